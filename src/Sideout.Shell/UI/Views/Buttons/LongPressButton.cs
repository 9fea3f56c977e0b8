using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Tells a click from a long press, and repeats while that is held. Only game time over the button counts. It answers whether
/// or not it is interactable, which only tints it.
/// </summary>
public class LongPressButton : Selectable, IClickHandler
{
    /// <summary>The seconds after which a press is long.</summary>
    public float longPressTime = 0.5f;

    /// <summary>The seconds between repeats. The first is counted from the start of the press, not from when it became long.</summary>
    public float intervalTime = 0.5f;

    public Action? longPressUpdateEvent;
    public Action? longPressEvent;
    public Action? clickEvent;

    /// <summary>Raised at every release, wherever the pointer is, and before the click.</summary>
    public Action? longPressUpEvent;

    private bool isPressDown;
    private bool isLongPress;
    private bool isInArea;
    private float pressTimer;
    private float clickTimer;

    public void RemoveAllListeners() => clickEvent = longPressEvent = longPressUpdateEvent = longPressUpEvent = null;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        pressTimer = 0;
        clickTimer = 0;
        isInArea = true;
        isPressDown = true;
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        isPressDown = false;
        isLongPress = false;
        longPressUpEvent?.Invoke();
    }

    public override void OnPointerEnter(PointerEvent pointer)
    {
        base.OnPointerEnter(pointer);
        isInArea = true;
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        isInArea = false;
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (clickTimer < longPressTime)
        {
            clickEvent?.Invoke();
        }
    }

    protected override void OnFrame()
    {
        if (!isPressDown || !isInArea)
        {
            return;
        }

        pressTimer += FrameTime.Delta;
        clickTimer += FrameTime.Delta;
        if (!isLongPress && pressTimer >= longPressTime)
        {
            isLongPress = true;
            longPressEvent?.Invoke();
        }

        if (isLongPress && pressTimer >= intervalTime)
        {
            pressTimer = 0;
            longPressUpdateEvent?.Invoke();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isInArea = false;
        isPressDown = false;
        isLongPress = false;
    }
}
