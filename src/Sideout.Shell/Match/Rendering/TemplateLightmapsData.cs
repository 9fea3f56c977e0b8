using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Brings a template's baked lightmaps into the scene. Each instance appends them anew and leaves them when it is destroyed,
/// since other renderers' indices would shift if they were taken out.
/// </summary>
public class TemplateLightmapsData : Behaviour
{
    public RendererInfo[]? m_RendererInfo;
    public Texture?[]? m_LightmapsColor;

    /// <summary>The directional maps, paired by index with <see cref="m_LightmapsColor"/>.</summary>
    public Texture?[]? _lightmaps;

    protected override void OnCreate()
    {
        if (m_RendererInfo is null or [])
        {
            return;
        }

        int offset = Lightmaps.All.Count;
        foreach (RendererInfo info in m_RendererInfo)
        {
            if ((info.renderer.IfAlive() ?? info.terrain.IfAlive()) is { } lit)
            {
                (lit.LightmapIndex, lit.LightmapScaleOffset) = (info.lightmapIndex + offset, info.lightmapOffsetScale);
            }
        }

        Lightmaps.All.AddRange((m_LightmapsColor ?? []).Select(
            (color, index) => new Lightmap(color, _lightmaps is { } directions ? directions.ElementAtOrDefault(index) : null)));
    }

    public struct RendererInfo
    {
        /// <summary>Used only where <see cref="renderer"/> is missing.</summary>
        public Terrain? terrain;

        public Renderer? renderer;

        /// <summary>Among the template's own lightmaps.</summary>
        public int lightmapIndex;

        public Vector4 lightmapOffsetScale;
    }
}
