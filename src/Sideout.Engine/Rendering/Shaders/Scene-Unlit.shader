@shader Scene/Unlit
@texture _BaseMap white
@color _BaseColor 1 1 1 1
@vector _Tiling 1 1 0 0

@pass
@fragment
void main()
{
    o_color = surfaceColor(texture(_BaseMap, v_uv * _Tiling.xy + _Tiling.zw) * _BaseColor * v_color);
}
