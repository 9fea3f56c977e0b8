using System.Runtime.InteropServices;

namespace Sideout.Engine.Input;

public static class Keyboard
{
    /// <summary>This frame's keys and text, in order. The span is valid until the next frame.</summary>
    public static ReadOnlySpan<KeyEvent> Events => CollectionsMarshal.AsSpan(InputState.Current.KeyEvents);

    /// <summary>The modifier keys as of the latest key event.</summary>
    public static KeyModifiers Modifiers => InputState.Current.Modifiers;
}

/// <summary>Switches typed text and the input method on while something is being edited.</summary>
public static class TextEntry
{
    /// <summary>May be called again whenever the caret moves.</summary>
    /// <param name="caret">The caret's area in screen pixels; the input method puts its window beside it.</param>
    public static void Begin(Rect caret) => GameApp.Devices.Input.BeginTextEntry(caret);

    public static void End() => GameApp.Devices.Input.EndTextEntry();
}

public static class Clipboard
{
    /// <summary>Empty when the clipboard holds no text.</summary>
    public static string Text
    {
        get => GameApp.Devices.Input.Clipboard;
        set => GameApp.Devices.Input.Clipboard = value;
    }
}
