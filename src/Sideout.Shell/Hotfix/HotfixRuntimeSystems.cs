namespace NativeApp;

/// <summary>The systems that load the hot-update modules, drive them and hand them the network's replies.</summary>
public sealed class HotfixRuntimeSystems : Systems
{
    public HotfixRuntimeSystems()
    {
        Add(new NetworkMessageBroadcastSystem());
        Add(new HotfixLoadSystem());
        Add(new HotfixLaunchSystem());
        Add(new HotfixMainLoopSystem());
    }
}
