using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Text;

/// <summary>
/// Text that stands in the scene, in its object's x-y plane, and breaks only at line feeds. Changes show after the next
/// late-frame step.
/// </summary>
public sealed class WorldText : Renderer, IGlyphUser
{
    public string Text = "";

    /// <summary>Nothing is drawn while it is null.</summary>
    public Font? Font = Font.Default;

    /// <summary>The font size in world units.</summary>
    public float Size = 1;

    /// <summary>The font size in pixels at which the glyphs are drawn: best about what they will measure on the screen.</summary>
    public int Resolution = 64;
    public TextStyle Style;
    public Color Color = Color.White;

    /// <summary>The point of the text that lies at the object's position.</summary>
    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    private readonly TextLayout _layout = new();
    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly Mesh _mesh = new();
    private (string Text, float Size, TextSettings Settings)? _built;

    private protected override string DefaultShader => BuiltInShaders.Effect;

    private TextSettings Settings => new()
    {
        Font = Font,
        FontSize = Resolution,
        Style = Style,
        Color = Color,
        Alignment = Alignment,
        HorizontalOverflow = HorizontalOverflow.Overflow,
        VerticalOverflow = VerticalOverflow.Overflow,
    };

    bool IGlyphUser.WaitsForFonts => _layout.WaitsForFonts;

    void IGlyphUser.RebuildGlyphs() => Build();

    private protected override (Vector3 Center, float Radius)? Locate() =>
        _vertices.Count > 0 ? SphereAround(_mesh.Bounds, Transform.LocalToWorld) : null;

    private protected override Surface Prepare(DrawContext context)
    {
        Overrides.SetTexture(SharedMaterial?.Shader.MainTexture ?? ShaderProperty.MainTexture, GlyphAtlas.Current.Texture);
        return Surface.Of(_mesh, Transform.LocalToWorld);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GlyphAtlas.Current.Users.Add(this);
        Build();
    }

    protected override void OnLateFrame()
    {
        if (_built != (Text, Size, Settings) || (_layout.WaitsForFonts && FontLibrary.Current.CanSearch))
        {
            Build();
        }

        GlyphAtlas.Current.MakeRoom();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GlyphAtlas.Current.Users.Remove(this);
    }

    protected override void OnDestroy() => _mesh.DestroyNow();

    private void Build()
    {
        _built = (Text, Size, Settings);
        _layout.Populate(Text, Settings);
        _vertices.Clear();
        _indices.Clear();
        float unitsPerPixel = Size / _layout.FontSize;
        foreach (GlyphVertex vertex in _layout.Vertices)
        {
            _vertices.Add(new MeshVertex(new Vector3(vertex.Position * unitsPerPixel, 0), vertex.Color, vertex.Uv));
        }

        for (int first = 0; first < _vertices.Count; first += 4)
        {
            foreach (int corner in Primitives.QuadIndices)
            {
                _indices.Add(first + corner);
            }
        }

        _mesh.Set(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices));
    }
}
