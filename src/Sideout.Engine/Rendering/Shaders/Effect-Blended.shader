@shader Effect/Blended
@queue Transparent
@texture _MainTex white
@color _Color 1 1 1 1

// Shares of the screen, so that an effect inside a scrolling view can be cut off at the view's edge.
@float _MinX 0
@float _MinY 0
@float _MaxX 1
@float _MaxY 1

@pass blend=Alpha depthWrite=false cull=None
@fragment
void main()
{
    o_color = texture(_MainTex, v_uv) * v_color * _Color;
    o_color.a *= inside(screenPoint(), vec4(_MinX, _MinY, _MaxX, _MaxY));
}
