namespace NativeApp;

/// <summary>One pooled object of an <see cref="InfiniteScroll"/>, and the entry that it shows for now.</summary>
public class InfiniteItem
{
    public InfiniteItem(SceneObject owner)
    {
        Owner = owner;
        RectTransform = (RectTransform)owner.Transform;
        Cell = owner.Get<UIInfiniteCellItem>();
        RectTransform.AnchorMin = RectTransform.AnchorMax = RectTransform.Pivot = new Vector2(0.5f);
    }

    public SceneObject Owner { get; }

    public Transform Transform => RectTransform;

    public RectTransform RectTransform { get; }

    public UIInfiniteCellItem? Cell { get; }

    /// <summary>In a list of a single line, a new size moves the neighbours. It is reset whenever the item is recycled.</summary>
    public Vector2 Size
    {
        get;
        set
        {
            Vector2 oldSize = field;
            RectTransform.Size = field = value;
            OnUpdateSize?.Invoke(this, oldSize, value);
        }
    }

    public float HalfX => Size.X / 2;

    public float HalfY => Size.Y / 2;

    /// <summary>Of the item's centre, in the content port.</summary>
    public Vector2 Position
    {
        get;
        set
        {
            field = value;
            SyncPostion();
        }
    }

    public int Column { get; set; }

    public int Raw { get; set; }

    /// <summary>The data index.</summary>
    public int Index { get; set; }

    public bool IsUsing { get; set; }

    /// <summary>Gives the item, its old size and its new one. The list owns it while the item is in use.</summary>
    public Action<InfiniteItem, Vector2, Vector2>? OnUpdateSize { get; set; }

    /// <summary>Puts the object back at <see cref="Position"/>.</summary>
    public void SyncPostion() => Transform.IfAlive()?.LocalPosition = new Vector3(Position, 0);

    public void SetParent(Transform? parent) => Transform.SetParent(parent, keepWorldPose: false);

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    /// <summary>Only takes the object out of its list: under no canvas it is not drawn, and it lives on in the pool.</summary>
    public void Destory()
    {
        SetParent(null);
        OnUpdateSize = null;
    }
}

/// <summary>An item's extent in the space of some rect.</summary>
public readonly struct InfiniteRect
{
    public readonly Vector2 relativePosition;

    private readonly Vector2 _halfSize;

    public InfiniteRect(InfiniteItem item, RectTransform space)
    {
        // Upwards by local positions where it can: the way through the world would blur them under a small canvas scale.
        Vector2 centre = item.Position;
        Transform? parent = item.Transform.Parent;
        for (; parent is not null && parent != space; parent = parent.Parent)
        {
            centre = parent.LocalPosition.XY() + centre * parent.LocalScale.XY();
        }

        relativePosition = parent is null ? space.InverseTransformPoint(item.Transform.Position).XY() : centre;
        _halfSize = item.Size / 2;
    }

    public float Top => relativePosition.Y + _halfSize.Y;

    public float Bottom => relativePosition.Y - _halfSize.Y;

    public float Left => relativePosition.X - _halfSize.X;

    public float Right => relativePosition.X + _halfSize.X;

    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public override string ToString() => FormattableString.Invariant(
        $"InfiniteRect, Right: {Right}, Left: {Left}, Top: {Top}, Bottom: {Bottom}, Width: {Width}, Height: {Height}");
}
