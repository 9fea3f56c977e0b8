/*
 * Plays a camera shake and a timed blur on effects that already exist in the scene. Init has to
 * run first, since it looks up the shake source on the brain's object and both blur effects in the
 * scene volume. Shake passes its values to the source and is done. Blur only raises a flag, on
 * which OnFrame advances a timer and sets the strengths until the duration is reached and
 * ClearBlur puts everything back to rest.
 */
using Sideout.Engine.Cameras;
using Sideout.Engine.Rendering;

namespace CameraLens;

/// <summary>
/// The scene camera's shake, and its radial blur with a tail of colour fringes. What the scene lacks is silently left out; a
/// blur needs both effects.
/// </summary>
public sealed class LensEffector : Behaviour
{
    public const string VolumePath = "SceneVolumeAnim/SceneVolume";

    internal const float DEFAULT_BLUR_INTENSITY = 0.005f;

    private const float MaxChromaticAberration = 1f;
    private const float MaxRadialBlur = 4f;

    private RadialBlur? radialBlur;
    private ChromaticAberration? chromaticAberration;
    private ShakeSource? shakeSource;
    private float timer;
    private float duration;
    private bool startBlur;

    public void Init(CameraBrain brain)
    {
        var volume = SceneTree.Find(VolumePath)?.Get<EffectVolume>();
        shakeSource = brain.Owner.Get<ShakeSource>();
        radialBlur = volume?.RadialBlur;
        chromaticAberration = volume?.ChromaticAberration;
        radialBlur?.DownSample = 0;
        radialBlur?.Center = new Vector2(0.5f);
        RestValues();
    }

    public void Shake(float duration, float amplitude, float frequence)
    {
        if (shakeSource is { IsAlive: true } source)
        {
            (source.SustainTime, source.Amplitude, source.Frequency) = (duration, amplitude, frequence);
            source.Emit();
        }
    }

    /// <summary>During a blur this only changes its length: the time that has run still counts.</summary>
    public void Blur(float duration)
    {
        if (radialBlur is not null && chromaticAberration is not null)
        {
            this.duration = duration;
            radialBlur.Active = chromaticAberration.Active = startBlur = true;
        }
    }

    /// <summary>Holds until the end of one blur.</summary>
    public void SetBlurIntensity(float intensity)
    {
        if (radialBlur is not null && chromaticAberration is not null)
        {
            radialBlur.Intensity = intensity;
        }
    }

    /// <summary>
    /// Also cuts a running blur short. The timer returns to 0 here and not in Blur, so the next
    /// blur starts from full strength.
    /// </summary>
    public void ClearBlur()
    {
        radialBlur?.Active = false;
        chromaticAberration?.Active = false;
        RestValues();
        (duration, timer, startBlur) = (0f, 0f, false);
    }

    protected override void OnFrame()
    {
        if (!startBlur)
        {
            return;
        }

        timer += FrameTime.Delta;
        float lerp = Scalar.Lerp(MaxRadialBlur, 0f, timer / duration);
        radialBlur?.Lerp = lerp;
        // The fringes wait until the blur is below half, which is the second half of the duration.
        // With a duration of 1, a timer of 0.75 gives a blur of 1 and fringes of 0.75; they end
        // near 0.5, and ClearBlur drops them to 0.
        if (lerp < MaxRadialBlur / 2f)
        {
            float half = duration / 2f;
            float fringes = Scalar.Lerp(MaxChromaticAberration, MaxChromaticAberration / 2f, (timer - half) / half);
            chromaticAberration?.Intensity = fringes;
        }

        if (timer >= duration)
        {
            ClearBlur();
        }
    }

    private void RestValues()
    {
        radialBlur?.Intensity = DEFAULT_BLUR_INTENSITY;
        radialBlur?.Lerp = 0f;
        chromaticAberration?.Intensity = 0f;
    }
}
