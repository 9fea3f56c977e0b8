namespace Sideout.Engine.Input;

/// <summary>
/// Turns the device's events into the state of one frame. A frame holds at most one press or release of each contact, and
/// nothing that happened after it: the rest waits for the next frame. So a click that is shorter than a frame is still seen
/// to go down and come up, at the place where it happened, and text typed after it goes to what it focused.
/// </summary>
internal sealed class InputState
{
    public const int MaxFingers = 10;

    private static readonly AppLocal<InputState> Local = new(() => new InputState());

    private readonly InputQueue _queue = new();

    private InputState()
    {
        Primary = Buttons[0];
    }

    public static InputState Current => Local.Value;

    /// <summary>By <see cref="MouseButton"/>.</summary>
    public Contact[] Buttons { get; } = [new(), new(), new()];

    /// <summary>By finger id.</summary>
    public Contact[] Fingers { get; } = [.. Enumerable.Range(0, MaxFingers).Select(_ => new Contact())];

    /// <summary>The left button or the first finger, whichever was used last.</summary>
    public Contact Primary { get; private set; }

    public bool IsMouseInWindow { get; private set; }

    public Vector2 Wheel { get; private set; }

    public KeyModifiers Modifiers { get; private set; }

    public List<KeyEvent> KeyEvents { get; } = [];

    public List<Touch> Touches { get; } = new(MaxFingers);

    public static void BeginFrame() => Current.Read(GameApp.Devices.Input);

    private void Read(IInputDevice device)
    {
        Wheel = Vector2.Zero;
        KeyEvents.Clear();
        Array.ForEach(Buttons, static contact => contact.BeginFrame());
        Array.ForEach(Fingers, static contact => contact.BeginFrame());

        device.Poll(_queue);
        while (_queue.TryPeek(out InputEvent next) && TryApply(next))
        {
            _queue.Drop();
        }

        ListTouches();
    }

    private bool TryApply(in InputEvent input)
    {
        if (input.Kind == InputEventKind.Touch)
        {
            return TryApplyTouch(input);
        }

        bool isButton = input.Kind is InputEventKind.MouseDown or InputEventKind.MouseUp;
        if (Array.Exists(Buttons, static contact => contact.HasChanged) || (isButton && KeyEvents.Count > 0))
        {
            return false;
        }

        switch (input.Kind)
        {
            case InputEventKind.MouseMove:
                IsMouseInWindow = true;
                Primary = Fingers[0].IsPresent ? Fingers[0] : Buttons[0];
                foreach (Contact button in Buttons)
                {
                    button.Position = input.Vector;
                }

                break;
            case InputEventKind.MouseLeave:
                IsMouseInWindow = false;
                break;
            case InputEventKind.MouseDown:
                Primary = Buttons[0];
                Buttons[input.Id].Press();
                break;
            case InputEventKind.MouseUp:
                Buttons[input.Id].Release();
                break;
            case InputEventKind.Wheel:
                Wheel += input.Vector;
                break;
            case InputEventKind.Key:
                Modifiers = input.Key.Kind is KeyEventKind.Press or KeyEventKind.Release ? input.Key.Modifiers : Modifiers;
                KeyEvents.Add(input.Key);
                break;
        }

        return true;
    }

    private bool TryApplyTouch(in InputEvent input)
    {
        Contact? finger = FindFinger(input.Id);
        if (finger is { HasChanged: true })
        {
            return false;
        }

        if (input.Phase == TouchPhase.Began)
        {
            finger ??= Array.Find(Fingers, static contact => !contact.IsPresent);
        }

        if (finger is null)
        {
            return true;
        }

        finger.DeviceId = input.Id;
        finger.Position = input.Vector;
        if (input.Phase == TouchPhase.Began)
        {
            finger.Press();
            Primary = finger == Fingers[0] ? finger : Primary;
        }
        else if (input.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
        {
            finger.Release(input.Phase == TouchPhase.Cancelled);
        }

        return true;
    }

    private Contact? FindFinger(long deviceId)
    {
        foreach (Contact finger in Fingers)
        {
            if (finger.IsPresent && finger.DeviceId == deviceId)
            {
                return finger;
            }
        }

        return null;
    }

    private void ListTouches()
    {
        Touches.Clear();
        for (int id = 0; id < MaxFingers; id++)
        {
            if (Fingers[id].IsPresent)
            {
                Touches.Add(new Touch(id, Fingers[id].Phase, Fingers[id].Position));
            }
        }

        if (Touches.Count == 0 && Buttons[0].IsPresent)
        {
            Touches.Add(new Touch(0, Buttons[0].Phase, Buttons[0].Position));
        }
    }
}
