/*
 * Wires buttons, a slider and a rocker to the effects of a match screen when the page opens. The
 * home side's share of morale is the state behind the bar, the side texts and the scores, and
 * ShowMorale must run after each change to it. The power effect and the ball are driven straight
 * from their own events.
 */
using System.Globalization;
using NativeApp;

namespace Sample;

/// <summary>The match HUD's behaviours, driven as the match logic would: morale, the power of a hit, the ball-keeping rocker.</summary>
[GalleryPage(700)]
public sealed class MatchHudPage : View
{
    // Canvas units a frame that the rocker moves the ball, and how far it may go either way.
    private const float BallStep = 6;
    private const float BallRange = 340;
    private const float PowerMax = 60;
    private const string Signed = "+0;-0";

    private float _home = 0.5f;
    private bool _skill;

    protected override void OnOpen()
    {
        var morale = Find<MoraleEffect>("Morale");
        var changes = Find<MoraleChangeTextShow>("Morale");
        ShowMorale(morale);
        OnClick("Rally", () =>
        {
            // Four rallies lift the share from 0.5 to about 0.9, and the next drops it to about
            // 0.1, so it stays between 0 and 1.
            float gain = _home >= 0.9f ? -0.8f : 0.1f;
            _home += gain;
            ShowMorale(morale);
            // Rounded first because the cast cuts off the fraction; a gain of -0.8 shows -80 for
            // the host and +80 for the other side.
            int points = (int)MathF.Round(gain * 100);
            changes.ShowChangeText(points.ToString(Signed, CultureInfo.InvariantCulture), isHost: true);
            changes.ShowChangeText((-points).ToString(Signed, CultureInfo.InvariantCulture), isHost: false);
        });
        OnClick("Skill", () => morale.PlayLeftMoraleSkillEffect(_skill = !_skill));

        var power = Find<HitBallPowerEffect>("Power");
        // Half of the range, 30 of 60, to agree with the 0.5 that the slider starts on.
        power.SetValue(PowerMax / 2, 0, PowerMax);
        (Set<UISliderData>("Hit").value, Set<UISliderData>("Hit").interactable) = (0.5f, true);
        On<SliderValueChangedEventData>("Hit", slider => power.SetValue(slider.value * PowerMax, 0, PowerMax));

        Transform ball = Find<Transform>("Ball");
        Find<BallNotFallRocker>("Rocker").onMoving = direction =>
        {
            // Clamped after the step, so a ball at 338 moved by a direction of 1 stops at 340, not
            // 344.
            ball.LocalPosition = ball.LocalPosition with { X = Math.Clamp(ball.LocalPosition.X + direction * BallStep, -BallRange, BallRange) };
            SetText("Keeper", 705, direction);
        };
        SetText("Keeper", 705, 0);
        Find<WiggleLeftToRight>("Wiggle").Move();
    }

    protected override void OnClose() => Find<BallNotFallRocker>("Rocker").Clear();

    private static string Percent(float share) => MathF.Round(share * 100).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The away share is the rest of the home share: 0.6 shows as 60 and 40.
    /// </summary>
    private void ShowMorale(MoraleEffect morale)
    {
        morale.SetLeftProgress(_home);
        morale.SetRightProgress(1 - _home);
        (string home, string away) = (Percent(_home), Percent(1 - _home));
        morale.SetLeftText(home);
        morale.SetRightText(away);
        SetValue("LeftScore", home);
        SetValue("RightScore", away);
    }
}
