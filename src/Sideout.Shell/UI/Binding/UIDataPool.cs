namespace NativeApp;

/// <summary>
/// Keeps records, and the dictionaries and lists inside them, for reuse, so that binding a window again makes no garbage.
/// What has been taken belongs to the taker until it is released. Main thread only.
/// </summary>
public static partial class UIDataPool
{
    private static readonly AppLocal<Shelves> Local = new(() => new Shelves());

    /// <summary>A record with no field set.</summary>
    public static T Get<T>()
        where T : class, IUIItemData, new() => Local.Value.Take<T>();

    /// <summary>An empty dictionary from item names to records.</summary>
    public static Dictionary<string, IUIItemData?> GetDic() => Local.Value.Take<Dictionary<string, IUIItemData?>>();

    /// <summary>An empty list of records.</summary>
    public static List<IUIItemData?> GetList() => Local.Value.Take<List<IUIItemData?>>();

    /// <summary>
    /// Clears a record and keeps it, with the records inside it. Null, a record that is here already, a value-type record and
    /// one of a kind that the pool does not know are left alone.
    /// </summary>
    /// <param name="releaseList">False leaves the records of lists and list cells alone too: a list goes on showing them.</param>
    public static void Release(IUIItemData? data, bool releaseList)
    {
        if (data is null || (!releaseList && data is UIListViewData or UIListItemData))
        {
            return;
        }

        Shelves shelves = Local.Value;
        if (shelves.KindOf(data.GetType()) is { } kind && shelves.Claim(data))
        {
            if (data is UIBasicData basic)
            {
                (basic.visible, basic.position, basic.size) = (default, default, default);
                (basic.scale, basic.rotation) = (default, default);
            }

            kind.Clear(data, releaseList);
            shelves.Put(kind.Type, data);
        }
    }

    private static void ReleaseContent(ref Dictionary<string, IUIItemData?>? content, bool releaseList)
    {
        if (content is { } records && Local.Value.Claim(records))
        {
            foreach (IUIItemData? record in records.Values)
            {
                Release(record, releaseList);
            }

            records.Clear();
            Local.Value.Put(typeof(Dictionary<string, IUIItemData?>), records);
        }

        content = null;
    }

    private static void ReleaseContent(ref List<IUIItemData?>? content)
    {
        if (content is { } records && Local.Value.Claim(records))
        {
            foreach (IUIItemData? record in records)
            {
                Release(record, releaseList: true);
            }

            records.Clear();
            Local.Value.Put(typeof(List<IUIItemData?>), records);
        }

        content = null;
    }

    private sealed class Shelves
    {
        private readonly Dictionary<Type, Stack<object>> _spare = [];
        private readonly Dictionary<Type, Kind?> _kinds = [];

        // A record that stood under two names comes back twice, and must not then be handed to two takers.
        private readonly HashSet<object> _held = new(ReferenceEqualityComparer.Instance);

        public T Take<T>()
            where T : class, new()
        {
            if (!_spare.TryGetValue(typeof(T), out Stack<object>? shelf) || !shelf.TryPop(out object? spare))
            {
                return new T();
            }

            _held.Remove(spare);
            return (T)spare;
        }

        /// <summary>False when the pool holds the object already; else it must now be cleared and <see cref="Put"/>.</summary>
        public bool Claim(object returned) => _held.Add(returned);

        public void Put(Type type, object cleared)
        {
            if (!_spare.TryGetValue(type, out Stack<object>? shelf))
            {
                _spare[type] = shelf = new Stack<object>();
            }

            shelf.Push(cleared);
        }

        public Kind? KindOf(Type type) => _kinds.TryGetValue(type, out Kind? kind) ? kind : _kinds[type] = FindKind(type);
    }
}
