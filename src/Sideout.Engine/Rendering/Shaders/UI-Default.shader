@shader UI/Default
@queue Transparent
@texture _MainTex white
@color _Color 1 1 1 1
@keyword ALPHA_CLIP

@pass blend=Alpha depthWrite=false cull=None
@fragment
void main()
{
    o_color = texture(_MainTex, v_uv) * v_color * _Color;
#ifdef ALPHA_CLIP
    if (o_color.a < 0.004)
    {
        discard;
    }
#endif
}
