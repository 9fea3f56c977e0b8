using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace NativeApp;

/// <summary>Makes entities and keeps a group for each component key that somebody asked for. Any thread may use it.</summary>
public interface IContext
{
    /// <summary>A new entity; it is in no group until it gets a component.</summary>
    IEntity CreateEntity();

    /// <summary>A new array of all entities, destroyed ones included; null, not empty, when there are none.</summary>
    IEntity[]? GetEntities();

    /// <summary>The group of a component key, made and filled on first use; null for a null or empty key.</summary>
    [return: NotNullIfNotNull(nameof(matcher))]
    IGroup? GetGroup(string? matcher);

    void DestroyAllEntities();

    /// <summary>Destroys all entities and forgets all groups. A group that a caller still holds hears of nothing more.</summary>
    void Reset();
}

/// <summary>The one entity store, shared by the shell and the hot-update modules.</summary>
public sealed class Context : IContext
{
    private static readonly AppLocal<Context> Local = new(() => new Context());

    private readonly Lock _lock = new();
    private readonly List<IEntity> entities = [];
    private readonly ConcurrentDictionary<string, Group> groups = new(StringComparer.Ordinal);

    // The same groups again, under the lock: walking the map would allocate on every component change.
    private readonly List<Group> _groupList = [];

    // Made once: every += and -= of a method group would make a delegate, and a match ends by destroying entities.
    private readonly Action<IEntity, IComponent> _onComponentChanged;
    private readonly Action<IEntity> _onEntityDestroyed;

    private Context()
    {
        _onComponentChanged = OnComponentChanged;
        _onEntityDestroyed = OnEntityDestroyed;
    }

    public static Context Instance => Local.Value;

    public IEntity CreateEntity()
    {
        var entity = new Entity();
        entity.ComponentAdded += _onComponentChanged;
        entity.ComponentRemoved += _onComponentChanged;
        entity.DestroyEntity += _onEntityDestroyed;
        lock (_lock)
        {
            entities.Add(entity);
        }

        return entity;
    }

    public IEntity[]? GetEntities()
    {
        lock (_lock)
        {
            return entities.Count == 0 ? null : [.. entities];
        }
    }

    [return: NotNullIfNotNull(nameof(matcher))]
    public IGroup? GetGroup(string? matcher)
    {
        if (string.IsNullOrEmpty(matcher))
        {
            return null;
        }

        return groups.TryGetValue(matcher, out var group) ? group : CreateGroup(matcher);
    }

    /// <summary>The group of a <see cref="ComponentBase"/> class. For a component with a constant key, pass that key.</summary>
    public IGroup GetGroup<T>() where T : IComponent => GetGroup(Key<T>.Value);

    public void DestroyAllEntities()
    {
        var doomed = GetEntities() ?? [];
        foreach (var entity in doomed)
        {
            entity.Destroy();
        }

        lock (_lock)
        {
            entities.RemoveAll(doomed.ToHashSet().Contains);
        }
    }

    public void Reset()
    {
        DestroyAllEntities();
        lock (_lock)
        {
            groups.Clear();
            _groupList.Clear();
        }
    }

    private Group CreateGroup(string matcher)
    {
        lock (_lock)
        {
            if (groups.TryGetValue(matcher, out var group))
            {
                return group;
            }

            // Filled before it is published: readers take no lock and must never see half of the members.
            group = new Group(matcher);
            entities.ForEach(group.HandleEntity);
            _groupList.Add(group);
            return groups[matcher] = group;
        }
    }

    private void OnComponentChanged(IEntity entity, IComponent component) => Regroup(entity);

    private void OnEntityDestroyed(IEntity entity)
    {
        Regroup(entity);
        entity.ComponentAdded -= _onComponentChanged;
        entity.ComponentRemoved -= _onComponentChanged;
        entity.DestroyEntity -= _onEntityDestroyed;
    }

    private void Regroup(IEntity entity)
    {
        lock (_lock)
        {
            foreach (var group in _groupList)
            {
                group.HandleEntity(entity);
            }
        }
    }

    private static class Key<T>
    {
        public static readonly string Value = ComponentBase.KeyOf(typeof(T));
    }
}
