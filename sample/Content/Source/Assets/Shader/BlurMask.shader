@shader ClientUIShader/BlurMask
@texture _MainTex white
@float _BlurSize 1

// Five taps of a bell curve. The result is opaque, because it stands in for the whole scene.
vec4 blur(vec2 uv, vec2 direction)
{
    vec2 reach = direction * _BlurSize / vec2(textureSize(_MainTex, 0));
    vec3 sum = texture(_MainTex, uv).rgb * 0.375
        + (texture(_MainTex, uv + reach).rgb + texture(_MainTex, uv - reach).rgb) * 0.25
        + (texture(_MainTex, uv + 2.0 * reach).rgb + texture(_MainTex, uv - 2.0 * reach).rgb) * 0.0625;
    return vec4(sum, 1.0);
}

@pass depthTest=Always depthWrite=false cull=None
@fragment
void main() { o_color = blur(v_uv, vec2(0.0, 1.0)); }

@pass depthTest=Always depthWrite=false cull=None
@fragment
void main() { o_color = blur(v_uv, vec2(1.0, 0.0)); }

@pass depthTest=Always depthWrite=false cull=None
@fragment
void main() { o_color = vec4(texture(_MainTex, v_uv).rgb, 1.0); }
