using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Quendal.Multilanguage;

// Choosing the font size, and turning lines into columns.
public partial class CustomText
{
    private const char NoBreakSpace = '\u00A0';
    private const int MostFitRounds = 11;

    // The share of a row that a space takes in a column.
    private const float SpaceRows = 0.25f;

    /// <summary>
    /// Chooses the font size for a string, null being the one shown, and leaves the cached layout filled with it.
    /// </summary>
    public int UseFitSettings(string? input)
    {
        input ??= LangText;
        TextSettings settings = GetSettings(RectTransform.Rect.Size) with { BestFit = false };
        if (!BestFit)
        {
            return Populate(input, settings, FontSize);
        }

        return m_Virtical && m_VirticalForceNoBreak ? FitOneColumn(input, settings) : FitRect(input, settings);
    }

    private int Populate(string input, in TextSettings settings, int size)
    {
        CachedLayout.Populate(input, settings with { FontSize = size });
        return size;
    }

    private int FitRect(string input, in TextSettings settings)
    {
        (int lower, int upper) = (BestFitMin, BestFitMax);
        int size = Populate(input, settings, upper);
        if (CachedLayout.VisibleCount >= input.Length)
        {
            return size;
        }

        for (int round = 0; round < MostFitRounds; round++)
        {
            (lower, upper) = CachedLayout.VisibleCount < input.Length ? (lower, size) : (size, upper);
            size = Populate(input, settings, (upper + lower) / 2);
            if (size == lower || size == upper)
            {
                break;
            }
        }

        return size;
    }

    private int FitOneColumn(string input, in TextSettings settings)
    {
        if (input.Length == 0 || spacing <= 0)
        {
            // There is nothing to fit, but the layout must still be filled, or the text before would stay on show.
            return Populate(input, settings, FontSize);
        }

        int spaces = input.AsSpan().Count(' ') + input.AsSpan().Count(NoBreakSpace);
        float quotient = settings.Size.Y / (input.Length - ((1 - SpaceRows) * spaces)) / spacing;
        int size = float.IsFinite(quotient) ? (int)quotient : int.MinValue;
        return Populate(input, settings, size < BestFitMin ? BestFitMin : Math.Min(size, BestFitMax));
    }

    private void ArrangeVertically(MeshBuilder mesh)
    {
        lineSpace = LineSpacing * visibleFontSize;
        textSpace = spacing * visibleFontSize;
        xOffset = (RectTransform.SizeDelta.X / 2) - (visibleFontSize / 2);
        yOffset = (RectTransform.SizeDelta.Y / 2) - (visibleFontSize / 2);

        string text = LangText;
        IReadOnlyList<TextLine> lines = CachedLayout.Lines;
        for (int column = 0; column < lines.Count; column++)
        {
            float row = 0;
            int end = column + 1 < lines.Count ? lines[column + 1].Start : CachedLayout.VisibleCount;
            for (int i = lines[column].Start; i < end; i++)
            {
                // Tags, line ends and the second half of a surrogate pair have no quad, and take no row.
                (int first, int next) = (CachedLayout.QuadsBefore(i), CachedLayout.QuadsBefore(i + 1));
                if (first < next)
                {
                    var centre = new Vector3(xOffset - (lineSpace * column), yOffset - (textSpace * row), 0);
                    MoveGlyph(mesh.Vertices[(4 * first)..(4 * next)], centre);
                }

                row += text[i] is ' ' or NoBreakSpace ? SpaceRows : first < next ? 1 : 0;
            }
        }
    }

    private static void MoveGlyph(Span<MeshVertex> vertices, Vector3 centre)
    {
        Vector3 shift = centre - ((vertices[0].Position + vertices[2].Position) / 2);
        foreach (ref MeshVertex vertex in vertices)
        {
            vertex.Position += shift;
        }
    }
}
