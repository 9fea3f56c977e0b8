namespace Sideout.Engine.UI;

public record struct Margins(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The left or top margin: layouts run rightwards and downwards.</summary>
    public readonly float Before(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}

/// <summary>
/// Places the active children of its object, from the top-left corner. It takes over their anchors and positions.
/// </summary>
public abstract class LayoutGroup : LayoutBehaviour, ILayoutSource
{
    private int _membersHash;

    [Authored]
    public Margins Margins
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Where the children go when there is room to spare: (0, 0) is top-left, (1, 1) bottom-right.</summary>
    [Authored]
    public Vector2 Alignment
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    public float PreferredWidth => Wish(Axis.Horizontal);

    public float PreferredHeight => Wish(Axis.Vertical);

    /// <summary>As of the last <see cref="CollectMembers"/>.</summary>
    internal List<RectTransform> Members { get; } = [];

    internal List<RectTransform> CollectMembers()
    {
        Members.Clear();
        foreach (Transform transform in Transform.Children)
        {
            if (transform is RectTransform { Owner.Active: true } child
                && child.Owner.Get<LayoutHint>() is not { Enabled: true, Ignore: true })
            {
                Members.Add(child);
            }
        }

        return Members;
    }

    /// <summary>
    /// A child without a graphic tells nobody when it is shown, hidden or resized, so the group looks each frame.
    /// </summary>
    internal void WatchMembers()
    {
        var hash = default(HashCode);
        foreach (RectTransform member in CollectMembers())
        {
            hash.Add(member.InstanceId);
            hash.Add(member.SizeDelta);
            hash.Add(member.Pivot);
        }

        SetAndLayOut(ref _membersHash, hash.ToHashCode());
    }

    internal abstract void Arrange(Axis axis);

    /// <summary>The extent of the members, without the margins.</summary>
    private protected abstract float Measure(Axis axis);

    private protected float Room(Axis axis) => RectTransform.Size[(int)axis] - Margins.Total(axis);

    /// <summary>The distance from the left or top edge at which content of this extent starts.</summary>
    private protected float Start(Axis axis, float extent) => Margins.Before(axis) + (Room(axis) - extent) * Alignment[(int)axis];

    private protected static void Place(RectTransform member, Axis axis, float start, float size)
    {
        (Vector2 sizeDelta, Vector2 position) = (member.Size, member.AnchoredPosition);
        sizeDelta[(int)axis] = size;
        position[(int)axis] = axis == Axis.Horizontal ? start + size * member.Pivot.X : -start - size * (1 - member.Pivot.Y);

        member.AnchorMin = Vector2.UnitY;
        member.AnchorMax = Vector2.UnitY;
        member.SizeDelta = sizeDelta;
        member.AnchoredPosition = position;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Layout.Groups.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Layout.Groups.Remove(this);
    }

    protected override void OnChildrenChanged() => Layout.MarkDirty(RectTransform);

    private float Wish(Axis axis)
    {
        CollectMembers();
        return Measure(axis) + Margins.Total(axis);
    }
}
