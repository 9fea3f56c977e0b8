using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using Sideout.Engine.Audio;

namespace Sideout.Testing;

/// <summary>Small sounds and videos, and an ear on what an app plays.</summary>
public static class TestMedia
{
    /// <summary>The rate of the test videos: one frame for each of a test app's.</summary>
    public const int FrameRate = 30;

    /// <summary>A one-channel clip whose sample at each time, in seconds, is given.</summary>
    public static AudioClip Clip(string name, float seconds, Func<double, double> sample)
    {
        IEnumerable<int> frames = Enumerable.Range(0, (int)MathF.Round(seconds * AudioFormat.SampleRate));
        float[] samples = [.. frames.Select(frame => (float)sample((double)frame / AudioFormat.SampleRate))];
        return new AudioClip(samples, channels: 1, AudioFormat.SampleRate) { Name = name };
    }

    public static AudioClip Tone(double hertz, float amplitude = 0.5f, float seconds = 1) =>
        Clip("tone", seconds, time => amplitude * Math.Sin(Math.Tau * hertz * time));

    /// <summary>Runs frames and gives the left channel of what was played meanwhile.</summary>
    public static float[] Listen(this TestApp app, int frames = 1) => app.ListenUntil(_ => true, frames);

    /// <summary>
    /// Runs that many frames and then more, as <see cref="TestApp.StepUntil"/> does, until the left channel of what was played
    /// meanwhile is enough; gives it. For a sound that another thread is still decoding, which a busy machine can hold up:
    /// shorter frames keep what plays on the app's clock from running far ahead of that thread.
    /// </summary>
    public static float[] ListenUntil(
        this TestApp app, Func<IReadOnlyList<float>, bool> isEnough, int frames = 0, float seconds = TestApp.FrameSeconds,
        [CallerArgumentExpression(nameof(isEnough))] string what = "")
    {
        var heard = new List<float>();
        var device = (HeadlessAudio)GameApp.Devices.Audio;
        device.Played += Hear;
        try
        {
            app.Step(frames, seconds);
            app.StepUntil(() => isEnough(heard), seconds, what);
        }
        finally
        {
            device.Played -= Hear;
        }

        return [.. heard];

        void Hear(ReadOnlySpan<float> samples)
        {
            for (int i = 0; i < samples.Length; i += AudioFormat.Channels)
            {
                heard.Add(samples[i]);
            }
        }
    }

    /// <summary>Puts a video into the package that is all header: enough for the headless device, which decodes nothing.</summary>
    public static string WriteVideo(this TestApp app, string path, float seconds = 1, int width = 64, int height = 36) =>
        app.WritePackaged(path, Video(seconds, width, height));

    /// <summary>The bytes of such a video, for content that is packed.</summary>
    public static byte[] Video(float seconds = 1, int width = 64, int height = 36)
    {
        int frames = (int)MathF.Round(seconds * FrameRate);
        byte[] media = Box(
            "mdia",
            Box("mdhd", Numbers(0, 0, 0, FrameRate, frames)),
            Box("hdlr", Numbers(0, 0), [.. "vide"u8]),
            Box("minf", Box("stbl", Box("stsz", Numbers(0, 0, frames)))));
        return Box("moov", Box("trak", Box("tkhd", Numbers(width << 16, height << 16)), media));
    }

    private static byte[] Box(string name, params byte[][] parts) =>
        [.. Numbers(8 + parts.Sum(part => part.Length)), .. Encoding.ASCII.GetBytes(name), .. parts.SelectMany(part => part)];

    private static byte[] Numbers(params int[] numbers) =>
        [.. numbers.SelectMany(number => BitConverter.GetBytes(BinaryPrimitives.ReverseEndianness(number)))];
}
