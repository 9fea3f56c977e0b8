@shader Hidden/PostEffects
@texture _MainTex white
@texture _Glow clear
@texture _Streaks clear
@color _GlowColor 1 1 1 0
@float _Threshold 0.8
@vector _BlurStep 0 0 0 0
@vector _Streak 0.5 0.5 0 0
@float _Fringe 0
@keyword MASK
@keyword SMOOTH_EDGES
@keyword BLOOM
@keyword STREAKS
@keyword FRINGE

// What is bright enough to glow, at a quarter of the size. Two smooth samples on the diagonal cover half of the pixels.
@pass
@fragment
vec3 bright(vec2 uv)
{
    vec4 color = texture(_MainTex, uv);
    float excess = (max(color.r, max(color.g, color.b)) - _Threshold) / max(1.0 - _Threshold, 0.01);
#ifdef MASK
    excess *= color.a;
#endif
    return color.rgb * clamp(excess, 0.0, 1.0);
}

void main()
{
    vec2 pixel = 0.25 / _TargetSize;
    o_color = vec4((bright(v_uv - pixel) + bright(v_uv + pixel)) * 0.5, 1.0);
}

// A nine-pixel Gaussian along one axis, in five smooth samples.
@pass
@fragment
void main()
{
    vec2 near = _BlurStep.xy * 1.3846;
    vec2 far = _BlurStep.xy * 3.2308;
    o_color = texture(_MainTex, v_uv) * 0.2270
        + (texture(_MainTex, v_uv - near) + texture(_MainTex, v_uv + near)) * 0.3162
        + (texture(_MainTex, v_uv - far) + texture(_MainTex, v_uv + far)) * 0.0703;
}

// Streaks towards the centre. Each pixel starts a little differently, which hides how few samples there are.
@pass
@fragment
void main()
{
    vec2 stride = (_Streak.xy - v_uv) * _Streak.z * 3.0;
    float start = fract(dot(gl_FragCoord.xy, vec2(0.75487766, 0.56984029)));
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 6; i++)
    {
        sum += texture(_MainTex, v_uv + stride * (float(i) + start));
    }

    o_color = sum / 6.0;
}

@pass
@fragment
vec4 pixelAt(ivec2 place)
{
    ivec2 size = textureSize(_MainTex, 0);
    if (size == ivec2(_Viewport.zw))
    {
        return texelFetch(_MainTex, clamp(place, ivec2(0), size - 1), 0);
    }

    // Drawn at fewer pixels than the viewport has, and stretched smoothly over it.
    return texture(_MainTex, (vec2(place) + 0.5) / _Viewport.zw);
}

vec4 scene()
{
    ivec2 place = ivec2(gl_FragCoord.xy - _Viewport.xy);
    vec4 middle = pixelAt(place);
#ifdef SMOOTH_EDGES
    // Where the picture has an edge, mix in the two neighbours that lie along it: that evens out the stairs without
    // widening the edge.
    vec4 left = pixelAt(place - ivec2(1, 0));
    vec4 right = pixelAt(place + ivec2(1, 0));
    vec4 below = pixelAt(place - ivec2(0, 1));
    vec4 above = pixelAt(place + ivec2(0, 1));
    vec2 slope = abs(vec2(luminance(right.rgb - left.rgb), luminance(above.rgb - below.rgb)));
    float steepness = slope.x + slope.y;
    vec4 along = ((left + right) * slope.y + (below + above) * slope.x) / max(2.0 * steepness, 1e-4);
    middle = mix(middle, along, 0.66 * smoothstep(0.05, 0.15, steepness));
#endif
    return middle;
}

void main()
{
    vec4 color = scene();
#ifdef FRINGE
    vec2 outwards = v_uv - 0.5;
    vec2 shift = outwards * dot(outwards, outwards) * _Fringe * 0.06;
    color.r = texture(_MainTex, v_uv - shift).r;
    color.b = texture(_MainTex, v_uv + shift).b;
#endif
#ifdef STREAKS
    color.rgb = mix(color.rgb, texture(_Streaks, v_uv).rgb, min(distance(v_uv, _Streak.xy) * _Streak.w, 1.0));
#endif
#ifdef BLOOM
    vec3 glow = texture(_Glow, v_uv).rgb * _GlowColor.rgb;
#ifdef MASK
    glow *= color.a;
#endif
    color.rgb += glow;
#endif
#ifdef MASK
    color.a = 1.0;
#endif
    o_color = color;
}
