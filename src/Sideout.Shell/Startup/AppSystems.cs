namespace NativeApp;

/// <summary>The root system list: everything that the shell does in a frame, in order.</summary>
public sealed class AppSystems : Systems
{
    public AppSystems()
    {
        Add(new TimeSystem());
        Add(new AppSystem());
        Add(new AppStateSystem());
        Add(new AppInitializeSystem());
        Add(new LaunchStateSystem());
        Add(new LoadResourceStateSystem());
        Add(new ResourceUpdateStateSystem());
        Add(GetRuntimeSystems());
        Add(new UpdateSystem());
        Add(new BallStateSystem());
        Add(new NetworkSystems());
    }

    private static HotfixRuntimeSystems GetRuntimeSystems()
    {
        // Every kind of run time is served by the hot-update host, but none can start without settings.
        _ = AppSettingsData.Instance;
        return new HotfixRuntimeSystems();
    }
}
