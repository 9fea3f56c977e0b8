using Sideout.Engine.Audio;
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Video;

/// <summary>A decoder's run from one frame to the video's end, with its sound. A seek, and each lap of a loop, is a new run.</summary>
internal sealed class VideoRun : IDisposable
{
    // Keeps a time that is a whole number of frames from being rounded down into the frame before.
    private const double Rounding = 1e-3;

    private readonly VideoInfo _info;
    private readonly IVideoStream _stream;
    private readonly AudioSystem _audio = AudioSystem.Current;
    private readonly long _firstFrame;

    public VideoRun(string address, VideoInfo info, double time)
    {
        _info = info;
        NextFrame = _firstFrame = Math.Min(FrameAt(time), info.FrameCount - 1);
        _stream = GameApp.Devices.Video.Decode(address, info, _firstFrame);
        Sound = new VideoSound(_stream) { IsPaused = true };
        _audio.Add(Sound);
    }

    public VideoSound Sound { get; }

    public long NextFrame { get; private set; }

    public bool HasShownAFrame => NextFrame > _firstFrame;

    /// <summary>The time at which the frames shown so far are used up.</summary>
    public double ShownUntil => NextFrame / _info.FrameRate;

    public VideoException? Failure => _stream.HasEnded ? _stream.Failure : null;

    /// <summary>Brings the texture up to the frame of that time, or as near as the decoder has come.</summary>
    public void Show(double time, PixelTexture texture)
    {
        long wanted = Math.Min(FrameAt(time) + 1, _info.FrameCount) - NextFrame;
        if (wanted > 0 && !_stream.HasEnded)
        {
            NextFrame += _stream.TakeFrames((int)Math.Min(wanted, int.MaxValue), texture.Edit(texture.Area));
        }

        Sound.Follow(time - _firstFrame / _info.FrameRate);
    }

    public bool IsOverAt(double time) => (_stream.HasEnded || NextFrame >= _info.FrameCount) && FrameAt(time) >= NextFrame;

    public void Dispose()
    {
        _audio.Remove(Sound);
        _stream.Dispose();
    }

    private long FrameAt(double time) => (long)(time * _info.FrameRate + Rounding);
}
