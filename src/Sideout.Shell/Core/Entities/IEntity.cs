namespace NativeApp;

/// <summary>
/// A set of components, at most one for each key. Any thread may use it; its events are raised on the thread that made
/// the change, with no lock held. The generic members go by type, so they also find components derived from it.
/// </summary>
public interface IEntity
{
    event Action<IEntity, IComponent>? ComponentAdded;

    event Action<IEntity, IComponent>? ComponentRemoved;

    event Action<IEntity>? DestroyEntity;

    /// <summary>Stores the component and returns it, unless the entity holds a T already: then that one is returned.</summary>
    /// <exception cref="ArgumentException">A component of another type holds the same key.</exception>
    T AddComponent<T>(T component) where T : IComponent;

    /// <summary>Overwrites the T that the entity holds without raising an event, or adds it when there is none.</summary>
    T ReplaceComponent<T>(T component) where T : IComponent;

    /// <summary>Takes out the first T, if there is one.</summary>
    void RemoveComponent<T>() where T : IComponent;

    /// <summary>The first T, or the default of T when there is none.</summary>
    T? GetComponent<T>() where T : IComponent;

    /// <summary>A new array of the components; null, not empty, when there are none.</summary>
    IComponent[]? GetAllComponents();

    bool HasComponent<T>() where T : IComponent;

    bool HasComponent(string componentType);

    /// <summary>Drops every component without telling anyone, groups included.</summary>
    void Initialize();

    /// <summary>Drops every component, leaves every group and forgets every handler. The context goes on listing it.</summary>
    void Destroy();
}
