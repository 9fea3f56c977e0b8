// What every stage of every shader starts with. VERTEX or FRAGMENT is defined for the stage, SKINNED for a mesh that is bent
// by bones, with ONE_BONE too where each vertex follows a single bone, and LIGHTMAP for a renderer that has one.

uniform mat4 _Model;
uniform mat4 _ViewProjection;
uniform vec3 _Eye;
uniform vec3 _ViewRight;
uniform vec3 _ViewUp;
uniform vec4 _Viewport;   // x, y, width and height, in pixels of the target
uniform vec2 _TargetSize;
uniform float _Seconds;
uniform vec3 _ToSun;
uniform vec3 _SunColor;
uniform vec3 _Ambient;
uniform vec2 _Shadow;     // strength, height of the ground

#ifdef VERTEX

layout(location = 0) in vec3 a_position;
layout(location = 1) in vec3 a_normal;
layout(location = 2) in vec4 a_color;
layout(location = 3) in vec2 a_uv;
layout(location = 4) in vec2 a_uv2;

#ifdef SKINNED
layout(location = 5) in uvec4 a_bones;
layout(location = 6) in vec4 a_shares;
layout(std140) uniform Skin { mat4 _Bones[MAX_BONES]; };
#endif

out vec3 v_local;
out vec3 v_world;
out vec3 v_normal;
out vec4 v_color;
out vec2 v_uv;
out vec2 v_uv2;

void standardVertex()
{
    vec4 position = vec4(a_position, 1.0);
    vec3 normal = a_normal;
#ifdef SKINNED
#ifdef ONE_BONE
    // A software driver fetches a matrix lane by lane, and three that weigh nothing took a fifth of the rally's vertex work.
    mat4 skin = _Bones[a_bones.x];
#else
    mat4 skin = _Bones[a_bones.x] * a_shares.x + _Bones[a_bones.y] * a_shares.y
        + _Bones[a_bones.z] * a_shares.z + _Bones[a_bones.w] * a_shares.w;
#endif
    position = vec4((skin * position).xyz, 1.0);
    normal = mat3(skin) * normal;
#endif

    // Dividing by the squared scale keeps normals upright on a stretched object, without inverting the matrix.
    mat3 axes = mat3(_Model);
    vec3 squaredScale = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
    v_normal = normalize(axes * (normal / max(squaredScale, 1e-12)));
    v_local = position.xyz;
    v_world = (_Model * position).xyz;
    v_color = a_color;
    v_uv = a_uv;
    v_uv2 = a_uv2;
    gl_Position = _ViewProjection * vec4(v_world, 1.0);
}

// Pushes the vertex out along its normal. The width is in metres at five metres away, and grows with the distance only so
// far that the line stays visible without swamping a distant figure.
void outlineVertex(float width)
{
    standardVertex();
    v_world += v_normal * width * sqrt(distance(_Eye, v_world) / 5.0);
    gl_Position = _ViewProjection * vec4(v_world, 1.0);
}

#else

uniform float _OpaqueAlpha;   // negative in a blended pass
uniform sampler2D _Reflection;
uniform sampler2D _Lightmap;
uniform sampler2D _LightmapDirection;
uniform vec4 _LightmapScaleOffset;

in vec3 v_local;
in vec3 v_world;
in vec3 v_normal;
in vec4 v_color;
in vec2 v_uv;
in vec2 v_uv2;

out vec4 o_color;

float luminance(vec3 color)
{
    return dot(color, vec3(0.299, 0.587, 0.114));
}

// 1 inside a rectangle given as (left, bottom, right, top), else 0. One of negative size has no inside.
float inside(vec2 point, vec4 rectangle)
{
    vec2 within = step(rectangle.xy, point) * step(point, rectangle.zw);
    return within.x * within.y;
}

// The pixel's place on the screen or target, from 0 to 1.
vec2 screenPoint()
{
    return gl_FragCoord.xy / _TargetSize;
}

// What the camera's mirror shows at this pixel; transparent where there is nothing.
vec4 reflection()
{
    return texture(_Reflection, (gl_FragCoord.xy - _Viewport.xy) / _Viewport.zw);
}

// The light that reaches a surface: baked where there is a lightmap, else the sun's.
vec3 lightAt(vec3 normal)
{
#ifdef LIGHTMAP
    vec2 uv = v_uv2 * _LightmapScaleOffset.xy + _LightmapScaleOffset.zw;
    vec4 from = texture(_LightmapDirection, uv);
    float facing = dot(normal, from.xyz * 2.0 - 1.0) * 0.5 + 0.5;
    return texture(_Lightmap, uv).rgb * 2.0 * mix(1.0, facing, from.a);
#else
    return _Ambient + _SunColor * max(dot(normal, _ToSun), 0.0);
#endif
}

// The result of a scene shader. An opaque pass has no use for alpha, so there it carries the post-processing mask.
vec4 surfaceColor(vec4 color)
{
    return vec4(color.rgb, _OpaqueAlpha < 0.0 ? color.a : _OpaqueAlpha);
}

// Fades an opaque surface by leaving out a fine pattern of its pixels, which needs no sorting.
void dissolve(float alpha)
{
    float threshold = fract(dot(floor(gl_FragCoord.xy), vec2(0.75487766, 0.56984029)));
    if (_OpaqueAlpha >= 0.0 && alpha <= threshold)
    {
        discard;
    }
}

#endif
