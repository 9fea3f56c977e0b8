namespace NativeApp;

/// <summary>A load in flight, through which all who ask for one name meanwhile share its result.</summary>
public class LoadResourceTask<T>
    where T : class
{
    public bool completed;

    /// <summary>Null until completed, and when the load failed.</summary>
    public T? result;

    /// <summary>
    /// Runs the load, or waits for the one that runs under that name. An exception reaches only the caller who started
    /// the load; those who waited get null, and the next request tries afresh.
    /// </summary>
    internal static async Task<T?> Share<TTask>(Dictionary<string, TTask> inFlight, string name, Func<Task<T?>> load)
        where TTask : LoadResourceTask<T>, new()
    {
        if (inFlight.TryGetValue(name, out var running))
        {
            await Wait.Until(() => running.completed);
            return running.result;
        }

        var task = new TTask();
        inFlight.Add(name, task);
        try
        {
            return task.result = await load();
        }
        finally
        {
            task.completed = true;
            inFlight.Remove(name);
        }
    }
}

public sealed class LoadAssetTask : LoadResourceTask<ManagedAsset>;

public sealed class LoadAssetBundleTask : LoadResourceTask<ManagedAssetBundle>;
