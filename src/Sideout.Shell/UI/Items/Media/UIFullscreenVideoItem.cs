using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>
/// Plays a packaged video over the whole screen, above every canvas, through the <see cref="FullScreenVideoDisplay"/> on its
/// object. The last picture stays until the object is hidden.
/// </summary>
public class UIFullscreenVideoItem : UIVideoItemBase
{
    private FullScreenVideoDisplay? display;

    public FullScreenVideoDisplay? Display => Cached(in display);

    /// <summary>The record's name as it was given, unlike the other video item, which reports the file.</summary>
    protected override string? FinishedName => videoData.name;

    /// <summary>Opens the file from the package and plays it; the record's location, volume and deferred start are not read.</summary>
    public override void SetValue(UIVideoData data)
    {
        if (!IsAlive)
        {
            return;
        }

        Keep(data);
        if (MediaPlayer is { } player)
        {
            player.Open(VideoLocation.Packaged, videoName, play: false);
            player.Loops = videoData.loop;
            player.Play();
        }
    }

    /// <summary>Opens a file, as it is named, from the package, without playing it.</summary>
    public void PreloadVideo(string videoName)
    {
        if (MediaPlayer is { } player)
        {
            this.videoName = videoName;
            player.Open(VideoLocation.Packaged, videoName, play: false);
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        display = Owner.Get<FullScreenVideoDisplay>();
        if (display is not null)
        {
            (display.Player, display.Fit) = (mediaPlayer, VideoFit.Cover);
        }
    }
}
