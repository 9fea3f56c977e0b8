namespace NativeApp;

/// <summary>Short forms of the two look-ups that most systems make.</summary>
public static class EntityExtensions
{
    /// <summary>The entity's T, for callers to whom a missing one would be a programming error.</summary>
    /// <exception cref="InvalidOperationException">The entity holds no T.</exception>
    public static T Require<T>(this IEntity entity) where T : class, IComponent =>
        entity.GetComponent<T>() ?? throw new InvalidOperationException($"The entity holds no {typeof(T).Name}.");

    /// <summary>The T of the group's first member; null when the group is empty.</summary>
    public static T? FindSingle<T>(this IGroup group) where T : class, IComponent => group.GetSingleEntity()?.GetComponent<T>();

    /// <summary>The T of the first entity that holds one; null when none does.</summary>
    public static T? FindSingle<T>(this Context context) where T : ComponentBase => context.GetGroup<T>().FindSingle<T>();
}
