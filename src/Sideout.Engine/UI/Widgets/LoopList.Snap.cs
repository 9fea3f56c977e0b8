namespace Sideout.Engine.UI;

// Bringing one item to a resting place in the viewport: on request, or after each drag or turn of the wheel.
public partial class LoopList
{
    /// <summary>Seconds in which a snap closes most of its distance, when its speed limit allows.</summary>
    private const float SnapTime = 0.08f;

    /// <summary>Units a second below which a list that coasts or glides is handed over to the snap.</summary>
    private const float SnapStartSpeed = 200;

    private const float Arrived = 0.5f;

    private int _snapIndex = -1;
    private float _snapMaxSpeed;
    private bool _snapPending;
    private float _wheelReach;

    /// <summary>Called when a snap has brought its item to rest; not when a drag or a call has cut it short.</summary>
    public Action? SnapFinished;

    /// <summary>Whether the list settles on the nearest item once the player lets it go.</summary>
    [Authored]
    public bool SnapsToItems { get; set; }

    /// <summary>The greatest speed of those settling snaps, in units a second; 0 or less sets no limit.</summary>
    [Authored]
    public float SnapSpeed { get; set; } = 4000;

    /// <summary>The point of an item that a snap brings to rest: 0 its top, 1 its bottom.</summary>
    [Authored]
    public float SnapItemAnchor { get; set; } = 0.5f;

    /// <summary>Where in the viewport that point comes to rest: 0 the top, 1 the bottom.</summary>
    [Authored]
    public float SnapViewportAnchor { get; set; } = 0.5f;

    public bool IsSnapping => _snapIndex >= 0;

    /// <summary>
    /// Scrolls the item of that index, brought into range, to the resting place, or as near as the ends of the list allow.
    /// </summary>
    /// <param name="maxSpeed">In units a second; 0 or less sets no limit.</param>
    public void SnapTo(int index, float maxSpeed)
    {
        StopSnap();
        if (ItemCount > 0)
        {
            Stop();
            (_snapIndex, _snapMaxSpeed) = (Math.Clamp(index, 0, ItemCount - 1), maxSpeed);
        }
    }

    private void StopSnap() => (_snapIndex, _snapPending) = (-1, false);

    private void FinishSnap()
    {
        StopSnap();
        SnapFinished?.Invoke();
    }

    private void Snap(float elapsed)
    {
        if (_snapIndex < 0 || IsDragged || elapsed <= 0 || Content is not { } content || _shown.Count == 0)
        {
            return;
        }

        Stop();
        float limit = _snapMaxSpeed > 0 && float.IsFinite(_snapMaxSpeed) ? _snapMaxSpeed * elapsed : float.PositiveInfinity;
        float scroll = content.AnchoredPosition.Y;
        if (ShownItem(_snapIndex) is { } target)
        {
            float distance = SnapGoal(target) - scroll;
            if (Math.Abs(distance) <= Arrived)
            {
                MoveContent(content.AnchoredPosition with { Y = scroll + distance });
                FinishSnap();
                return;
            }

            float step = Math.Clamp(distance * (1 - MathF.Exp(-elapsed / SnapTime)), -limit, limit);
            step = Math.Abs(step) >= Arrived ? step : Math.Sign(distance) * Arrived;
            MoveContent(content.AnchoredPosition with { Y = scroll + step });
        }
        else if ((_snapIndex < _shown[0].Index && AtFirst) || (_snapIndex > _shown[^1].Index && AtLast))
        {
            // The provider has no item on the way there.
            FinishSnap();
        }
        else if (float.IsPositiveInfinity(limit))
        {
            int index = _snapIndex;
            JumpTo(index);
            _snapIndex = index;
        }
        else
        {
            MoveContent(content.AnchoredPosition with { Y = scroll + (_snapIndex < _shown[0].Index ? -limit : limit) });
        }
    }

    /// <summary>The content's y at which the item is at rest, within the ends of the list where those are shown.</summary>
    private float SnapGoal(LoopListItem target)
    {
        float view = Viewport.Size.Y;
        float goal = OffsetOf(target.Index - _shown[0].Index) + (SnapItemAnchor * target.Height) - (SnapViewportAnchor * view);
        goal = AtLast ? Math.Min(goal, Math.Max(Content!.Size.Y - view, 0)) : goal;
        return AtFirst ? Math.Max(goal, 0) : goal;
    }

    private void StartPendingSnap(double speed)
    {
        if (!SnapsToItems)
        {
            _snapPending = false;
        }

        if (!_snapPending || IsDragged || speed > SnapStartSpeed || _shown.Count == 0 || Content is not { } content)
        {
            return;
        }

        float rest = content.AnchoredPosition.Y + (SnapViewportAnchor * Viewport.Size.Y);
        (int nearest, float best, float offset) = (-1, float.PositiveInfinity, 0);
        foreach (LoopListItem item in _shown)
        {
            float distance = Math.Abs(offset + (SnapItemAnchor * item.Height) - rest);
            (nearest, best) = distance < best ? (item.Index, distance) : (nearest, best);
            offset += Extent(item);
        }

        SnapTo(nearest, SnapSpeed);
    }
}
