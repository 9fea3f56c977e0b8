namespace Sideout.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse as it is in this frame. On a touch screen the first finger stands in for it and its left button.</summary>
public static class Mouse
{
    /// <summary>In screen pixels from the bottom-left corner. It may lie outside the screen while a button is held.</summary>
    public static Vector2 Position => InputState.Current.Primary.Position;

    /// <summary>Notches turned in this frame; positive to the right and away from the player.</summary>
    public static Vector2 Wheel => InputState.Current.Wheel;

    public static bool IsHeld(MouseButton button) => Contact(button).IsHeld;

    public static bool WentDown(MouseButton button) => Contact(button).WentDown;

    /// <summary>Never true in the frame in which the button went down, however short the click.</summary>
    public static bool WentUp(MouseButton button) => Contact(button).WentUp;

    private static Contact Contact(MouseButton button) =>
        button == MouseButton.Left ? InputState.Current.Primary : InputState.Current.Buttons[(int)button];
}
