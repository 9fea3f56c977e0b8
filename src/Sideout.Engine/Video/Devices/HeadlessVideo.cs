/*
 * Walks the nested boxes of an MP4 held in memory down to its first video track and decodes no
 * picture data. Lookups go through NextBox, whose bounds checks double as validation, and
 * InspectAsync turns their exceptions into a failed task. Decode needs only the frame count found
 * there.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Sideout.Engine.Video;

/// <summary>
/// Reads a file's size, rate and length from its header and plays it as silent grey frames, each ready the moment it is due.
/// </summary>
public sealed class HeadlessVideo : IVideoDevice
{
    private const int BoxHeader = 8;

    public Task<VideoInfo> InspectAsync(string address, CancellationToken cancellation)
    {
        try
        {
            return Task.FromResult(ReadHeader(File.ReadAllBytes(address)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Reading or slicing past the end throws an ArgumentOutOfRangeException, so a
            // truncated file ends here too.
            return Task.FromException<VideoInfo>(new VideoException(VideoError.Unplayable, "It is no MP4 video."));
        }
    }

    public IVideoStream Decode(string address, VideoInfo info, long firstFrame) => new BlankStream(info.FrameCount - firstFrame);

    private static VideoInfo ReadHeader(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> movie = Box(file, "moov"u8);
        while (true)
        {
            // This moves movie past the track, so continue tries the next; when none is left, the
            // read throws.
            ReadOnlySpan<byte> track = NextBox(ref movie, "trak"u8);
            ReadOnlySpan<byte> media = Box(track, "mdia"u8);
            if (!Box(media, "hdlr"u8)[8..].StartsWith("vide"u8))
            {
                continue;
            }

            // The box ends with width and height in 16.16 fixed point, of which the whole part is
            // read.
            ReadOnlySpan<byte> size = Box(track, "tkhd"u8)[^8..];
            ReadOnlySpan<byte> timing = Box(media, "mdhd"u8);
            // Version 1 has wider time fields, hence the other offsets. 300000 units at 30000 a
            // second are 10 seconds, so 300 frames give a rate of 30.
            double seconds = timing.StartsWith((byte)0)
                ? (double)ReadUInt32BigEndian(timing[16..]) / ReadUInt32BigEndian(timing[12..])
                : (double)ReadUInt64BigEndian(timing[24..]) / ReadUInt32BigEndian(timing[20..]);
            long frames = ReadUInt32BigEndian(Box(Box(Box(media, "minf"u8), "stbl"u8), "stsz"u8)[8..]);
            return new VideoInfo(ReadUInt16BigEndian(size), ReadUInt16BigEndian(size[4..]), frames / seconds, frames, HasSound: false);
        }
    }

    /// <summary>
    /// Advances only its own copy, so siblings can be looked up in any order.
    /// </summary>
    private static ReadOnlySpan<byte> Box(ReadOnlySpan<byte> boxes, ReadOnlySpan<byte> name) => NextBox(ref boxes, name);

    // A missing or damaged box shows as a slice out of range.
    private static ReadOnlySpan<byte> NextBox(scoped ref ReadOnlySpan<byte> boxes, ReadOnlySpan<byte> name)
    {
        while (true)
        {
            int size = ReadInt32BigEndian(boxes);
            // The size includes the header, so one below 8 throws here instead of looping forever.
            ReadOnlySpan<byte> content = boxes[BoxHeader..size];
            bool isWanted = boxes[4..].StartsWith(name);
            boxes = boxes[size..];
            if (isWanted)
            {
                return content;
            }
        }
    }

    private sealed class BlankStream(long framesLeft) : IVideoStream
    {
        public bool HasEnded => framesLeft <= 0;

        public VideoException? Failure => null;

        public int TakeFrames(int count, Span<byte> pixels)
        {
            // With 3 frames left, a request for 5 takes 3.
            int taken = (int)Math.Min(count, framesLeft);
            framesLeft -= taken;
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(pixels).Fill(new Color32(128, 128, 128, 255));
            return taken;
        }

        public int TakeSound(Span<float> samples) => 0;

        public void Dispose()
        {
        }
    }
}
