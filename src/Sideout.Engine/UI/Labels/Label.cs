using System.Diagnostics.CodeAnalysis;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>
/// A text in a rect, drawn at the canvas's own resolution. A line of the default font is 1.36 times the font size high, and a
/// rect lower than that shows nothing unless <see cref="VerticalOverflow"/> allows it.
/// </summary>
public class Label : Graphic, IGlyphUser
{
    private TextLayout? _measuring;

    /// <summary>Null is stored as the empty string.</summary>
    [Authored]
    [AllowNull]
    public virtual string Text
    {
        get;
        set => SetAndLayOut(ref field, value ?? "");
    } = "";

    /// <summary>Nothing is drawn while it is null.</summary>
    [Authored]
    public Font? Font
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = Font.Default;

    [Authored]
    public int FontSize
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = 24;

    [Authored]
    public TextStyle Style
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <inheritdoc cref="TextSettings.LineSpacing"/>
    [Authored]
    public float LineSpacing
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = 1;

    [Authored]
    public TextAlignment Alignment
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <inheritdoc cref="TextSettings.RichText"/>
    [Authored]
    public bool RichText
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = true;

    [Authored]
    public HorizontalOverflow HorizontalOverflow
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    [Authored]
    public VerticalOverflow VerticalOverflow
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>
    /// Uses the largest size within the two bounds at which the whole text fits, in place of <see cref="FontSize"/>.
    /// </summary>
    [Authored]
    public bool BestFit
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    [Authored]
    public int BestFitMin
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = 10;

    [Authored]
    public int BestFitMax
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = 40;

    /// <summary>
    /// The layout of the last mesh build. Callers may populate it for their own ends; the next build does so again.
    /// </summary>
    public TextLayout CachedLayout { get; } = new();

    public override Texture MainTexture => GlyphAtlas.Current.Texture;

    public override float PreferredWidth => Measuring.MeasureWidth(Text, GetSettings(Vector2.Zero));

    public override float PreferredHeight => Measuring.MeasureHeight(Text, GetSettings(PixelAdjustedRect.Size));

    protected internal override bool SnapsToPixels => true;

    // Kept apart from the cached layout, which mesh effects read after the layout pass has asked for the sizes.
    private TextLayout Measuring => _measuring ??= new TextLayout();

    /// <summary>A copy of this label's settings, for a rect of any size.</summary>
    public virtual TextSettings GetSettings(Vector2 size) => new()
    {
        Font = Font,
        FontSize = FontSize,
        Style = Style,
        LineSpacing = LineSpacing,
        Color = Color,
        Alignment = Alignment,
        Size = size,
        Pivot = RectTransform.Pivot,
        Scale = PixelsPerUnit,
        RichText = RichText,
        HorizontalOverflow = HorizontalOverflow,
        VerticalOverflow = VerticalOverflow,
        BestFit = BestFit,
        BestFitMin = BestFitMin,
        BestFitMax = BestFitMax,
    };

    // The measuring layout is shaped again when the layout pass next asks for a size.
    bool IGlyphUser.WaitsForFonts => CachedLayout.WaitsForFonts;

    void IGlyphUser.RebuildGlyphs()
    {
        if (_measuring?.WaitsForFonts == true)
        {
            MarkLayoutDirty();
        }

        MarkMeshDirty();
        RebuildIfDirty();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        CachedLayout.Populate(Text, GetSettings(RectTransform.Rect.Size));
        AddGlyphs(mesh);
    }

    /// <summary>Adds the quads of <see cref="CachedLayout"/> in local units; they lie on whole pixels already.</summary>
    protected void AddGlyphs(MeshBuilder mesh)
    {
        float unitsPerPixel = 1 / PixelsPerUnit;
        for (ReadOnlySpan<GlyphVertex> rest = CachedLayout.Vertices; !rest.IsEmpty; rest = rest[4..])
        {
            mesh.AddQuad(Place(rest[0]), Place(rest[1]), Place(rest[2]), Place(rest[3]));
        }

        MeshVertex Place(in GlyphVertex vertex) => new(new Vector3(vertex.Position * unitsPerPixel, 0), vertex.Color, vertex.Uv);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GlyphAtlas.Current.Users.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GlyphAtlas.Current.Users.Remove(this);
    }
}
