namespace NativeApp;

/// <summary>Holders by name. The first one under a name stays until it is removed.</summary>
public class AssetPool<T>
    where T : class
{
    private readonly Dictionary<string, T> caches = [];

    public T? GetCache(string key) => caches.GetValueOrDefault(key);

    public bool HasCache(string? key) => key != null && caches.ContainsKey(key);

    public void Add(string key, T item) => caches.TryAdd(key, item);

    public void Remove(string key) => caches.Remove(key);

    /// <summary>The pool must not change while this is walked.</summary>
    public IEnumerable<KeyValuePair<string, T>> GetAllCaches() => caches;

    public void Clear() => caches.Clear();

    /// <summary>Offers each item in turn, and then removes those for which the answer was true.</summary>
    internal void Sweep(Func<T, bool> release)
    {
        foreach (var key in caches.Where(entry => release(entry.Value)).Select(entry => entry.Key).ToList())
        {
            caches.Remove(key);
        }
    }
}
