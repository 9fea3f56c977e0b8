@shader Scene/Lit
@texture _BaseMap white
@color _BaseColor 1 1 1 1
@vector _Tiling 1 1 0 0
@color _Emission 0 0 0 0
@toggle _REFLECTION
@float _Reflectivity 0.3

@pass
@fragment
void main()
{
    vec4 color = texture(_BaseMap, v_uv * _Tiling.xy + _Tiling.zw) * _BaseColor * v_color;
    color.rgb = color.rgb * lightAt(normalize(v_normal)) + _Emission.rgb;
#ifdef _REFLECTION
    vec4 mirrored = reflection() * _Reflectivity;
    color.rgb = color.rgb * (1.0 - mirrored.a) + mirrored.rgb;
#endif
    o_color = surfaceColor(color);
}
