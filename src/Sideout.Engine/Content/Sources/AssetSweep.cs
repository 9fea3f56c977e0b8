namespace Sideout.Engine.Content;

/// <summary>Frees the assets that are loaded but that nothing refers to any more.</summary>
public static class AssetSweep
{
    private static readonly AppLocal<Listeners> Local = new(() => new Listeners());

    /// <summary>Raised after each sweep: the moment for a device to release what belonged to assets that have been collected.</summary>
    internal static event Action Swept
    {
        add => Local.Value.Swept += value;
        remove => Local.Value.Swept -= value;
    }

    /// <summary>Sweeps in the next frame. It costs a full collection, so it belongs between scenes, not in play.</summary>
    public static async Task RunAsync()
    {
        await Wait.NextFrame();

        // Only the collector knows every holder, the hot-update code's among them.
        Action[] takeBack = Array.ConvertAll(AssetSource.OpenSources, source => source.LetGo());
        GC.Collect();
        Array.ForEach(takeBack, action => action());
        Local.Value.Swept?.Invoke();
    }

    private sealed class Listeners
    {
        public Action? Swept;
    }
}
