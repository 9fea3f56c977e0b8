namespace Sideout.Engine.Scene;

/// <summary>
/// A transform with a rectangle, anchored in its parent's rectangle (y up). Every value is current as soon as any other is set.
/// Changing anchors or pivot keeps the anchored position and the size delta.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    internal RectTransform() => Rect = new Rect(-_pivot * _sizeDelta, _sizeDelta);

    /// <summary>The rectangle in the object's own space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the same relative point of the anchors' rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than that of its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The size of <see cref="Rect"/>, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The bottom-left corner's offset from its anchor. Setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top-right corner's offset from its anchor. Setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            base.LocalPosition = value;
            _anchoredPosition = value.XY() - AnchorPoint;
        }
    }

    private Vector2 AnchorSpan => Parent is RectTransform parent ? parent.Size * (_anchorMax - _anchorMin) : Vector2.Zero;

    // Measured from the parent's pivot rather than its corner, so that positions stay exact in a list of enormous length.
    private Vector2 AnchorPoint =>
        Parent is RectTransform parent ? parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot - parent._pivot) : Vector2.Zero;

    /// <summary>Makes the rectangle cover its parent's, now and when that changes.</summary>
    public void FillParent()
    {
        (_anchorMin, _anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        FitToParent();
    }

    /// <summary>Writes the bottom-left, top-left, top-right and bottom-right corners, in that order.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = TransformPoint(new Vector3(Rect.X, Rect.Y, 0f));
        corners[1] = TransformPoint(new Vector3(Rect.X, Rect.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(Rect.XMax, Rect.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(Rect.XMax, Rect.Y, 0f));
    }

    internal override void CopyPlacement(Transform source)
    {
        base.CopyPlacement(source);
        if (source is RectTransform rect)
        {
            (_anchorMin, _anchorMax, _pivot) = (rect._anchorMin, rect._anchorMax, rect._pivot);
            (_anchoredPosition, _sizeDelta) = (rect._anchoredPosition, rect._sizeDelta);
            FitToParent();
        }
    }

    internal override void FitToParent()
    {
        base.LocalPosition = new Vector3(AnchorPoint + _anchoredPosition, base.LocalPosition.Z);
        Vector2 size = AnchorSpan + _sizeDelta;
        var rect = new Rect(-_pivot * size, size);
        if (rect == Rect)
        {
            return;
        }

        Rect = rect;

        // By index, because a child's hook may change the list.
        for (int i = 0; i < ChildCount; i++)
        {
            GetChild(i).FitToParent();
        }

        Owner.Notify(Hook.RectChanged);
    }

    private void Set(ref Vector2 stored, Vector2 value)
    {
        if (stored != value)
        {
            stored = value;
            FitToParent();
        }
    }
}
