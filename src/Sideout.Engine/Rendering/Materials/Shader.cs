namespace Sideout.Engine.Rendering;

/// <summary>
/// GLSL passes with their properties, keywords and render state, from a ".shader" file (see <see cref="ShaderParser"/>).
/// Each combination of keywords is compiled when it is first drawn. One that does not compile is logged once and drawn in
/// plain magenta.
/// </summary>
[AssetFile(".shader")]
public sealed class Shader : Asset, IImportable
{
    private static readonly AppLocal<List<Shader>> Loaded = new(() => []);

    private readonly ShaderText _text;
    private readonly Dictionary<(int Pass, int Keywords), ShaderProgram?> _programs = [];
    private bool _hasFailed;

    private Shader(ShaderText text)
    {
        (_text, Name) = (text, text.Name);
        foreach (DeclaredProperty declared in text.Properties)
        {
            if (declared.IsTexture)
            {
                Defaults.SetTexture(declared.Property, null);
            }
            else
            {
                Defaults.SetVector(declared.Property, declared.Value);
            }
        }

        MainTexture = text.Properties.Find(declared => declared.IsTexture)?.Property ?? ShaderProperty.MainTexture;
    }

    /// <summary>The name by which <see cref="Find"/> knows it, such as "UI/Default".</summary>
    public string Title => _text.Name;

    public int Queue => _text.Queue;

    public int PassCount => Passes.Count;

    /// <summary>Whether the device compiles every pass. Asking compiles them.</summary>
    public bool IsSupported => Enumerable.Range(0, PassCount).All(pass => Program(pass, 0) is not null);

    internal PropertyBlock Defaults { get; } = new();

    internal ShaderProperty MainTexture { get; }

    internal List<ShaderPass> Passes => _text.Passes;

    static Asset IImportable.Import(AssetImport import) => Parse(new TextAsset(import.Bytes).Text);

    /// <summary>
    /// The shader of that name loaded last, else the built-in one (see <see cref="BuiltInShaders"/>), else null.
    /// </summary>
    public static Shader? Find(string name) => Loaded.Value.FindLast(shader => shader.Title == name) ?? BuiltInShaders.Find(name);

    /// <summary>Makes a shader from the text of a shader file. <see cref="Find"/> knows it until it is destroyed.</summary>
    /// <exception cref="ShaderException">A directive is wrong. Mistakes in the GLSL show only when it is compiled.</exception>
    public static Shader Parse(string source)
    {
        Shader shader = ParseUnlisted(source);
        Loaded.Value.Add(shader);
        return shader;
    }

    internal static Shader ParseUnlisted(string source) => new(ShaderParser.Parse(source));

    /// <summary>0 for a keyword that this shader does not know.</summary>
    internal int KeywordBit(string keyword) => _text.Keywords.IndexOf(keyword) is >= 0 and int index ? 1 << index : 0;

    /// <summary>What a texture property shows while no texture is set.</summary>
    internal Texture DefaultTexture(ShaderProperty property)
    {
        foreach (DeclaredProperty declared in _text.Properties)
        {
            if (declared.Property == property)
            {
                return declared.Value == Vector4.Zero ? Texture.Clear : Texture.White;
            }
        }

        return Texture.White;
    }

    /// <summary>Null when that variant does not compile.</summary>
    internal ShaderProgram? Program(int pass, int keywordBits)
    {
        if (_programs.TryGetValue((pass, keywordBits), out ShaderProgram? program))
        {
            return program;
        }

        try
        {
            program = new ShaderProgram(_text.Compose(pass, keywordBits));
        }
        catch (ShaderException error)
        {
            if (!_hasFailed)
            {
                Log.Error($"Shader '{Title}' does not compile (pass {pass}): {error.Message}");
            }

            _hasFailed = true;
        }

        return _programs[(pass, keywordBits)] = program;
    }

    protected override void OnDestroy()
    {
        Loaded.Value.Remove(this);
        foreach (ShaderProgram? program in _programs.Values)
        {
            program?.Dispose();
        }

        _programs.Clear();
    }
}
