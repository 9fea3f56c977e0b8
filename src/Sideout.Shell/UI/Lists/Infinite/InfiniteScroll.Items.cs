namespace NativeApp;

public partial class InfiniteScroll
{
    private Vector2 contentTopLeftOrigin;
    private Action<InfiniteItem, Vector2, Vector2>? _relayout;

    private int Limit => constraint.column * constraint.raw;

    /// <summary>The items side by side, across the list.</summary>
    private int LineLength => IsVertical ? constraint.column : constraint.raw;

    private bool IsGrid => constraint.column != 1 && constraint.raw != 1;

    /// <summary>
    /// Moves a line of items from the end that has left the viewport to the other. One line is enough for an ordinary frame; a
    /// faster move takes as many as keep the viewport covered.
    /// </summary>
    private void RecycleItems(bool towardsLater)
    {
        bool changed = IsOutside(EndItem(!towardsLater), !towardsLater) && ShiftLine(towardsLater);
        while (IsNextPlaceInView(towardsLater) && ShiftLine(towardsLater))
        {
            changed = true;
        }

        if (changed)
        {
            UpdateItem();
        }
    }

    /// <summary>Whether the next item to be added would be seen at once, or has even been scrolled past.</summary>
    private bool IsNextPlaceInView(bool towardsLater)
    {
        InfiniteItem leading = EndItem(towardsLater);
        if (!NeedWarp(leading.Index + (towardsLater ? 1 : -1), towardsLater))
        {
            return !IsOutside(leading, towardsLater);
        }

        Extent extent = InViewport(leading);
        return towardsLater ? extent.End + spacing[Axis] < ViewLength : extent.Start - spacing[Axis] > 0;
    }

    /// <summary>False when there was nothing to remove or to add.</summary>
    private bool ShiftLine(bool towardsLater)
    {
        if (HasEndEntry(towardsLater))
        {
            return false;
        }

        // A single line is not filled while it shows either end of the data; screens are tuned to that.
        bool mayAdd = IsGrid || !HasEndEntry(!towardsLater);

        // Removing comes first, so that the pool never holds more than the limit.
        int removed = RemoveOverflowing(towardsLater);
        return removed + (mayAdd ? AddItemUntilFilling(towardsLater) : 0) > 0;
    }

    private int RemoveOverflowing(bool towardsLater)
    {
        // One line always stays, however far the content has moved: the next is placed against it.
        int removed = 0;
        while (removed < LineLength && activeItems.Count > LineLength && IsOutside(EndItem(!towardsLater), !towardsLater))
        {
            itemPool.Required().RecoverItem(EndItem(!towardsLater));
            activeItems.RemoveAt(towardsLater ? 0 : activeItems.Count - 1);
            removed++;
        }

        return removed;
    }

    private int AddItemUntilFilling(bool towardsLater)
    {
        int added = 0;
        while (activeItems.Count < Limit && !HasEndEntry(towardsLater)
            && (IsGrid ? added < LineLength : !IsOutside(EndItem(towardsLater), towardsLater)))
        {
            AddItem(towardsLater);
            added++;
        }

        return added;
    }

    private void AddItem(bool towardsLater)
    {
        InfiniteItem item = itemPool.Required().Get();
        item.SetParent(Port);
        item.SetScale(Vector3.One);
        if (cellSize.X == 0 || cellSize.Y == 0)
        {
            Log.Error($"InfiniteScroll({Owner.Name})限制的cellSize的大小为零，请确认是否正确！！! "
                + "只有当Item的Size需要调整并且一定会调整的时候才能为零");
        }

        item.Size = cellSize;
        Label(item, activeItems.Count == 0 ? 0 : EndItem(towardsLater).Index + (towardsLater ? 1 : -1));
        item.Transform.SiblingIndex = towardsLater ? int.MaxValue : 0;
        if (activeItems.Count == 0)
        {
            var corner = new Vector3(Viewport.Rect.X, Viewport.Rect.YMax, 0);
            contentTopLeftOrigin = Port.InverseTransformPoint(Viewport.TransformPoint(corner)).XY();
        }

        activeItems.Insert(towardsLater ? activeItems.Count : 0, item);
        AdjustItemPos(item, towardsLater);
        if (!IsGrid)
        {
            item.OnUpdateSize = _relayout ??= (resized, _, _) => Relayout(resized);
        }
    }

    private void Label(InfiniteItem item, int index)
    {
        (int line, int slot) = Math.DivRem(index, LineLength);
        item.Index = index;
        (item.Column, item.Raw) = IsVertical ? (slot, line) : (line, slot);
    }

    /// <summary>Whether an item, added in that direction, begins a new line.</summary>
    private bool NeedWarp(int index, bool towardsLater) => index % LineLength == (towardsLater ? 0 : LineLength - 1);

    /// <summary>Places an item next to the one before it in that direction. Without such a neighbour it stays where it is.</summary>
    private void AdjustItemPos(InfiniteItem item, bool towardsLater)
    {
        var fromOrigin = new Vector2(padding.left + item.HalfX, -padding.top - item.HalfY);
        if (item.Index == 0 && towardsLater)
        {
            item.Position = contentTopLeftOrigin + fromOrigin;
            return;
        }

        int sign = towardsLater ? 1 : -1;
        bool startsLine = NeedWarp(item.Index, towardsLater);
        if (ActiveItem(item.Index - sign * (startsLine ? LineLength : 1)) is { } neighbour)
        {
            Vector2 rightOrDown = startsLine == IsVertical ? -Vector2.UnitY : Vector2.UnitX;
            item.Position = neighbour.Position + sign * rightOrDown * ((neighbour.Size + item.Size) / 2 + spacing);
        }

        // Coming back to the first entry after a flash, or past items of other sizes, does not lead to where it first lay.
        if (item.Index == 0)
        {
            contentTopLeftOrigin = item.Position - fromOrigin;
        }
    }

    /// <summary>Makes room for an item's new size on the side that the list is moving to, so that what is in view holds still.</summary>
    private void Relayout(InfiniteItem resized)
    {
        for (InfiniteItem? item = resized; item is not null; item = ActiveItem(item.Index + (IsMovingLater ? 1 : -1)))
        {
            AdjustItemPos(item, IsMovingLater);
        }
    }

    private InfiniteItem? ActiveItem(int index) =>
        index >= activeItems[0].Index && index <= activeItems[^1].Index ? activeItems[index - activeItems[0].Index] : null;
}
