namespace NativeApp;

public enum ListDirection
{
    Vertical,
    Horizontal,
}

/// <summary>How one group of a <see cref="GroupListView"/> is arranged.</summary>
public class GroupListLayout
{
    /// <summary>A child of the content. It is moved into place, not copied, so no two groups may share one.</summary>
    public RectTransform? headerTemplate;

    /// <summary>The cells in a row, or in a column of a horizontal list.</summary>
    public int ColCount;

    /// <summary>The room before the group's cells, in a horizontal list too.</summary>
    public float HeaderHeight;

    /// <summary>The gaps between neighbours, x across the screen and y down it, whichever way the list runs.</summary>
    public Vector2 CellPadding;
    public Vector2 CellSize;

    internal int CellsPerLine => Math.Max(ColCount, 1);

    internal Vector2 Step => CellSize + CellPadding;
}
