namespace Sideout.Engine.UI;

/// <summary>Lines its children up in one row or one column.</summary>
public sealed class StackLayout : LayoutGroup
{
    [Authored]
    public Axis Direction
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = Axis.Vertical;

    [Authored]
    public float Spacing
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>
    /// Gives each child its preferred size, plus its share of spare room by <see cref="LayoutHint.Grow"/>.
    /// Otherwise the children keep the sizes they have.
    /// </summary>
    [Authored]
    public bool SizesChildren
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Makes the children of a column as wide as the column, and those of a row as high as the row.</summary>
    [Authored]
    public bool StretchesAcross
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    internal override void Arrange(Axis axis)
    {
        if (axis == Direction)
        {
            ArrangeAlong(axis);
            return;
        }

        for (int i = 0; i < Members.Count; i++)
        {
            float size = StretchesAcross ? Room(axis) : SizeOf(Members[i], axis);
            Place(Members[i], axis, Start(axis, size), size);
        }
    }

    private protected override float Measure(Axis axis)
    {
        float extent = axis == Direction ? Spacing * Math.Max(Members.Count - 1, 0) : 0;
        foreach (RectTransform member in Members)
        {
            extent = axis == Direction ? extent + SizeOf(member, axis) : Math.Max(extent, SizeOf(member, axis));
        }

        return extent;
    }

    private void ArrangeAlong(Axis axis)
    {
        float extent = Measure(axis);
        float totalGrow = 0f;
        foreach (RectTransform member in Members)
        {
            totalGrow += GrowOf(member);
        }

        float spare = totalGrow > 0 ? Math.Max(Room(axis) - extent, 0) : 0;
        float start = Start(axis, extent + spare);
        for (int i = 0; i < Members.Count; i++)
        {
            float size = SizeOf(Members[i], axis) + (spare > 0 ? spare * GrowOf(Members[i]) / totalGrow : 0);
            Place(Members[i], axis, start, size);
            start += size + Spacing;
        }
    }

    private float SizeOf(RectTransform member, Axis axis) =>
        SizesChildren ? Layout.PreferredSize(member, axis) ?? OwnSize(member, axis) : member.Size[(int)axis];

    // A child that grows has no size of its own: what it was given last time must not count as its wish.
    private float OwnSize(RectTransform member, Axis axis) =>
        axis == Direction && GrowOf(member) > 0 ? 0 : member.Size[(int)axis];

    private float GrowOf(RectTransform member) =>
        SizesChildren && member.Owner.Get<LayoutHint>() is { Enabled: true } hint ? Math.Max(hint.Grow, 0) : 0;
}
