using System.Reflection;

namespace Framework;

// Main thread only. Unless a helper says otherwise, it ignores an object that is null or destroyed.
public static partial class Util
{
    /// <summary>
    /// The object at a path such as "Panel/Title", active or not; null, with an error logged, when there is none.
    /// </summary>
    public static Transform? FindChild(SceneObject? parent, string childPath)
    {
        if (parent is not { IsAlive: true })
        {
            Log.Error("FindChild the parent object is null, please check!");
            return null;
        }

        var child = parent.Transform.Find(childPath);
        if (child is null)
        {
            Log.Error($"FindChild get child failed path = {childPath} parent name {parent.Name}");
        }

        return child;
    }

    /// <summary>A component of the object at a path. A missing object is logged; a missing component is not.</summary>
    public static T? FindChild<T>(SceneObject? parent, string childPath) where T : Component =>
        FindChild(parent, childPath)?.Owner.Get<T>();

    /// <inheritdoc cref="FindChild{T}(SceneObject, string)"/>
    public static T? FindChild<T>(Transform? parent, string childPath) where T : Component =>
        FindChild<T>(parent.IfAlive()?.Owner, childPath);

    /// <summary>Searches by name at any depth, trying an object's children before any of theirs. Logs nothing.</summary>
    public static Transform? FindChild(Transform parent, string childName)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == childName)
            {
                return child;
            }
        }

        foreach (var child in parent.Children)
        {
            if (FindChild(child, childName) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc cref="FindChild(Transform, string)"/>
    /// <param name="childPath">One name, even if it holds a slash.</param>
    public static Transform? FindChildRecursive(Transform parent, string childPath) => FindChild(parent, childPath);

    /// <summary>The path from the scene's root, as in "/Canvas/Panel".</summary>
    public static string GetFullPathInScene(Transform tran) =>
        $"{(tran.Parent is { } parent ? GetFullPathInScene(parent) : "")}/{tran.Owner.Name}";

    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is { IsAlive: true } && obj.Active != active)
        {
            obj.Active = active;
        }
    }

    public static void SetActive(Transform? tran, bool active) => SetActive(tran.IfAlive()?.Owner, active);

    public static void SetActive<T>(T? component, bool active) where T : Component =>
        SetActive(component.IfAlive()?.Owner, active);

    /// <summary>The object's own flag, whatever its parents' say.</summary>
    public static bool IsActive(SceneObject? obj) => obj is { IsAlive: true, Active: true };

    /// <inheritdoc cref="IsActive(SceneObject)"/>
    public static bool IsActive(Transform? tran) => IsActive(tran.IfAlive()?.Owner);

    public static void SetEnable<T>(T? behaviour, bool enable) where T : Behaviour
    {
        if (behaviour is { IsAlive: true } && behaviour.Enabled != enable)
        {
            behaviour.Enabled = enable;
        }
    }

    public static void SetBeheviourEnable<T>(T? behaviour, bool enable) where T : Behaviour => SetEnable(behaviour, enable);

    public static T? GetOrAddComponent<T>(SceneObject? go) where T : Component, new() => go.IfAlive()?.GetOrAdd<T>();

    /// <summary>Moves a whole subtree to a layer, unless its root is on that layer already.</summary>
    public static void SetSceneObjectLayer(SceneObject? go, int layer)
    {
        if (go?.Layer != layer)
        {
            SetSceneObjectLayer(go, layer, includeChildren: true);
        }
    }

    public static void SetSceneObjectLayer(SceneObject? go, int layer, bool includeChildren)
    {
        if (go is not { IsAlive: true })
        {
            return;
        }

        go.Layer = layer;
        foreach (var child in includeChildren ? go.Transform.Children : [])
        {
            SetSceneObjectLayer(child.Owner, layer, includeChildren);
        }
    }

    /// <summary>Needs an object, unlike its neighbours.</summary>
    public static void SetSceneObjectTag(SceneObject go, string tag) => go.Tag = tag;

    /// <summary>
    /// In the module that defines <paramref name="obj"/>'s type, calls every static method marked with the attribute
    /// <paramref name="methodType"/> in every public type marked with <paramref name="classType"/>, in order of
    /// declaration. A method's error ends the walk and arrives unwrapped.
    /// </summary>
    public static void InvokeAttributeCall(object? obj, Type classType, bool parengInherit, Type methodType, bool methodInherit)
    {
        const BindingFlags OwnStatics =
            BindingFlags.DeclaredOnly | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var marked = (obj?.GetType().Assembly.GetExportedTypes() ?? [])
            .Where(type => type.IsDefined(classType, parengInherit))
            .SelectMany(type => type.GetMethods(OwnStatics).OrderBy(method => method.MetadataToken))
            .Where(method => method.IsDefined(methodType, methodInherit));
        foreach (var method in marked)
        {
            method.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
        }
    }
}
