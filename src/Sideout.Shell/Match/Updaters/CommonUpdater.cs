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

/// <summary>
/// Items of one kind by id. A match has a dozen or two, so a list that is searched serves best. A removed item is cleared
/// and kept for a later add, by this updater or by one of a later match, so that moves which start and end in steady
/// frames make nothing.
/// </summary>
public class CommonUpdater<T>
    where T : UpdateItem, new()
{
    private static readonly AppLocal<Spares> Shared = new(() => new Spares());

    protected readonly List<T> depot = new(Shared.Value.mostItems);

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
        var spares = Shared.Value;
        spares.mostItems = Math.Max(spares.mostItems, depot.Count);
    }

    /// <summary>Drops the item. It is cleared for reuse once no update is running, for it may be the one that runs.</summary>
    public void Remove(long id)
    {
        int index = IndexOf(id);
        if (index >= 0)
        {
            var item = depot[index];
            depot.RemoveAt(index);
            Leave(item);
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
        var spares = Shared.Value;
        spares.passes++;
        try
        {
            // An update can call into the match logic, which may remove any number of items.
            for (int i = depot.Count - 1; i >= 0; i = Math.Min(i, depot.Count) - 1)
            {
                depot[i].Update(currTime);
            }
        }
        finally
        {
            if (--spares.passes == 0)
            {
                spares.RecycleLeaving(pool);
            }
        }
    }

    /// <summary>Ends every item at the end of a match: the depot is emptied and its items are kept for the next one.</summary>
    internal void Retire()
    {
        foreach (var item in depot)
        {
            Leave(item);
        }

        depot.Clear();
    }

    private void Leave(T item)
    {
        var spares = Shared.Value;
        if (spares.passes > 0)
        {
            spares.leaving.Add(item);
        }
        else
        {
            pool.Recycle(item);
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

    /// <summary>Spare items, shared by every updater of the kind in the app.</summary>
    public sealed class InnerObjectPool
    {
        private readonly Stack<T> stack = Shared.Value.items;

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

    // Items removed while an update runs wait for the last running pass of their kind to end.
    private sealed class Spares
    {
        public readonly Stack<T> items = new();
        public readonly List<T> leaving = [];
        public int passes;

        // The depot of a new updater starts with room for as many items as any before it held.
        public int mostItems;

        public void RecycleLeaving(InnerObjectPool pool)
        {
            foreach (var item in leaving)
            {
                pool.Recycle(item);
            }

            leaving.Clear();
        }
    }
}
