using System.Globalization;
using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>What the two video items share: the player on their object, how a record names a file, and the report of an end.</summary>
public abstract class UIVideoItemBase : UIInteractableItem<UIVideoData>
{
    public const string VIDEO_EXTENSION = ".mp4";

    /// <summary>The item's own copy of the last record, since the caller clears and reuses the one that it binds.</summary>
    protected readonly UIVideoData videoData = new();

    protected VideoPlayer? mediaPlayer;

    /// <summary>The file that was opened last.</summary>
    protected string? videoName;

    private VideoPlayer? _listenedTo;

    /// <summary>Null when the item's object has none.</summary>
    public VideoPlayer? MediaPlayer => Cached(in mediaPlayer);

    /// <summary>The file that was opened last, as it was opened.</summary>
    public string? VideoName => videoName;

    /// <summary>What <see cref="PlayVideoCompleteEventData.VideoName"/> says.</summary>
    protected abstract string? FinishedName { get; }

    /// <summary>Stops at the start, and no longer loops.</summary>
    public override void Reset()
    {
        if (MediaPlayer is { } player)
        {
            player.Loops = false;
            player.Stop();
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        mediaPlayer = Owner.Get<VideoPlayer>();

        // Once for each player: caching runs again whenever a component is missed, and must not undo what a record set.
        if (mediaPlayer is { } player && player != _listenedTo)
        {
            _listenedTo?.Reported -= OnReported;
            (player.AutoOpen, player.AutoPlay, player.Loops) = (false, false, false);
            player.Reported += OnReported;
            _listenedTo = player;
        }
    }

    protected override void OnTeardown()
    {
        _listenedTo?.Reported -= OnReported;
        _listenedTo = null;
        base.OnTeardown();
    }

    /// <summary>Copies the record and works out the file: a name without ".mp4" loses its folders and extension and gains ".mp4".</summary>
    protected void Keep(UIVideoData data)
    {
        (videoData.name, videoData.loop, videoData.controlAsync) = (data.name, data.loop, data.controlAsync);
        (videoData.voice, videoData.location) = (data.voice, data.location);
        videoName = data.name?.Contains(VIDEO_EXTENSION, StringComparison.Ordinal) == true
            ? data.name
            : string.Format(CultureInfo.InvariantCulture, "{0}{1}", Path.GetFileNameWithoutExtension(data.name), VIDEO_EXTENSION);
    }

    private void OnReported(VideoPlayer player, VideoEvent happening, VideoError error)
    {
        if (happening == VideoEvent.Finished)
        {
            ItemEvent?.Invoke(this, new PlayVideoCompleteEventData { VideoName = FinishedName });
        }
    }
}
