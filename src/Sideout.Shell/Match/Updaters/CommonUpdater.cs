using System.Diagnostics.CodeAnalysis;

namespace NativeApp;

/// <summary>Something that a <see cref="CommonUpdater{T}"/> advances once a frame.</summary>
public abstract class UpdateItem
{
    /// <summary>The item's key in its updater, set after <see cref="Init"/>.</summary>
    public long id;

    public abstract void Init(params object?[] args);

    public abstract void Update(float currTime);

    public abstract void Clear();
}

/// <summary>Items of one kind by id. A match has a dozen or two, so a list that is searched serves best.</summary>
public class CommonUpdater<T>
    where T : UpdateItem, new()
{
    protected readonly List<T> depot = [];

    private readonly InnerObjectPool pool = new();
    private long idCounter;

    /// <summary>Adds an item under the next id, counting from 1, and returns that id.</summary>
    public long Create(params object?[] args)
    {
        Add(++idCounter, args);
        return idCounter;
    }

    /// <summary>Adds an item, unless the id is taken: then the item that has it stays as it is.</summary>
    public void Add(long id, params object?[] args)
    {
        if (IndexOf(id) >= 0)
        {
            return;
        }

        var item = pool.Get(args);
        item.id = id;
        depot.Add(item);
    }

    /// <summary>Drops the item without clearing it, because it may be the one whose update is running.</summary>
    public void Remove(long id)
    {
        int index = IndexOf(id);
        if (index >= 0)
        {
            depot.RemoveAt(index);
        }
    }

    public bool TryGet(long id, [NotNullWhen(true)] out T? item)
    {
        int index = IndexOf(id);
        item = index >= 0 ? depot[index] : null;
        return item is not null;
    }

    /// <summary>
    /// Updates from the last item to the first, so an item may remove itself; one added meanwhile waits a pass.
    /// </summary>
    public void Update(float currTime)
    {
        // An update can call into the match logic, which may remove any number of items.
        for (int i = depot.Count - 1; i >= 0; i = Math.Min(i, depot.Count) - 1)
        {
            depot[i].Update(currTime);
        }
    }

    private int IndexOf(long id)
    {
        for (int i = 0; i < depot.Count; i++)
        {
            if (depot[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }

    public sealed class InnerObjectPool
    {
        private readonly Stack<T> stack = new();

        public T Get(params object?[] args)
        {
            var item = stack.TryPop(out var spare) ? spare : new T();
            item.Init(args);
            return item;
        }

        public void Recycle(T item)
        {
            item.Clear();
            stack.Push(item);
        }
    }
}
