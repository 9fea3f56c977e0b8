@shader Character/Ghost
@queue Transparent
@color _MainColor 0.4 0.8 1 0.6

@pass blend=Alpha depthWrite=false
@fragment
void main()
{
    float edge = 1.0 - abs(dot(normalize(v_normal), normalize(_Eye - v_world)));
    o_color = vec4(_MainColor.rgb + 0.3 * edge * edge, _MainColor.a * (0.45 + 0.55 * edge));
}
