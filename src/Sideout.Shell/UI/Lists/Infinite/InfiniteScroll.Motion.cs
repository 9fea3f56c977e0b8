using System.Collections;
using Sideout.Engine.UI;

namespace NativeApp;

public partial class InfiniteScroll
{
    /// <summary>Units in each frame of a jump whose target is next to come into view, so that it is not overshot.</summary>
    private const float CreepSpeed = 10;

    private bool isDragging;
    private bool isRebounding;
    private bool isJumpping;
    private Tween? _rebound;
    private Routine? _jump;

    private float StartTarget => InPort(activeItems[0]).Start - (IsVertical ? padding.top : padding.left);

    private float EndTarget => InPort(activeItems[^1]).End - ViewLength;

    /// <summary>
    /// Scrolls, at <see cref="jumpSpeed"/>, until the entry is wholly in view. With an index that the list does not have, it
    /// runs off that end and rebounds.
    /// </summary>
    public void JumpToIndex(int index)
    {
        StopJump();
        StopRebound();
        _jump = StartRoutine(Jump(index));
    }

    public void JumpToLast() => JumpToIndex(dataCount - 1);

    /// <summary>Gets to the end of a list of any length: the items become the last entries, and only then does it scroll.</summary>
    public void FlashToLast(float time)
    {
        if (activeItems.Count == 0 || (HasLastEntry && IsFullyInside(activeItems[^1])))
        {
            return;
        }

        // By whole lines, because each item keeps its place in the grid. The last line may then have items to spare.
        StopJump();
        int shift = (dataCount - 1 - activeItems[^1].Index + LineLength - 1) / LineLength * LineLength;
        foreach (InfiniteItem item in activeItems)
        {
            Label(item, item.Index + shift);
        }

        while (activeItems.Count > 1 && activeItems[^1].Index >= dataCount)
        {
            itemPool.Required().RecoverItem(activeItems[^1]);
            activeItems.RemoveAt(activeItems.Count - 1);
        }

        UpdateItem();
        if (activeItems.Count > 0)
        {
            ReboundScrollPosition(EndTarget, time);
        }
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        isDragging = IsDragged;
        if (isDragging)
        {
            StopRebound();
        }
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        isDragging = IsDragged;
        RepairScrollPosition(IsMovingLater, defaultRepairTime);
    }

    /// <summary>Starts a rebound if the list has been left beyond an end of the data.</summary>
    private void RepairScrollPosition(bool towardsLater, float time)
    {
        if (activeItems.Count == 0 || isDragging || isRebounding || isJumpping || !(HasFirstEntry || HasLastEntry))
        {
            return;
        }

        // Past an end, the way of the last move does not matter: a finger may have turned back a little before it let go.
        if (!FillsViewport || (HasFirstEntry && Offset < StartTarget - Slack))
        {
            ReboundScrollPosition(StartTarget, time);
        }
        else if (HasLastEntry && Offset > EndTarget + Slack)
        {
            ReboundScrollPosition(EndTarget, time);
        }
        else if (IsFullyInside(EndItem(towardsLater)) || FullyVisibleRange() is null)
        {
            ReboundScrollPosition(towardsLater ? EndTarget : StartTarget, time);
        }
    }

    private void ReboundScrollPosition(float offset, float time)
    {
        StopRebound();
        SetElastic(false);
        isRebounding = true;
        _rebound = Handle.TweenAnchorPos(HandlePositionAt(offset), time, Ease.OutCubic, snapping: false).OnComplete(FinishRebound);
    }

    private void FinishRebound()
    {
        // The last step still belongs to the rebound. Seen afterwards, it could set off one the other way.
        Tween? finished = _rebound;
        FollowHandle();
        if (_rebound == finished)
        {
            StopRebound();
        }
    }

    private void StopRebound()
    {
        if (isRebounding)
        {
            _rebound?.Kill();
            isRebounding = false;
            SetElastic(true);
        }
    }

    private IEnumerator Jump(int index)
    {
        SetElastic(false);
        isJumpping = true;
        while (FullyVisibleRange() is var (first, last) && (index < first || index > last))
        {
            Offset += index < first ? -jumpSpeed : index == last + 1 ? CreepSpeed : jumpSpeed;
            yield return null;
        }

        StopJump();
        RepairScrollPosition(towardsLater: true, defaultRepairTime);
    }

    private void StopJump()
    {
        if (isJumpping)
        {
            _jump?.Stop();
            isJumpping = false;
            SetElastic(true);
        }
    }

    private void SetElastic(bool elastic)
    {
        Stop();
        Inertia = elastic;
        Elasticity = elastic ? nomalElasticity : 0;
    }
}
