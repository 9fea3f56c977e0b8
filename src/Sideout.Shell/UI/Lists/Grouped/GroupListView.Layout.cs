namespace NativeApp;

// An offset is a distance into the content, from its top or left edge.
public partial class GroupListView
{
    private readonly List<Vector2> cellPositions = [];

    // Where the cells of each group begin and end. A group without cells has no entry.
    private readonly List<float> groupStarts = [];
    private readonly List<float> groupEnds = [];
    private List<int> cellCounts = [];
    private int maxCellIndex = -1;

    private void LayOut()
    {
        cellPositions.Clear();
        groupStarts.Clear();
        groupEnds.Clear();
        float offset = listHead;
        for (int group = 0; group < cellCounts.Count; group++)
        {
            if (cellCounts[group] > 0)
            {
                offset = LayOutGroup(Layouts[group], cellCounts[group], offset);
            }
        }

        maxCellIndex = cellPositions.Count - 1;
        Vector2 size = Content.Size;
        size[Axis] = offset + listTail;
        Content.Size = size;
    }

    /// <summary>Returns the offset at which the group ends.</summary>
    private float LayOutGroup(GroupListLayout layout, int count, float offset)
    {
        if (layout.headerTemplate is { } header)
        {
            SetOnAxis(header, IsVertical ? -offset : offset);
        }

        float start = offset + layout.HeaderHeight;
        int perLine = layout.CellsPerLine;
        for (int cell = 0; cell < count; cell++)
        {
            (int line, int slot) = Math.DivRem(cell, perLine);
            float along = start + line * layout.Step[Axis];
            float across = (slot - (perLine - 1) / 2f) * layout.Step[1 - Axis];
            cellPositions.Add(IsVertical ? new Vector2(across, -along) : new Vector2(along, -across));
        }

        int lines = (count + perLine - 1) / perLine;
        groupStarts.Add(start);
        groupEnds.Add(start + lines * layout.Step[Axis] - layout.CellPadding[Axis]);
        return groupEnds[^1];
    }

    private float OffsetOf(int index) => IsVertical ? -cellPositions[index].Y : cellPositions[index].X;

    private float StepOf(int index)
    {
        for (int group = 0; group < cellCounts.Count; group++)
        {
            index -= cellCounts[group];
            if (index < 0)
            {
                return Layouts[group].Step[Axis];
            }
        }

        return 0;
    }

    /// <summary>False too for an index that the list does not have.</summary>
    private bool IsVisible(int index) => index >= 0 && index <= maxCellIndex
        && OffsetOf(index) <= ScrollOffset + Area.Viewport.Size[Axis]
        && OffsetOf(index) + StepOf(index) >= ScrollOffset;

    /// <summary>The first cell that has not been scrolled past, or <see cref="int.MaxValue"/> when all have.</summary>
    private int FirstVisibleIndex()
    {
        int cellsBefore = 0;
        int entry = 0;
        for (int group = 0; group < cellCounts.Count && entry < groupEnds.Count; group++)
        {
            if (cellCounts[group] <= 0)
            {
                continue;
            }

            if (groupEnds[entry] > ScrollOffset)
            {
                GroupListLayout layout = Layouts[group];
                long line = (int)MathF.Floor((ScrollOffset - groupStarts[entry]) / layout.Step[Axis]);
                return cellsBefore + (int)Math.Clamp(line * layout.CellsPerLine, 0, maxCellIndex);
            }

            cellsBefore += cellCounts[group];
            entry++;
        }

        return int.MaxValue;
    }
}
