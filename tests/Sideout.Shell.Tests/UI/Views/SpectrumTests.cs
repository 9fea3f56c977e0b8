/*
 * Checks how sound becomes moving bars: a sampler reads bands or microphone samples from an audio
 * source, and a visualizer turns the bands into the vertical scale of images. The first test
 * drives the whole chain through the manager with a generated tone, while the second feeds
 * FixedBands to the visualizer so that its arithmetic can be checked to a hundredth. The last two
 * read recordings queued on the headless audio device. Each test creates its TestApp before the
 * scene objects and frame steps that need it.
 */
using AudioVisualizer;
using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public class SpectrumTests
{
    private const int Bars = 16;

    // Twice as many bands as bars share 0 Hz to half the sample rate.
    private const double BandWidth = AudioFormat.SampleRate / 2.0 / (2 * Bars);

    /// <summary>
    /// The tone sits at band * BandWidth, so for band 5 of 16 bars it is 5/32 of half the sample
    /// rate, and bar 5 must peak.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void TheBarOfAToneIsTheHighest(int band)
    {
        using var app = new TestApp();
        var layout = TestCanvas.Create().AddRect<Image>(0, 0, 400, 100);
        // Starts at 1 because the layout's own Image counts as bar 0. Bars 5, 10 and 15 are
        // inactive, so the case of band 5 passes only if a hidden bar keeps its place in the list
        // and is still scaled.
        for (int i = 1; i < Bars; i++)
        {
            layout.AddRect<Image>(i * 25, 0, 4, 1).Owner.Active = i % 5 != 0;
        }

        var manager = layout.Owner.Add<AudioVisualizerManager>();
        manager.musicUILayout = layout.Transform;

        var music = new SceneObject("Music").Add<AudioSource>();
        (music.Clip, music.Loops) = (TestMedia.Tone(band * BandWidth, amplitude: 0.1f), true);
        manager.SetMusicAudioClip(music);
        manager.mMusicAudioSampler!.Play();
        app.Step(10);

        float[] heights = [.. manager.musicUIList.Select(bar => bar.Transform.LocalScale.Y)];
        Assert.Equal(Bars, heights.Length);
        Assert.Equal(band, Array.IndexOf(heights, heights.Max()));
        // A tone leaks into neighbouring bands, so two bars on either side of the peak are exempt
        // from the limit.
        Assert.All(heights.Where((_, i) => Math.Abs(i - band) > 2), height => Assert.InRange(height, 0, 0.5f));
        Assert.True(manager.mMusicAudioSampler.IsPlaying());

        manager.mMusicAudioSampler.Stop();
        app.Step(10);
        Assert.All(manager.musicUIList, bar => Assert.InRange(bar.Transform.LocalScale.Y, 0, 0.01f));
    }

    /// <summary>
    /// The share is 25 times the frame time, at most 1. A frame of 1/30 s covers 25/30 = 0.8333 of
    /// the way, and longer frames than 1/25 s must not overshoot.
    /// </summary>
    [Theory]
    [InlineData(1 / 30f, 0.8333f)]
    [InlineData(1 / 25f, 1)]
    [InlineData(1 / 10f, 1)]
    public void BarsHeadForTheirGainTimesTheirBandCappedAtFifty(float frameSeconds, float share)
    {
        using var app = new TestApp();
        var canvas = TestCanvas.Create();
        List<Image> bars = [.. Enumerable.Range(0, 12).Select(_ => canvas.AddRect<Image>(0, 0, 4, 1))];
        // The gain grows with the index: 0.5 heads for 25 at bar 0, a gain of 50, and 0.02 heads
        // for 2 at bar 10, a gain of 100. The 2 at bar 11 would go far beyond 50 and meets the
        // cap.
        var bands = new float[24];
        (bands[0], bands[10], bands[11]) = (0.5f, 0.02f, 2);
        var visualizer = new MusicUIImageAudioSampleVisualizer(new FixedBands(bands), bars);

        app.Step(1, frameSeconds);
        visualizer.UpdateVisualzation();

        Assert.Equal(1 + (25 - 1) * share, bars[0].Transform.LocalScale.Y, 0.01f);
        Assert.Equal(1 + (2 - 1) * share, bars[10].Transform.LocalScale.Y, 0.01f);
        Assert.Equal(1 + (50 - 1) * share, bars[11].Transform.LocalScale.Y, 0.01f);
        // An empty band heads for 0 from the starting scale of 1, so after 1/30 s about 0.1667 is
        // left.
        Assert.Equal(1 - share, bars[1].Transform.LocalScale.Y, 0.01f);
        Assert.Equal(Vector3.One with { Y = bars[3].Transform.LocalScale.Y }, bars[3].Transform.LocalScale);

        // The first call creates the sphere at scale 1, and the second starts to move it, here
        // towards 21.
        visualizer.SphereVisualization();
        Assert.Equal((new Vector3(0, 4.5f, 0), Vector3.One), (visualizer.mSphere!.Transform.Position, visualizer.mSphere.Transform.LocalScale));
        visualizer.SphereVisualization();
        Assert.Equal(1 + (21 - 1) * share, visualizer.mSphere.Transform.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// Without a microphone, or with 512 of 1024 samples recorded, the answer is null rather than a
    /// shorter array.
    /// </summary>
    [Theory]
    [InlineData(null, 1024, false)]
    [InlineData(512, 1024, false)]
    [InlineData(2048, 1024, true)]
    public void AMicrophoneGivesItsLastSamplesOnceItHasRecordedEnough(int? recorded, int wanted, bool answers)
    {
        using var app = new TestApp();
        var device = (HeadlessAudio)GameApp.Devices.Audio;
        device.MicrophoneInput = recorded is { } count ? new Queue<float>(Enumerable.Repeat(0f, count)) : null;
        var source = new SceneObject("Microphone").Add<AudioSource>();
        source.Clip = Microphone.Start(null, 1);
        app.Step();
        var sampler = new AudioSampler(source, 8);

        float[]? samples = sampler.GetMicrophoneAudioSamples(null, wanted, out float loudest);

        Assert.Equal((answers, 0f), (samples is not null, loudest));
        Assert.All(samples ?? [], sample => Assert.Equal(0, sample));
        Assert.Equal(answers ? wanted : 0, samples?.Length ?? 0);
    }

    [Fact]
    public void ARecordingGivesItsLoudestSampleAndASamplerWithoutAClipOrBandsSaysSo()
    {
        using var app = new TestApp();
        var device = (HeadlessAudio)GameApp.Devices.Audio;
        // The last five samples start at 0.5, so the louder -0.9 lies outside them, and the NaN
        // among them must not spoil the maximum.
        device.MicrophoneInput = new Queue<float>([-0.9f, 0.25f, -0.5f, 0.5f, float.NaN, 0.1f, -0.2f, 0.3f]);
        var source = new SceneObject("Microphone").Add<AudioSource>();
        source.Clip = Microphone.Start(null, 1);
        app.Step();

        float[]? last = new AudioSampler(source, 8).GetMicrophoneAudioSamples(null, 5, out float loudest);
        Assert.Equal((5, 0.5f), (last?.Length, loudest));

        var silent = new AudioSampler(new SceneObject("Silent").Add<AudioSource>(), 0);
        silent.Play();
        Assert.Null(silent.GetAudioSamples(0, SpectrumWindow.BlackmanHarris));
        Assert.Null(silent.GetMicrophoneAudioSamples("nobody", 1, out float none));
        Assert.False(silent.IsPlaying());
        app.Log.ExpectError("AudioVisualizer.AudioSampler/Play()/ AudioSource.clip can not be null");
        app.Log.ExpectError("AudioVisualizer.AudioSampler/GetAudioSamples()/ AudioSource‘ s Samples Data can not be null");
        Assert.Equal(0, none);

        var bars = new List<Image> { TestCanvas.Create().AddRect<Image>(0, 0, 4, 1) };
        // Despite its name this is a class. A sampler that returns null must leave the bar at its
        // scale.
        new IUIImageAudioSampleVisualizer(silent, bars).UpdateVisualzation();
        Assert.Equal(Vector3.One, bars[0].Transform.LocalScale);
        app.Log.ExpectError("Samples Data can not be null");
    }

    /// <summary>
    /// Hands out the same array for whatever channel and window is asked, so a test knows the exact
    /// input of the visualizer.
    /// </summary>
    private sealed class FixedBands(float[] bands) : IAudioSample
    {
        public void Play()
        {
        }

        public void Play(AudioClip clip)
        {
        }

        public void Pause()
        {
        }

        public void Stop()
        {
        }

        public bool IsPlaying() => true;

        public float[] GetAudioSamples(int channel, SpectrumWindow window) => bands;

        public float[]? GetMicrophoneAudioSamples(string? microphoneDevice, int sampleCount, out float maxVolume)
        {
            maxVolume = 0;
            return null;
        }
    }
}
