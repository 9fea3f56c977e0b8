namespace Sideout.Engine.Rendering;

/// <summary>
/// A few rectangles of the screen that a frame changes, each of which costs one more pass over the frame's calls. Two
/// that lie close are joined when that adds fewer pixels than <see cref="JoinedFreely"/>, and past
/// <see cref="MaxRectangles"/> the two that grow least by it. Allocates nothing.
/// </summary>
internal sealed class ScreenRegion
{
    public const int MaxRectangles = 4;

    // About what a software driver's pass over a small screen's calls costs, in pixels: a tile of its own.
    private const int JoinedFreely = 64 * 64;

    private readonly PixelRect[] _rectangles = new PixelRect[MaxRectangles + 1];
    private int _count;

    public ReadOnlySpan<PixelRect> Rectangles => _rectangles.AsSpan(0, _count);

    public bool IsEmpty => _count == 0;

    public int Area
    {
        get
        {
            int area = 0;
            foreach (PixelRect rectangle in Rectangles)
            {
                area += rectangle.Area;
            }

            return area;
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Makes the region the one rectangle given.</summary>
    public void Set(PixelRect whole)
    {
        _count = 0;
        Add(whole);
    }

    public void Add(PixelRect added)
    {
        if (added.IsEmpty)
        {
            return;
        }

        // What is joined may now lie close to another, so the search starts again.
        for (int i = 0; i < _count; i++)
        {
            if (Growth(_rectangles[i], added) <= JoinedFreely)
            {
                added = added.Union(_rectangles[i]);
                _rectangles[i] = _rectangles[--_count];
                i = -1;
            }
        }

        _rectangles[_count++] = added;
        if (_count > MaxRectangles)
        {
            JoinCheapest();
        }
    }

    private static long Growth(PixelRect a, PixelRect b) => (long)a.Union(b).Area - a.Area - b.Area;

    private void JoinCheapest()
    {
        (int first, int second, long least) = (0, 1, long.MaxValue);
        for (int i = 0; i < _count; i++)
        {
            for (int j = i + 1; j < _count; j++)
            {
                long growth = Growth(_rectangles[i], _rectangles[j]);
                (first, second, least) = growth < least ? (i, j, growth) : (first, second, least);
            }
        }

        _rectangles[first] = _rectangles[first].Union(_rectangles[second]);
        _rectangles[second] = _rectangles[--_count];
    }
}
