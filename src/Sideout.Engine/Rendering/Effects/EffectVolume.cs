namespace Sideout.Engine.Rendering;

/// <summary>
/// The post-processing effects of the whole scene, for cameras with <see cref="Camera.PostProcessing"/>. An effect that it
/// does not hold is null. Of several enabled volumes that hold an effect, the one enabled last decides.
/// </summary>
public sealed class EffectVolume : Behaviour
{
    private static readonly AppLocal<List<EffectVolume>> EnabledVolumes = new(() => []);

    public Bloom? Bloom;
    public RadialBlur? RadialBlur;
    public ChromaticAberration? ChromaticAberration;

    /// <summary>The effect that applies now, or null when there is none or it is switched off.</summary>
    internal static T? Active<T>(Func<EffectVolume, T?> pick)
        where T : VolumeEffect
    {
        List<EffectVolume> volumes = EnabledVolumes.Value;
        for (int i = volumes.Count - 1; i >= 0; i--)
        {
            if (pick(volumes[i]) is { } effect)
            {
                return effect.Active ? effect : null;
            }
        }

        return null;
    }

    protected override void OnEnable() => EnabledVolumes.Value.Add(this);

    protected override void OnDisable() => EnabledVolumes.Value.Remove(this);
}

public abstract class VolumeEffect
{
    public bool Active = true;
}

/// <summary>Lets bright spots glow.</summary>
public sealed class Bloom : VolumeEffect
{
    /// <summary>The brightness, from 0 to 1, above which a pixel glows.</summary>
    public float Threshold = 0.8f;

    public float Intensity = 0.6f;
    public Color Tint = Color.White;
}

/// <summary>Streaks the picture away from a point, which stays sharp.</summary>
public sealed class RadialBlur : VolumeEffect
{
    /// <summary>The step between two samples of a streak, as a share of the pixel's distance from the centre.</summary>
    public float Intensity = 0.005f;

    /// <summary>How quickly the streaks take over with distance from the centre. At 0 the picture is untouched.</summary>
    public float Lerp;

    /// <summary>How many more times the streaks' resolution is halved; they start at half the picture's.</summary>
    public int DownSample;

    /// <summary>From (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Center = new(0.5f);
}

/// <summary>Parts red from blue towards the edges of the picture.</summary>
public sealed class ChromaticAberration : VolumeEffect
{
    /// <summary>From 0 to 1.</summary>
    public float Intensity;
}
