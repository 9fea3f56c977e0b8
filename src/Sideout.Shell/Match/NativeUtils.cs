namespace NativeApp;

/// <summary>
/// The match logic's way into the match kernel. Main thread only. What a frame's update produces (events, progress,
/// completed moves, the ball's state) is there for the match logic to read in the following frame.
/// </summary>
public static partial class NativeUtils
{
    /// <summary>The updaters of the current match, made on first use and gone after <see cref="Match.ExitMatch"/>.</summary>
    public static UpdaterListComponent GetUpdaterListComponent() =>
        Context.Instance.FindSingle<UpdaterListComponent>()
        ?? Context.Instance.CreateEntity().AddComponent(new UpdaterListComponent());
}
