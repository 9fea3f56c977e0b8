using System.Globalization;

namespace Sideout.Engine.Rendering;

/// <summary>
/// A shader with values for its properties and keywords. Whatever shares the material shares every change to it. A property
/// that the shader does not declare may be set and read back all the same.
/// </summary>
public sealed partial class Material : Asset
{
    private readonly HashSet<string> _enabledKeywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        (Shader, Name, Queue) = (shader, shader.Name, shader.Queue);
        Values.CopyFrom(shader.Defaults);
    }

    /// <summary>Makes an independent copy.</summary>
    public Material(Material source)
    {
        (Shader, Name) = (source.Shader, source.Name);
        CopyFrom(source);
    }

    public Shader Shader { get; private set; }

    /// <summary>When it is drawn among others; see <see cref="RenderQueue"/>. It starts as the shader's.</summary>
    public int Queue { get; set; }

    /// <summary>When set, it replaces the blending of every pass; anything but opaque also stops them writing depth.</summary>
    [Authored]
    public BlendMode? Blend { get; set; }

    /// <summary>When set, it replaces the culling of the first pass.</summary>
    [Authored]
    public CullMode? Cull { get; set; }

    /// <summary>The first texture that the shader declares.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shader.MainTexture);
        set => SetTexture(Shader.MainTexture, value);
    }

    internal PropertyBlock Values { get; } = new();

    /// <summary>The enabled keywords that the shader knows, one bit each.</summary>
    internal int KeywordBits { get; private set; }

    /// <summary>Whether the shader declares the property.</summary>
    public bool Has(ShaderProperty property) => Shader.Defaults.Has(property);

    public float GetFloat(ShaderProperty property) => Values.GetFloat(property);

    public void SetFloat(ShaderProperty property, float value) => Values.SetFloat(property, value);

    public Color GetColor(ShaderProperty property) => Values.GetColor(property);

    public void SetColor(ShaderProperty property, Color value) => Values.SetColor(property, value);

    public Vector4 GetVector(ShaderProperty property) => Values.GetVector(property);

    public void SetVector(ShaderProperty property, Vector4 value) => Values.SetVector(property, value);

    /// <summary>Null when none is set or it has been destroyed; the shader then sees its default.</summary>
    public Texture? GetTexture(ShaderProperty property) => Values.GetTexture(property);

    public void SetTexture(ShaderProperty property, Texture? value) => Values.SetTexture(property, value);

    public bool HasKeyword(string keyword) => _enabledKeywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled ? _enabledKeywords.Add(keyword) : _enabledKeywords.Remove(keyword))
        {
            KeywordBits ^= Shader.KeywordBit(keyword);
        }
    }

    /// <summary>Takes over the shader, values, keywords and state of <paramref name="source"/>, but not its name.</summary>
    public void CopyFrom(Material source)
    {
        if (source == this)
        {
            return;
        }

        (Shader, Queue, KeywordBits) = (source.Shader, source.Queue, source.KeywordBits);
        (Blend, Cull) = (source.Blend, source.Cull);
        Values.CopyFrom(source.Values);
        _enabledKeywords.Clear();
        foreach (string keyword in source._enabledKeywords)
        {
            _enabledKeywords.Add(keyword);
        }
    }

    internal RenderState StateOf(int pass)
    {
        RenderState state = Shader.Passes[pass].State;
        return state with
        {
            Blend = Blend ?? state.Blend,
            WritesDepth = state.WritesDepth && Blend is (null or BlendMode.Opaque),
            Cull = pass == 0 ? Cull ?? state.Cull : state.Cull,
        };
    }
}

/// <summary>Landmarks for <see cref="Material.Queue"/>. Lower queues are drawn first.</summary>
public static class RenderQueue
{
    public const int Background = 100;
    public const int Opaque = 200;

    /// <summary>From here on things are blended, so they are drawn by sorting order and then from far to near.</summary>
    public const int Transparent = 300;

    /// <summary>Reads the name of a landmark, or a number.</summary>
    internal static int Parse(string text) => text switch
    {
        nameof(Background) => Background,
        nameof(Opaque) => Opaque,
        nameof(Transparent) => Transparent,
        _ => int.Parse(text, CultureInfo.InvariantCulture),
    };
}
