using System.Collections.Concurrent;
using System.Reflection;

namespace Sideout.Engine.Rendering;

/// <summary>The names of the shaders that are embedded in the engine. Their files lie in Rendering/Shaders.</summary>
public static class BuiltInShaders
{
    /// <summary>Blended and tinted by the vertices. Draws pictures and glyphs alike.</summary>
    public const string UI = "UI/Default";

    /// <summary>As <see cref="UI"/>, without colour.</summary>
    public const string UIGray = "UI/Gray";

    /// <summary>A texture and a tint, without light.</summary>
    public const string Unlit = "Scene/Unlit";

    /// <summary>For halls and floors: lit by the sun or by a lightmap, and able to show a planar reflection.</summary>
    public const string Lit = "Scene/Lit";

    /// <summary>For characters: two-tone light, rim, matcap, flicker, emission and an optional outline.</summary>
    public const string Toon = "Character/Toon";

    /// <summary>For outline shells: the mesh's inside, pushed outwards.</summary>
    public const string Outline = "Character/Outline";

    /// <summary>For afterimages: "_MainColor", brighter along the silhouette.</summary>
    public const string Ghost = "Character/Ghost";

    /// <summary>For particles and sprites: blended, and clipped to the screen rectangle "_MinX" to "_MaxY".</summary>
    public const string Effect = "Effect/Blended";

    internal const string Copy = "Hidden/Copy";
    internal const string Error = "Hidden/Error";
    internal const string Shadow = "Hidden/Shadow";
    internal const string PostEffects = "Hidden/PostEffects";

    private static readonly Assembly Engine = typeof(BuiltInShaders).Assembly;
    private static readonly AppLocal<ConcurrentDictionary<string, Shader?>> Shaders = new(() => new(StringComparer.Ordinal));
    private static readonly AppLocal<Dictionary<string, Material>> Materials = new(() => new(StringComparer.Ordinal));

    /// <summary>The built-in shader of that name, whatever has been loaded since.</summary>
    public static Shader Get(string name) =>
        Find(name) ?? throw new ArgumentException($"No shader '{name}' is built in.", nameof(name));

    /// <summary>The app's one material with that shader's defaults. Copy it rather than change it.</summary>
    public static Material SharedMaterial(string name)
    {
        if (!Materials.Value.TryGetValue(name, out Material? material) || !material.IsAlive)
        {
            Materials.Value[name] = material = new Material(Get(name));
        }

        return material;
    }

    internal static Shader? Find(string name) => Shaders.Value.GetOrAdd(name, static key =>
    {
        string file = key.Replace('/', '-') + ".shader";
        return Engine.GetManifestResourceInfo(file) is null ? null : Shader.ParseUnlisted(ReadFile(file));
    });

    internal static string ReadFile(string file)
    {
        using var reader =
            new StreamReader(Engine.GetManifestResourceStream(file) ?? throw new FileNotFoundException(null, file));
        return reader.ReadToEnd();
    }
}
