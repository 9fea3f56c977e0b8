using AudioVisualizer;

namespace Sample;

/// <summary>Plays the home music and shows its spectrum on a "SpectrumStage" template.</summary>
public static class SpectrumBars
{
    /// <param name="bar">The template's one bar, which is copied until there are <paramref name="count"/>.</param>
    /// <param name="stage">The template's root, which moves the bars.</param>
    public static void Play(Transform bar, AudioVisualizerManager stage, int count)
    {
        for (int i = 1; i < count; i++)
        {
            bar.Owner.Clone(bar.Parent);
        }

        AudioUtils.PlayMusic(Sounds.HomeMusic);
        stage.SetMusicAudioClip(AudioUtils.MusicSource);
    }
}
