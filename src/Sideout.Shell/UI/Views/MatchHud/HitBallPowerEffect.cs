using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The two-sided power bar of a hit: the left side's share stretches the left emitter and squeezes the right one, and moves the
/// marker from one end of the bar to the other.
/// </summary>
public class HitBallPowerEffect : Behaviour
{
    private const float minRatePosition = -540;
    private const float maxRatePosition = 540;

    public SceneObject? rateObject;
    public ParticleGraphic? leftParticle;
    public ParticleGraphic? rightParticle;

    /// <summary>
    /// Shows leftValue's share of maxValue, not clamped, so a share above 1 carries the marker past the end. A maxValue of 0 or less
    /// shows 0. The right value takes no part.
    /// </summary>
    public void SetValue(float leftValue, float rightValue, float maxValue)
    {
        float rate = maxValue > 0 ? leftValue / maxValue : 0;
        leftParticle?.Scale = new Vector3(3 * rate, 1, 1);
        rightParticle?.Scale = new Vector3(1, 3 * (1 - rate), 1);
        if (rateObject is not null)
        {
            Vector3 place = rateObject.Transform.LocalPosition;
            rateObject.Transform.LocalPosition = place with { X = minRatePosition + rate * (maxRatePosition - minRatePosition) };
        }
    }
}
