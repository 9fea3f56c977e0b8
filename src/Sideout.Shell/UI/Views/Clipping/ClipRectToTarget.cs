using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Clips the graphic on its object to another rect, such as a list's viewport, while it is enabled. To keep a long list cheap
/// it looks again only when that rect has moved, not when it has been resized, and it takes no account of scale or rotation.
/// </summary>
public class ClipRectToTarget : Behaviour
{
    private const float LeastSquaredMove = 9.9999994e-11f;
    private const float BigCardInset = 15;
    private const float BigCardWidthShare = 0.85f;

    /// <summary>Narrows the clip to its overlap with this rect, anew in every frame.</summary>
    public RectTransform? nameArean;

    /// <summary>Keeps that overlap clear of a big card's frame.</summary>
    public bool isBigCard;

    [Authored]
    private RectTransform? target;

    private Graphic? canvasRenderer;
    private Vector2 lastPos;

    public RectTransform? Target
    {
        get => target;
        set
        {
            target = value;
            if (Enabled && value is not null)
            {
                ClipByTarget();
                lastPos = value.Position.XY();
            }
        }
    }

    /// <summary>Counts from the next frame.</summary>
    public void SetNameArean(RectTransform? rect) => nameArean = rect;

    protected override void OnCreate()
    {
        canvasRenderer = Owner.Get<Graphic>();
        lastPos = target?.Position.XY() ?? default;
    }

    protected override void OnEnable() => ClipByTarget();

    protected override void OnDisable() => canvasRenderer?.ClipRect = null;

    protected override void OnFrame()
    {
        if (target is not { IsAlive: true } || canvasRenderer is null)
        {
            return;
        }

        if (nameArean is { IsAlive: true })
        {
            canvasRenderer.ClipRect = Overlap(target, nameArean) ?? canvasRenderer.ClipRect;
            return;
        }

        Vector2 currentPos = target.Position.XY();
        if (Vector2.DistanceSquared(currentPos, lastPos) >= LeastSquaredMove)
        {
            ClipByTarget();
        }

        lastPos = currentPos;
    }

    private static Rect InSpaceOf(Transform root, RectTransform rect) =>
        new(rect.Rect.Min + root.InverseTransformPoint(rect.Position).XY(), rect.Rect.Size);

    private void ClipByTarget()
    {
        canvasRenderer ??= Owner.Get<Graphic>();
        if (canvasRenderer is null || target is not { IsAlive: true })
        {
            return;
        }

        Vector2 origin = target.LocalPosition.XY();
        for (Transform? above = target.Parent; above is not null && above.Owner.Get<Canvas>() is not { IsRoot: true }; above = above.Parent)
        {
            origin += above.LocalPosition.XY();
        }

        canvasRenderer.ClipRect = new Rect(target.Rect.Min + origin, target.Rect.Size);
    }

    /// <summary>Null outside a canvas. Rects that do not meet give a negative size, which shows nothing.</summary>
    private Rect? Overlap(RectTransform viewport, RectTransform nameArea)
    {
        if (Canvas.Above(viewport.Parent)?.Root.Transform is not { } root)
        {
            return null;
        }

        Rect first = InSpaceOf(root, viewport);
        Rect second = InSpaceOf(root, nameArea);
        Vector2 min = Vector2.Max(first.Min, second.Min);
        Vector2 size = Vector2.Min(first.Max, second.Max) - min;
        return isBigCard ? new Rect(min.X + BigCardInset, min.Y, size.X * BigCardWidthShare, size.Y) : new Rect(min, size);
    }
}
