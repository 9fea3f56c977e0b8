/*
 * Checks the moving parts of two pages: the court board's draggable players, flying pass and serve
 * clock, and the home page's microphone bars. Every test launches its own run and steps frames
 * until the state it wants appears, then compares positions in pixels, canvas sorting orders or
 * texts. PixelRect and RingChecks turn scene objects into the pixel shapes that the comparisons
 * need.
 */
using NativeApp;
using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class CourtBoardPageTests
{
    [Fact]
    public void ADraggedPlayerFollowsThePointerAndStandsInFrontOnlyWhileLower()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("CourtBoardPage");
        // Reads the canvas at each call, since the sorting orders change as players move.
        Canvas OrderOf(string player) => page.Find<Transform>(player).Owner.Get<Canvas>()!;
        Assert.True(OrderOf("Libero").SortingOrder > OrderOf("Hitter").SortingOrder);

        // Up past the hitter: the libero now stands behind.
        Transform libero = page.Find<Transform>("Libero");
        float before = libero.LocalPosition.Y;
        sample.App.Drag(page.At("Libero"), new Vector2(0, 200));
        sample.App.Step(2);
        // The drag is in pixels and LocalPosition in the page's own units, so the check asks for a
        // rise of over 150 and not for exactly 200.
        Assert.True(libero.LocalPosition.Y > before + 150, $"{before} -> {libero.LocalPosition} {page.TextOf("Moved")}");
        Assert.True(OrderOf("Libero").SortingOrder < OrderOf("Hitter").SortingOrder);
        Assert.StartsWith("Player L moved to", page.TextOf("Moved"));

        // The pass flies again from the setter towards the hitter, over the board and above the players, and hides in between.
        Transform pass = page.Find<Transform>("Pass");
        Vector3 setter = page.Find<Transform>("Setter").Position;
        sample.App.StepFor(0.3f);
        Assert.True(Vector3.Distance(pass.Position, setter) > 0.01f);
        int passOrder = pass.Owner.Get<Canvas>()!.SortingOrder;
        // The pass must be above all three players after the libero's move has changed the order.
        Assert.All(new[] { "Setter", "Hitter", "Libero" }, player => Assert.True(OrderOf(player).SortingOrder < passOrder, player));
        Rect board = PixelRect(page.Find<Transform>("Board"));
        (int shown, int hidden) = (0, 0);
        // The condition also asserts, so the ball's place is checked on each frame looked at.
        // Waiting for at least 11 shown and 11 hidden frames makes sure that both phases were
        // seen.
        sample.App.StepUntil(() =>
        {
            Rect ball = PixelRect(pass);
            bool inside = board.Contains(ball.Min) && board.Contains(ball.Max);
            // A pass that is hidden may be anywhere; one that is shown must have both corners on
            // the board.
            Assert.True(inside || !pass.Owner.IsActiveInTree, $"The pass at {ball} is off the board at {board}.");
            (shown, hidden) = pass.Owner.IsActiveInTree ? (shown + 1, hidden) : (shown, hidden + 1);
            return shown > 10 && hidden > 10;
        });

        Vector2 tipBefore = page.Find<RectTransform>("Tip").AnchoredPosition;
        sample.App.Click(page.At("ShowTip"));
        sample.App.Step(2);
        Assert.NotEqual(tipBefore, page.Find<RectTransform>("Tip").AnchoredPosition);
        Assert.Equal(new Vector2(-340, 150), page.Find<RectTransform>("Tip").AnchoredPosition);
        sample.Snap("CourtBoardPage");
    }

    [Fact]
    public void TheServeClockRunsDownAsAnArcWithItsBallOnTheEdge()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("CourtBoardPage");
        var ring = page.Find<Image>("Ring");
        Transform rider = page.Find<Transform>("Rider");
        (Vector2 centre, float radius) = RingChecks.Circle(ring);

        // The fill is made of one, two or three pieces as it shrinks past the corners; each count must still draw an arc.
        foreach (float fill in new[] { 0.95f, 0.8f, 0.55f, 0.3f, 0.1f })
        {
            sample.App.StepUntil(() => ring.FillAmount < fill);
            sample.App.Step();
            sample.Drawing.Draw().ExpectArc(ring, hiddenByRider: 0.04f);
            // The ball rides the band where the fill ends: it empties clockwise from the bottom.
            Vector2 offset = ((Spot)rider.Owner).Pixel - centre;
            // The emptied share of the circle as an angle. At a fill of 0.55 it is 0.45 of a turn,
            // or 162 degrees, and the expected direction is about (-0.31, 0.95): up the left side
            // and nearly at the top.
            float turned = (1 - ring.FillAmount) * MathF.Tau;
            Assert.InRange(offset.Length() / radius, 0.85f, 0.91f);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.98 allows about 11 degrees.
            Assert.InRange(Vector2.Dot(Vector2.Normalize(offset), new Vector2(-MathF.Sin(turned), -MathF.Cos(turned))), 0.98f, 1);
        }

        // The loop ends with the clock almost empty. Waiting for it to be nearly full again first
        // keeps the next wait from ending at once.
        sample.App.StepUntil(() => ring.FillAmount > 0.9f);
        sample.App.StepUntil(() => ring.FillAmount < 0.55f);
        sample.Snap("CourtBoardPage.Clock");
    }

    /// <summary>
    /// Zero and One are opposite corners of the target as shares of its size, so the rectangle
    /// follows it wherever it is drawn.
    /// </summary>
    private static Rect PixelRect(Transform target) =>
        Rect.FromCorners(Spot.On(target.Owner, Vector2.Zero).Pixel, Spot.On(target.Owner, Vector2.One).Pixel);

    [Fact]
    public void TheMicrophoneSwitchSaysSoWithoutOneAndMovesTheBarsWithOne()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("HomePage");
        // The cast gives access to MicrophoneInput, through which the test supplies a microphone's
        // sound.
        var device = (HeadlessAudio)GameApp.Devices.Audio;

        sample.App.Click(page.At("Microphone"));
        sample.App.Step(2);
        // With no microphone the toggle goes back off by itself, so the next click switches it on.
        Assert.Equal(("No microphone found: the bars follow the music.", false),
            (page.TextOf("Playing"), page.Find<Toggle>("Microphone").IsOn));

        // A loud tone: every bar rises; silence then lets them fall back.
        device.MicrophoneInput = new Queue<float>(Enumerable.Range(0, 30000).Select(i => 0.5f * MathF.Sin(i * 0.2f)));
        sample.App.Click(page.At("Microphone"));
        Image[] bars = page.Find<Transform>("Bars").Owner.GetAllInChildren<Image>();
        sample.App.StepUntil(() => bars.All(bar => bar.Transform.LocalScale.Y > 20));
        Assert.Equal(("Listening to the microphone.", true), (page.TextOf("Playing"), page.Find<Toggle>("Microphone").IsOn));
        sample.Snap("HomePage.Microphone");

        sample.App.Click(page.At("Microphone"));
        sample.App.Step(2);
        Assert.Equal("Now playing: the home theme.", page.TextOf("Playing"));
    }
}
