namespace Sideout.Engine.Cameras;

/// <summary>How a blend between two cameras runs. Settings assets and timeline clips store these numbers.</summary>
public enum BlendStyle
{
    Cut = 0,
    EaseInOut = 1,

    /// <summary>Leaves at speed and settles into the new camera.</summary>
    EaseIn = 2,

    /// <summary>Eases out of the old camera and arrives at speed.</summary>
    EaseOut = 3,
    HardIn = 4,
    HardOut = 5,
    Linear = 6,

    /// <summary>By the curve that is stored beside the style, or linear without one.</summary>
    Custom = 7,
}

/// <param name="Time">In seconds; at 0 or less any style is a cut.</param>
public record struct CameraBlend(BlendStyle Style, float Time, FloatCurve? Curve = null)
{
    public BlendStyle Style = Style;
    public float Time = Time;
    public FloatCurve? Curve = Curve;

    public readonly bool IsCut => Style == BlendStyle.Cut || !(Time > 0f);

    /// <summary>The new camera's share, from 0 to 1, that many seconds into the blend.</summary>
    public readonly float WeightAt(float elapsed)
    {
        float u = IsCut ? 1f : Scalar.Clamp01(elapsed / Time);
        return Style switch
        {
            BlendStyle.EaseInOut => u * u * (3f - 2f * u),
            BlendStyle.EaseIn => MathF.Sin(MathF.PI / 2f * u),
            BlendStyle.EaseOut => 1f - MathF.Cos(MathF.PI / 2f * u),
            BlendStyle.HardIn => u * u,
            BlendStyle.HardOut => 1f - (1f - u) * (1f - u),
            BlendStyle.Custom when u < 1f && Curve is { Keys.Length: > 0 } => Scalar.Clamp01(Curve.Evaluate(u)),
            _ => u,
        };
    }
}
