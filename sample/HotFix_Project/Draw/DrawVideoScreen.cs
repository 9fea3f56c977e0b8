using NativeApp;

namespace Sample;

/// <summary>The promotional video, once, with a skip button after three seconds. The screen closes when it is over.</summary>
public sealed class DrawVideoScreen : GameScreen
{
    private const int SkipSeconds = 3;

    protected override void OnOpen()
    {
        var view = Window.Owner.Get<GameGachaVideoMono>();
        view?.PlayOP(SkipSeconds, "Movies/pv_video.mp4", isPool: false, playBgmAct: GoBack).Forget();
    }

    private void GoBack()
    {
        if (Navigator.Top == this)
        {
            Navigator.Back();
        }
    }
}
