using AudioVisualizer;
using NativeApp;

namespace Sample;

/// <summary>The home screen's cat, and the spectrum of the home music as a row of bars.</summary>
[GalleryPage(710)]
public sealed class HomePage : View
{
    private const int BarCount = 24;

    protected override void OnOpen() =>
        SpectrumBars.Play(Find<Transform>("Bar"), Find<AudioVisualizerManager>("Stage"), BarCount);
}
