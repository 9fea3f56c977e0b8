using System.Runtime.InteropServices;

namespace Sideout.Engine.Scene;

public partial class Transform
{
    private List<Transform>? _children;

    // The parent's children or the scene's roots; null for a dormant root and once destroyed.
    private List<Transform>? _siblings;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>A view of the children in order. Copy it before a walk that adds, moves or destroys any at once.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The place among the parent's children. A value out of range is taken as the nearer end.</summary>
    public int SiblingIndex
    {
        get => _siblings?.IndexOf(this) ?? 0;
        set
        {
            if (_siblings is null || Scalar.Clamp(value, 0, _siblings.Count - 1) is var place && place == SiblingIndex)
            {
                return;
            }

            _siblings.Remove(this);
            _siblings.Insert(place, this);
            Parent?.Owner.Notify(Hook.ChildrenChanged);
        }
    }

    internal Transform? LastLivingChild => _children?.FindLast(static child => !child.Owner.IsDying);

    public Transform GetChild(int index) => Children[index];

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path such as "Panel/Title", active or not. ".." is the parent; "." and "" are this one.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return this;
        }

        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        ReadOnlySpan<char> rest = slash < 0 ? [] : path[(slash + 1)..];
        if (name is "." or "..")
        {
            return (name is "." ? this : Parent)?.Find(rest);
        }

        foreach (Transform child in Children)
        {
            if (name.SequenceEqual(child.Owner.Name) && child.Find(rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Becomes the last child of another transform, or a root. Nothing happens if that is the parent already.</summary>
    /// <param name="keepWorldPose">Stay where it is in the world, rather than keep its local placement.</param>
    public void SetParent(Transform? parent, bool keepWorldPose)
    {
        if (parent == Parent || !IsAlive)
        {
            return;
        }

        if (parent is not null && parent.IsWithin(this))
        {
            throw new InvalidOperationException($"{Owner.Name} cannot be placed below itself.");
        }

        (Transform? oldParent, Vector3 position, Quaternion rotation, Vector3 scale) = (Parent, Position, Rotation, WorldScale);
        Relink(parent);
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = Divide(scale, parent?.WorldScale ?? Vector3.One);
        }

        Owner.Notify(Hook.ParentChanged, wholeSubtree: true);
        Owner.RefreshActivity();
        oldParent?.Owner.Notify(Hook.ChildrenChanged);
        parent?.Owner.Notify(Hook.ChildrenChanged);
    }

    /// <summary>Changes the links of the tree, leaving activity and the hooks about it to the caller.</summary>
    internal void Relink(Transform? parent)
    {
        ObjectDisposedException.ThrowIf(parent is { IsAlive: false }, typeof(Transform));
        Unlink();
        Parent = parent;
        _siblings = parent is null ? SceneTree.RootList : parent._children ??= [];
        _siblings.Add(this);
        MarkStale();
        FitToParent();
    }

    /// <summary>Called when the parent, or the parent's rect, has changed.</summary>
    internal virtual void FitToParent()
    {
    }

    // An object cannot be without its transform, so the two go together.
    private protected override void Dismantle()
    {
        Owner.DestroyNow();
        Transform? parent = Parent;
        Unlink();
        if (parent is { Owner.IsDying: false })
        {
            parent.Owner.Notify(Hook.ChildrenChanged);
        }
    }

    private void Unlink()
    {
        _siblings?.RemoveAt(_siblings.LastIndexOf(this));
        (_siblings, Parent) = (null, null);
    }
}
