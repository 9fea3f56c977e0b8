using Sideout.Engine.Input;
using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Reports the direction of one swipe for each press, anywhere on the screen and whatever lies under the pointer.</summary>
public class UIInputTouchItem : UIInteractableItem<UITouchItemData>
{
    private const int FINGER_STATE_NULL = 0;
    private const int FINGER_STATE_TOUCH = 1;

    /// <summary>The swipe has been reported, and the finger is still down.</summary>
    private const int FINGER_STATE_ADD = 2;

    private TouchMoveDir moveDir;
    private TouchDir slipDir;
    private float fingerActionSensitivity;
    private Vector2 fingerBegin;
    private int fingerTouchState;

    /// <summary>Always true, whatever is written.</summary>
    public override bool Interactable => true;

    /// <summary>Until the first record, any movement at all is a swipe.</summary>
    public override void SetValue(UITouchItemData data)
    {
        slipDir = data.slipDir;
        fingerActionSensitivity = data.minDisRate * Screen.Width;
    }

    public override void Reset()
    {
    }

    protected override void OnFrame()
    {
        if (Mouse.WentDown(MouseButton.Left) && fingerTouchState == FINGER_STATE_NULL)
        {
            fingerTouchState = FINGER_STATE_TOUCH;
            fingerBegin = Mouse.Position;
        }

        Vector2 segment = Mouse.Position - fingerBegin;
        if (fingerTouchState == FINGER_STATE_TOUCH && segment.LengthSquared() > fingerActionSensitivity * fingerActionSensitivity)
        {
            fingerTouchState = FINGER_STATE_ADD;
            moveDir = DirectionOf(segment);
            ItemEvent?.Invoke(this, new InputTouchEventData { dir = moveDir });
        }

        if (Mouse.WentUp(MouseButton.Left))
        {
            fingerTouchState = FINGER_STATE_NULL;
        }
    }

    // The release may come while the item is not looking, and the next movement would then pass for a swipe.
    protected override void OnDisable() => fingerTouchState = FINGER_STATE_NULL;

    private TouchMoveDir DirectionOf(Vector2 segment)
    {
        bool isSideways = slipDir == TouchDir.Normal ? Math.Abs(segment.X) >= Math.Abs(segment.Y) : slipDir == TouchDir.Horizontal;
        return isSideways
            ? segment.X > 0 ? TouchMoveDir.right : TouchMoveDir.left
            : segment.Y > 0 ? TouchMoveDir.up : TouchMoveDir.down;
    }
}
