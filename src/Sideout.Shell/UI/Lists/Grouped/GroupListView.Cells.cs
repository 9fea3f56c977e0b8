namespace NativeApp;

public partial class GroupListView
{
    private const float OutOfSight = 9999;
    private const float LeastMove = 1;

    private readonly List<GroupListCell> poolCells = [];

    // By ascending index, from oldFirstIndex to oldLastIndex.
    private readonly List<GroupListCell> displayCells = [];
    private int oldFirstIndex;
    private int oldLastIndex;
    private float _lastOffset;

    private void Refresh()
    {
        if (cellPositions.Count == 0 || Math.Abs(ScrollOffset - _lastOffset) < LeastMove)
        {
            return;
        }

        bool isForward = ScrollOffset > _lastOffset;
        _lastOffset = ScrollOffset;
        if (displayCells.Count == 0)
        {
            // A head, a header or the tail fills the viewport, so there is no range to carry on from.
            ShowFromFirstVisible();
        }
        else if (!RecycleTrailing(isForward))
        {
            ShowAfresh();
        }
        else if (isForward)
        {
            ShowLater();
        }
        else
        {
            ShowEarlier();
        }
    }

    /// <summary>Recycles the cells that the move has left behind. False when that was all of them.</summary>
    private bool RecycleTrailing(bool isForward)
    {
        ref int trailing = ref isForward ? ref oldFirstIndex : ref oldLastIndex;
        for (; oldFirstIndex <= oldLastIndex; trailing += isForward ? 1 : -1)
        {
            if (IsVisible(trailing))
            {
                return true;
            }

            Recycle(isForward ? 0 : displayCells.Count - 1, trailing);
        }

        return false;
    }

    private void Recycle(int place, int expectedIndex)
    {
        if (displayCells.Count == 0)
        {
            Log.Error($"回收 cell {expectedIndex} 失败，列表为空");
        }
        else if (displayCells[place].Index != expectedIndex)
        {
            Log.Error($"回收 cell 失败，cell 期望 index 为：{expectedIndex}, 实际 index 为：{displayCells[place].Index}");
        }
        else
        {
            Pool(displayCells[place]);
            displayCells.RemoveAt(place);
        }
    }

    /// <summary>Fills the viewport from nothing, after bringing back content that has been scrolled past its last group.</summary>
    private void ShowAfresh()
    {
        if (FirstVisibleIndex() > maxCellIndex)
        {
            MoveTo(maxCellIndex < 0 ? 0 : Content.Size[Axis] - Area.Viewport.Size[Axis]);
        }

        ShowFromFirstVisible();
    }

    private void ShowFromFirstVisible()
    {
        foreach (GroupListCell cell in displayCells)
        {
            Pool(cell);
        }

        displayCells.Clear();
        _lastOffset = ScrollOffset;
        oldFirstIndex = FirstVisibleIndex();
        oldLastIndex = oldFirstIndex - 1;
        ShowLater();
    }

    // The range grows before the cell is filled, here and below, because whoever fills it may update the list.
    private void ShowLater()
    {
        while (IsVisible(oldLastIndex + 1))
        {
            Show(++oldLastIndex, displayCells.Count);
        }
    }

    private void ShowEarlier()
    {
        while (IsVisible(oldFirstIndex - 1))
        {
            Show(--oldFirstIndex, 0);
        }
    }

    private void Show(int index, int place)
    {
        GroupListCell cell = TakeCell();
        cell.Index = index;
        cell.RectTransform.AnchoredPosition = cellPositions[index];
        displayCells.Insert(place, cell);
        cell.UpdateContent(index);
    }

    private GroupListCell TakeCell()
    {
        if (poolCells is [.., var idle])
        {
            poolCells.RemoveAt(poolCells.Count - 1);
            return idle;
        }

        GroupListCell cell = CellTemplate.Owner.Clone(CellTemplate.Parent).Get<GroupListCell>().Required();
        Hide(cell.RectTransform);
        OnInitializeCellCallback?.Invoke(cell.Transform);
        return cell;
    }

    private void Pool(GroupListCell cell)
    {
        Hide(cell.RectTransform);
        poolCells.Add(cell);
    }

    private void HideTemplates()
    {
        foreach (GroupListLayout layout in Layouts)
        {
            if (layout.headerTemplate is { } header)
            {
                Hide(header);
            }
        }

        // The list item switches the template off, and its copies would be born that way.
        CellTemplate.Owner.Active = true;
        Hide(CellTemplate);
    }

    // Before the content's start, where no length of list can bring it into view.
    private void Hide(RectTransform rect) => SetOnAxis(rect, IsVertical ? OutOfSight : -OutOfSight);
}
