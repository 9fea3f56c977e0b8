/*
 * Keeps the object's components in one list and answers searches by testing each entry's type,
 * downwards by recursion through the children and upwards along the parents. Both ways of adding
 * end in Adopt, which checks, attaches and then lets a behaviour run the hooks that are due.
 * Notify gathers behaviours through the same searches before it calls a hook on them.
 */
using System.Runtime.InteropServices;

namespace Sideout.Engine.Scene;

// Searches take a class or an interface. They look at this object first, whether it is active or not, and go down depth first.
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    /// <summary>The transform, then the others in the order of adding. Not to be held across a call that may add or destroy one.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>Adds a component. On an active object its creation and enabling hooks run inside this call.</summary>
    public T Add<T>()
        where T : Component, new() => Adopt(new T());

    /// <inheritdoc cref="Add{T}"/>
    public Component Add(Type type) => type.IsSubclassOf(typeof(Component))
        ? Adopt((Component)Activator.CreateInstance(type, nonPublic: true)!)
        : throw new ArgumentException($"{type.Name} is not a component.", nameof(type));

    /// <summary>
    /// A subclass counts as present: asking for a base class returns the derived component already
    /// here and adds nothing.
    /// </summary>
    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? Get(Type type) => _components.Find(type.IsInstanceOfType);

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            // An inactive child hides its whole subtree, active grandchildren included.
            if ((includeInactive || child.Owner.Active) && child.Owner.GetInChildren<T>(includeInactive) is { } match)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetInParents<T>(bool includeInactive = false)
        where T : class
    {
        for (Transform? node = Transform; node is not null; node = node.Parent)
        {
            // Going up, an object's own flag would not do, since an inactive one further up
            // switches off those beneath it. The walk still goes on: with an active root above an
            // inactive parent, the parent is passed over and the root can match.
            if ((includeInactive || node == Transform || node.Owner.IsActiveInTree) && node.Owner.Get<T>() is { } match)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetAll<T>()
        where T : class => [.. _components.OfType<T>()];

    public T[] GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var _ = ScratchList<T>.Borrow(out List<T> found);
        CollectInChildren(found, includeInactive);
        // Copied out, because the borrowed list is cleared for reuse when this method returns.
        return [.. found];
    }

    /// <summary>Appends this object's matching components, without allocating.</summary>
    public void Collect<T>(List<T> found)
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }
    }

    /// <summary>Appends the subtree's matching components, without allocating.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        Collect(found);
        foreach (Transform child in Transform.Children)
        {
            if (includeInactive || child.Owner.Active)
            {
                child.Owner.CollectInChildren(found, includeInactive);
            }
        }
    }

    /// <summary>
    /// Called as a component is dismantled, after a behaviour's destroy hook, so that hook can
    /// still find its component here.
    /// </summary>
    internal void Remove(Component component) => _components.Remove(component);

    internal void Notify(Hook hook, bool wholeSubtree = false)
    {
        // Hooks may add or destroy components, which would break a loop over the live list, so a
        // copy is walked. A behaviour destroyed by an earlier hook is still in it, but Call skips
        // it.
        using var _ = ScratchList<Behaviour>.Borrow(out List<Behaviour> behaviours);
        if (wholeSubtree)
        {
            CollectInChildren(behaviours, includeInactive: true);
        }
        else
        {
            Collect(behaviours);
        }

        foreach (Behaviour behaviour in behaviours)
        {
            behaviour.Call(hook);
        }
    }

    private T Adopt<T>(T component)
        where T : Component
    {
        MainThread.Require();
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        // Tested at run time, because adding by Type arrives here with T as plain Component.
        if (component is Transform)
        {
            throw new InvalidOperationException($"{Name} has its transform already. A rect is made with {nameof(CreateRect)}.");
        }

        // Must come before SyncState, which creates and enables nothing without an active owner.
        Attach(component);
        (component as Behaviour)?.SyncState();
        return component;
    }

    private void Attach(Component component)
    {
        component.Owner = this;
        _components.Add(component);
    }
}
