using AudioVisualizer;
using NativeApp;

namespace Sample;

/// <summary>The home screen's cat, and the spectrum of the home music as a row of bars.</summary>
[GalleryPage(710)]
public sealed class HomePage : View
{
    private const int BarCount = 24;

    protected override void OnOpen()
    {
        Transform pattern = Find<Transform>("Bar");
        for (int i = 1; i < BarCount; i++)
        {
            pattern.Owner.Clone(pattern.Parent);
        }

        AudioUtils.PlayMusic(Sounds.HomeMusic);
        Find<AudioVisualizerManager>("Stage").SetMusicAudioClip(AudioUtils.MusicSource);
    }
}
