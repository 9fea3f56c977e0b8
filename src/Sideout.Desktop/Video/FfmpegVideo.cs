/*
 * Finds out a video's size, rate, length and whether it has sound by running ffprobe, and opens
 * streams that decode it with ffmpeg. Decode needs the VideoInfo from InspectAsync to size its
 * frames and to judge whether the file is complete.
 */
using System.Globalization;
using System.Text.Json;
using Sideout.Engine.Video;

namespace Sideout.Desktop;

/// <summary>Decodes with the system's ffmpeg as child processes, so that a bad file cannot crash the app.</summary>
/// <param name="folder">Where ffmpeg and ffprobe are; on the search path unless given.</param>
public sealed class FfmpegVideo(string folder = "") : IVideoDevice
{
    public Task<VideoInfo> InspectAsync(string address, CancellationToken cancellation)
    {
        var probe = new MediaProcess(Path.Combine(folder, "ffprobe"), address);
        // Run blocks until the process is gone, hence a thread of its own. The task itself does
        // not get the token, which stops the probe instead.
        return Task.Factory.StartNew(() => Inspect(probe, cancellation), default, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public IVideoStream Decode(string address, VideoInfo info, long firstFrame) =>
        new FfmpegStream(Path.Combine(folder, "ffmpeg"), address, info, firstFrame);

    /// <summary>
    /// A probe cancelled before it answers leaves nothing to parse, so the caller sees a
    /// VideoException rather than a cancellation.
    /// </summary>
    private static VideoInfo Inspect(MediaProcess probe, CancellationToken cancellation)
    {
        using CancellationTokenRegistration stop = cancellation.Register(probe.Stop);
        var answer = new MemoryStream();
        probe.Run([], ["-show_entries", "stream=codec_type,width,height,avg_frame_rate,duration", "-of", "json"], output => output.CopyTo(answer));
        try
        {
            using var json = JsonDocument.Parse(answer.ToArray());
            ILookup<string?, JsonElement> tracks =
                json.RootElement.GetProperty("streams").EnumerateArray().ToLookup(track => track.GetProperty("codec_type").GetString());
            // Without a video track First throws, which the catch below turns into a
            // VideoException.
            JsonElement picture = tracks["video"].First();
            double[] ratio = Numbers(picture.GetProperty("avg_frame_rate"));
            // A rate of 30000/1001 gives about 29.97, and 10.01 seconds of it 300 frames.
            double rate = ratio[0] / ratio[^1];
            long frames = (long)Math.Round(Numbers(picture.GetProperty("duration"))[0] * rate);
            return new VideoInfo(
                picture.GetProperty("width").GetInt32(), picture.GetProperty("height").GetInt32(), rate, frames, tracks.Contains("audio"));
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new VideoException(VideoError.Unplayable, "It has no picture track.");
        }
    }

    private static double[] Numbers(JsonElement text) =>
        [.. text.ToString().Split('/').Select(number => double.Parse(number, CultureInfo.InvariantCulture))];
}
