@shader UI/Gray
@queue Transparent
@texture _MainTex white
@color _Color 1 1 1 1
@keyword ALPHA_CLIP

@pass blend=Alpha depthWrite=false cull=None
@fragment
void main()
{
    o_color = texture(_MainTex, v_uv) * v_color * _Color;
    o_color.rgb = vec3(luminance(o_color.rgb));
#ifdef ALPHA_CLIP
    if (o_color.a < 0.004)
    {
        discard;
    }
#endif
}
