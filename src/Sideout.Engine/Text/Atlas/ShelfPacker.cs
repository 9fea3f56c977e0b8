namespace Sideout.Engine.Text;

/// <summary>Hands out room in a square, one cell at a time, in rows of cells of about one height.</summary>
internal sealed class ShelfPacker
{
    // Rounding heights up lets the letters of one font size share a few rows.
    private const int HeightStep = 4;

    private readonly Dictionary<int, (int X, int Y)> _openShelves = [];
    private int _size;

    public int UsedHeight { get; private set; }

    public void Reset(int size)
    {
        _openShelves.Clear();
        (_size, UsedHeight) = (size, 0);
    }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        height = (height + HeightStep - 1) / HeightStep * HeightStep;
        if (!_openShelves.TryGetValue(height, out (int X, int Y) shelf) || shelf.X + width > _size)
        {
            if (width > _size || UsedHeight + height > _size)
            {
                return false;
            }

            shelf = (0, UsedHeight);
            UsedHeight += height;
        }

        (x, y) = shelf;
        _openShelves[height] = (x + width, y);
        return true;
    }
}
