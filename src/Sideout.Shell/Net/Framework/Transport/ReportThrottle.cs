namespace NativeApp.RWFramework.Network;

/// <summary>
/// Lets one report a second through and counts the others, so that a peer that sends nothing but bad frames costs the log a
/// few lines a second however fast it sends. It belongs to one receive task at a time and has no lock.
/// </summary>
internal sealed class ReportThrottle(TimeProvider clock)
{
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(1);

    private long _windowBegan;
    private bool _hasPassed;
    private int _dropped;

    /// <summary>Whether this report may be written; if not, it is counted.</summary>
    /// <param name="dropped">When true, how many were held back since the last one that passed.</param>
    public bool TryPass(out int dropped)
    {
        long now = clock.GetTimestamp();
        if (_hasPassed && clock.GetElapsedTime(_windowBegan, now) < Window)
        {
            _dropped++;
            dropped = 0;
            return false;
        }

        (dropped, _dropped, _windowBegan, _hasPassed) = (_dropped, 0, now, true);
        return true;
    }

    /// <summary>The reports held back in a second that has ended, once; 0 while the second lasts or none were.</summary>
    public int TakeOverdue()
    {
        if (_dropped == 0 || clock.GetElapsedTime(_windowBegan) < Window)
        {
            return 0;
        }

        (int dropped, _dropped, _hasPassed) = (_dropped, 0, false);
        return dropped;
    }
}
