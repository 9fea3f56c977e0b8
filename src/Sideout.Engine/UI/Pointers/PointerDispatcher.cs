using Sideout.Engine.Input;

namespace Sideout.Engine.UI;

/// <summary>Turns the frame's input into pointer events for the canvases and key events for the focused widget.</summary>
internal sealed class PointerDispatcher(CanvasSystem canvases)
{
    private readonly PointerTracker[] _buttons =
    [
        new(PointerEvent.LeftButtonId, canvases),
        new(PointerEvent.RightButtonId, canvases),
        new(PointerEvent.MiddleButtonId, canvases),
    ];

    private readonly PointerTracker[] _fingers =
        [.. Enumerable.Range(0, InputState.MaxFingers).Select(id => new PointerTracker(id, canvases))];

    public void Run()
    {
        canvases.FitCanvases();

        InputState input = InputState.Current;
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].Follow(input.Buttons[i], hovers: i == (int)MouseButton.Left && input.IsMouseInWindow);
        }

        for (int i = 0; i < _fingers.Length; i++)
        {
            _fingers[i].Follow(input.Fingers[i], hovers: input.Fingers[i].IsHeld);
        }

        if (input.Wheel != Vector2.Zero)
        {
            _buttons[(int)MouseButton.Left].TurnWheel(input.Wheel);
        }

        foreach (KeyEvent key in Keyboard.Events)
        {
            if (Focus.Current is { IsUsable: true } widget)
            {
                widget.OnKey(key);
            }
        }

        // A field that is hidden through its canvas group must not keep the input method open.
        if (Focus.Current is { IsUsable: false })
        {
            Focus.Current = null;
        }
    }
}
