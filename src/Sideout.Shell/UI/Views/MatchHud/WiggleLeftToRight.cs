namespace NativeApp;

/// <summary>
/// The marker of the ball-keeping game, swinging along its local x between -<see cref="ballMaxValue"/> and +<see cref="ballMaxValue"/>.
/// It reports every frame near or across the middle, and the frame in which it turns at either end.
/// </summary>
public class WiggleLeftToRight : Behaviour
{
    // Within this distance of the middle, every frame counts as being at the centre.
    private const float CenterBand = 15;

    /// <summary>Seconds for one way across half the swing; a whole way takes twice as long.</summary>
    public float speed = 0.4f;

    public float ballMaxValue = 369;

    [Transient]
    public bool pause = true;

    [Transient]
    public float lastPos = -369;

    [Transient]
    public float curPos;

    [Transient]
    public bool moveRight = true;

    private Action? atCenter;
    private Action<bool>? atSide;
    private Tween? swing;

    /// <summary>Replaces the earlier callback. It comes in each frame near or across the middle; null for none.</summary>
    public void SetAtCenterCallback(Action? callback) => atCenter = callback;

    /// <summary>Replaces the earlier callback: true when the marker turns at the right end, false at the left.</summary>
    public void SetAtSideCallback(Action<bool>? callback) => atSide = callback;

    /// <summary>Swings from where the marker is, in place of any earlier swing.</summary>
    public void Move()
    {
        pause = false;
        swing?.Kill();
        swing = Transform.TweenLocalX(ballMaxValue, speed * 2).WithEase(Ease.Linear).WithLoops(int.MaxValue, LoopKind.Yoyo);
    }

    public void SetSpeedValue(float value)
    {
        speed = value;
        Move();
    }

    public void Stop() => Pause();

    public void Pause()
    {
        Tween.PauseAll(Transform);
        pause = true;
    }

    public void Resume()
    {
        pause = false;
        Tween.PlayAll(Transform);
    }

    protected override void OnFirstFrame() => Transform.LocalPosition = Transform.LocalPosition with { X = -ballMaxValue };

    protected override void OnFrame()
    {
        if (pause)
        {
            return;
        }

        curPos = Transform.LocalPosition.X;
        if (MathF.Abs(curPos) <= CenterBand || (curPos <= 0 && lastPos >= 0) || (curPos >= 0 && lastPos <= 0))
        {
            atCenter?.Invoke();
        }

        if (moveRight && curPos < lastPos)
        {
            atSide?.Invoke(true);
        }
        else if (!moveRight && curPos > lastPos)
        {
            atSide?.Invoke(false);
        }

        moveRight = lastPos < curPos;
        lastPos = curPos;
    }
}
