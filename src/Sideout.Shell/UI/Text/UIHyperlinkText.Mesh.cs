/*
 * Turns each link's quad range into coloured glyphs, boxes and underlines, working on a mesh that
 * already holds the text. PaintAndMeasure fills a link's BoxList, which AddUnderlines then reads
 * and the click test searches, so measuring has to come first.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace NativeApp;

// Colouring the links' glyphs, boxing them line by line, and underlining the boxes.
public partial class UIHyperlinkText
{
    private const float UnderlineHeight = 4;

    private readonly TextLayout _dash = new();

    private static void PaintAndMeasure(HyperlinkInfo link, MeshBuilder mesh)
    {
        // Four vertices make a quad, so glyphs 3 up to 5 cover vertices 12 to 19. The end is
        // clamped to the mesh, and a link with no vertices there gets no box, hence no click area.
        int first = 4 * link.StartIndex;
        int end = Math.Min(4 * link.EndIndex, mesh.VertexCount);
        if (first >= end)
        {
            return;
        }

        Vector2 min = CornerAt(first);
        Vector2 max = min;
        for (int i = first; i < end; i++)
        {
            mesh[i].Color = link.Color;
            Vector2 corner = CornerAt(i);
            // Only a quad's first corner is tested. It must lie both left of and below the
            // previous quad's, since a glyph that merely sits lower on the same line still moves
            // right.
            bool startsLine = i > first && i % 4 == 0 && corner.X < CornerAt(i - 4).X && corner.Y < CornerAt(i - 4).Y;
            if (startsLine)
            {
                CloseBox();
                min = max = corner;
            }

            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }

        // The loop closes a box only when another line starts, so the last one is closed here.
        CloseBox();

        Vector2 CornerAt(int vertex) => mesh[vertex].Position.AsVector2();

        void CloseBox() => link.BoxList.Add(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    // An underline is a stretched dash, so that it is drawn from the glyph atlas with the rest of the text.
    private void AddUnderlines(MeshBuilder mesh)
    {
        _dash.Populate("—", GetSettings(RectTransform.Rect.Size) with { VerticalOverflow = VerticalOverflow.Overflow });
        // Only the dash's texture coordinates are used; unless it yields exactly one quad, nothing
        // is underlined.
        if (_dash.Vertices is not [var topLeft, _, var bottomRight, _])
        {
            return;
        }

        foreach (HyperlinkInfo link in _links)
        {
            foreach (Rect box in link.BoxList)
            {
                (float left, float right, float top) = (box.Min.X, box.Max.X, box.Min.Y);
                // Y grows upwards, so a box whose lower edge is at -10 gets a line from -10 to
                // -14.
                float bottom = top - UnderlineHeight;
                mesh.AddQuad(
                    new MeshVertex(new Vector3(left, top, 0), link.Color, topLeft.Uv),
                    new MeshVertex(new Vector3(right, top, 0), link.Color, new Vector2(bottomRight.Uv.X, topLeft.Uv.Y)),
                    new MeshVertex(new Vector3(right, bottom, 0), link.Color, bottomRight.Uv),
                    new MeshVertex(new Vector3(left, bottom, 0), link.Color, new Vector2(topLeft.Uv.X, bottomRight.Uv.Y)));
            }
        }
    }
}
