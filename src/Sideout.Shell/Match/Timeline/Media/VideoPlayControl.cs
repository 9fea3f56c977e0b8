using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>Plays one video at a time and reports its frames and its end.</summary>
public sealed class VideoPlayControl : Behaviour
{
    // The end comes this many frames early, so that whatever follows is up before the picture runs out.
    private const long EndLead = 2;

    /// <summary>When left empty, the player on this object.</summary>
    public VideoPlayer? vidoPlayer;

    /// <summary>For the caller's use.</summary>
    public Queue<int> frameQueue = [];

    private Action<int>? frameUpdate;
    private Action? videoEndAction;
    private int frameId = -1;
    private bool audioIsPlay;

    private VideoPlayer? Player => (vidoPlayer ??= Owner.Get<VideoPlayer>()).IfAlive();

    /// <summary>Replaces the playback before, whose end is then never reported.</summary>
    /// <param name="frameUpdateHandle">Gets rising frame numbers, each at most once; a slow frame skips some.</param>
    /// <param name="videoEndActionHandle">Called once, with the player stopped. It may start the next video.</param>
    public void StartPlayVideo(VideoClip clip, Action<int>? frameUpdateHandle, Action? videoEndActionHandle)
    {
        var player = Player ?? throw new InvalidOperationException($"{Owner} has no video player.");
        player.Clip = clip;
        (frameUpdate, videoEndAction) = (frameUpdateHandle, videoEndActionHandle);
        (audioIsPlay, frameId) = (true, -1);
        player.Reported -= OnReported;
        player.Reported += OnReported;
        player.Play();
    }

    public void PlayVideo() => Player?.Play();

    public void PauseVideo() => Player?.Pause();

    /// <summary>The last frame reported; -1 before the first.</summary>
    public int GetVideoFrame() => frameId;

    protected override void OnFrame()
    {
        if (!audioIsPlay || Player is not { IsPlaying: true } player)
        {
            return;
        }

        if (player.Frame > frameId)
        {
            frameId = (int)player.Frame;
            frameUpdate?.Invoke(frameId);
        }

        // The callback may have started another video, which has no frame yet.
        if (player.Frame >= 0 && player.FrameCount - player.Frame is >= 0 and <= EndLead)
        {
            End(player);
        }
    }

    protected override void OnDestroy() => vidoPlayer?.Reported -= OnReported;

    // One long frame can jump over the last few of the video.
    private void OnReported(VideoPlayer player, VideoEvent happening, VideoError error)
    {
        if (happening == VideoEvent.Finished && audioIsPlay && player == vidoPlayer)
        {
            End(player);
        }
    }

    private void End(VideoPlayer player)
    {
        player.Stop();
        audioIsPlay = false;
        videoEndAction?.Invoke();
    }
}
