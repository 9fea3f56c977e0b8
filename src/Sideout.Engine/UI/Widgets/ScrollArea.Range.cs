namespace Sideout.Engine.UI;

public partial class ScrollArea
{
    private readonly BarLink[] _bars = [new(), new()];
    private (Vector2 Position, Vector2 ContentSize, Vector2 ViewSize)? _reported;

    [Authored]
    public Scrollbar? HorizontalBar
    {
        get => _bars[0].Bar;
        set => _bars[0].Connect(value, fraction => ScrollTo(0, fraction));
    }

    /// <summary>Its value is 1 at the top, so its direction should be bottom to top.</summary>
    [Authored]
    public Scrollbar? VerticalBar
    {
        get => _bars[1].Bar;
        set => _bars[1].Connect(value, fraction => ScrollTo(1, fraction));
    }

    /// <summary>
    /// (0, 0) shows the content's bottom-left corner and (1, 1) its top-right; it lies outside that range while the content is
    /// pulled past an end. Content that fits reads as at its top-left. Setting it stops any movement.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => Content is null ? Vector2.UnitY : new(RangeOf(Content, 0).Fraction ?? 0, RangeOf(Content, 1).Fraction ?? 1);
        set
        {
            Layout.RunPending();
            ScrollTo(0, value.X);
            ScrollTo(1, value.Y);
        }
    }

    private void ScrollTo(int axis, float fraction)
    {
        if (Content is null || Axes[axis] == 0 || !float.IsFinite(fraction))
        {
            return;
        }

        Range range = RangeOf(Content, axis);
        Vector2 position = Content.AnchoredPosition;
        position[axis] += (float)(range.Forward - fraction * range.Length);
        (_velocity[axis], _wheelDistance[axis]) = (0, 0);
        MoveIfDifferent(Content, position);
    }

    /// <summary>How far past its limits the content would be at an anchored position.</summary>
    private Vector2 Overshoot(RectTransform content, Vector2 position)
    {
        Vector2 overshoot = Vector2.Zero;
        for (int axis = 0; axis < 2 && Limits != ScrollLimits.None; axis++)
        {
            Range range = RangeOf(content, axis);
            double shift = (double)position[axis] - content.AnchoredPosition[axis];
            double excess = shift - Math.Clamp(shift, range.Forward - range.Length, range.Forward);

            // What is left of rounding must not count, or content at its end would be corrected for ever.
            double tolerance = 0.001 + Math.Abs(position[axis]) * 2e-7;
            overshoot[axis] = Axes[axis] != 0 && Math.Abs(excess) > tolerance ? (float)excess : 0;
        }

        return overshoot;
    }

    // In double precision: endless lists make their content as long as a float can be.
    private Range RangeOf(RectTransform content, int axis)
    {
        Rect view = Viewport.Rect;
        (Vector3 origin, Vector3 scale) = PlaceInViewport(content);
        double size = (double)content.Size[axis] * scale[axis];
        double length = Math.Max(size - view.Size[axis], 0);

        // Content that is smaller than the viewport counts as grown to its size about the pivot.
        double start = origin[axis] - content.Pivot[axis] * (length + view.Size[axis]);
        return new Range(view.Min[axis] - start, length);
    }

    /// <summary>
    /// Adds up local positions where it can: the way through world space would blur them under a small canvas scale.
    /// </summary>
    private (Vector3 Origin, Vector3 Scale) PlaceInViewport(RectTransform content)
    {
        RectTransform viewport = Viewport;
        (Vector3 origin, Vector3 scale) = (content.LocalPosition, content.LocalScale);
        Transform? parent = content.Parent;
        for (; parent is not null && parent != viewport; parent = parent.Parent)
        {
            (origin, scale) = (parent.LocalPosition + origin * parent.LocalScale, scale * parent.LocalScale);
        }

        return parent is null ? (viewport.InverseTransformPoint(content.Position), content.LocalScale) : (origin, scale);
    }

    private void Report(RectTransform content)
    {
        Vector2 view = Viewport.Size;
        if (!Change(ref _reported, (content.AnchoredPosition, content.Size, view)))
        {
            return;
        }

        Vector2 normalized = NormalizedPosition;
        Vector2 overshoot = Overshoot(content, content.AnchoredPosition);
        for (int axis = 0; axis < 2; axis++)
        {
            double total = RangeOf(content, axis).Length + view[axis];
            _bars[axis].Show(normalized[axis], total > 0 ? (float)((view[axis] - Math.Abs(overshoot[axis])) / total) : 1);
        }

        ValueChanged.Raise(normalized);
    }

    /// <param name="Forward">How far the content can still move right or up.</param>
    /// <param name="Length">Its whole travel; 0 when it fits.</param>
    private readonly record struct Range(double Forward, double Length)
    {
        public float? Fraction => Length > 0 ? (float)(Forward / Length) : null;
    }

    /// <summary>Follows a scrollbar, except while the area is itself bringing the bar up to date.</summary>
    private sealed class BarLink
    {
        private Action<float>? _scroll;
        private bool _isShowing;

        public Scrollbar? Bar { get; private set; }

        public void Connect(Scrollbar? bar, Action<float> scroll)
        {
            Bar?.ValueChanged.Remove(OnBarMoved);
            (Bar, _scroll) = (bar, scroll);
            Bar?.ValueChanged.Add(OnBarMoved);
        }

        public void Show(float value, float size)
        {
            if (Bar is not { IsAlive: true })
            {
                return;
            }

            _isShowing = true;
            try
            {
                Bar.Size = size;
                Bar.Value = value;
            }
            finally
            {
                _isShowing = false;
            }
        }

        private void OnBarMoved(float value)
        {
            if (!_isShowing)
            {
                _scroll?.Invoke(value);
            }
        }
    }
}
