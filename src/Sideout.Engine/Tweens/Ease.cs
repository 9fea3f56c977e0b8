namespace Sideout.Engine.Tweens;

/// <summary>How a motion gathers and loses speed. Content may store these by number, so new kinds go at the end.</summary>
public enum Ease
{
    /// <summary>The same as <see cref="OutQuad"/>.</summary>
    Default = 0,
    Linear = 1,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}

public static class Easing
{
    // Carries the back eases a tenth of the way past their end.
    private const float Overshoot = 1.70158f;

    /// <summary>The share of the way covered when <paramref name="progress"/> (0 to 1) of the time has passed.</summary>
    public static float Evaluate(this Ease ease, float progress) => progress switch
    {
        <= 0 => 0,
        >= 1 => 1,
        _ => ease switch
        {
            Ease.Linear => progress,
            Ease.InSine => 1 - MathF.Cos(progress * MathF.PI / 2),
            Ease.InQuad => progress * progress,
            Ease.InCubic => progress * progress * progress,
            Ease.InBack => progress * progress * (((Overshoot + 1) * progress) - Overshoot),
            Ease.OutSine => Out(Ease.InSine, progress),
            Ease.OutCubic => Out(Ease.InCubic, progress),
            Ease.OutBack => Out(Ease.InBack, progress),
            Ease.InOutSine => InOut(Ease.InSine, progress),
            Ease.InOutQuad => InOut(Ease.InQuad, progress),
            Ease.InOutCubic => InOut(Ease.InCubic, progress),
            Ease.InOutBack => InOut(Ease.InBack, progress),
            _ => Out(Ease.InQuad, progress),
        },
    };

    private static float Out(Ease easeIn, float progress) => 1 - easeIn.Evaluate(1 - progress);

    private static float InOut(Ease easeIn, float progress) =>
        progress < 0.5f ? easeIn.Evaluate(progress * 2) / 2 : 1 - (easeIn.Evaluate(2 - (progress * 2)) / 2);
}
