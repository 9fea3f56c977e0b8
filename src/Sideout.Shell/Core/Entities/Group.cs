namespace NativeApp;

/// <summary>The entities that hold a component under one key, kept current by the context. Any thread may read it.</summary>
public interface IGroup
{
    int Count { get; }

    /// <summary>The component key that decides membership.</summary>
    string Matcher { get; }

    /// <summary>
    /// The members. The array is shared and must not be written to. It never changes once handed out, so it may be walked
    /// while entities join or leave; asking again costs no allocation while no component comes or goes.
    /// </summary>
    IEntity[] GetEntities();

    /// <summary>The first member, or null when there is none.</summary>
    IEntity? GetSingleEntity();

    /// <summary>Checks again whether the entity belongs here.</summary>
    void HandleEntity(IEntity entity);
}

/// <inheritdoc cref="IGroup"/>
public sealed class Group : IGroup
{
    private readonly Lock _lock = new();
    private readonly HashSet<IEntity> entities = [];
    private volatile IEntity[]? entitiesCache;

    internal Group(string matcher) => Matcher = matcher;

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return entities.Count;
            }
        }
    }

    public string Matcher { get; }

    public IEntity[] GetEntities()
    {
        if (entitiesCache is { } members)
        {
            return members;
        }

        lock (_lock)
        {
            return entitiesCache ??= [.. entities];
        }
    }

    public IEntity? GetSingleEntity() => GetEntities() is [var first, ..] ? first : null;

    public void HandleEntity(IEntity entity)
    {
        // The entity is asked under the lock, so that of two racing checks the later one also has the later answer.
        lock (_lock)
        {
            // Only a join or a leave drops the members' array: an entity of another kind is checked at every change of
            // any entity, and a match's end would otherwise have every group build its array again.
            if (entity.HasComponent(Matcher) ? entities.Add(entity) : entities.Remove(entity))
            {
                entitiesCache = null;
            }
        }
    }
}
