/*
 * Switches the bars between the home music and the microphone. Listen starts a recording and
 * builds the sampler, ShowMicrophone reads it once a frame, and StopListening drops it when the
 * switch goes off or the page closes. The sampler also marks that listening is on: while it is
 * null, the frame step leaves the bars alone.
 */
using AudioVisualizer;
using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace Sample;

// The microphone's bars: each shows the loudest of its share of the last samples recorded, as the music's show their band.
public sealed partial class HomePage
{
    private const int MusicText = 712;
    private const int ListeningText = 3811;
    private const int NoMicrophoneText = 3812;
    private const int RecentSamples = 1024;
    private const float Gain = 60;
    private const float Follow = 20;

    private AudioSource? _microphone;
    private AudioSampler? _sampler;

    private void Listen(bool on)
    {
        if (!on)
        {
            // Without a sampler nothing was being listened to, so the text stays as it is, such as
            // the one saying that no microphone was found.
            if (_sampler is not null)
            {
                StopListening();
                SetText("Playing", MusicText);
            }

            return;
        }

        _microphone ??= new SceneObject("Microphone").Add<AudioSource>();
        _microphone.Clip = Microphone.Start(null, 1);
        if (_microphone.Clip is null)
        {
            Find<Toggle>("Microphone").IsOn = false;
            SetText("Playing", NoMicrophoneText);
            return;
        }

        _sampler = new AudioSampler(_microphone, 0);
        Find<AudioVisualizerManager>("Stage").Enabled = false;
        SetText("Playing", ListeningText);
    }

    private void StopListening()
    {
        Microphone.Stop(null);
        _sampler = null;
        _microphone?.Owner.Destroy();
        _microphone = null;
        if (IsOpen)
        {
            Find<AudioVisualizerManager>("Stage").Enabled = true;
        }
    }

    private void ShowMicrophone()
    {
        if (_sampler?.GetMicrophoneAudioSamples(null, RecentSamples, out _) is not { } samples)
        {
            return;
        }

        List<Image> bars = Find<AudioVisualizerManager>("Stage").musicUIList;
        // With 1024 samples and 24 bars each share is 42, and the last 16 samples go unused; Max
        // avoids a division by zero when there are no bars.
        int share = samples.Length / Math.Max(bars.Count, 1);
        // A frame of 0.02 s closes 0.4 of the gap; from 0.05 s on, the clamp lands on the target
        // instead of past it.
        float step = Math.Clamp(FrameTime.Delta * Follow, 0, 1);
        for (int i = 0; i < bars.Count; i++)
        {
            float loudest = 0;
            for (int j = i * share; j < (i + 1) * share; j++)
            {
                // Compared this way, a sample that is not a number is passed over.
                loudest = Math.Abs(samples[j]) > loudest ? Math.Abs(samples[j]) : loudest;
            }

            Transform bar = bars[i].Transform;
            float target = 1 + Gain * loudest;
            bar.LocalScale = bar.LocalScale with { Y = bar.LocalScale.Y + (target - bar.LocalScale.Y) * step };
        }
    }
}
