using System.Collections;
using System.Collections.Concurrent;

namespace Sideout.Engine.Content;

/// <summary>Deep-copies a subtree. Records and lists are copied; assets and objects outside the subtree are shared.</summary>
internal sealed class Cloner
{
    private static readonly ConcurrentDictionary<Type, bool> SharedTypes = new();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    /// <summary>The copy is dormant until it enters the scene.</summary>
    public static SceneObject Copy(SceneObject source)
    {
        ObjectDisposedException.ThrowIf(!source.IsAlive, source);
        var cloner = new Cloner();

        // The whole tree first, so that a member can refer to any part of it.
        SceneObject copy = cloner.CopyTree(source, parent: null);
        foreach ((Component from, Component to) in cloner._components)
        {
            cloner.CopyMembers(from, to);
        }

        return copy;
    }

    // Whether a copy may hold the very same value: so it is with plain values, and with anything that we cannot take apart.
    private static bool IsShared(Type type) => SharedTypes.GetOrAdd(type, static type => type.IsValueType
        ? type.IsPrimitive || type.IsEnum || Array.TrueForAll(AuthoredMember.Of(type), member => member.Type.IsValueType && IsShared(member.Type))
        : AuthoredMember.ElementOf(type) is null && !AuthoredMember.IsMap(type) && !AuthoredMember.IsRecord(type));

    private SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = SceneObject.CreateDormant(source.Name, source.Transform is RectTransform);
        (copy.Layer, copy.Tag, copy.Active) = (source.Layer, source.Tag, source.Active);
        if (parent is not null)
        {
            copy.Enter(parent);
        }

        copy.Transform.CopyPlacement(source.Transform);
        _copies[source] = copy;
        _copies[source.Transform] = copy.Transform;
        foreach (Component component in source.Components[1..])
        {
            Component added = copy.Add(component.GetType());
            _copies[component] = added;
            _components.Add((component, added));
        }

        foreach (Transform child in source.Transform.Children)
        {
            CopyTree(child.Owner, copy.Transform);
        }

        return copy;
    }

    private object CopyMembers(object from, object to)
    {
        foreach (AuthoredMember member in AuthoredMember.Of(from.GetType()))
        {
            member.Set(to, CopyValue(member.Get(from)));
        }

        return to;
    }

    private object? CopyValue(object? value)
    {
        if (value is null)
        {
            return null;
        }

        Type type = value.GetType();
        if (!type.IsValueType && _copies.TryGetValue(value, out object? known))
        {
            return known;
        }

        return value switch
        {
            _ when IsShared(type) => value,

            // The struct has just been boxed for us, so the box is a copy already.
            ValueType => CopyMembers(value, value),
            IList list => CopyList(list, (IList)Activator.CreateInstance(type, list.Count)!),
            IDictionary map => CopyMap(map, (IDictionary)Activator.CreateInstance(type)!),
            _ => CopyMembers(value, _copies[value] = Activator.CreateInstance(type)!),
        };
    }

    private IList CopyList(IList from, IList to)
    {
        for (int i = 0; i < from.Count; i++)
        {
            if (to.IsFixedSize)
            {
                to[i] = CopyValue(from[i]);
            }
            else
            {
                to.Add(CopyValue(from[i]));
            }
        }

        return to;
    }

    private IDictionary CopyMap(IDictionary from, IDictionary to)
    {
        foreach (DictionaryEntry entry in from)
        {
            to[entry.Key] = CopyValue(entry.Value);
        }

        return to;
    }
}
