/*
 * Turns SDL's events into the engine's input: Handle translates each event into a private queue,
 * and Poll hands on what has gathered there. SDL measures positions in window units from the top,
 * the engine in pixels from the bottom, so mouse and finger positions are scaled and flipped on
 * the way in, and the caret's area on the way out. SetHints has to run before SDL starts. Text
 * arrives through events of its own, apart from the keys, once BeginTextEntry has turned text
 * input on.
 */
using SDL;
using Sideout.Engine.Input;
using static SDL.SDL3;

namespace Sideout.Desktop;

/// <summary>Translates the window's mouse, finger, key and text events, and reaches the clipboard and the input method.</summary>
internal sealed unsafe class SdlInput : IInputDevice
{
    /// <summary>
    /// Borrowed: the window is not destroyed here and has to outlive this object.
    /// </summary>
    private readonly SDL_Window* _window;
    private readonly InputQueue _events = new();

    public SdlInput(SDL_Window* window) => _window = window;

    public string Clipboard
    {
        // SDL may give no text at all; callers get an empty string instead of null.
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>
    /// Asked of SDL at each use, because resizing the window or moving it to another screen changes
    /// it.
    /// </summary>
    private Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return new Vector2(width, height);
        }
    }

    /// <summary>Must be called before SDL starts, which is when it reads these.</summary>
    public static void SetHints()
    {
        // Each of the two would otherwise arrive a second time as the other.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");

        // Text fields draw the composition themselves; the list of candidates stays the system's.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // Lets the click that brings the window to the front also reach the app, instead of being
        // spent on the focus.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
    }

    public void Poll(InputQueue queue) => _events.MoveTo(queue);

    /// <summary>
    /// Tells the input method where the caret is, so that its candidates appear beside it. It may
    /// be called again as the caret moves: the area is renewed each time, while text input starts
    /// only if it is not active yet.
    /// </summary>
    public void BeginTextEntry(Rect caret)
    {
        float density = SDL_GetWindowPixelDensity(_window);
        // The caret's upper edge, YMax, becomes SDL's y. At density 2 in a window 1,200 pixels
        // high, a caret from 100 to 140 gives y = (1200 - 140) / 2 = 530 and h = 20. Width and
        // height round up, so that a caret one pixel wide does not shrink to nothing.
        SDL_Rect area = new SDL_Rect
        {
            x = (int)(caret.X / density),
            y = (int)((PixelSize.Y - caret.YMax) / density),
            w = (int)MathF.Ceiling(caret.Width / density),
            h = (int)MathF.Ceiling(caret.Height / density),
        };
        SDL_SetTextInputArea(_window, &area, cursor: 0);
        if (!SDL_TextInputActive(_window))
        {
            SDL_StartTextInput(_window);
        }
    }

    public void EndTextEntry()
    {
        // Drops an unfinished composition before text input stops.
        SDL_ClearComposition(_window);
        SDL_StopTextInput(_window);
    }

    /// <summary>Takes any event, and ignores those that are not input.</summary>
    public void Handle(in SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                _events.MoveMouse(ToScreen(input.motion.x, input.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                _events.LeaveWindow();
                break;
            // Presses and releases share a path; HandleButton tells them apart by the event's down
            // flag.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                HandleButton(input.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // The wheel reports an amount of turning, not a position, so it is neither scaled
                // nor flipped.
                _events.TurnWheel(new Vector2(input.wheel.x, input.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                HandleFinger(input.tfinger, TouchPhase.Began);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                HandleFinger(input.tfinger, TouchPhase.Moved);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                HandleFinger(input.tfinger, TouchPhase.Ended);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                HandleFinger(input.tfinger, TouchPhase.Cancelled);
                break;
            // SDL repeats this event while a key is held down, and each repeat is queued as
            // another press.
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                _events.PressKey(KeyOf(input.key.key), ModifiersOf(input.key.mod));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                _events.ReleaseKey(KeyOf(input.key.key), ModifiersOf(input.key.mod));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                _events.Type(input.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                HandleComposition(input.edit.GetText() ?? "", input.edit.start);
                break;
        }
    }

    /// <summary>
    /// Keycodes follow the keyboard's layout, so Key.A is the key that types an A, wherever it
    /// sits. Any key not listed becomes Key.None and is still queued; the characters it types come
    /// separately, as text input.
    /// </summary>
    private static Key KeyOf(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => Key.None,
    };

    /// <summary>
    /// On macOS the Command key is reported as Control, so that the engine's shortcuts need no case
    /// for the platform; the Ctrl key itself is not reported there. Each SDL mask covers the left
    /// and the right key, hence the tests against zero rather than for equality.
    /// </summary>
    private static KeyModifiers ModifiersOf(SDL_Keymod keys)
    {
        SDL_Keymod shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return ((keys & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((keys & shortcut) != 0 ? KeyModifiers.Control : KeyModifiers.None)
            | ((keys & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : KeyModifiers.None);
    }

    /// <summary>Gives the middle of the pixel, so that the window's top row counts as inside the screen.</summary>
    private Vector2 ToScreen(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(_window);
        // At density 2 in a window 1,200 pixels high, the point (10.3, 0) becomes (20.5, 1199.5).
        // Without the half, the top row would land on 1200, just outside the screen.
        return new Vector2(MathF.Floor(x * density) + 0.5f, PixelSize.Y - MathF.Floor(y * density) - 0.5f);
    }

    private void HandleButton(in SDL_MouseButtonEvent input)
    {
        MouseButton? known = input.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };
        // Other buttons, such as those at a mouse's side, are dropped before they touch the queue.
        if (known is not { } button)
        {
            return;
        }

        // A window that opens under a resting mouse is clicked without ever having seen it move.
        _events.MoveMouse(ToScreen(input.x, input.y));
        if (input.down)
        {
            _events.PressMouse(button);
        }
        else
        {
            _events.ReleaseMouse(button);
        }
    }

    /// <summary>A touchpad reports its fingers too, but they are not on the screen.</summary>
    private void HandleFinger(in SDL_TouchFingerEvent input, TouchPhase phase)
    {
        if (SDL_GetTouchDeviceType(input.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
        {
            // SDL gives a finger's position as a share of the window, from 0 to 1 with y
            // downwards, so the density plays no part: (0.25, 0.25) in 800 by 1,200 pixels is
            // (200, 900).
            _events.Touch((long)input.fingerID, phase, new Vector2(input.x, 1 - input.y) * PixelSize);
        }
    }

    /// <param name="caret">In characters, or negative when the input method does not say.</param>
    private void HandleComposition(string text, int caret)
    {
        // SDL counts whole characters, but a string counts UTF-16 units: a caret after a letter
        // and an emoji is 2 for SDL and 1 + 2 = 3 here. A negative caret goes to the end, and so
        // does one beyond the text.
        int units = caret < 0 ? text.Length : text.EnumerateRunes().Take(caret).Sum(rune => rune.Utf16SequenceLength);
        _events.Compose(text, units);
    }
}
