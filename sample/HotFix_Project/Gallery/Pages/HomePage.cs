using AudioVisualizer;
using NativeApp;

namespace Sample;

/// <summary>
/// The home screen's cat, and the spectrum of the home music as a row of bars; with the switch on, the bars show what the
/// microphone hears instead, and on a machine without one the page says so and keeps to the music.
/// </summary>
[GalleryPage(710)]
public sealed partial class HomePage : View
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
        On<ToggleValueChangedEventData>("Microphone", change => Listen(change.isOn));
    }

    protected override void OnFrame() => ShowMicrophone();

    protected override void OnClose() => StopListening();
}
