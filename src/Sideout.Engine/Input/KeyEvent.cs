namespace Sideout.Engine.Input;

/// <summary>The keys that editing and closing need. What a key types arrives separately, as text.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The key that makes shortcuts: Control, or Command where the system uses that.</summary>
    Control = 2,
    Alt = 4,
}

public enum KeyEventKind
{
    /// <summary><see cref="KeyEvent.Key"/> went down or repeats.</summary>
    Press,
    Release,

    /// <summary><see cref="KeyEvent.Text"/> was typed or committed; it ends a composition.</summary>
    Text,

    /// <summary><see cref="KeyEvent.Text"/> is the input method's unfinished text; empty when it was given up.</summary>
    Composition,
}

/// <summary>One thing done on the keyboard. Keys and text share a stream, because editing depends on their order.</summary>
public readonly record struct KeyEvent(KeyEventKind Kind)
{
    public Key Key { get; init; }

    public KeyModifiers Modifiers { get; init; }

    public string Text { get; init; } = "";

    /// <summary>The caret's place within a composition, in UTF-16 units.</summary>
    public int Caret { get; init; }
}
