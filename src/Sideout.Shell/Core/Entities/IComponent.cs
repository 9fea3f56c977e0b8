namespace NativeApp;

/// <summary>
/// A piece of state that an entity holds. A class is shared by all who hold it; a struct is held as a copy, so a changed
/// value must be stored back with <see cref="IEntity.ReplaceComponent{T}"/>.
/// </summary>
public interface IComponent
{
    /// <summary>The key under which an entity stores the component and under which groups look for it.</summary>
    string ComponentType { get; }
}

/// <summary>A component keyed by the full name of its own class, so that <see cref="Context.GetGroup{T}"/> finds it.</summary>
public abstract class ComponentBase : IComponent
{
    private readonly string cachedComponentType;

    protected ComponentBase() => cachedComponentType = KeyOf(GetType());

    public string ComponentType => cachedComponentType;

    internal static string KeyOf(Type type) => type.FullName ?? type.Name;
}
