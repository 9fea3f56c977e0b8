using System.Runtime.InteropServices;

namespace Sideout.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>The system took the finger away, so that its release is no click.</summary>
    Cancelled,
}

/// <param name="FingerId">The lowest number from 0 that was free when the finger came down; also its pointer id.</param>
/// <param name="Position">In screen pixels from the bottom-left corner.</param>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

public static class Touches
{
    /// <summary>
    /// The fingers on the screen, those lifted in this frame included; without any, the mouse with its left button held
    /// counts as finger 0. The span is valid until the next frame.
    /// </summary>
    public static ReadOnlySpan<Touch> All => CollectionsMarshal.AsSpan(InputState.Current.Touches);
}
