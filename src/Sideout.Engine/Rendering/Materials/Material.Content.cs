namespace Sideout.Engine.Rendering;

// A material as JSON, in a ".material" file or in place:
//   { "shader": "Scene/Lit", "keywords": ["_REFLECTION"], "colors": { "_BaseColor": "#e8a25c" },
//     "textures": { "_BaseMap": "Assets/floor.png" }, "floats": {}, "vectors": {}, "queue": "Transparent", "blend": "Alpha" }
// A shader of the content's own is given by its path, as "shaderFile".
[AssetFile(".material")]
public sealed partial class Material
{
    [Authored]
    private string? _shader = null;

    [Authored]
    private Shader? _shaderFile = null;

    [Authored]
    private string? _queue = null;

    [Authored]
    private string[]? _keywords = null;

    [Authored]
    private Dictionary<string, float>? _floats = null;

    [Authored]
    private Dictionary<string, Color>? _colors = null;

    [Authored]
    private Dictionary<string, Vector4>? _vectors = null;

    [Authored]
    private Dictionary<string, Texture?>? _textures = null;

    private Material() => Shader = BuiltInShaders.Get(BuiltInShaders.Error);

    protected override void OnLoaded()
    {
        // With neither, the file's bundle is absent, which has been reported already; the material stays magenta.
        if (_shaderFile is null && _shader is null)
        {
            return;
        }

        Shader = _shaderFile
            ?? Shader.Find(_shader ?? "") ?? throw new InvalidDataException($"There is no shader \"{_shader}\".");
        Queue = _queue is not null
            ? RenderQueue.Parse(_queue)
            : Blend > BlendMode.Opaque ? RenderQueue.Transparent : Shader.Queue;
        Values.CopyFrom(Shader.Defaults);
        Apply(_floats, SetFloat);
        Apply(_colors, SetColor);
        Apply(_vectors, SetVector);
        Apply(_textures, SetTexture);
        foreach (string keyword in _keywords ?? [])
        {
            SetKeyword(Shader.KeywordBit(keyword) != 0 ? keyword : throw Unknown(keyword), enabled: true);
            if (Has(keyword))
            {
                SetFloat(keyword, 1);
            }
        }
    }

    private void Apply<T>(Dictionary<string, T>? values, Action<ShaderProperty, T> set)
    {
        foreach ((string name, T value) in values ?? [])
        {
            set(Has(name) ? name : throw Unknown(name), value);
        }
    }

    private InvalidDataException Unknown(string name) => new($"The shader \"{Shader.Title}\" has no \"{name}\".");
}
