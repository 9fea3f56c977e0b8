using System.Diagnostics.CodeAnalysis;
using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>Plays a list cell's entry animation once, each group of cells a little later than the one before.</summary>
public class BagItemAnimatorPlay : Behaviour
{
    private const int CurrentState = 0;

    public KeyframeAnimator? animator;

    /// <summary>While this object is inactive the cell goes straight to its end pose.</summary>
    public SceneObject? checkGo;

    public int animationIntervalMs = 100;

    /// <summary>The cells that start together.</summary>
    public int groupCount = 1;

    /// <summary>Cells from this index on go straight to their end pose.</summary>
    public int effectShowNum;

    /// <summary>The animation is a loop, and so never counts as played.</summary>
    public bool LoopPlay;

    public bool havePlay;

    [MemberNotNullWhen(true, nameof(animator))]
    private bool CanAnimate => animator is { IsRunning: true } && !IsEmpty();

    /// <summary>Plays the entry animation of a whole list again; inactive cells play when they are next enabled.</summary>
    public static void ResetScrollView(Transform scrollView)
    {
        foreach (var cell in scrollView.Owner.GetAllInChildren<BagItemAnimatorPlay>(includeInactive: true).Where(cell => !cell.LoopPlay))
        {
            cell.havePlay = false;
            if (cell.Owner.Active)
            {
                cell.Play();
            }
        }
    }

    public bool IsEmpty() => animator is not { IsAlive: true, Owner.Active: true };

    public void Play()
    {
        if (CanAnimate)
        {
            animator.Play(CurrentState);
            PlayInTurn().Forget();
        }
    }

    public void PlayToEnd()
    {
        if (FreezeAtEnd())
        {
            havePlay = !LoopPlay;
        }
    }

    protected override void OnEnable()
    {
        if (havePlay)
        {
            FreezeAtEnd();
        }
        else
        {
            PlayInTurn().Forget();
        }
    }

    private bool FreezeAtEnd()
    {
        if (!CanAnimate)
        {
            return false;
        }

        animator.Play(CurrentState, normalizedTime: 1f);
        animator.Speed = 0f;
        return true;
    }

    private async Task PlayInTurn()
    {
        if (!CanAnimate)
        {
            return;
        }

        float length = animator.StateLength;
        animator.Speed = 0f;

        // The list gives the cell its index only after enabling it.
        await Wait.NextFrame();
        if (IsEmpty())
        {
            return;
        }

        int index = checkGo is { IsAlive: true, Active: false } ? -1 : CellIndex();
        if (index < 0 || index >= effectShowNum)
        {
            PlayToEnd();
            return;
        }

        await Wait.Seconds(animationIntervalMs * (index / Math.Max(1, groupCount)) / 1000f);
        if (!CanAnimate)
        {
            return;
        }

        animator.Speed = 1f;
        if (float.IsInfinity(length))
        {
            return;
        }

        await Wait.Seconds(MathF.Ceiling(length * 1000f) / 1000f);
        if (CanAnimate)
        {
            havePlay = !LoopPlay;
        }
    }

    private int CellIndex() => (Owner.Get<UIScrollCellItem>(), Owner.Get<UIListItem>()) switch
    {
        ({ } scrollCell, null) => scrollCell.Index,
        (null, { } listCell) => listCell.index,
        _ => -1,
    };
}
