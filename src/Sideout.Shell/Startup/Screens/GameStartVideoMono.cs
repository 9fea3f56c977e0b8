using System.Collections;
using System.Globalization;
using Framework;
using Quendal.Multilanguage;
using Sideout.Engine.UI;
using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>
/// The opening video and its skip button. The view only watches: its template has the player open and play the file as soon as
/// it is active.
/// </summary>
public sealed class GameStartVideoMono : Behaviour
{
    // These three describe the packaged video for the build tools.
    public float _videoVoice = 1;
    public string _videoName = "pv_video.mp4";
    public VideoLocation fileLocation = VideoLocation.Packaged;

    [Authored]
    private VideoPlayer? _videoPlayer = null;

    [Authored]
    private SceneObject? _skipVideo = null;

    /// <summary>
    /// Ends when the video has finished, has failed or was skipped, but never before the countdown to skipping has run out.
    /// Call it once, with the view active.
    /// </summary>
    public async Task PlayOP()
    {
        if (_videoPlayer?.Owner.Get<VideoDisplay>() is not { } display || _skipVideo?.Get<Button>() is not { } skip)
        {
            throw new InvalidOperationException("The video view needs a player with a display, and a skip button.");
        }

        display.Enabled = false;
        display.Owner.Active = true;
        var playing = new AsyncVideoOperation<bool>();
        _videoPlayer.Reported += (_, happening, error) => OnVideoEvent(happening, error, display, playing);

        await CountDown(skip);
        skip.Clicked.Add(() =>
        {
            playing.Finish();
            StartupSteps.Report(VAppSdkEvent.af_pv_skip);
        });
        await Wait.For(playing, Lifetime);

        skip.Owner.Active = false;
        CheckVersionAssetUtil.SetNotFirstGame();
        display.Owner.Active = false;
        NativeAudioUtils.PlayLoginBgm();
    }

    private static void OnVideoEvent(
        VideoEvent happening, VideoError error, VideoDisplay display, AsyncVideoOperation<bool> playing)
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
            display.Enabled = true;
        }
    }

    private async Task CountDown(Button skip)
    {
        var caption = Util.FindChild<CustomText>(skip.Owner, "LanguageText");
        caption?.Text = "";
        skip.Owner.Active = true;
        for (var left = AppSettingsData.Instance.OPSkipTime; left > 0; left--)
        {
            caption?.Text = string.Format(CultureInfo.InvariantCulture, CheckVersionAssetUtil.GetOpSkipTimeText() ?? "", left);
            await Wait.Seconds(1, Lifetime);
        }

        caption?.Text = CheckVersionAssetUtil.GetOpSkipText();
        await Wait.NextFrame();
    }

    /// <summary>A flag to wait on: it keeps advancing until it has been finished.</summary>
    public sealed class AsyncVideoOperation<T> : IEnumerator
    {
        public bool isDone;
        public T? result;

        public object? Current => null;

        public bool MoveNext() => !isDone;

        public void Reset() => isDone = false;

        public void Finish() => isDone = true;
    }
}
