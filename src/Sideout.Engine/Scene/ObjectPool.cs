namespace Sideout.Engine.Scene;

/// <summary>Keeps objects for reuse. Not for use by several threads.</summary>
/// <param name="create">Makes an object when none is spare.</param>
/// <param name="clear">Runs on an object as it comes back.</param>
public sealed class ObjectPool<T>(Func<T> create, Action<T>? clear = null)
    where T : class
{
    private readonly Stack<T> _spare = new();

    public int SpareCount => _spare.Count;

    public T Take() => _spare.TryPop(out T? spare) ? spare : create();

    public void Return(T item)
    {
        clear?.Invoke(item);
        _spare.Push(item);
    }
}

/// <summary>A list on loan for one block, on any thread: <c>using var _ = ScratchList&lt;T&gt;.Borrow(out var list);</c></summary>
public readonly struct ScratchList<T> : IDisposable
{
    [ThreadStatic]
    private static ObjectPool<List<T>>? _pool;

    private readonly List<T> _list;

    private ScratchList(List<T> list) => _list = list;

    private static ObjectPool<List<T>> Pool => _pool ??= new(static () => [], static list => list.Clear());

    public static ScratchList<T> Borrow(out List<T> list) => new(list = Pool.Take());

    public void Dispose() => Pool.Return(_list);
}
