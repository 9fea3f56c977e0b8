/*
 * Each button sets one field of the same ball, with a value worked out from that button's own step
 * count, while _clicks totals the clicks of all five.
 */
using NativeApp;

namespace Sample;

/// <summary>The fields that every record has, on an item that has no others.</summary>
[GalleryPage(110)]
public sealed class BindingPage : View
{
    private static readonly Vector2[] Places = [new(0, 0), new(-130, 80), new(130, 80), new(130, -80), new(-130, -80)];

    private int _clicks;

    protected override void OnOpen()
    {
        Step("Move", (ball, step) => ball.position = Places[step % Places.Length]);
        Step("Resize", (ball, step) => ball.size = new Vector2(step % 2 == 1 ? 220 : 120, -1));
        Step("Scale", (ball, step) => ball.scale = new Vector2(step % 2 == 1 ? 1.4f : 1));
        Step("Turn", (ball, step) => ball.rotation = new Vector3(0, 0, -45 * step));
        Step("Hide", (ball, step) => ball.visible = step % 2 == 0);
        SetText("Clicks", 117, _clicks);
    }

    private void Step(string button, Action<UIBasicData, int> fill)
    {
        int step = 0;
        OnClick(button, () =>
        {
            // Counts up before the call, so the first click passes 1: Move starts at (-130, 80),
            // and its fifth click, 5 % 5 = 0, returns to (0, 0).
            fill(Set<UIBasicData>("Ball"), ++step);
            SetText("Clicks", 117, ++_clicks);
        });
    }
}
