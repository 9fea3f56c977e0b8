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
        Canvas OrderOf(string player) => page.Find<Transform>(player).Owner.Get<Canvas>()!;
        Assert.True(OrderOf("Libero").SortingOrder > OrderOf("Hitter").SortingOrder);

        // Up past the hitter: the libero now stands behind.
        Transform libero = page.Find<Transform>("Libero");
        float before = libero.LocalPosition.Y;
        sample.App.Drag(page.At("Libero"), new Vector2(0, 200));
        sample.App.Step(2);
        Assert.True(libero.LocalPosition.Y > before + 150, $"{before} -> {libero.LocalPosition} {page.TextOf("Moved")}");
        Assert.True(OrderOf("Libero").SortingOrder < OrderOf("Hitter").SortingOrder);
        Assert.StartsWith("Player L moved to", page.TextOf("Moved"));

        // The pass flies again from the setter towards the hitter, and the ball rides the clock as it runs down.
        Transform pass = page.Find<Transform>("Pass");
        Vector3 setter = page.Find<Transform>("Setter").Position;
        Transform rider = page.Find<Transform>("Rider");
        Vector3 riderStart = rider.LocalPosition;
        sample.App.StepFor(0.3f);
        Assert.True(Vector3.Distance(pass.Position, setter) > 0.01f);
        sample.App.StepFor(1.5f);
        Assert.True(page.Find<Image>("Ring").FillAmount < 0.9f);
        Assert.True(Vector3.Distance(rider.LocalPosition, riderStart) > 10);

        Vector2 tipBefore = page.Find<RectTransform>("Tip").AnchoredPosition;
        sample.App.Click(page.At("ShowTip"));
        sample.App.Step(2);
        Assert.NotEqual(tipBefore, page.Find<RectTransform>("Tip").AnchoredPosition);
        Assert.Equal(new Vector2(-340, 150), page.Find<RectTransform>("Tip").AnchoredPosition);
        sample.Snap("CourtBoardPage");
    }

    [Fact]
    public void TheMicrophoneSwitchSaysSoWithoutOneAndMovesTheBarsWithOne()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("HomePage");
        var device = (HeadlessAudio)GameApp.Devices.Audio;

        sample.App.Click(page.At("Microphone"));
        sample.App.Step(2);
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
