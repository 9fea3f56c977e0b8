namespace Sideout.Engine.Loop;

/// <summary>The wall clock, which a host or a test chooses. Any thread may read it.</summary>
public static class Clock
{
    /// <summary>For timestamps, timers and delays that must follow the same clock.</summary>
    public static TimeProvider Provider => GameApp.CurrentOrNull?.Options.Clock ?? TimeProvider.System;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;
}
