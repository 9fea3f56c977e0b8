namespace Sideout.Engine.UI;

/// <summary>Gives all its children one size and fills rows with them, left to right and top to bottom.</summary>
public sealed class GridLayout : LayoutGroup
{
    [Authored]
    public Vector2 CellSize
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = new(100);

    [Authored]
    public Vector2 Spacing
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>0 takes as many as the width holds.</summary>
    [Authored]
    public int Columns
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    private int ColumnCount
    {
        get
        {
            // The allowance keeps a width that was fitted to n columns from rounding down to n - 1.
            int fitting = Columns > 0 ? Columns : (int)((Room(Axis.Horizontal) + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
            return Math.Clamp(fitting, 1, Math.Max(Members.Count, 1));
        }
    }

    internal override void Arrange(Axis axis)
    {
        int columns = ColumnCount;
        float start = Start(axis, Measure(axis));
        float stride = (CellSize + Spacing)[(int)axis];
        for (int i = 0; i < Members.Count; i++)
        {
            int line = axis == Axis.Horizontal ? i % columns : i / columns;
            Place(Members[i], axis, start + line * stride, CellSize[(int)axis]);
        }
    }

    private protected override float Measure(Axis axis)
    {
        int columns = ColumnCount;
        int lines = axis == Axis.Horizontal ? columns : (Members.Count + columns - 1) / columns;
        return Members.Count == 0 ? 0 : lines * (CellSize + Spacing)[(int)axis] - Spacing[(int)axis];
    }
}
