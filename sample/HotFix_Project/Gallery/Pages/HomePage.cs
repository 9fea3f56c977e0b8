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
        SpectrumBars.Play(Find<Transform>("Bar"), Find<AudioVisualizerManager>("Stage"), BarCount);
        On<ToggleValueChangedEventData>("Microphone", change => Listen(change.isOn));
    }

    protected override void OnFrame() => ShowMicrophone();

    protected override void OnClose() => StopListening();
}
