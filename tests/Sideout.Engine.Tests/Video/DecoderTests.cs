using System.Diagnostics;
using System.Globalization;
using Sideout.Desktop;
using Sideout.Engine.Video;

namespace Sideout.Engine.Tests.Video;

// Through the system's ffmpeg, as the desktop app plays them.
public class DecoderTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly string Parent = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void AnMp4PlaysFrameByFrameTheRightWayUpWithItsSound()
    {
        using var folder = new TemporaryFolder();
        string file = Encode(folder.Combine("rally.mp4"));
        using var app = new TestApp(WithDecoder(new FfmpegVideo()));
        var player = new SceneObject("Screen").Add<VideoPlayer>();
        List<VideoEvent> events = [];
        player.Reported += (_, happening, _) => events.Add(happening);

        player.Open(VideoLocation.Absolute, file, play: true);
        app.StepUntil(() => player.Frame >= 3);
        Assert.Equal((64, 32, 30L), (player.Width, player.Height, player.FrameCount));
        Assert.Equal((Red, Green), (Pixel(player, row: 0), Pixel(player, row: 31)));
        // The sound comes through a pipe of its own, which a busy machine can hold up behind the pictures. Frames of a
        // millisecond give it a second of the wall clock, at least, before the one-second clip ends.
        app.ListenUntil(sound => sound.Any(sample => Math.Abs(sample) > 0.05f), frames: 3, seconds: 0.001f);

        app.StepUntil(() => player.Frame >= 20);
        Assert.Equal((Blue, Green), (Pixel(player, row: 0), Pixel(player, row: 31)));
        app.StepUntil(() => events.Contains(VideoEvent.Finished));
        Assert.Equal([VideoEvent.Started, VideoEvent.Finished], events);
    }

    [Fact]
    public void NoDecoderOutlivesItsPlayer()
    {
        using var folder = new TemporaryFolder();
        string file = Encode(folder.Combine("rally.mp4"));
        using var app = new TestApp(WithDecoder(new FfmpegVideo()));
        var player = new SceneObject("Screen").Add<VideoPlayer>();
        player.Open(VideoLocation.Absolute, file, play: true);
        app.StepUntil(() => player.Frame >= 2);
        Assert.NotEmpty(Decoders());

        player.Owner.Destroy();

        app.StepUntil(() => Decoders().Count == 0);
    }

    [Theory]
    [InlineData("missing.mp4", "", VideoError.NotFound)]
    [InlineData("rally.mp4", "no-such-folder", VideoError.NoDecoder)]
    [InlineData("broken.mp4", "", VideoError.Unplayable)]
    public void AVideoThatCannotBePlayedIsReportedLateAndTheAppGoesOn(string name, string decoderFolder, VideoError expected)
    {
        using var folder = new TemporaryFolder();
        Encode(folder.Combine("rally.mp4"));
        folder.Write("broken.mp4", "not a video");
        using var app = new TestApp(WithDecoder(decoderFolder == "" ? new FfmpegVideo() : new FfmpegVideo(folder.Combine(decoderFolder))));
        var screen = new SceneObject("Screen") { Active = false };
        var player = screen.Add<VideoPlayer>();
        (player.Location, player.Path, player.AutoOpen) = (VideoLocation.Absolute, folder.Combine(name), true);
        List<VideoError> errors = [];
        player.Reported += (_, happening, error) => errors.Add(happening == VideoEvent.Error ? error : VideoError.None);

        screen.Active = true;
        Assert.Empty(errors);
        app.StepUntil(() => errors.Count > 0);

        Assert.Equal([expected], errors);
        Assert.Null(player.Texture);
        app.Step();
    }

    private static Func<AppOptions, AppOptions> WithDecoder(IVideoDevice video) =>
        options => options with { Devices = options.Devices with { Video = video } };

    // Red below and blue from half a second on, with a green band across the top throughout, and a tone.
    private static string Encode(string file)
    {
        const string Picture = "color=c=red:s=64x32:r=30:d=1,drawbox=x=0:y=0:w=iw:h=ih:color=blue:t=fill:enable='gte(t,0.5)',"
            + "drawbox=x=0:y=0:w=iw:h=8:color=lime:t=fill";
        var arguments = new[]
        {
            "-v", "error", "-y", "-f", "lavfi", "-i", Picture, "-f", "lavfi", "-i", "sine=f=440:d=1",
            "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", file,
        };
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true })!;
        string complaint = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        Assert.True(ffmpeg.ExitCode == 0, complaint);
        return file;
    }

    // This process's children that decode, by their entries in /proc.
    private static List<string> Decoders() =>
    [
        .. Directory.EnumerateDirectories("/proc")
            .Select(folder => File.Exists($"{folder}/stat") ? ReadStat(folder) : "")
            .Select(stat => stat.Split(' '))
            .Where(fields => fields.Length > 3 && fields[1] is "(ffmpeg)" or "(ffprobe)" && fields[3] == Parent)
            .Select(fields => fields[0]),
    ];

    // A process may end between finding its folder and reading it.
    private static string ReadStat(string folder)
    {
        try
        {
            return File.ReadAllText($"{folder}/stat");
        }
        catch (IOException)
        {
            return "";
        }
    }

    // The middle of a row, the lowest first, rounded to what the video's compression leaves of pure colours.
    private static Color32 Pixel(VideoPlayer player, int row)
    {
        ReadOnlySpan<byte> pixel = player.Texture!.Bytes.Slice(((row * player.Width) + (player.Width / 2)) * 4, 4);
        return new Color32(Round(pixel[0]), Round(pixel[1]), Round(pixel[2]));

        static byte Round(byte level) => level > 128 ? (byte)255 : (byte)0;
    }
}
