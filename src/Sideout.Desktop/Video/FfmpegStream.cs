/*
 * Plays one video from a given frame, with one decoder for the picture and another for the sound.
 * Each runs on a background thread that moves its output into a BlockQueue, which the stream's
 * user empties with TakeFrames or TakeSound. Picture errors end up in Failure, sound errors only
 * in the log.
 */
using System.Runtime.InteropServices;
using Sideout.Engine.Audio;
using Sideout.Engine.Video;
using static System.FormattableString;

namespace Sideout.Desktop;

/// <summary>Decodes the picture and the sound in a process each, so that neither can stall the other by going unread.</summary>
internal sealed class FfmpegStream : IVideoStream
{
    private const int PictureBudget = 32 << 20;
    private const int SoundBlock = 2048 * AudioFormat.Channels * sizeof(float);
    private const int SoundBlocks = 24;

    private readonly MediaProcess _pictureDecoder;
    private readonly MediaProcess _soundDecoder;
    private readonly BlockQueue _frames;
    private readonly BlockQueue _sound = new(SoundBlock, SoundBlocks);
    private int _soundOffset;
    private volatile bool _isDecoded;

    public FfmpegStream(string program, string address, VideoInfo info, long firstFrame)
    {
        int frameSize = info.Width * info.Height * 4;
        // At least 2 frames and at most 8, whatever the budget says: 1920 x 1080 takes 8,294,400
        // bytes a frame, so 32 MiB gives 4.
        _frames = new BlockQueue(frameSize, Math.Clamp(PictureBudget / frameSize, 2, 8));
        _pictureDecoder = new MediaProcess(program, address);
        _soundDecoder = new MediaProcess(program, address);
        Start("Video picture", () => DecodePicture(info, firstFrame));
        if (info.HasSound)
        {
            Start("Video sound", () => DecodeSound(firstFrame / info.FrameRate));
        }
    }

    /// <summary>
    /// The order matters: once _isDecoded is set no frame can follow, so an empty queue is then
    /// final.
    /// </summary>
    public bool HasEnded => _isDecoded && _frames.IsEmpty;

    public VideoException? Failure { get; private set; }

    public int TakeFrames(int count, Span<byte> pixels) => _frames.TakeLatest(count, pixels);

    /// <summary>
    /// Gives at most the rest of the oldest block, so a caller that wants more has to ask again.
    /// </summary>
    public int TakeSound(Span<float> samples) => _sound.Read(MemoryMarshal.AsBytes(samples), ref _soundOffset) / sizeof(float);

    public void Dispose()
    {
        // Killing the processes ends reads that wait on a pipe; closing the queues wakes threads
        // that wait for room.
        _pictureDecoder.Stop();
        _soundDecoder.Stop();
        _frames.Close();
        _sound.Close();
    }

    private static void Start(string name, ThreadStart work) => new Thread(work) { Name = name, IsBackground = true }.Start();

    /// <summary>
    /// Without a positive time there is no seek. Picture frame 100 at 25 a second gives 99.75 / 25,
    /// written as 3.990000.
    /// </summary>
    private static string[] From(double seconds) => ["-nostdin", "-threads", "2", .. seconds > 0 ? ["-ss", Invariant($"{seconds:F6}")] : Array.Empty<string>()];

    private void DecodePicture(VideoInfo info, long firstFrame)
    {
        // A quarter of a frame early, since a seek drops what comes before its time and the file's times are rounded.
        string[] input = [.. From((firstFrame - 0.25) / info.FrameRate), "-noautorotate"];
        // A fixed rate lets frames be counted by number, and the scale makes each exactly one
        // block long.
        string filters = Invariant($"fps={info.FrameRate:R},vflip,scale={info.Width}:{info.Height}");
        long decoded = 0;
        try
        {
            _pictureDecoder.Run(
                input, ["-map", "0:v:0", "-vf", filters, "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1"], pipe => decoded = _frames.Fill(pipe));

            // ffmpeg reports success for a file that is cut short. The count in the header may be off by a frame or two.
            if (decoded == 0 || firstFrame + decoded < info.FrameCount - 2)
            {
                Failure = new VideoException(VideoError.Unplayable, $"It breaks off at frame {firstFrame + decoded} of {info.FrameCount}.");
            }
        }
        catch (VideoException failure)
        {
            Failure = failure;
        }

        // Set after Failure, and after a failure too, or HasEnded would stay false.
        _isDecoded = true;
    }

    private void DecodeSound(double start)
    {
        string[] output = ["-map", "0:a:0", "-ac", $"{AudioFormat.Channels}", "-ar", $"{AudioFormat.SampleRate}", "-f", "f32le", "pipe:1"];
        try
        {
            _soundDecoder.Run(From(start), output, pipe => _sound.Fill(pipe));
        }
        catch (VideoException failure)
        {
            Log.Warning($"A video plays without its sound. {failure.Message}");
        }
    }
}
