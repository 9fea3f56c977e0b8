namespace Sideout.Engine.Rendering;

/// <summary>Light that was worked out ahead of time for surfaces that do not move.</summary>
/// <param name="Color">The light that arrives, halved: mid grey leaves a surface as it is, white doubles it.</param>
/// <param name="Direction">
/// Where most of it comes from, as a world direction mapped to 0..1; alpha says how much comes from there. Optional.
/// </param>
public sealed record Lightmap(Texture? Color, Texture? Direction = null);

/// <summary>The lightmaps that renderers pick from by <see cref="Renderer.LightmapIndex"/>.</summary>
public static class Lightmaps
{
    private static readonly AppLocal<List<Lightmap>> Local = new(() => []);

    /// <summary>The live list.</summary>
    public static List<Lightmap> All => Local.Value;

    /// <summary>Hands a lightmap to the shaders. False when there is none at that index.</summary>
    internal static bool Apply(int index, Vector4 scaleOffset, PropertyBlock globals)
    {
        if (index < 0 || index >= All.Count || All[index] is not { Color.IsAlive: true } lightmap)
        {
            return false;
        }

        globals.SetTexture(FrameProperties.Lightmap, lightmap.Color);
        globals.SetTexture(FrameProperties.LightmapDirection, lightmap.Direction.IfAlive() ?? Texture.Clear);
        globals.SetVector(FrameProperties.LightmapScaleOffset, scaleOffset);
        return true;
    }
}
