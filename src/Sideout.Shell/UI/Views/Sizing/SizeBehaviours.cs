using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Makes its rect as large as the listed rects together, whenever it is enabled or asked.</summary>
public class SizeFilterEx : Behaviour
{
    public RectTransform?[]? rects;
    public bool resizeWidth;
    public bool resizeHeight;

    public void Resize()
    {
        if (rects is null || Transform is not RectTransform own)
        {
            return;
        }

        var sum = Vector2.Zero;
        foreach (var rect in rects)
        {
            sum += rect.IfAlive()?.Size ?? Vector2.Zero;
        }

        own.SizeDelta = new Vector2(resizeWidth ? sum.X : own.SizeDelta.X, resizeHeight ? sum.Y : own.SizeDelta.Y);
    }

    protected override void OnEnable() => Resize();
}

/// <summary>In its first frame, moves to a place left of the middle, but never beyond the parent's left edge.</summary>
public class LeftFloatLayout : Behaviour
{
    public float minLeftValue;

    private Rect parentRect;

    protected override void OnFirstFrame()
    {
        if (Transform.Parent is RectTransform parent)
        {
            parentRect = parent.Rect;
            Transform.LocalPosition = new Vector3(MathF.Max(minLeftValue, -parentRect.Width / 2f), 0f, 0f);
        }
    }
}

/// <summary>Keeps its rect as high as the text in it needs.</summary>
public class ImageFitText : RectBehaviour
{
    /// <summary>The margin above and below the text.</summary>
    public float space;

    private Label? text;

    protected override void OnFirstFrame() => text = Owner.GetInChildren<Label>();

    protected override void OnFrame()
    {
        if (text is not { IsAlive: true })
        {
            return;
        }

        float height = text.PreferredHeight + 2f * space;
        if (!Scalar.Approximately(RectTransform.SizeDelta.Y, height))
        {
            RectTransform.SizeDelta = RectTransform.SizeDelta with { Y = height };
        }
    }
}

/// <summary>Lets a text shrink to fit, but only while it does not fit at its own size.</summary>
public class TextAutoFit : Behaviour
{
    public bool autoFitEnable;

    private Label? text;
    private bool isSwitching;

    public void CheckAutoFit()
    {
        if (!autoFitEnable || isSwitching || text is not { IsAlive: true })
        {
            return;
        }

        // With best fit on everything fits, and the switch would flip for ever.
        text.CachedLayout.Populate(text.Text, text.GetSettings(text.RectTransform.Size) with { BestFit = false });
        isSwitching = true;
        try
        {
            text.BestFit = text.CachedLayout.VisibleCount < text.Text.Length;
        }
        finally
        {
            isSwitching = false;
        }
    }

    protected override void OnFirstFrame()
    {
        text = Owner.Get<Label>();
        text?.LayoutDirtied += CheckAutoFit;

        // A text given before now, by its template or its window's language, would otherwise stay cut until it next changed.
        CheckAutoFit();
    }

    protected override void OnDestroy() => text?.LayoutDirtied -= CheckAutoFit;
}

/// <summary>Marks an object for the developer tools of the hot-update code to find.</summary>
public class GMExtension : Behaviour;
