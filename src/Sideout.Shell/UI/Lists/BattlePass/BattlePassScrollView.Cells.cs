namespace UI.BattlePass;

// Which cells are shown, and keeping them so as the content moves.
public partial class BattlePassScrollView
{
    // Below this the content counts as still: what is left of rounding must not recycle cells.
    private const float LeastMove = 0.01f;

    private readonly List<BattlePassScrollCell> cellPool = [];

    // By ascending index, from leftVisibleCellIndex to rightVisibleCellIndex.
    private readonly List<BattlePassScrollCell> scrollCells = [];
    private int cellCount;
    private int maxShowCellCount;
    private int leftVisibleCellIndex;
    private int rightVisibleCellIndex;
    private float lastScrollContentX;

    /// <summary>The first index to show for the content's place as last handled: one before the first that can be seen.</summary>
    public int CurrentLeftVisibleCellIndex()
    {
        int left = (int)MathF.Floor((-lastScrollContentX - cellHead) / Stride) - 1;
        return Math.Max(Math.Min(left, cellCount - 1), 0);
    }

    /// <summary>The last index to show after that first one; below it when there are no cells.</summary>
    public int CurrentRightVisibleCellIndex(int leftIndex) => Math.Min(cellCount, leftIndex + maxShowCellCount) - 1;

    private void Resize(int count)
    {
        cellCount = count;
        RectTransform content = Content;
        float width = cellHead + cellWidth * count + cellTail + cellPadding * (count - 1);
        content.Size = new Vector2(width, content.Size.Y);
        if (tailTemplate is { } tail)
        {
            tail.LocalPosition = tail.LocalPosition with { X = width - cellTail };
        }
    }

    private void Rebuild()
    {
        foreach (BattlePassScrollCell cell in scrollCells)
        {
            Pool(cell);
        }

        scrollCells.Clear();
        leftVisibleCellIndex = CurrentLeftVisibleCellIndex();
        rightVisibleCellIndex = CurrentRightVisibleCellIndex(leftVisibleCellIndex);
        for (int i = leftVisibleCellIndex; i <= rightVisibleCellIndex; i++)
        {
            Show(i, scrollCells.Count);
        }
    }

    private void FollowContent()
    {
        if (scrollContent is not { IsAlive: true } content)
        {
            return;
        }

        float delta = lastScrollContentX - content.LocalPosition.X;
        if (Math.Abs(delta) < LeastMove)
        {
            return;
        }

        lastScrollContentX = content.LocalPosition.X;
        UpdateCells(isMovingLeft: delta > 0);
        onScrollValueChanged?.Invoke(lastScrollContentX);
    }

    /// <summary>
    /// Recycles the cells that the move has left behind and shows those that it has brought in. Content moving left brings
    /// higher indexes, and the range only ever grows in the direction of the move.
    /// </summary>
    private void UpdateCells(bool isMovingLeft)
    {
        int left = CurrentLeftVisibleCellIndex();
        int right = CurrentRightVisibleCellIndex(left);
        if (left == leftVisibleCellIndex && right == rightVisibleCellIndex)
        {
            return;
        }

        // The loops are bounded by the old range, or a jump across a long track would count every index in between.
        if (isMovingLeft)
        {
            for (int i = leftVisibleCellIndex; i < left && i <= rightVisibleCellIndex; i++)
            {
                Recycle(0, i);
            }

            for (int i = Math.Max(left, rightVisibleCellIndex + 1); i <= right; i++)
            {
                Show(i, scrollCells.Count);
            }
        }
        else
        {
            for (int i = rightVisibleCellIndex; i > right && i >= leftVisibleCellIndex; i--)
            {
                Recycle(scrollCells.Count - 1, i);
            }

            for (int i = Math.Min(right, leftVisibleCellIndex - 1); i >= left; i--)
            {
                Show(i, 0);
            }
        }

        (leftVisibleCellIndex, rightVisibleCellIndex) = (left, right);
    }

    /// <summary>Pools the first or last shown cell, which must show the expected index; else it stays, and that is logged.</summary>
    private void Recycle(int place, int expectedIndex)
    {
        if (scrollCells.Count == 0)
        {
            Log.Error($"回收 scroll cell {expectedIndex} 失败，列表为空");
        }
        else if (scrollCells[place].Index != expectedIndex)
        {
            // One text for both directions, "left" and all: it is known in this form.
            Log.Error($"回收 scroll cell 失败，left cell 期望 index 为：{expectedIndex}, 实际 index 为：{scrollCells[place].Index}");
        }
        else
        {
            Pool(scrollCells[place]);
            scrollCells.RemoveAt(place);
        }
    }

    private void Show(int index, int place)
    {
        BattlePassScrollCell cell = TakeCell();
        cell.Index = index;
        cell.Transform.LocalPosition = cell.Transform.LocalPosition with { X = CellX(index) };
        scrollCells.Insert(place, cell);
        cell.UpdateContent(index);
    }

    private BattlePassScrollCell TakeCell()
    {
        if (cellPool is [.., var idle])
        {
            cellPool.RemoveAt(cellPool.Count - 1);
            idle.Owner.Active = true;
            return idle;
        }

        RectTransform template = CellTemplate;
        SceneObject copy = template.Owner.Clone(template.Parent);
        BattlePassScrollCell cell = copy.Get<BattlePassScrollCell>()
            ?? throw new InvalidOperationException($"The cell template of {Owner.Name} has no {nameof(BattlePassScrollCell)}");
        copy.Active = true;
        OnInitializeCellCallback?.Invoke(copy.Transform);
        return cell;
    }

    private void Pool(BattlePassScrollCell cell)
    {
        cell.Owner.Active = false;
        cellPool.Add(cell);
    }
}
