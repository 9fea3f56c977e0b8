using Sideout.Engine.Rendering;

namespace Sideout.Engine.Video;

/// <summary>
/// Plays an MP4 into a texture, with its sound, on unscaled time. It moves and reports only while it is enabled, and holds no
/// decoder otherwise. Main thread only.
/// </summary>
public sealed partial class VideoPlayer : Behaviour
{
    private string _address = "";
    private Task<VideoInfo>? _opening;
    private CancellationTokenSource? _openingCancellation;
    private bool _wantsToPlay;

    /// <summary>Raised late in a frame, never inside a call to the player. The error is None for all but the error event.</summary>
    public event Action<VideoPlayer, VideoEvent, VideoError>? Reported;

    /// <summary>The file that is open, or that <see cref="AutoOpen"/> and <see cref="Play"/> would open.</summary>
    [Authored]
    public string Path { get; set; } = "";

    [Authored]
    public VideoLocation Location { get; set; } = VideoLocation.Packaged;

    /// <summary>Opens <see cref="Path"/> in the player's first frame, unless something is open by then.</summary>
    [Authored]
    public bool AutoOpen { get; set; }

    /// <summary>Plays what <see cref="AutoOpen"/> opens.</summary>
    [Authored]
    public bool AutoPlay { get; set; } = true;

    [Authored]
    public bool Loops { get; set; }

    /// <summary>From 0 to 1.</summary>
    [Authored]
    public float Volume { get; set => field = Scalar.Clamp01(value); } = 1;

    /// <summary>Setting it closes the player and makes the clip's file the one that <see cref="Play"/> opens.</summary>
    public VideoClip? Clip
    {
        get;
        set
        {
            Close();
            (field, Path, Location) = (value, value?.Path ?? "", value?.Location ?? Location);
        }
    }

    /// <summary>Null until the file has been looked into, a frame or more after it was opened.</summary>
    public VideoInfo? Info { get; private set; }

    /// <summary>In seconds; 0 while unknown, like the size and the frame count.</summary>
    public double Duration => Info?.Duration ?? 0;

    public int Width => Info?.Width ?? 0;

    public int Height => Info?.Height ?? 0;

    public long FrameCount => Info?.FrameCount ?? 0;

    /// <summary>In seconds from the start.</summary>
    public double Time { get; private set; }

    /// <summary>The frame on show; -1 before the first, and after <see cref="Stop"/>.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Null until the first picture. It is the player's own, and is destroyed when the player closes.</summary>
    public PixelTexture? Texture { get; private set; }

    public bool IsOpen => _opening is not null || Info is not null;

    /// <summary>True only once <see cref="Info"/> is known.</summary>
    public bool IsPlaying => _wantsToPlay && Info is not null;

    /// <summary>Open and not asked to play: paused, stopped, finished or never started.</summary>
    public bool IsPaused => IsOpen && !_wantsToPlay;

    /// <summary>
    /// Closes what was open and opens another file. False when there is no such file; that and every later failure is also
    /// reported as an error event.
    /// </summary>
    public bool Open(VideoLocation location, string? path, bool play)
    {
        Close();
        (Location, Path, _wantsToPlay) = (location, path ?? "", play);
        VideoLoading.Hook?.Invoke(System.IO.Path.GetFileName(Path));
        if (Find(location, Path) is not { } address)
        {
            _opening = Task.FromException<VideoInfo>(new VideoException(VideoError.NotFound, "There is no such file."));
            return false;
        }

        _address = address;
        _openingCancellation = new CancellationTokenSource();
        _opening = GameApp.Devices.Video.InspectAsync(address, _openingCancellation.Token);
        return true;
    }

    /// <summary>Plays on, or from the start after the end. A closed player opens <see cref="Path"/>, if it has one.</summary>
    public void Play()
    {
        if (!IsOpen && Path.Length > 0)
        {
            Open(Location, Path, play: true);
        }
        else if (_hasFinished)
        {
            Stop();
        }

        _wantsToPlay = IsOpen;
    }

    public void Pause()
    {
        _wantsToPlay = false;
        _run?.Sound.IsPaused = true;
    }

    /// <summary>Pauses and goes back to the start. The file stays open.</summary>
    public void Stop()
    {
        Pause();
        if (Time > 0 || _hasFinished)
        {
            Seek(0);
        }

        (Frame, _hasStarted) = (-1, false);
    }

    /// <summary>Jumps to a time, held within the video, and shows its frame. Playing or paused, the player stays so.</summary>
    public void Seek(double seconds)
    {
        if (IsOpen)
        {
            EndRuns();
            Time = seconds > 0 ? Math.Min(seconds, Info?.Duration ?? seconds) : 0;
            _hasFinished = false;
        }
    }

    /// <summary>Lets go of the file, the decoder and the texture. Nothing more is reported of that file.</summary>
    public void Close()
    {
        EndRuns();
        _openingCancellation?.Cancel();
        _canvas?.DestroyNow();
        (_opening, _openingCancellation, _canvas, Texture, Info) = (null, null, null, null, null);
        (Time, Frame, _wantsToPlay, _hasStarted, _hasFinished) = (0, -1, false, false, false);
    }

    public void RemoveListeners() => Reported = null;

    protected override void OnFirstFrame()
    {
        if (AutoOpen && !IsOpen)
        {
            Open(Location, Path, AutoPlay);
        }
    }

    protected override void OnDisable() => EndRuns();

    protected override void OnDestroy() => Close();

    private static string? Find(VideoLocation location, string path)
    {
        if (location == VideoLocation.Absolute)
        {
            return Uri.TryCreate(path, UriKind.Absolute, out Uri? url) && url.Scheme is "http" or "https" ? url.AbsoluteUri
                : File.Exists(path) ? System.IO.Path.GetFullPath(path)
                : null;
        }

        string? folder = location switch
        {
            VideoLocation.Project => System.IO.Path.GetDirectoryName(Folders.Packaged),
            VideoLocation.Packaged => Folders.Packaged,
            VideoLocation.Program => AppContext.BaseDirectory,
            VideoLocation.Persistent => Folders.Persistent,
            _ => null,
        };
        return folder is not null && SafePath.TryCombine(folder, path, out string? file) && File.Exists(file) ? file : null;
    }
}
