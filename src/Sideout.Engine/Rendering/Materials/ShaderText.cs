using System.Text;

namespace Sideout.Engine.Rendering;

/// <summary>A parsed shader file, from which the source of each variant is put together.</summary>
internal sealed class ShaderText
{
    /// <summary>Set by the renderer, not by materials, so they lie above the bits of a file's own keywords.</summary>
    public const int SkinnedBit = 1 << 29;

    public const int LightmapBit = 1 << 28;

    /// <summary>With <see cref="SkinnedBit"/>, for a mesh whose every vertex follows one bone alone.</summary>
    public const int OneBoneBit = 1 << 30;

    public const int MaxKeywords = 28;

    private static readonly string Prelude = BuiltInShaders.ReadFile("Prelude.glsl");

    public string Name { get; set; } = "";

    public int Queue { get; set; } = RenderQueue.Opaque;

    public List<DeclaredProperty> Properties { get; } = [];

    public List<string> Keywords { get; } = [];

    /// <summary>The GLSL above the first pass, which every stage of every pass starts with.</summary>
    public StringBuilder Shared { get; } = new();

    public List<ShaderPass> Passes { get; } = [];

    public ProgramSource Compose(int pass, int keywordBits)
    {
        ShaderPass stages = Passes[pass];
        string vertex = stages.Vertex.Length > 0 ? stages.Vertex.ToString() : "void main() { standardVertex(); }";
        return new ProgramSource(
            Compose("VERTEX", keywordBits, vertex),
            Compose("FRAGMENT", keywordBits, stages.Fragment.ToString()));
    }

    private string Compose(string stage, int keywordBits, string body)
    {
        List<string> defines = [stage, $"MAX_BONES {BoneWeights.MaxGpuBones}"];
        defines.AddRange(Keywords.Where((_, i) => (keywordBits & (1 << i)) != 0));
        if ((keywordBits & SkinnedBit) != 0)
        {
            defines.Add("SKINNED");
            if ((keywordBits & OneBoneBit) != 0)
            {
                defines.Add("ONE_BONE");
            }
        }

        if ((keywordBits & LightmapBit) != 0)
        {
            defines.Add("LIGHTMAP");
        }

        IEnumerable<string> uniforms = Properties
            .Where(declared => declared.GlslType is not null)
            .Select(declared => $"uniform {declared.GlslType} {declared.Property.Name};");
        return string.Join(
            '\n', ["#version 330 core", .. defines.Select(name => $"#define {name}"), Prelude, .. uniforms, $"{Shared}{body}"]);
    }
}

/// <summary>A property of a shader. A toggle has no GLSL type: the keyword of the same name does its work.</summary>
internal sealed record DeclaredProperty(ShaderProperty Property, string? GlslType, Vector4 Value)
{
    public bool IsTexture => GlslType == "sampler2D";
}

internal sealed class ShaderPass
{
    public RenderState State { get; set; } =
        new() { DepthTest = CompareFunction.LessOrEqual, WritesDepth = true, Cull = CullMode.Back };

    /// <summary>The keywords without which a renderer skips this pass.</summary>
    public int RequiredKeywords { get; set; }

    public StringBuilder Vertex { get; } = new();

    public StringBuilder Fragment { get; } = new();
}
