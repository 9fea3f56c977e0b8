namespace NativeApp;

/// <summary>Marks the log console's object. Scenes name it; it does nothing.</summary>
public sealed class ReporterMono : Behaviour;

/// <summary>Kept for the templates and the game logic that name it. Focusing has no effect.</summary>
public sealed class FocusTargetEffect : Behaviour
{
    public static void FocusTarget(List<Transform>? targets)
    {
    }
}
