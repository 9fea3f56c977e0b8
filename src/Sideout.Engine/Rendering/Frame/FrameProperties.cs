/*
 * Names the shader inputs that the engine fills in. Most are written to DrawContext.Globals, which
 * is searched only after a draw's overrides and its material.
 */
namespace Sideout.Engine.Rendering;

/// <summary>The uniforms of Shaders/Prelude.glsl, which the engine sets itself.</summary>
internal static class FrameProperties
{
    /// <summary>
    /// DrawContext.DrawPass compares matrix inputs with this one alone; any other matrix input
    /// receives the view-projection.
    /// </summary>
    public static readonly ShaderProperty Model = "_Model";
    public static readonly ShaderProperty Eye = "_Eye";
    public static readonly ShaderProperty ViewRight = "_ViewRight";
    public static readonly ShaderProperty ViewUp = "_ViewUp";
    public static readonly ShaderProperty Viewport = "_Viewport";
    public static readonly ShaderProperty TargetSize = "_TargetSize";
    public static readonly ShaderProperty Seconds = "_Seconds";
    /// <summary>
    /// Worked out for each draw, never looked up in a property block: -1 when the pass blends, 0
    /// for a masked opaque surface, otherwise 1.
    /// </summary>
    public static readonly ShaderProperty OpaqueAlpha = "_OpaqueAlpha";
    public static readonly ShaderProperty ToSun = "_ToSun";
    public static readonly ShaderProperty SunColor = "_SunColor";
    public static readonly ShaderProperty Ambient = "_Ambient";
    public static readonly ShaderProperty Shadow = "_Shadow";
    public static readonly ShaderProperty Lightmap = "_Lightmap";
    public static readonly ShaderProperty LightmapDirection = "_LightmapDirection";
    public static readonly ShaderProperty LightmapScaleOffset = "_LightmapScaleOffset";
    public static readonly ShaderProperty Reflection = "_Reflection";
}
