namespace Sideout.Engine.Loop;

/// <summary>
/// An ordered set for things that are called every frame and may come and go during those calls. A walk skips what has been
/// removed, leaves what is added to the next walk, and allocates nothing. Main thread only.
/// </summary>
public sealed class HookList<T>
    where T : class
{
    private readonly List<T?> _items = [];
    private readonly Dictionary<T, int> _places = new(ReferenceEqualityComparer.Instance);
    private int _walks;

    public int Count => _places.Count;

    public bool Contains(T item) => _places.ContainsKey(item);

    public void Add(T item)
    {
        CloseGaps();
        if (_places.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (_places.Remove(item, out int place))
        {
            _items[place] = null;
        }
    }

    public Enumerator GetEnumerator()
    {
        CloseGaps();
        _walks++;
        return new Enumerator(this);
    }

    // Waiting until half the list is gaps makes a removal cost constant time on average.
    private void CloseGaps()
    {
        if (_walks > 0 || _items.Count <= 2 * _places.Count)
        {
            return;
        }

        _items.RemoveAll(static item => item is null);
        for (int i = 0; i < _items.Count; i++)
        {
            _places[_items[i]!] = i;
        }
    }

    public struct Enumerator(HookList<T> list) : IDisposable
    {
        private readonly int _end = list._items.Count;
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < _end)
            {
                if (list._items[_next++] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => list._walks--;
    }
}
