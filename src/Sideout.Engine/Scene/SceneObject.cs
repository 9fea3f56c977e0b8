namespace Sideout.Engine.Scene;

/// <summary>A node of the scene tree: a name, a transform and components. Main thread only.</summary>
public sealed partial class SceneObject : EngineObject
{
    private bool _active = true;

    /// <summary>Makes an active object at the origin of its parent, or of the scene.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, withRect: false) => Enter(parent);

    private SceneObject(string name, bool withRect)
    {
        MainThread.Require();
        Name = name;
        Transform = withRect ? new RectTransform() : new Transform();
        Attach(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>One of <see cref="Layers"/>. Children do not inherit it.</summary>
    public int Layer
    {
        get;
        set => field = (uint)value < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "No such layer.");
    }

    public Transform Transform { get; }

    /// <summary>The object's own switch. The creation, enabling and disabling hooks of the subtree run inside the setter.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            RefreshActivity();
        }
    }

    /// <summary>Whether the object is in the scene, and it and everything above it are active.</summary>
    public bool IsActiveInTree { get; private set; }

    /// <summary>True for a root that is not in the scene, such as a template's. Nothing below it is ever active.</summary>
    internal bool IsDormant { get; private set; }

    internal bool IsKept { get; private set; }

    /// <summary>Makes an active object whose transform is a <see cref="RectTransform"/>, on its parent's layer.</summary>
    public static SceneObject CreateRect(string name, Transform? parent = null)
    {
        var created = new SceneObject(name, withRect: true) { Layer = parent?.Owner.Layer ?? Layers.UI };
        created.Enter(parent);
        return created;
    }

    /// <summary>Lets this object's root, with everything below it, survive the loading of another scene.</summary>
    public void KeepAcrossScenes() => Transform.Root.Owner.IsKept = true;

    /// <summary>
    /// Copies the subtree, with its local placement and its components' authored members, under a parent or into the scene.
    /// References within the subtree lead to the copies. The copy's creation hooks run inside this call if it is active.
    /// </summary>
    public SceneObject Clone(Transform? parent = null)
    {
        SceneObject copy = Cloner.Copy(this);
        copy.Enter(parent);
        return copy;
    }

    /// <summary>Clones, with the copy at a place in the world before its hooks run.</summary>
    public SceneObject Clone(Transform? parent, Vector3 position, Quaternion rotation)
    {
        SceneObject copy = Cloner.Copy(this);
        copy._active = false;
        copy.Enter(parent);
        copy.Transform.SetPose(position, rotation);
        copy.Active = _active;
        return copy;
    }

    public override string ToString() => Name;

    /// <summary>Makes a root outside the scene, on which a tree can be built without any hook running.</summary>
    internal static SceneObject CreateDormant(string name, bool withRect) =>
        new(name, withRect) { IsDormant = true };

    /// <summary>Moves dormant trees into the scene together, so that the hooks of the first already find the last.</summary>
    internal static void EnterTogether(SceneObject[] objects)
    {
        foreach (SceneObject entering in objects)
        {
            entering.Transform.Relink(null);
            entering.SpreadActivity();
        }

        foreach (SceneObject entering in objects)
        {
            entering.SyncBehaviours();
        }
    }

    /// <summary>Puts a new or dormant root under a parent, or into the scene.</summary>
    internal void Enter(Transform? parent)
    {
        IsDormant = false;
        Transform.Relink(parent);
        RefreshActivity();
        parent?.Owner.Notify(Hook.ChildrenChanged);
    }

    internal void RefreshActivity()
    {
        if (SpreadActivity())
        {
            SyncBehaviours();
        }
    }

    private protected override void Dismantle()
    {
        RefreshActivity();

        // Last to first, and counted anew each time, because a hook may destroy or add others. The transform stays.
        while (_components.FindLast(static component => component is not Scene.Transform && !component.IsDying) is { } component)
        {
            component.DestroyNow();
        }

        while (Transform.LastLivingChild is { } child)
        {
            child.Owner.DestroyNow();
        }

        Transform.DestroyNow();
    }

    // Every flag is set before any hook runs, so that a hook sees the subtree as it is going to be.
    private bool SpreadActivity()
    {
        bool active = _active && !IsDying && (Transform.Parent?.Owner.IsActiveInTree ?? !IsDormant);
        if (active == IsActiveInTree)
        {
            return false;
        }

        IsActiveInTree = active;
        foreach (Transform child in Transform.Children)
        {
            child.Owner.SpreadActivity();
        }

        return true;
    }

    private void SyncBehaviours()
    {
        using var _ = ScratchList<Behaviour>.Borrow(out List<Behaviour> behaviours);
        CollectInChildren(behaviours, includeInactive: true);
        foreach (Behaviour behaviour in behaviours)
        {
            behaviour.SyncState();
        }
    }
}
