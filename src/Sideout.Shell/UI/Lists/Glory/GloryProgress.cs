using System.Globalization;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The stepped ruler under the glory carousel: a marker for each entry, a fill slider and a value text. It slides with the
/// carousel's position, and keeps markers only around the part in view, recycling the others. A
/// <see cref="UIScrollViewItem"/> beside it fills the markers by index. Main thread only.
/// </summary>
public partial class GloryProgress : RectBehaviour, IUIScrollView<IUIItemData>
{
    // Out of sight, without switching the marker off: switching it on again would cost more than moving it back.
    private const float Parked = -99999;

    public GloryScrollView? scrollView;

    /// <summary>The fill slider's rectangle, which carries the slider.</summary>
    public RectTransform? pslider;

    /// <summary>The ruler's rectangle, from the first marker to the last.</summary>
    public RectTransform? pscale;

    /// <summary>The template of a marker, which carries a <see cref="GloryProgressStep"/>; copies go under its parent.</summary>
    public RectTransform? pstep;

    public Label? psliderText;

    /// <summary>Canvas units from one marker to the next: best the carousel's distance between two entries.</summary>
    public float stepWidth = 470;

    /// <summary>The fill begins at the first marker, rather than one step before it.</summary>
    public bool startFromZero;

    private RectTransform? content;
    private List<GloryProgressStep> stepPool = [];
    private List<GloryProgressStep> displayPool = [];
    private int halfStep;
    private float lastPositionX;
    private int lastLeftIndex;
    private int lastRightIndex;
    private int totalSteps;
    private Slider? slider;
    private Action<Transform>? OnInitializeCellCallback;

    /// <summary>Not supported.</summary>
    public float ScrollerPosition
    {
        set => throw new NotImplementedException();
    }

    /// <summary>Sets the fill, from 0 to 1 over the slider, and the value text; then every shown marker redraws.</summary>
    public void SetProgress(float progress, int value)
    {
        slider?.Value = progress;
        psliderText?.Text = value.ToString(CultureInfo.InvariantCulture);
        foreach (GloryProgressStep step in displayPool)
        {
            step.UpdateContent(step.Index);
        }
    }

    /// <summary>One marker for each entry. The part in view is built again around the ruler's offset.</summary>
    public void SetSteps(int steps)
    {
        totalSteps = steps;

        // No entries would give a negative width; the fill that starts a step early is then empty, as is the ruler.
        float width = stepWidth * (steps - 1);
        SetWidth(pslider, Math.Max(startFromZero ? width : width + stepWidth, 0));
        SetWidth(pscale, Math.Max(width, 0));
        RecycleSteps();

        // Kept on the ruler, so that a list that shrank below the position still shows its markers and follows the carousel.
        int centre = (int)Math.Clamp(MathF.Round(-lastPositionX / stepWidth), 0, Math.Max(steps - 1, 0));
        int first = Math.Max(centre - halfStep, 0);
        int last = Math.Min(totalSteps - 1, centre + halfStep);
        for (int index = first; index <= last; index++)
        {
            displayPool.Add(ShowStep(index));
        }

        float offset = -stepWidth * centre;
        PlaceRuler(offset);
        (lastLeftIndex, lastRightIndex, lastPositionX) = (first, last, offset);
    }

    /// <summary>Builds the markers for that many entries.</summary>
    public void UpdateList(int cellCount) => SetSteps(cellCount);

    public void UpdateList(IList<IUIItemData?> items) => throw new NotImplementedException();

    public void JumpToIndex(int index) => throw new NotImplementedException();

    public void SetInertia(bool state) => throw new NotImplementedException();

    public void ScrollToIndex(int index, float duration) => throw new NotImplementedException();

    public void AddInitializeCellListener(Action<Transform>? callback) => OnInitializeCellCallback = callback;

    protected override void OnCreate()
    {
        content = RectTransform;
        halfStep = (int)(content.Size.X * 0.5f / stepWidth) + 1;
        (stepPool, displayPool) = (new(halfStep), new(halfStep));
        lastPositionX = 0;
        SetX(pstep, Parked);
        slider = pslider?.Owner.Get<Slider>();
        scrollView?.onPositionChanged += OnPositionChanged;
    }

    protected override void OnDestroy() => scrollView?.onPositionChanged -= OnPositionChanged;

    private static void SetX(RectTransform? rect, float x) => rect?.AnchoredPosition = rect.AnchoredPosition with { X = x };

    private static void SetWidth(RectTransform? rect, float width) => rect?.SizeDelta = rect.SizeDelta with { X = width };

    /// <summary>Puts the ruler and the fill at an offset, where the ruler's first marker lies.</summary>
    private void PlaceRuler(float offset)
    {
        SetX(pscale, offset);
        SetX(pslider, startFromZero ? offset : offset - stepWidth);
    }
}
