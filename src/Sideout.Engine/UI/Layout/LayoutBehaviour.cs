namespace Sideout.Engine.UI;

/// <summary>A behaviour whose settings, presence and rect all bear on the layout.</summary>
public abstract class LayoutBehaviour : RectBehaviour
{
    private protected void SetAndLayOut<T>(ref T current, T value)
    {
        if (Change(ref current, value) && IsRunning)
        {
            Layout.MarkDirty(RectTransform);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Layout.MarkDirty(RectTransform);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Layout.MarkDirty(RectTransform);
    }

    protected override void OnRectChanged() => Layout.MarkDirty(RectTransform);
}

/// <summary>Tells the group above, or the object's own fitter, what the object's components cannot.</summary>
public sealed class LayoutHint : LayoutBehaviour
{
    /// <summary>The preferred size; a negative component leaves that axis to the object's other components.</summary>
    [Authored]
    public Vector2 Size
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = new(-1);

    /// <summary>The object's share of the room that is left over along a stack.</summary>
    [Authored]
    public float Grow
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>The group above neither counts nor places the object.</summary>
    [Authored]
    public bool Ignore
    {
        get;
        set => SetAndLayOut(ref field, value);
    }
}

/// <summary>Gives its rect the preferred size of its content: a text, a sprite or a layout group.</summary>
public sealed class ContentFitter : LayoutBehaviour
{
    [Authored]
    public bool FitsWidth
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    [Authored]
    public bool FitsHeight
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Resizes at once, about the pivot, when that axis is fitted. Fit the width before the height.</summary>
    public void Fit(Axis axis)
    {
        if ((axis == Axis.Horizontal ? FitsWidth : FitsHeight) && Layout.PreferredSize(RectTransform, axis) is { } size)
        {
            RectTransform.Size = RectTransform.Size.WithElement((int)axis, size);
        }
    }
}
