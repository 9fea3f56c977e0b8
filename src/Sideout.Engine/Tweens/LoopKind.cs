namespace Sideout.Engine.Tweens;

/// <summary>How the next pass of a looping tween follows on the one before.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs back the way it came.</summary>
    Yoyo,

    /// <summary>Makes the same change again from where the last pass ended.</summary>
    Incremental,
}
