using Sideout.Engine.Rendering;

namespace Sideout.Engine.Text;

/// <summary>Something whose mesh holds coordinates in the atlas.</summary>
internal interface IGlyphUser
{
    /// <summary>The atlas has started over, and the mesh must be built again within this call.</summary>
    void RebuildGlyphs();

    /// <summary>Whether its text met characters that the system's fonts were not yet asked for, and shows boxes for them.</summary>
    bool WaitsForFonts { get; }
}

/// <summary>Where a glyph goes, in pixels, and where it lies in the atlas. The default has nothing to show.</summary>
internal readonly record struct GlyphQuad(Rect Area, Rect Uv, bool HasOwnColors = false)
{
    public bool IsEmpty => Area.Width == 0;
}

/// <summary>
/// The one texture that holds the glyphs and inline pictures of all texts, each drawn at the size it has on the screen.
/// Coordinates never change while meshes are being built: a glyph that finds no room stays blank until that work is done.
/// Then the atlas starts over, larger if need be, and every text is built again before the frame is drawn.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    internal const int FirstSize = 1024;
    internal const int LargestSize = 4096;

    // Above this size in pixels a glyph is magnified, so that one headline cannot fill the atlas.
    private const float LargestGlyph = 256;

    // Small letters are drawn in versions a quarter of a pixel apart; on whole pixels their spacing would look uneven.
    private const float LargestFinelyPlaced = 32;
    private const int Phases = 4;

    private static readonly AppLocal<GlyphAtlas> Local = new(() => new GlyphAtlas());

    private readonly GlyphPainter _painter = new();
    // Room for the looks of a few screens of text from the start, so that scrolling through new texts does not keep growing it.
    private readonly Dictionary<GlyphLook, GlyphQuad> _glyphs = new(1024);
    private readonly Dictionary<(Sprite, int Width, int Height), GlyphQuad> _pictures = [];
    private readonly ShelfPacker _packer = new();
    private PixelTexture _texture;
    private bool _ranOutOfRoom;

    private GlyphAtlas() => _texture = StartOver(FirstSize);

    public static GlyphAtlas Current => Local.Value;

    /// <summary>White with the glyphs as its alpha, apart from pictures. It is replaced whenever the atlas starts over.</summary>
    public Texture Texture => _texture;

    /// <summary>An opaque white spot, with which a text's mesh can draw a caret or a bar.</summary>
    internal Vector2 SolidUv { get; private set; }

    internal HookList<IGlyphUser> Users { get; } = new();

    /// <summary>How many looks of glyphs the atlas knows, blank ones included, until it next starts over.</summary>
    internal int LookCount => _glyphs.Count;

    /// <summary>A quad that shows nothing: the corner of the atlas is always clear.</summary>
    internal static GlyphQuad Blank(Rect area) => new(area, default);

    internal GlyphQuad Glyph(in ShapedGlyph glyph, Vector2 origin, float pixelSize)
    {
        // Sizes go in half pixels, or dragging a window's edge would draw every glyph anew in every frame.
        float size = Math.Clamp(MathF.Round(pixelSize * 2) / 2, 1, LargestGlyph);
        int phases = size <= LargestFinelyPlaced && glyph.Advance < 0.9f ? Phases : 1;
        float x = MathF.Round(origin.X * phases) / phases;
        var look = new GlyphLook(glyph.Face, glyph.Id, size, glyph.Style, float.IsFinite(x) ? x - MathF.Floor(x) : 0);
        if (!_glyphs.TryGetValue(look, out GlyphQuad quad))
        {
            PixelRect bounds = _painter.Measure(look);
            if (!bounds.IsEmpty && TryReserve(bounds, out PixelRect cell))
            {
                quad = Store(cell, bounds, _painter.Paint(look, bounds));
            }

            _glyphs[look] = quad;
        }

        float zoom = Math.Max(1, pixelSize / LargestGlyph);
        var pen = new Vector2(MathF.Floor(x), MathF.Round(origin.Y));
        return quad with { Area = new Rect(pen + (quad.Area.Min * zoom), quad.Area.Size * zoom) };
    }

    internal GlyphQuad Picture(Sprite sprite, Rect area)
    {
        float zoom = Math.Max(1, Math.Max(area.Width, area.Height) / LargestGlyph);
        int width = Math.Max(1, (int)MathF.Round(area.Width / zoom));
        int height = Math.Max(1, (int)MathF.Round(area.Height / zoom));
        if (!_pictures.TryGetValue((sprite, width, height), out GlyphQuad quad))
        {
            PixelRect bounds = GlyphPainter.WithMargin(new PixelRect(0, 0, width, height));
            if (TryReserve(bounds, out PixelRect cell))
            {
                quad = Store(cell, bounds, _painter.Paint(sprite, bounds)) with { HasOwnColors = true };
            }

            _pictures[(sprite, width, height)] = quad;
        }

        return quad with { Area = new Rect(Vector2.Round(area.Min) + (quad.Area.Min * zoom), quad.Area.Size * zoom) };
    }

    /// <summary>Builds again the texts that wait for the system's fonts, as many as this frame's searches allow.</summary>
    internal void RebuildWaiting()
    {
        foreach (IGlyphUser user in Users)
        {
            if (user.WaitsForFonts && FontLibrary.Current.CanSearch)
            {
                Log.Guard(user.RebuildGlyphs);
            }
        }
    }

    /// <summary>Call when no mesh is half built. What does not fit even the largest atlas stays blank.</summary>
    internal void MakeRoom()
    {
        if (!_ranOutOfRoom)
        {
            return;
        }

        // Dropping the glyphs that are no longer shown is often enough. It grows when those in use would soon fill it again.
        Refill(_texture.Width);
        while ((_ranOutOfRoom || _packer.UsedHeight > _texture.Height / 2) && _texture.Width < LargestSize)
        {
            Refill(_texture.Width * 2);
        }

        _ranOutOfRoom = false;
    }

    public void Dispose() => _painter.Dispose();

    private void Refill(int size)
    {
        _texture.DestroyNow();
        _texture = StartOver(size);
        foreach (IGlyphUser user in Users)
        {
            Log.Guard(user.RebuildGlyphs);
        }
    }

    private PixelTexture StartOver(int size)
    {
        _glyphs.Clear();
        _pictures.Clear();
        _packer.Reset(size);
        _ranOutOfRoom = false;

        var texture = new PixelTexture(size, size) { Name = "Glyphs" };
        Span<byte> white = stackalloc byte[2 * 2 * 4];
        white.Fill(byte.MaxValue);
        _packer.TryPlace(4, 4, out _, out _);
        texture.Write(new PixelRect(1, 1, 2, 2), white);
        SolidUv = new Vector2(2f / size);
        return texture;
    }

    private bool TryReserve(PixelRect bounds, out PixelRect cell)
    {
        bool placed = _packer.TryPlace(bounds.Width, bounds.Height, out int x, out int y);
        _ranOutOfRoom |= !placed;
        cell = new PixelRect(x, y, bounds.Width, bounds.Height);
        return placed;
    }

    private GlyphQuad Store(PixelRect cell, PixelRect bounds, PaintedGlyph painted)
    {
        _texture.Write(cell, painted.Rows);
        var uv = new Rect(new Vector2(cell.X, cell.Y) / _texture.Size, new Vector2(cell.Width, cell.Height) / _texture.Size);
        return new GlyphQuad(new Rect(bounds.X, bounds.Y, bounds.Width, bounds.Height), uv, painted.HasOwnColors);
    }
}
