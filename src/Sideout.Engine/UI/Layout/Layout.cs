namespace Sideout.Engine.UI;

/// <summary>The values index a <see cref="Vector2"/>.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>A component that knows how large its object would like to be. Only enabled ones are asked.</summary>
public interface ILayoutSource
{
    float PreferredWidth { get; }

    /// <summary>Asked once the width is settled.</summary>
    float PreferredHeight { get; }
}

/// <summary>
/// Runs fitters and layout groups: widths first, then heights, because wrapped text is as high as its width makes it.
/// </summary>
public static class Layout
{
    // Laying out marks the moved rects dirty again, so a second round is usual. Layouts that feed each other for ever
    // carry on in the next frame instead of hanging this one.
    private const int MaxRounds = 4;

    private static readonly AppLocal<State> Local = new(() => new State());

    internal static HookList<LayoutGroup> Groups => Local.Value.Groups;

    /// <summary>Has whatever depends on this rect's preferred size laid out before the frame is drawn.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && GroupOf(parent) is not null)
        {
            rect = parent;
        }

        State state = Local.Value;
        if ((GroupOf(rect) is not null || FitterOf(rect) is not null) && state.Marked.Add(rect))
        {
            state.Queue.Enqueue(rect);
        }
    }

    /// <summary>Lays out the rect, and the groups nested in its group, at once.</summary>
    public static void RunNow(RectTransform rect)
    {
        for (Axis axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            FitFromBelow(rect, axis);
            ArrangeFromAbove(rect, axis);
        }
    }

    /// <summary>Does now what is marked dirty, for code that needs the outcome before the end of the frame.</summary>
    public static void RunPending()
    {
        State state = Local.Value;
        for (int round = 0; round < MaxRounds; round++)
        {
            for (int left = state.Queue.Count; left > 0 && state.Queue.TryDequeue(out RectTransform? rect); left--)
            {
                state.Marked.Remove(rect);
                if (rect.IsAlive)
                {
                    RunNow(rect);
                }
            }
        }
    }

    /// <summary>What the object's hint says, or else the largest wish among its components; null when none has a wish.</summary>
    public static float? PreferredSize(RectTransform rect, Axis axis)
    {
        if (rect.Owner.Get<LayoutHint>() is { IsRunning: true } hint && hint.Size[(int)axis] >= 0)
        {
            return hint.Size[(int)axis];
        }

        // A group's background would otherwise keep it from shrinking below the sprite's size.
        if (GroupOf(rect) is { } group)
        {
            return WishOf(group, axis);
        }

        float? size = null;
        foreach (Component component in rect.Owner.Components)
        {
            if (component is ILayoutSource source and not Behaviour { Enabled: false })
            {
                size = Math.Max(size ?? 0, WishOf(source, axis));
            }
        }

        return size;
    }

    internal static void WatchGroups()
    {
        foreach (LayoutGroup group in Groups)
        {
            group.WatchMembers();
        }
    }

    private static float WishOf(ILayoutSource source, Axis axis) =>
        axis == Axis.Horizontal ? source.PreferredWidth : source.PreferredHeight;

    private static LayoutGroup? GroupOf(RectTransform rect) =>
        rect.Owner.Get<LayoutGroup>() is { IsRunning: true } group ? group : null;

    private static ContentFitter? FitterOf(RectTransform rect) =>
        rect.Owner.Get<ContentFitter>() is { IsRunning: true } fitter ? fitter : null;

    private static void FitFromBelow(RectTransform rect, Axis axis)
    {
        if (GroupOf(rect) is { } group)
        {
            foreach (RectTransform member in group.CollectMembers())
            {
                FitFromBelow(member, axis);
            }
        }

        FitterOf(rect)?.Fit(axis);
    }

    private static void ArrangeFromAbove(RectTransform rect, Axis axis)
    {
        if (GroupOf(rect) is { } group)
        {
            group.Arrange(axis);
            for (int i = 0; i < group.Members.Count; i++)
            {
                ArrangeFromAbove(group.Members[i], axis);
            }
        }
    }

    private sealed class State
    {
        public HashSet<RectTransform> Marked { get; } = [];

        public Queue<RectTransform> Queue { get; } = new();

        public HookList<LayoutGroup> Groups { get; } = new();
    }
}
