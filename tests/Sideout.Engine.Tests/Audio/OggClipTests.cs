using System.Diagnostics;
using System.Globalization;
using NVorbis;
using Sideout.Engine.Audio;

namespace Sideout.Engine.Tests.Audio;

// Through the system's ffmpeg, as the sample's music is made. An Ogg clip is decoded on a worker after its load.
public class OggClipTests
{
    private const string ClipPath = "Music/tone.ogg";

    [Fact]
    public void AClipIsAsLongAsItsFileAtOnceAndHoldsWhatTheFileHoldsOnceDecoded()
    {
        using var app = new TestApp();
        byte[] file = Encode(seconds: 2);
        float[] expected = DecodeWhole(file);

        AudioClip clip = Load(app, file);

        Assert.Equal((2, AudioFormat.SampleRate, expected.Length / 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
        float[] read = new float[expected.Length];
        clip.ReadSamples(read, firstFrame: 0);
        Assert.Equal(expected, read);
        Assert.Equal(clip.FrameCount, clip.ReadyFrames);
    }

    [Fact]
    public void AClipPlayedWhileItIsStillBeingDecodedSkipsAndRepeatsNothing()
    {
        using var app = new TestApp();
        byte[] file = Encode(seconds: 30);
        float[] left = [.. DecodeWhole(file).Where((_, index) => index % 2 == 0)];
        var source = new SceneObject("Music").Add<AudioSource>();

        // Frames of a test app cost no time, so they ask for sound far faster than it is decoded. A busy machine may keep the
        // decoder from starting until they are over, so they go on until a second has sounded.
        source.Clip = Load(app, file);
        source.Play();
        float[] heard = app.ListenUntil(sound => sound.Count(sample => sample != 0) >= AudioFormat.SampleRate, frames: 600);

        // Where the decoding was behind, there is silence; the rest comes in order.
        float[] sounded = [.. heard.Where(sample => sample != 0)];
        Assert.InRange(sounded.Length, AudioFormat.SampleRate, left.Length);
        Assert.Equal(left.Where(sample => sample != 0).Take(sounded.Length), sounded);
    }

    [Fact]
    public void AFileThatHoldsNoSoundFailsItsLoadWithItsName()
    {
        using var app = new TestApp();
        byte[] file = Encode(seconds: 1);

        var mistake = Assert.Throws<ContentException>(() => Load(app, [.. file[..64], .. new byte[256]]));

        Assert.StartsWith(ClipPath + ": ", mistake.Message);
    }

    private static AudioClip Load(TestApp app, byte[] file)
    {
        app.WritePackaged(ClipPath, file);
        var content = new ContentFolder(Folders.Packaged);
        var clip = (AudioClip)content.LoadFile(ClipPath, typeof(AudioClip))!;
        content.Unload(destroyAssets: false);
        return clip;
    }

    private static float[] DecodeWhole(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file));
        var samples = new List<float>();
        float[] block = new float[4096 * reader.Channels];
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and int count)
        {
            samples.AddRange(block.AsSpan(0, count));
        }

        return [.. samples];
    }

    // A tone on the left and another on the right, at the rate that the device plays.
    private static byte[] Encode(int seconds)
    {
        using var folder = new TemporaryFolder();
        string file = folder.Combine("tone.ogg");
        string length = seconds.ToString(CultureInfo.InvariantCulture);
        string rate = AudioFormat.SampleRate.ToString(CultureInfo.InvariantCulture);
        var arguments = new[]
        {
            "-v", "error", "-y", "-f", "lavfi", "-i", $"sine=f=440:d={length}:r={rate}", "-f", "lavfi", "-i", $"sine=f=660:d={length}:r={rate}",
            "-filter_complex", "[0:a][1:a]join=inputs=2:channel_layout=stereo", "-c:a", "libvorbis", "-q:a", "4", file,
        };
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true })!;
        string complaint = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        Assert.True(ffmpeg.ExitCode == 0, complaint);
        return File.ReadAllBytes(file);
    }
}
