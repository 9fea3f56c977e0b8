namespace Sideout.Engine.Video;

/// <summary>Decodes MP4. An address is a file's full path, or an HTTP or HTTPS URL. No call waits for the decoder.</summary>
public interface IVideoDevice
{
    /// <summary>Finds out what the video is like. The task fails with a <see cref="VideoException"/>.</summary>
    Task<VideoInfo> InspectAsync(string address, CancellationToken cancellation);

    /// <summary>Starts decoding at a frame, staying a little ahead of what is taken.</summary>
    IVideoStream Decode(string address, VideoInfo info, long firstFrame);
}

/// <summary>One run through a video. Disposing it ends the decoder.</summary>
public interface IVideoStream : IDisposable
{
    /// <summary>True once every frame has been taken, or all that came before a failure.</summary>
    bool HasEnded { get; }

    /// <summary>Why it ended early, if it did.</summary>
    VideoException? Failure { get; }

    /// <summary>
    /// Takes up to <paramref name="count"/> frames, as many as are ready, and tells how many. The last of them is written to
    /// <paramref name="pixels"/> as RGBA, the lowest row first.
    /// </summary>
    int TakeFrames(int count, Span<byte> pixels);

    /// <summary>Takes what is ready of the sound, in the mixing format, and gives the count. For the sound device's thread.</summary>
    int TakeSound(Span<float> samples);
}

public sealed record VideoInfo(int Width, int Height, double FrameRate, long FrameCount, bool HasSound)
{
    private const int LongestSide = 8192;
    private const int HighestRate = 1000;

    /// <summary>In seconds.</summary>
    public double Duration => FrameCount / FrameRate;

    /// <summary>A damaged file may claim anything, and memory is set aside by what it claims.</summary>
    internal bool IsPlausible =>
        this is { Width: > 0 and <= LongestSide, Height: > 0 and <= LongestSide, FrameRate: > 0 and <= HighestRate, FrameCount: > 0 };
}

public sealed class VideoException(VideoError error, string message) : Exception(message)
{
    public VideoError Error => error;
}
