using System.Runtime.CompilerServices;

namespace NativeApp;

/// <inheritdoc cref="IEntity"/>
public sealed class Entity : IEntity
{
    private readonly Lock _writeLock = new();

    // An entity has few components and they are read far more often than changed, by the network threads too.
    // Every change therefore publishes a new array, and readers need no lock.
    private volatile Slot[] components = [];

    internal Entity()
    {
    }

    public event Action<IEntity, IComponent>? ComponentAdded;

    public event Action<IEntity, IComponent>? ComponentRemoved;

    public event Action<IEntity>? DestroyEntity;

    /// <summary>A label for callers; the store never reads it.</summary>
    public string? Name;

    public T AddComponent<T>(T component) where T : IComponent => Store(component, overwrite: false);

    public T ReplaceComponent<T>(T component) where T : IComponent => Store(component, overwrite: true);

    public void RemoveComponent<T>() where T : IComponent
    {
        IComponent removed;
        lock (_writeLock)
        {
            var slots = components;
            var index = IndexOf<T>(slots);
            if (index < 0)
            {
                return;
            }

            removed = slots[index].Component;
            components = [.. slots.AsSpan(0, index), .. slots.AsSpan(index + 1)];
        }

        ComponentRemoved?.Invoke(this, removed);
    }

    public T? GetComponent<T>() where T : IComponent
    {
        var slots = components;
        var index = IndexOf<T>(slots);
        return index < 0 ? default : (T)slots[index].Component;
    }

    public IComponent[]? GetAllComponents()
    {
        var slots = components;

        // GetObjectValue copies a boxed struct and passes a class through.
        return slots.Length == 0
            ? null
            : Array.ConvertAll(slots, slot => (IComponent)RuntimeHelpers.GetObjectValue(slot.Component));
    }

    public bool HasComponent<T>() where T : IComponent => IndexOf<T>(components) >= 0;

    public bool HasComponent(string componentType) => IndexOf(components, componentType) >= 0;

    public void Initialize()
    {
        lock (_writeLock)
        {
            components = [];
        }
    }

    public void Destroy()
    {
        Initialize();
        DestroyEntity?.Invoke(this);
        ComponentAdded = null;
        ComponentRemoved = null;
        DestroyEntity = null;
    }

    private T Store<T>(T component, bool overwrite) where T : IComponent
    {
        var slot = new Slot(component.ComponentType, component);
        lock (_writeLock)
        {
            var slots = components;
            var held = IndexOf<T>(slots);
            var sameKey = IndexOf(slots, slot.Key);
            if (held >= 0)
            {
                if (!overwrite)
                {
                    return (T)slots[held].Component;
                }

                components = sameKey < 0 ? [.. slots, slot] : [.. slots.AsSpan(0, sameKey), slot, .. slots.AsSpan(sameKey + 1)];
                return component;
            }

            if (sameKey >= 0)
            {
                throw new ArgumentException($"A component of another type already holds the key {slot.Key}.", nameof(component));
            }

            components = [.. slots, slot];
        }

        ComponentAdded?.Invoke(this, component);
        return component;
    }

    private static int IndexOf<T>(Slot[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Component is T)
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexOf(Slot[] slots, string key)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Key == key)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Slot(string Key, IComponent Component);
}
