@shader Hidden/Copy
@texture _MainTex white

@pass
@fragment
void main()
{
    o_color = texture(_MainTex, v_uv);
}
