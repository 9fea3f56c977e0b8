namespace Sideout.Engine.UI;

public enum ScaleMode
{
    /// <summary>A unit is always one pixel.</summary>
    ConstantPixels,

    /// <summary>The canvas keeps about the reference resolution, whatever the screen.</summary>
    WithScreen,
}

/// <summary>What to do when the screen's shape is not the reference resolution's.</summary>
public enum ScreenMatch
{
    /// <summary>Blend between keeping the width and keeping the height, by <see cref="CanvasScaler.MatchWeight"/>.</summary>
    WidthOrHeight,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,
}

/// <summary>
/// Sets the scale factor of the root canvas on its object. It writes only when its own result changes, so a factor that
/// other code gives the canvas holds until then.
/// </summary>
public sealed class CanvasScaler : RectBehaviour
{
    private float _lastFactor;

    [Authored]
    public ScaleMode Mode { get; set; } = ScaleMode.WithScreen;

    [Authored]
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    [Authored]
    public ScreenMatch Match { get; set; }

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    [Authored]
    public float MatchWeight { get; set; }

    /// <summary>The scale factor for an area of this many pixels.</summary>
    public float FactorFor(Vector2 pixels)
    {
        if (Mode == ScaleMode.ConstantPixels)
        {
            return 1;
        }

        Vector2 ratio = pixels / ReferenceResolution;
        return Match switch
        {
            ScreenMatch.Expand => Math.Min(ratio.X, ratio.Y),
            ScreenMatch.Shrink => Math.Max(ratio.X, ratio.Y),

            // Blending the logarithms lets twice the width and half the height cancel out.
            _ => MathF.Pow(2, Scalar.Lerp(MathF.Log2(ratio.X), MathF.Log2(ratio.Y), Scalar.Clamp01(MatchWeight))),
        };
    }

    internal void Apply(Canvas canvas)
    {
        if (IsRunning && canvas.Mode != CanvasMode.World && Change(ref _lastFactor, FactorFor(canvas.PixelSize)))
        {
            canvas.ScaleFactor = _lastFactor;
        }
    }

    protected override void OnEnable()
    {
        _lastFactor = 0;
        Owner.Get<Canvas>()?.Fit();
    }
}
