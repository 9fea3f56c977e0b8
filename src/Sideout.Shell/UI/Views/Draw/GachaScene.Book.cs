using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;

namespace NativeApp;

public partial class GachaScene
{
    /// <summary>The share of the screen's width that a drag must cross to the left to open the book all the way.</summary>
    public float dragProportion = 0.4f;

    /// <summary>Beyond this much of the opening, the book opens by itself.</summary>
    public float dragThreshold = 0.5f;

    [Transient]
    public Vector2 beginDragPosition;

    [Transient]
    public float bookProgress;

    [Transient]
    public bool dragEnd;

    /// <summary>Starts a drag of the book: hides the guide hand, stops the stage and holds the book shut.</summary>
    /// <param name="beginPosition">In screen pixels.</param>
    public void OnBeginDragBook(Vector2 beginPosition)
    {
        guideHandle.IfAlive()?.Active = false;
        director.IfAlive()?.Stop();
        bookAnimator?.Speed = 0;
        dragEnd = false;
        beginDragPosition = beginPosition;
        bookProgress = 0;
    }

    /// <summary>
    /// Opens the book as far as the pointer has gone to the left. Past <see cref="dragThreshold"/> it calls
    /// <paramref name="onInterruptDrag"/> and lets the book open by itself, calling <paramref name="onAnimationComplete"/>
    /// when it is open. Nothing once the drag has ended.
    /// </summary>
    public void OnDragBook(Vector2 curPosition, Action? onInterruptDrag, Action? onAnimationComplete)
    {
        if (dragEnd)
        {
            return;
        }

        float t = dragProportion == 0 ? 0 : Scalar.Clamp01(-(curPosition.X - beginDragPosition.X) / Screen.Width / dragProportion);
        if (t > dragThreshold)
        {
            onInterruptDrag?.Invoke();
            OnEndDragBook(onAnimationComplete, false);
            return;
        }

        bookProgress = t;
        bookAnimator?.Play(DragStateName, t);
    }

    /// <summary>
    /// Lets the book open the rest of the way, or all of it from the start with <paramref name="skipState"/>, and calls back
    /// when it is open. An ordinary end of a drag that has ended already does nothing.
    /// </summary>
    public void OnEndDragBook(Action? onAnimationComplete, bool skipState)
    {
        if (dragEnd && !skipState)
        {
            return;
        }

        OpenBook(onAnimationComplete, skipState).Forget();
    }

    /// <summary>Plays book clip <paramref name="index"/>, and calls back when it is over.</summary>
    public void PlayBookAnimation(int index, Action? onComplete) => PlayBookClip(index, onComplete).Forget();

    private string DragStateName => bookDragAnimation?.Name ?? throw new InvalidOperationException("抽卡场景没有翻书动画");

    private async Task OpenBook(Action? onAnimationComplete, bool skipState)
    {
        float length = bookDragAnimation?.Length ?? 0;
        bookAnimator?.Speed = 1;
        if (skipState)
        {
            bookAnimator?.Play(DragStateName, 0);
        }

        dragEnd = true;
        await Delay(skipState ? length : length * (1 - bookProgress));
        onAnimationComplete?.Invoke();
    }

    private async Task PlayBookClip(int index, Action? onComplete)
    {
        KeyframeClip clip = clips[index];
        bookAnimator?.Speed = 1;
        bookAnimator?.Play(clip.Name);
        await Delay(clip.Length);
        onComplete?.Invoke();
    }
}
