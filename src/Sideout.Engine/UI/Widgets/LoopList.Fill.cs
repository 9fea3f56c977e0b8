namespace Sideout.Engine.UI;

// Which items exist, and where they lie. The content's top is always the top of the first item shown, and its height is the
// span of the items shown; its anchored y is how far the viewport's top lies below the first item's top.
public partial class LoopList
{
    /// <summary>
    /// Items are kept ready at least this far beyond each edge of the viewport, so that a pull meets them before the area can
    /// take it for a pull past the end.
    /// </summary>
    private const float LeastMargin = 100;

    private const int NoMiss = int.MinValue;

    // Indexes for which the provider had no item: the list ends there until it is told of a change.
    private int _missAbove = NoMiss;
    private int _missBelow = NoMiss;

    // What the content's shifts under its items have added up to, so that movement can be measured across them.
    private double _shifted;

    /// <summary>How far the list has moved down its items since it started; unlike the content's y, it is not shifted.</summary>
    private double Travel => _shifted + (Content?.AnchoredPosition.Y ?? 0);

    private bool AtFirst => _shown.Count > 0 && (_shown[0].Index == 0 || _missAbove == _shown[0].Index - 1);

    private bool AtLast => _shown.Count > 0 && (_shown[^1].Index >= ItemCount - 1 || _missBelow == _shown[^1].Index + 1);

    private static float Extent(LoopListItem item) => item.Height + item.Padding;

    private void ForgetMisses() => (_missAbove, _missBelow) = (NoMiss, NoMiss);

    /// <summary>
    /// Gives back the items that are out of reach and gets those that have come into it, then lays the list out.
    /// </summary>
    /// <param name="reach">How much further than usual to look beyond the viewport's edges: the distance of a move to come.</param>
    private void Fill(float reach)
    {
        if (_provider is null || Content is not { IsAlive: true } content)
        {
            return;
        }

        float view = Viewport.Size.Y;
        float margin = Math.Max(view / 2, LeastMargin) + reach;
        float scroll = content.AnchoredPosition.Y;
        if (_shown.Count == 0 && ItemCount > 0)
        {
            int anchor = Math.Clamp(_anchorIndex, 0, ItemCount - 1);
            if (Provide(anchor) is { } first)
            {
                _shown.Add(first);
            }
            else
            {
                _missBelow = anchor;
            }
        }

        float total = 0;
        foreach (LoopListItem item in _shown)
        {
            total += Extent(item);
        }

        DropAbove(ref scroll, ref total, margin);
        DropBelow(scroll, ref total, view + margin);
        while (_shown.Count > 0 && total - _shown[^1].Padding < scroll + view + margin && Provide(_shown[^1].Index + 1) is { } next)
        {
            _shown.Add(next);
            total += Extent(next);
            DropAbove(ref scroll, ref total, margin);
        }

        MarkMissBelow(scroll, total, view + margin);
        while (_shown.Count > 0 && scroll < margin && Provide(_shown[0].Index - 1) is { } previous)
        {
            _shown.Insert(0, previous);
            (total, scroll) = (total + Extent(previous), scroll + Extent(previous));
            _shifted -= Extent(previous);
            DropBelow(scroll, ref total, view + margin);
        }

        if (_shown.Count > 0 && scroll < margin && _shown[0].Index > 0 && _missAbove == NoMiss)
        {
            _missAbove = _shown[0].Index - 1;
        }

        Place(content, scroll, _shown.Count == 0 ? 0 : total - _shown[^1].Padding);
    }

    // Keeps at least one item, so that the list always knows where it is.
    private void DropAbove(ref float scroll, ref float total, float margin)
    {
        while (_shown.Count > 1 && _shown[0].Height < scroll - margin)
        {
            float extent = Extent(_shown[0]);
            (scroll, total) = (scroll - extent, total - extent);
            _shifted += extent;
            Recycle(0, 1);
        }
    }

    private void DropBelow(float scroll, ref float total, float reach)
    {
        while (_shown.Count > 1 && total - Extent(_shown[^1]) > scroll + reach)
        {
            total -= Extent(_shown[^1]);
            Recycle(_shown.Count - 1, 1);
        }
    }

    // The loop above stops at a miss without saying so; this finds out which stop it was.
    private void MarkMissBelow(float scroll, float total, float reach)
    {
        if (_shown.Count > 0 && total - _shown[^1].Padding < scroll + reach && _shown[^1].Index < ItemCount - 1 && _missBelow == NoMiss)
        {
            _missBelow = _shown[^1].Index + 1;
        }
    }

    private LoopListItem? Provide(int index)
    {
        if (index < 0 || index >= ItemCount || index == _missAbove || index == _missBelow)
        {
            return null;
        }

        LoopListItem? item = _provider!(this, index);
        if (item is not { IsAlive: true, IsShown: false })
        {
            return null;
        }

        (item.Index, item.IsShown, item.PlacedY) = (index, true, float.NaN);
        item.Owner.Active = true;
        ItemRefreshed?.Invoke(item);
        item.Measure();
        return item;
    }

    private void Recycle(int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            LoopListItem item = _shown[i];
            (item.Index, item.IsShown, item.PlacedY) = (-1, false, float.NaN);
            if (item.IsAlive)
            {
                item.Owner.Active = false;
                _pools.GetValueOrDefault(item.TemplateName)?.Push(item);
            }
        }

        _shown.RemoveRange(start, count);
    }

    /// <summary>Where an item at that place among those shown starts, below the content's top.</summary>
    private float OffsetOf(int place)
    {
        float offset = 0;
        for (int i = 0; i < place; i++)
        {
            offset += Extent(_shown[i]);
        }

        return offset;
    }

    private void Place(RectTransform content, float scroll, float span)
    {
        if (content.SizeDelta.Y != span)
        {
            content.SizeDelta = content.SizeDelta with { Y = span };
        }

        if (content.AnchoredPosition.Y != scroll)
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = scroll };
        }

        float offset = 0;
        foreach (LoopListItem item in _shown)
        {
            if (item.PlacedY != -offset)
            {
                RectTransform rect = item.RectTransform;
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = -offset };
                item.PlacedY = -offset;
            }

            offset += Extent(item);
        }
    }

    /// <summary>Brings a list that was moved by a call, rather than by the player, within its ends at once.</summary>
    private void KeepWithinEnds()
    {
        for (int pass = 0; pass < 2 && Content is { } content; pass++)
        {
            float scroll = content.AnchoredPosition.Y;
            float span = content.Size.Y;
            float view = Viewport.Size.Y;
            scroll = AtLast && span - scroll < view ? span - view : scroll;
            scroll = AtFirst && scroll < 0 ? 0 : scroll;
            content.AnchoredPosition = content.AnchoredPosition with { Y = scroll };
            Fill(0);
        }
    }
}
