namespace Sideout.Engine.Input;

/// <summary>Input in the order in which it happened. Positions are screen pixels from the bottom-left corner.</summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> _events = new();

    public void MoveMouse(Vector2 position) => _events.Enqueue(new(InputEventKind.MouseMove) { Vector = position });

    /// <summary>The mouse has left the window, so that it hovers over nothing until it moves again.</summary>
    public void LeaveWindow() => _events.Enqueue(new(InputEventKind.MouseLeave));

    public void PressMouse(MouseButton button) => _events.Enqueue(new(InputEventKind.MouseDown) { Id = (int)button });

    public void ReleaseMouse(MouseButton button) => _events.Enqueue(new(InputEventKind.MouseUp) { Id = (int)button });

    /// <param name="notches">Positive to the right and away from the player; a touchpad gives fractions.</param>
    public void TurnWheel(Vector2 notches) => _events.Enqueue(new(InputEventKind.Wheel) { Vector = notches });

    /// <param name="finger">Any number that tells this finger from the others on the screen.</param>
    public void Touch(long finger, TouchPhase phase, Vector2 position) =>
        _events.Enqueue(new(InputEventKind.Touch) { Id = finger, Phase = phase, Vector = position });

    /// <summary>A key went down, or repeats because it is held.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Add(new KeyEvent(KeyEventKind.Press) { Key = key, Modifiers = modifiers });

    public void ReleaseKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Add(new KeyEvent(KeyEventKind.Release) { Key = key, Modifiers = modifiers });

    /// <summary>Finished text: a typed character, or what the input method committed.</summary>
    public void Type(string text) => Add(new KeyEvent(KeyEventKind.Text) { Text = text });

    /// <summary>The input method's unfinished text, replacing the one before; empty when the composition has ended.</summary>
    /// <param name="caret">The caret's place within <paramref name="text"/>, in UTF-16 units.</param>
    public void Compose(string text, int caret) => Add(new KeyEvent(KeyEventKind.Composition) { Text = text, Caret = caret });

    /// <summary>Empties this queue onto the end of another.</summary>
    public void MoveTo(InputQueue other)
    {
        while (_events.TryDequeue(out InputEvent next))
        {
            other._events.Enqueue(next);
        }
    }

    internal bool TryPeek(out InputEvent next) => _events.TryPeek(out next);

    internal void Drop() => _events.Dequeue();

    private void Add(in KeyEvent key) => _events.Enqueue(new(InputEventKind.Key) { Key = key });
}

internal enum InputEventKind
{
    MouseMove,
    MouseLeave,
    MouseDown,
    MouseUp,
    Wheel,
    Touch,
    Key,
}

internal readonly record struct InputEvent(InputEventKind Kind)
{
    public Vector2 Vector { get; init; }

    public long Id { get; init; }

    public TouchPhase Phase { get; init; }

    public KeyEvent Key { get; init; }
}
