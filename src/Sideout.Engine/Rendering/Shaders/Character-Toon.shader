@shader Character/Toon
@texture _BaseMap white
@color _BaseColor 1 1 1 1
@color _ShadeColor 0.68 0.64 0.78 1
@color _RimColor 1 1 1 0.2

// The matcap is a picture of a lit sphere, added as the sheen of metal. The rectangle is its place in the texture.
@texture _MatCapTex clear
@vector _MatCapRect 0 0 1 1
@float _Metallic 1
@float _Smoothness 0.2
@float _AOStrength 0.5

@toggle _FLICKER
@color _FlickerCol1 0 0 0 0
@color _FlickerCol2 1 1 1 1
@float _FlickerFre 2

@toggle _EMISSIVE_ENABLE_ON
@color _Emissive_ColorA1 1 1 1 1
@float _Emissive_IntA1 1
@float _Emissive_Level1 0

// Keeps the light on the camera's side, so that players are not seen in shade from the other end of the court.
@keyword _BATTLE_CAMERA_INVERSION

@toggle _OUTLINE
@color _OutlineColor 0.08 0.07 0.12 1
@float _OutlineWidth 0.012

@pass
@fragment
void main()
{
    vec4 base = texture(_BaseMap, v_uv) * _BaseColor * v_color;
    dissolve(_BaseColor.a);

    vec3 normal = normalize(v_normal);
    vec3 toEye = normalize(_Eye - v_world);
    vec3 toLight = _ToSun;
#ifdef _BATTLE_CAMERA_INVERSION
    vec3 ahead = cross(_ViewRight, _ViewUp);
    toLight.xz *= dot(toLight.xz, ahead.xz) > 0.0 ? -1.0 : 1.0;
#endif

    float lit = smoothstep(0.0, 0.08, dot(normal, toLight));
    vec3 color = base.rgb * mix(_ShadeColor.rgb, vec3(1.0), lit) * min(_Ambient + _SunColor, 1.0);
    color *= 1.0 - 0.3 * _AOStrength * max(-normal.y, 0.0);

    float edge = 1.0 - max(dot(normal, toEye), 0.0);
    float glint = smoothstep(0.97, 0.985, dot(normal, normalize(toLight + toEye)));
    vec2 onSphere = vec2(dot(normal, _ViewRight), dot(normal, _ViewUp)) * 0.49 + 0.5;
    vec3 sheen = texture(_MatCapTex, _MatCapRect.xy + onSphere * _MatCapRect.zw).rgb;
    vec3 rim = _RimColor.rgb * _RimColor.a * smoothstep(0.62, 0.7, edge) * lit;
    vec3 highlights = rim + 0.3 * _Smoothness * glint + sheen * _Metallic;

    // Tinted as well, so that a figure that is dimmed does not keep its shine.
    color += highlights * _BaseColor.rgb;

#ifdef _FLICKER
    vec4 flicker = mix(_FlickerCol1, _FlickerCol2, 0.5 - 0.5 * cos(_Seconds * _FlickerFre * 6.2831853));
    color += flicker.rgb * flicker.a * (0.35 + 0.65 * edge);
#endif

    o_color = surfaceColor(vec4(color, base.a));

#ifdef _EMISSIVE_ENABLE_ON
    // The level lifts the glow from the silhouette towards the middle. What glows is let through the bloom mask.
    float glow = _Emissive_IntA1 * clamp(edge + _Emissive_Level1, 0.0, 1.0);
    o_color.rgb += _Emissive_ColorA1.rgb * glow;
    o_color.a = _OpaqueAlpha < 0.0 ? o_color.a : max(o_color.a, min(glow, 1.0));
#endif
}

@pass cull=Front when=_OUTLINE
@vertex
void main()
{
    outlineVertex(_OutlineWidth);
}

@fragment
void main()
{
    dissolve(_BaseColor.a);
    o_color = surfaceColor(_OutlineColor * _BaseColor);
}
