@shader ClientUIShader/BlendTex
@texture _MainTex white
@texture _NextTex clear
@vector _TexSize 1 1 1 1
@vector _Offset 0 0 0 0

// Lays _NextTex, of the size _TexSize.zw, over _MainTex, of the size _TexSize.xy, with its bottom-left corner at _Offset.xy.
@pass depthTest=Always depthWrite=false cull=None
@fragment
void main()
{
    vec4 under = texture(_MainTex, v_uv);
    vec2 uv = (v_uv * _TexSize.xy - _Offset.xy) / max(_TexSize.zw, 1e-6);
    vec4 over = texture(_NextTex, uv);
    over.a *= float(all(greaterThanEqual(uv, vec2(0.0))) && all(lessThanEqual(uv, vec2(1.0))));

    float showing = under.a * (1.0 - over.a);
    o_color = vec4((over.rgb * over.a + under.rgb * showing) / max(over.a + showing, 1e-6), over.a + showing);
}
