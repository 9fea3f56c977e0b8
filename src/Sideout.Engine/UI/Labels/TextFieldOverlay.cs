using Sideout.Engine.Rendering;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>
/// What a <see cref="TextField"/> does to its label's mesh: scrolls it to keep the caret in sight, cuts it at the rect's sides,
/// and adds the caret, the selection and the line under composed text. So a field needs no objects and no mask of its own.
/// </summary>
internal sealed class TextFieldOverlay : MeshEffect
{
    private readonly MeshBuilder _glyphs = new();

    // In local units; positive moves the text to the left.
    private float _scroll;
    private Rect _caret;

    public TextField? Field { get; set; }

    public Rect CaretOnScreen
    {
        get
        {
            Camera? camera = Field?.TextLabel?.Canvas?.PointerCamera;
            Vector2 a = ScreenSpace.FromWorld(Transform.TransformPoint(new Vector3(_caret.Min, 0)), camera);
            Vector2 b = ScreenSpace.FromWorld(Transform.TransformPoint(new Vector3(_caret.Max, 0)), camera);
            return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public int? IndexUnder(PointerEvent pointer) =>
        Field?.TextLabel is { CachedLayout.Lines.Count: > 0 } label && pointer.TryGetLocal(label.RectTransform, out Vector2 point)
            ? label.CachedLayout.IndexAt((point.X + _scroll) * label.PixelsPerUnit)
            : null;

    public override void Apply(MeshBuilder mesh)
    {
        if (Field is not { TextLabel: { CachedLayout.Lines: [var line, ..] } label } field)
        {
            return;
        }

        Rect view = label.RectTransform.Rect;
        float pixel = 1 / label.PixelsPerUnit;
        float thickness = Math.Max(1, MathF.Round(label.FontSize / pixel / 16)) * pixel;
        EditMarks marks = field.Marks ?? default;
        Scroll(label, view, X(marks.Caret), line.Left * pixel, ((line.Left + line.Width) * pixel) + thickness, thickness);

        (float bottom, float top) = (MathF.Round(line.Bottom) * pixel, MathF.Round(line.Top) * pixel);
        (float start, float end) = (X(marks.Start) - _scroll, X(marks.End) - _scroll);
        float inset = MathF.Round((line.Top - line.Bottom) / 10) * pixel;
        _caret = new Rect(X(marks.Caret) - _scroll, bottom + inset, thickness, top - bottom - (2 * inset));

        _glyphs.Clear();
        _glyphs.Append(mesh);
        mesh.Clear();
        if (marks.IsComposing)
        {
            AddBar(mesh, view, new Rect(start, _caret.Y, end - start, thickness), label.Color);
        }
        else
        {
            AddBar(mesh, view, new Rect(start, bottom, end - start, top - bottom), field.SelectionColor);
        }

        for (Span<MeshVertex> rest = _glyphs.Vertices; rest.Length >= 4; rest = rest[4..])
        {
            (MeshVertex min, MeshVertex max) = (rest[3], rest[1]);
            Rect area = Rect.FromCorners(min.Position.AsVector2(), max.Position.AsVector2());
            AddCut(mesh, view, area with { X = area.X - _scroll }, min.Color, Rect.FromCorners(min.Uv, max.Uv));
        }

        if (marks.ShowsCaret)
        {
            AddBar(mesh, view, _caret, label.Color);
        }

        float X(int index) => MathF.Round(label.CachedLayout.CaretX(index)) * pixel;
    }

    private void Scroll(Label label, Rect view, float caret, float left, float right, float caretWidth)
    {
        // No further than the caret needs, and never so far that a gap opens at an end of a text that is wider than the rect.
        float scroll = Math.Min(Math.Max(_scroll, caret + caretWidth - view.XMax), caret - view.X);
        (float atLeft, float atRight) = (left - view.X, right - view.XMax);
        scroll = atRight > atLeft ? Math.Clamp(scroll, atLeft, atRight) : Math.Clamp(0, atRight, atLeft);
        _scroll = label.RoundToPixel(new Vector2(scroll, 0)).X;
    }

    private static void AddBar(MeshBuilder mesh, Rect view, Rect area, Color color) =>
        AddCut(mesh, view, area, color, new Rect(GlyphAtlas.Current.SolidUv, Vector2.Zero));

    private static void AddCut(MeshBuilder mesh, Rect view, Rect area, Color32 color, Rect uv)
    {
        (float left, float right) = (Math.Max(area.X, view.X), Math.Min(area.XMax, view.XMax));
        if (left < right)
        {
            mesh.AddRect(new(left, area.Y), new(right, area.YMax), color, new(U(left), uv.Y), new(U(right), uv.YMax));
        }

        float U(float x) => uv.X + (uv.Width * (x - area.X) / area.Width);
    }
}
