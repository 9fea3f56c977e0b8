using NativeApp;

namespace Sample;

/// <summary>A video in the window, the opening video over the whole screen, and a figure that changes what it does.</summary>
[GalleryPage(190)]
public sealed class PlaybackPage : View
{
    // Listed in the bundle list under this name, so an update could bring another copy.
    private const string Rally = "Video/rally.mp4";

    private int _finished;

    protected override void OnOpen()
    {
        var rally = Set<UIVideoData>("Screen");
        (rally.name, rally.voice) = (Rally, 0.6f);
        OnClick("Play", () => Find<UIVideoItem>("Screen").Play());
        OnClick("Pause", () => Find<UIVideoItem>("Screen").Pause(-1));
        OnClick("Rewind", () => Find<UIVideoItem>("Screen").Pause(0));
        On<PlayVideoCompleteEventData>("Screen", _ => CountFinished());

        OnClick("FullScreen", () =>
        {
            SetVisible("Cinema", true);
            Set<UIVideoData>("Cinema").name = "pv_video";
        });
        On<PlayVideoCompleteEventData>("Cinema", _ =>
        {
            SetVisible("Cinema", false);
            CountFinished();
        });

        var first = Set<UISkeletonData>("Figure");
        (first.path, first.animName, first.initHideBeforeLoadSuccess) = ("Setter.skeleton", "stand", true);
        OnPose("Stand", "Setter.skeleton", "stand");
        OnPose("Spike", "Setter.skeleton", "spike");
        OnPose("Bounce", "Bouncer.skeleton", "bounce");
        SetText("Finished", 196, _finished);
    }

    private void OnPose(string button, string skeleton, string animation) => OnClick(button, () =>
    {
        var figure = Set<UISkeletonData>("Figure");
        (figure.path, figure.animName) = (skeleton, animation);
    });

    private void CountFinished() => SetText("Finished", 196, ++_finished);
}
