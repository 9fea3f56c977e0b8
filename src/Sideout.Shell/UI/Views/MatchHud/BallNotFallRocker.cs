using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The touch rocker of the ball-keeping game: held on either side of its centre, it reports that side every frame, and lights
/// the image of that half.
/// </summary>
public class BallNotFallRocker : Behaviour, IHoverHandler, IPressHandler
{
    public Image? leftImg;
    public Image? rightImg;
    public Sprite? lightSprite;
    public Sprite? defaultSprite;

    /// <summary>Called with -1 (left), 1 (right) in every frame of a press, and with 0 once at its release. May be null.</summary>
    public Action<int>? onMoving;

    [Transient]
    public bool inArea;

    [Transient]
    public bool isPress;

    /// <summary>The finger of the press on a phone; -1 for none.</summary>
    [Transient]
    public int moveKeyTouchId = -1;

    /// <summary>The rocker's centre in screen pixels.</summary>
    [Transient]
    public Vector2 rockerPos;

    private int dir;

    /// <summary>-1 left, 0 none, 1 right.</summary>
    public int Dir
    {
        get => dir;
        private set
        {
            if (value == dir)
            {
                return;
            }

            ImageOf(dir)?.OverrideSprite = defaultSprite;
            ImageOf(value)?.OverrideSprite = lightSprite;
            dir = value;
        }
    }

    /// <summary>Forgets the callback and any press.</summary>
    public void Clear()
    {
        onMoving = null;
        Dir = 0;
        inArea = isPress = false;
        moveKeyTouchId = -1;
    }

    public void ReleaseRocker()
    {
        Dir = 0;
        onMoving?.Invoke(0);
        moveKeyTouchId = -1;
    }

    /// <summary>The current touch of that finger; false for -1 or a finger that is not down.</summary>
    public bool TryGetTouchByPointerId(int pointerId, out Touch touch)
    {
        touch = default;
        if (pointerId == -1)
        {
            return false;
        }

        foreach (Touch candidate in Touches.All)
        {
            if (candidate.FingerId == pointerId)
            {
                touch = candidate;
                return true;
            }
        }

        return false;
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        inArea = true;
        if (!Platform.IsAndroid)
        {
            isPress = Mouse.IsHeld(MouseButton.Left);
            return;
        }

        moveKeyTouchId = pointer.PointerId;
        if (TryGetTouchByPointerId(moveKeyTouchId, out Touch touch))
        {
            isPress = touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        }
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        inArea = false;
        ReleaseRocker();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Platform.IsAndroid)
        {
            moveKeyTouchId = pointer.PointerId;
        }

        isPress = true;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        isPress = false;
        ReleaseRocker();
    }

    protected override void OnFirstFrame() =>
        rockerPos = ScreenSpace.FromWorld(Transform.Position, Canvas.Above(Transform)?.Root.PointerCamera);

    protected override void OnFrame()
    {
        if (!inArea || !isPress)
        {
            return;
        }

        float x = !Platform.IsAndroid ? Mouse.Position.X
            : TryGetTouchByPointerId(moveKeyTouchId, out Touch touch) ? touch.Position.X
            : 0;
        Dir = x > rockerPos.X ? 1 : -1;
        onMoving?.Invoke(Dir);
    }

    private Image? ImageOf(int direction) => direction switch
    {
        -1 => leftImg,
        1 => rightImg,
        _ => null,
    };
}
