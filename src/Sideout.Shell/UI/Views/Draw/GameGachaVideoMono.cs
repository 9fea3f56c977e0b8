using System.Globalization;
using Framework;
using Quendal.Multilanguage;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>
/// The draw screens' video view: a promotional video played once with a skip button that unlocks after a countdown, or
/// looped. A slider under the picture follows the playback and seeks where the player lets go of it. Main thread only.
/// </summary>
public partial class GameGachaVideoMono : Behaviour
{
    private const string SkipCaption = "LanguageText";
    private const float DesignWidth = 1920;
    private const float DesignHeight = 1080;

    public VideoPlayer? _videoPlayer;

    /// <summary>A button, with a child "LanguageText" for its caption.</summary>
    public SceneObject? _skipVideo;

    public Slider? videoSlider;

    /// <summary>Describes the video for the build tools; nothing here reads it.</summary>
    public float _videoVoice = 1;

    /// <summary>The file last asked for, which a call without a name plays again.</summary>
    public string _videoName = "pv_video.mp4";

    public VideoLocation fileLocation = VideoLocation.Packaged;

    private PointerTrigger? _eventTrigger;
    private VideoDisplay? _display;

    /// <summary>
    /// Shows the view and plays a video from <see cref="fileLocation"/>; folders in front of the name are dropped. Looped, the
    /// task ends once the video is open. Once, it ends after the video has finished, failed or been skipped, never before
    /// the countdown of <paramref name="skipTime"/> seconds has run out; the view is then hidden and
    /// <paramref name="playBgmAct"/> called. A file that cannot be opened is logged and leaves the view as it is, with no
    /// call. A later call supersedes this one, which then never ends.
    /// </summary>
    /// <param name="videoArean">Null or empty for the file played last.</param>
    public async Task PlayOP(int skipTime, string? videoArean, bool isPool, Action? playBgmAct)
    {
        VideoPlayer player = _videoPlayer.IfAlive() ?? throw new InvalidOperationException("视频界面没有播放器");
        VideoDisplay? display = _display = player.Owner.Get<VideoDisplay>();
        display?.Enabled = false;
        player.Owner.Active = true;
        videoSlider.IfAlive()?.Owner.Active = false;

        if (!string.IsNullOrEmpty(videoArean))
        {
            _videoName = videoArean;
        }

        _videoName = Path.GetFileName(_videoName);

        // Before opening, so that a file that is not there is not also reported, later, to the call before this one.
        player.RemoveListeners();
        if (!player.Open(fileLocation, _videoName, play: true))
        {
            ILDebug.LogError("视频地址配置错误  " + videoArean);
            return;
        }

        player.Loops = isPool;
        videoSlider.IfAlive()?.ValueChanged.RemoveAll();
        var playing = new AsyncVideoOperation<bool>();
        player.Reported += (_, happening, error) => OnVideoEvent(happening, error, display, playing);
        if (isPool)
        {
            return;
        }

        Button skip = _skipVideo?.Get<Button>() ?? throw new InvalidOperationException("视频界面没有跳过按钮");
        var caption = Util.FindChild<CustomText>(skip.Owner, SkipCaption);
        caption?.Text = "";
        skip.Clicked.RemoveAll();
        skip.Owner.Active = true;
        await CountDown(Math.Max(skipTime, 0), caption);
        skip.Clicked.Add(playing.Finish);
        await Wait.For(playing, Lifetime);

        skip.Owner.Active = false;
        Owner.Active = false;
        player.Close();
        display?.Owner.Active = false;
        playBgmAct?.Invoke();
    }

    /// <summary>Makes the picture as large as the video, and never smaller than 1920 by 1080 units.</summary>
    public void SetVideoViewSize(SceneObject videoGo)
    {
        if (videoGo.Transform is RectTransform rect && _videoPlayer.IfAlive() is { } player)
        {
            rect.Size = rect.Size with { Y = player.Height > DesignHeight ? player.Height : DesignHeight };
            rect.Size = rect.Size with { X = player.Width > DesignWidth ? player.Width : DesignWidth };
        }
    }

    public void PauseVideo() => _videoPlayer.IfAlive()?.Pause();

    public void PlayVideo() => _videoPlayer.IfAlive()?.Play();

    /// <summary>Jumps to that share of the video, and plays on from there if it was paused.</summary>
    public void SetVideoSeek(float progress)
    {
        if (_videoPlayer.IfAlive() is { } player)
        {
            player.Seek(player.Duration * progress);
            if (player.IsPaused)
            {
                player.Play();
            }
        }
    }

    /// <summary>From 0 to 1.</summary>
    public void SetVideoVolume(float volume) => _videoPlayer.IfAlive()?.Volume = volume;

    /// <summary>Holds the video while the player drags the slider.</summary>
    public void OnBeginDrag(PointerEvent eventData) => PauseVideo();

    public void OnEndDrag(PointerEvent eventData) => SetVideoSeek(videoSlider.IfAlive()?.Value ?? 0);

    protected override void OnFirstFrame()
    {
        if (videoSlider.IfAlive()?.Owner.Get<PointerTrigger>() is { } trigger)
        {
            _eventTrigger = trigger;
            trigger.Entries.Clear();
            trigger.Add(PointerEventKind.BeginDrag, OnBeginDrag);
            trigger.Add(PointerEventKind.EndDrag, OnEndDrag);
        }
    }

    // A paused video, as while the slider is dragged, leaves the slider where the player holds it.
    protected override void OnFixedStep()
    {
        if (_videoPlayer.IfAlive() is { Info: not null, Duration: > 0, IsPlaying: true } player
            && videoSlider.IfAlive() is { } slider && slider.Owner.IsActiveInTree
            && (_display ?? player.Owner.Get<VideoDisplay>()) is { Enabled: true })
        {
            slider.Value = Scalar.Clamp01((float)(player.Time / player.Duration));
        }
    }

    private static void OnVideoEvent(VideoEvent happening, VideoError error, VideoDisplay? display, AsyncVideoOperation<bool> playing)
    {
        if (happening == VideoEvent.Error || error != VideoError.None)
        {
            Log.Error($"播放视频错误 {error} {happening}");
            playing.Finish();
        }
        else if (happening == VideoEvent.Finished)
        {
            playing.Finish();
        }
        else if (happening == VideoEvent.Started)
        {
            display?.Enabled = true;
        }
    }

    private async Task CountDown(int seconds, CustomText? caption)
    {
        string format = CheckVersionAssetUtil.GetOpSkipTimeText() ?? "";
        for (int left = seconds; left > 0; left--)
        {
            caption?.Text = string.Format(CultureInfo.InvariantCulture, format, left);
            await Wait.Seconds(1, Lifetime);
        }

        caption?.Text = CheckVersionAssetUtil.GetOpSkipText();
        await Wait.NextFrame();
    }
}
