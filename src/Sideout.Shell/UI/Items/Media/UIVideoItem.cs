using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>
/// Plays a video inside the interface, in the <see cref="VideoDisplay"/> on its object, which it fills and crops. A listed video
/// is opened where the bundle list says that it lies, so that an update can replace it.
/// </summary>
public class UIVideoItem : UIVideoItemBase
{
    private VideoDisplay? display;

    public VideoDisplay? Display => Cached(in display);

    protected override string? FinishedName => videoName;

    /// <summary>
    /// Opens the file and, unless <see cref="UIVideoData.controlAsync"/> is set, plays it. A packaged name that the bundle list
    /// does not know is logged, and the video that was open goes on.
    /// </summary>
    public override void SetValue(UIVideoData data)
    {
        if (!IsAlive)
        {
            return;
        }

        Keep(data);
        if (MediaPlayer is not { } player || !TryLocate(out VideoLocation location))
        {
            return;
        }

        player.Open(location, videoName, play: false);
        (player.Loops, player.Volume) = (videoData.loop, videoData.voice);
        if (!videoData.controlAsync)
        {
            player.Play();
        }
    }

    /// <summary>Opens the file that the player names, without playing it.</summary>
    public void PreloadVideo()
    {
        if (MediaPlayer is { } player)
        {
            player.Open(player.Location, player.Path, play: false);
        }
    }

    /// <summary>Opens a file, as it is named, from where the player's files lie, without playing it.</summary>
    public void PreloadVideo(string videoName)
    {
        if (MediaPlayer is { } player)
        {
            this.videoName = videoName;
            player.Open(player.Location, videoName, play: false);
        }
    }

    public void Play() => MediaPlayer?.Play();

    public void Stop() => MediaPlayer?.Stop();

    /// <summary>Pauses, and with a time of 0 or more also goes there.</summary>
    /// <param name="jumpTimeMs">In milliseconds from the start.</param>
    public void Pause(float jumpTimeMs)
    {
        if (MediaPlayer is not { } player)
        {
            return;
        }

        player.Pause();
        if (jumpTimeMs >= 0)
        {
            player.Seek(jumpTimeMs / 1000.0);
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        display = Owner.Get<VideoDisplay>();
        if (display is not null)
        {
            (display.Player, display.Fit) = (mediaPlayer, VideoFit.Cover);
        }
    }

    // An installed copy lies in the persistent folder; the record's name is looked up as it stands.
    private bool TryLocate(out VideoLocation location)
    {
        location = (VideoLocation)videoData.location;
        if (location != VideoLocation.Packaged)
        {
            return true;
        }

        try
        {
            if (AssetBundleUtils.GetAssetBundlePathInfo(videoData.name ?? "").pathType == AssetBundlePathType.Persistent)
            {
                location = VideoLocation.Persistent;
            }

            return true;
        }
        catch (KeyNotFoundException unlisted)
        {
            Log.Error($"{Name} cannot open the video {videoData.name}: {unlisted.Message}");
            return false;
        }
    }
}
