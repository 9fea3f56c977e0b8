namespace Sideout.Engine.Input;

/// <summary>A mouse button or a finger: something that is somewhere, and is either held or not.</summary>
internal sealed class Contact
{
    private Vector2 _lastPosition;

    /// <summary>The device's own number for the finger that holds this contact.</summary>
    public long DeviceId { get; set; }

    public Vector2 Position { get; set; }

    public bool IsHeld { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public bool WasCancelled { get; private set; }

    public bool HasChanged => WentDown || WentUp;

    public bool IsPresent => IsHeld || WentUp;

    public TouchPhase Phase => this switch
    {
        { WentDown: true } => TouchPhase.Began,
        { WentUp: true } => WasCancelled ? TouchPhase.Cancelled : TouchPhase.Ended,
        _ => Position == _lastPosition ? TouchPhase.Stationary : TouchPhase.Moved,
    };

    public void BeginFrame()
    {
        _lastPosition = Position;
        WentDown = false;
        WentUp = false;
        WasCancelled = false;
    }

    public void Press()
    {
        WentDown = !IsHeld;
        IsHeld = true;
    }

    public void Release(bool cancelled = false)
    {
        WentUp = IsHeld;
        WasCancelled = cancelled;
        IsHeld = false;
    }
}
