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
@keyword STRETCH

// What is bright enough to glow, at an eighth of the size. Each pixel averages the light of eight smooth samples, two on the
// diagonal of each quarter of its block, which cover half of the pixels under it.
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
    vec2 pixel = 0.125 / _TargetSize;
    vec3 sum = vec3(0.0);
    for (int quarter = 0; quarter < 4; quarter++)
    {
        vec2 middle = v_uv + pixel * vec2(quarter % 2 == 0 ? -2.0 : 2.0, quarter < 2 ? -2.0 : 2.0);
        sum += bright(middle - pixel) + bright(middle + pixel);
    }

    o_color = vec4(sum * 0.125, 1.0);
}

// A nine-pixel Gaussian along both axes at once, in five smooth samples along each: one pass instead of two, since on a
// software driver each pass waits for the last.
@pass
@fragment
void main()
{
    const float offsets[5] = float[5](-3.2308, -1.3846, 0.0, 1.3846, 3.2308);
    const float weights[5] = float[5](0.0703, 0.3162, 0.2270, 0.3162, 0.0703);
    vec4 sum = vec4(0.0);
    for (int row = 0; row < 5; row++)
    {
        for (int column = 0; column < 5; column++)
        {
            vec2 offset = vec2(offsets[column], offsets[row]) * _BlurStep.xy;
            sum += texture(_MainTex, v_uv + offset) * (weights[column] * weights[row]);
        }
    }

    o_color = sum;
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

// Whether the picture is stretched is chosen by a variant rather than tested at every pixel, since a software driver may
// pay for both sides of such a test.
@pass
@fragment
vec4 pixelAt(ivec2 place)
{
#ifdef STRETCH
    // Drawn at fewer pixels than the viewport has, and stretched smoothly over it.
    return texture(_MainTex, (vec2(place) + 0.5) / _Viewport.zw);
#else
    return texelFetch(_MainTex, clamp(place, ivec2(0), textureSize(_MainTex, 0) - 1), 0);
#endif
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
