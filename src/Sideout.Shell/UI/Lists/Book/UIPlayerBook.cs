using System.Collections;
using Sideout.Engine.Input;
using Sideout.Engine.UI;

namespace NativeApp;

public enum FlipMode
{
    RightToLeft,
    LeftToRight,
}

/// <summary>
/// A book whose pages are turned by a bottom corner. The open spread is the screen's own; the book only moves
/// <see cref="LeftUp"/> and <see cref="RightUp"/>, which show the spread to come, over it. When <see cref="OnFlip"/> is raised
/// they are hidden again, and the screen puts their contents on the open spread.
/// </summary>
public partial class UIPlayerBook : UIItemBase<UIPageData>
{
    /// <summary>A drag that is shorter than this many seconds counts as a flick.</summary>
    public const float PageTimeLimit = 0.2f;

    private const float TurnSeconds = 0.15f;
    private const float StepSeconds = 0.025f;
    private const float FollowRate = 10;

    public Canvas? canvas;

    /// <summary>Covers both pages and is pivoted in its middle. All points are in its space.</summary>
    public RectTransform? BookPanel;

    /// <summary>Whether a dragged corner follows the pointer. An automatic turn clears it and the next press sets it.</summary>
    public bool interactable = true;
    public bool enableShadowEffect = true;

    /// <summary>The mask that cuts the turning page along the fold. It must be drawn after <see cref="NextPageClip"/>.</summary>
    public Image? ClippingPlane;

    /// <summary>The mask that uncovers the page beneath, beyond the fold.</summary>
    public Image? NextPageClip;

    /// <summary>Becomes a child of the turning page, which needs a mask of its own to keep it on the paper.</summary>
    public SceneObject? Shadow;

    /// <inheritdoc cref="Shadow"/>
    public SceneObject? ShadowLTR;

    /// <summary>Anchored to its side of the panel, without margins.</summary>
    public SceneObject? RightUp;

    /// <inheritdoc cref="RightUp"/>
    public SceneObject? LeftUp;

    // The back of the turning leaf and the page that it uncovers, for a turn from either side.
    public SceneObject? Left;
    public SceneObject? LeftNext;
    public SceneObject? Right;
    public SceneObject? RightNext;

    public Signal OnFlip = new();

    /// <summary>Raised when an automatic turn lets go of the page, shortly before <see cref="OnFlip"/>.</summary>
    public Signal OnFinish = new();

    private bool pageDragging;
    private FlipMode mode;
    private float time;
    private Routine? _turn;
    private Action? _afterTurn;

    /// <summary>Starts to drag the right page. Call <see cref="ChangePage"/> first.</summary>
    public void OnMouseDragRightPage() => Grab(FlipMode.RightToLeft);

    /// <summary>Starts to drag the left page. Call <see cref="ChangePage"/> first.</summary>
    public void OnMouseDragLeftPage() => Grab(FlipMode.LeftToRight);

    /// <inheritdoc cref="ReleasePage"/>
    public bool OnMouseRelease()
    {
        interactable = true;
        return ReleasePage();
    }

    public void DragRightPageToPoint(Vector3 point) => BeginTurn(FlipMode.RightToLeft, point);

    public void DragLeftPageToPoint(Vector3 point) => BeginTurn(FlipMode.LeftToRight, point);

    /// <summary>Chooses the pages for the next turn: true for one from the left, false for one from the right.</summary>
    public void ChangePage(bool LeftOrRight)
    {
        if (LeftOrRight)
        {
            (Left, LeftNext) = (RightUp, LeftUp);
        }
        else
        {
            (Right, RightNext) = (LeftUp, RightUp);
        }
    }

    /// <summary>Lets go of the dragged page. True when it falls back; false when it turns over, or none is dragged.</summary>
    public bool ReleasePage()
    {
        if (!pageDragging)
        {
            return false;
        }

        pageDragging = false;
        float travelled = Vector2.Distance(c.XY(), StartCorner.XY());
        bool isFlick = time < PageTimeLimit && travelled > Panel.Size.X / 4;
        if (!isFlick && travelled < Vector2.Distance(c.XY(), EndCorner.XY()))
        {
            TweenBack();
            return true;
        }

        TweenForward();
        return false;
    }

    /// <summary>Carries the page the rest of the way over, and then raises <see cref="OnFlip"/>.</summary>
    public void TweenForward()
    {
        TweenTo(EndCorner, TurnSeconds, Flip);
        if (!interactable)
        {
            OnFinish.Raise();
        }
    }

    /// <summary>Moves the corner towards a point in even steps. The last step is left to <paramref name="onFinish"/>.</summary>
    public void TweenTo(Vector3 to, float duration, Action? onFinish)
    {
        FinishRunningTurn();
        _afterTurn = onFinish;
        _turn = StartRoutine(StepTowards(to, (int)(duration / StepSeconds), onFinish));
    }

    public void FinishPaging(Action? onFinish) => onFinish?.Invoke();

    /// <summary>Eases the corner one frame's worth towards the pointer.</summary>
    public void UpdateBook() => Pose(mode, Vectors.Lerp(f, transformPoint(Mouse.Position), FrameTime.Delta * FollowRate));

    /// <summary>Lays both moving pages flat on the panel, shown or hidden, and raises <see cref="OnFlip"/>.</summary>
    public void RestartPostion(bool visible)
    {
        foreach (RectTransform page in (ReadOnlySpan<RectTransform>)[RectOf(RightUp.Required()), RectOf(LeftUp.Required())])
        {
            LayFlat(page);
            Show(page, visible);
        }

        OnFlip.Raise();
    }

    /// <exception cref="NotImplementedException">Always: the book takes no record.</exception>
    public override void SetValue(UIPageData data) => throw new NotImplementedException();

    public override void Reset()
    {
    }

    protected override void OnFirstFrame()
    {
        canvas ??= Canvas.Above(Transform);
        if (canvas is null)
        {
            Log.Error("Book should be a child to canvas");
        }

        Measure();
    }

    protected override void OnFrame()
    {
        if (pageDragging && interactable)
        {
            time += FrameTime.Delta;
            UpdateBook();
        }
    }

    private void Grab(FlipMode direction)
    {
        time = 0;
        interactable = true;
        BeginTurn(direction, transformPoint(Mouse.Position));
    }

    private void BeginTurn(FlipMode direction, Vector3 point)
    {
        FinishRunningTurn();
        mode = direction;
        pageDragging = true;
        LiftPage();
        Pose(direction, point);
    }

    // A quick hand takes the next page before the last has landed. Both turns would move the same two objects, so the one
    // under way ends where it is, and what it was to do at its end is done now: a turn's flip is never lost.
    private void FinishRunningTurn()
    {
        if (_turn is { IsRunning: true })
        {
            _turn.Stop();
            _turn = null;
            FinishPaging(_afterTurn);
        }
    }

    private IEnumerator StepTowards(Vector3 to, int steps, Action? onFinish)
    {
        Vector3 step = (to - f) / steps;
        for (int round = 1; round < steps; round++)
        {
            Pose(mode, f + step);
            yield return Wait.Seconds(StepSeconds);
        }

        // Forgotten first, so that a listener may begin the next turn.
        _turn = null;
        FinishPaging(onFinish);
    }

    private void TweenBack() => TweenTo(StartCorner, TurnSeconds, () =>
    {
        PutPagesAway();
        pageDragging = false;
    });

    private void Flip()
    {
        PutPagesAway();
        OnFlip.Raise();
    }
}
