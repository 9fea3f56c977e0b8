namespace NativeApp;

/// <summary>
/// Moves its object from one point to another in the world, over and over, with a pause after each pass. While paused between
/// passes the object may be hidden.
/// </summary>
public class PositionAnimator : Behaviour
{
    public float duration = 1;
    public Ease easeFunction = Ease.Linear;

    /// <summary>Kept for templates that set it; <see cref="loopCount"/> decides the looping.</summary>
    public bool loop = true;

    public LoopKind loopType = LoopKind.Restart;

    /// <summary>Passes in all; -1 plays without end.</summary>
    public int loopCount = -1;

    /// <summary>Seconds of rest after each pass.</summary>
    public float loopInterval;

    /// <summary>Hides the object from the end of each pass until the next begins.</summary>
    public bool hideOnInterval = true;

    private TweenSequence? sequence;

    /// <summary>Starts at once, in place of the earlier moves, which end without completing.</summary>
    public void Play(Vector3 startPos, Vector3 endPos)
    {
        sequence?.Kill();
        Transform.Position = startPos;
        Tween move = Transform.TweenPosition(endPos, duration).WithEase(easeFunction);
        if (hideOnInterval)
        {
            move.OnRewind(() => Owner.Active = true).OnPassComplete(() => Owner.Active = false);
        }

        sequence = new TweenSequence(this).Append(move).AppendInterval(loopInterval);
        sequence.WithLoops(loopCount, loopType);
    }

    /// <summary>From the middle of one rect to the middle of the other.</summary>
    public void Play(RectTransform startRect, RectTransform endRect) =>
        Play(EngineHelper.GetRectCenter(startRect), EngineHelper.GetRectCenter(endRect));

    public void Pause() => sequence?.Pause();

    public void Resume() => sequence?.Play();

    public void Stop() => sequence?.Kill();

    public void Reset() => sequence?.Kill();
}
