using NativeApp;

namespace Sample;

/// <summary>
/// Four balls that play what their templates describe when a record asks: a fade, a pulse, a serve that carries a trail, and
/// a spike that moves, grows and fades at once and shows a tip.
/// </summary>
[GalleryPage(2060)]
public sealed class TweensPage : ItemPage
{
    private static readonly UIAnimData Spike = new()
    {
        reset = true,
        moveAnim = new UIMoveAnim { play = true, time = 0.5f, offset = new Vector3(360, 0, 0) },
        scaleAnim = new UIScaleAnim { play = true, time = 0.5f, scale = 1.3f },
        alphaAnim = new UIAlphaAnim { play = true, time = 0.5f, alpha = 0.4f },
    };

    private static readonly UIAnimData Tip = new() { tipAnim = new UITipAnim { play = true, showTime = 0.2f, stayTime = 0.8f, hideTime = 0.3f } };

    private int _finished;

    protected override void OnOpen()
    {
        OnClick("Fade", () => Set("FadeBall", new UIAlphaData { play = true }));
        OnClick("Pulse", () => Set("PulseBall", new UIScaleData { play = true }));
        OnClick("Serve", () => Set("ServeBall", new UIMoveData { reset = true, play = true, effect = NewTrail() }));
        OnClick("Spike", () =>
        {
            Set("SpikeBall", Spike);
            Set("Tip", Tip);
        });
        OnClick("Reset", () =>
        {
            Set("FadeBall", new UIAlphaData { reset = true });
            Set("PulseBall", new UIScaleData { reset = true });
            Set("ServeBall", new UIMoveData { reset = true });
            Set("SpikeBall", new UIAnimData { reset = true });
        });
        foreach (string ball in (string[])["FadeBall", "PulseBall", "ServeBall", "SpikeBall"])
        {
            On<UIAnimEventData>(ball, _ => SetText("Finished", 2068, ++_finished));
        }

        ShowEvents(
            ("Fade", 2062), ("Pulse", 2063), ("Serve", 2064), ("Spike", 2065), ("Reset", 2066),
            ("FadeBall", 2069), ("PulseBall", 2070), ("ServeBall", 2071), ("SpikeBall", 2072));
        SetText("Finished", 2068, _finished);
    }

    // The move takes the trail along and destroys it at the end, so each serve gets one of its own.
    private Transform NewTrail()
    {
        Transform pattern = Find<Transform>("Trail");
        SceneObject trail = pattern.Owner.Clone(pattern.Parent);
        trail.Active = true;
        return trail.Transform;
    }
}
