using AudioVisualizer;

namespace Sample;

/// <summary>Plays the home music and shows its spectrum on a "SpectrumStage" template.</summary>
public static class SpectrumBars
{
    // The stage measures twice as many bands as it finds bars, evenly from nothing to half the sample rate, and bar i shows
    // band i. The music lives in the lowest few thousand hertz, so hidden bars after the shown ones narrow the bands: the
    // shown ones then span the lowest eighth, up to about 3 kHz, where every one of them has something to follow.
    private const int HiddenPerShown = 3;

    /// <param name="bar">The template's one bar, which is copied until there are <paramref name="count"/>.</param>
    /// <param name="stage">The template's root, which moves the bars.</param>
    public static void Play(Transform bar, AudioVisualizerManager stage, int count)
    {
        for (int i = 1; i < count; i++)
        {
            bar.Owner.Clone(bar.Parent);
        }

        for (int i = 0; i < count * HiddenPerShown; i++)
        {
            bar.Owner.Clone(bar.Parent).Active = false;
        }

        AudioUtils.PlayMusic(Sounds.HomeMusic);
        stage.SetMusicAudioClip(AudioUtils.MusicSource);
    }
}
