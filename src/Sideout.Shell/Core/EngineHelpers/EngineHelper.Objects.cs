using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>Helpers over the engine's objects for UI and scene code. Main thread only.</summary>
public static partial class EngineHelper
{
    public static T GetOrAddComponent<T>(SceneObject gameObject) where T : Component, new() => gameObject.GetOrAdd<T>();

    /// <summary>Destroys the object's T, if it has one: now, or at the end of the frame.</summary>
    public static void RemoveComponent<T>(SceneObject gameObject, bool immediate) where T : Component
    {
        var component = gameObject.Get<T>();
        if (immediate)
        {
            component?.DestroyNow();
        }
        else
        {
            component?.Destroy();
        }
    }

    /// <summary>Destroys everything below the transform at the end of the frame.</summary>
    public static void DestroyChildren(Transform transform)
    {
        foreach (var descendant in transform.Owner.GetAllInChildren<Transform>(includeInactive: true))
        {
            if (descendant != transform)
            {
                descendant.Owner.Destroy();
            }
        }
    }

    /// <summary>Searches by name, depth first, beginning with the transform itself.</summary>
    public static Transform? FindChild(Transform transform, string control)
    {
        if (transform.Owner.Name == control)
        {
            return transform;
        }

        foreach (var child in transform.Children)
        {
            if (FindChild(child, control) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Switches the direct children of the active object of that name, if there is one.</summary>
    public static void SetChildsVisible(string parentName, bool visible)
    {
        // A copy, since a child's hooks may rearrange its siblings.
        foreach (var child in SceneTree.Find(parentName)?.Transform.Children.ToArray() ?? [])
        {
            child.Owner.Active = visible;
        }
    }

    /// <summary>Despite its name, maps a world point into the transform's own space. Callers rely on that.</summary>
    public static Vector3 LocalPosToWorldPos(Transform transform, Vector3 pos) => transform.InverseTransformPoint(pos);

    /// <summary>Sets the world position, keeping its depth.</summary>
    public static void SetTransformPos(Transform transform, float x, float y) =>
        transform.Position = new(x, y, transform.Position.Z);

    /// <summary>Sets the world rotation, in degrees.</summary>
    public static void SetTransformRotation(Transform transform, float x, float y, float z) =>
        transform.Rotation = Rotations.FromEuler(x, y, z);

    /// <summary>As <see cref="AddParentConstaintNoSize"/>, and the object follows the parent's local scale too.</summary>
    public static void AddParentConstaint(SceneObject gameObject, Transform parent, bool freezeRotation)
    {
        AddParentConstaintNoSize(gameObject, parent, freezeRotation);
        gameObject.GetOrAdd<LocalScaleSynchronizer>().target = parent;
    }

    /// <summary>Has the object follow the parent's pose. Parents accumulate, and a frozen rotation stays frozen.</summary>
    public static void AddParentConstaintNoSize(SceneObject gameObject, Transform parent, bool freezeRotation)
    {
        var constraint = gameObject.GetOrAdd<ParentConstraint>();
        constraint.Sources.Add(new ConstraintSource(parent, Weight: 1));
        constraint.FollowsRotation &= !freezeRotation;
        constraint.Enabled = true;
    }

    public static void RemoveParentConstraint(SceneObject gameObject)
    {
        RemoveComponent<ParentConstraint>(gameObject, immediate: true);
        RemoveComponent<LocalScaleSynchronizer>(gameObject, immediate: true);
    }
}
