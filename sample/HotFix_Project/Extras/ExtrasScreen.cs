/*
 * Polls the download on each frame and shows its share until the poster can be loaded. OnOpen runs
 * the same check at once, so the bar needs no first frame to fill. After arrival, _loading ends
 * the polling and ShowPoster swaps the waiting part for the picture.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>The season's poster: a bar with the share that has arrived while it is on its way, and then the picture itself.</summary>
public sealed class ExtrasScreen : GameScreen
{
    /// <summary>
    /// No percent equals -1, so the first pass draws even at 0.
    /// </summary>
    private int _shownPercent = -1;
    private bool? _shownInterrupted;
    private bool _loading;

    protected override void OnOpen() => OnFrame();

    protected override void OnFrame()
    {
        if (_loading)
        {
            return;
        }

        if (ExtraContent.HasArrived)
        {
            // Stays set even when the load yields null, so later frames never start a second one.
            _loading = true;
            ShowPoster().Forget();
            return;
        }

        // Cuts off the fraction: 0.999 gives 99, and 0.009 still counts as 0.
        int percent = (int)(ExtraContent.Progress * 100);
        if ((percent, ExtraContent.IsInterrupted) != (_shownPercent, _shownInterrupted))
        {
            (_shownPercent, _shownInterrupted) = (percent, ExtraContent.IsInterrupted);
            var bar = Set<UISliderData>("Progress");
            (bar.value, bar.interactable) = (ExtraContent.Progress, false);
            if (ExtraContent.IsInterrupted)
            {
                SetText("Status", 3543);
            }
            else if (percent == 0)
            {
                SetText("Status", 3542);
            }
            else
            {
                SetText("Status", 3540, percent);
            }
        }
    }

    private async Task ShowPoster()
    {
        ExtraContent.PrepareToLoad();
        var poster = await Assets.GetAsset<PixelTexture>(ExtraContent.Poster);
        // The screen may have closed during the await.
        if (!IsStillOpen() || poster is null)
        {
            return;
        }

        // Neither part is an item that a record could reach.
        RawImage picture = Find<RawImage>("Poster");
        (picture.Texture, picture.Owner.Active) = (poster, true);
        Find<Transform>("Waiting").Owner.Active = false;
        SetText("Status", 3541);
    }
}
