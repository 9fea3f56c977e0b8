/*
 * Exercises single widgets through simulated input and frame steps: long press, toggle label,
 * visibility follower, sorting depth, rolling text and clipping. Every test builds its widgets on
 * the shared canvas or as free objects, changes something, and checks the state either at once or
 * after a step; where no step comes between, the widget has to react immediately. xUnit creates a
 * new instance for each test, so the app and the canvas are not carried over.
 */
using NativeApp;
using Quendal.Multilanguage;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public sealed class WidgetBehaviourTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order and before the constructor body, so the app exists when
    /// the canvas is created and the settings are enabled.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly Canvas _canvas = TestCanvas.Create();

    public WidgetBehaviourTests() => new AppSettingsData { region = ERegionType.Cn }.Enable();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ALongPressRepeatsUntilReleaseAndADisabledOneStartsAfresh()
    {
        var button = _canvas.AddWidget<LongPressButton>(0, 0, 100, 100);
        List<string> heard = [];
        button.clickEvent += () => heard.Add("click");
        button.longPressEvent += () => heard.Add("long");
        button.longPressUpdateEvent += () => heard.Add("repeat");
        button.longPressUpEvent += () => heard.Add("up");

        _app.Press(button);
        _app.StepFor(1.2f);
        _app.Release();
        _app.Click(button);
        // The hold of 1.2 seconds gives the first three events and its release one "up" without a
        // click. The short click adds the second "up" and then "click".
        Assert.Equal(["long", "repeat", "repeat", "up", "up", "click"], heard);

        heard.Clear();
        _app.Press(button);
        _app.StepFor(0.6f);
        // Disabling in the middle of a press forgets it: the release that follows is silent, and
        // the next press has to count up to "long" again. That is why the five events below hold a
        // single "up".
        button.Enabled = false;
        _app.Release();
        button.Enabled = true;
        _app.Press(button);
        _app.StepFor(0.6f);
        _app.Release();
        Assert.Equal(["long", "repeat", "long", "repeat", "up"], heard);
    }

    [Fact]
    public void AToggledLabelCarriesOneColourTagAroundItsOwnMarkup()
    {
        LanguageUtils.Init(LanguageStyle.Chinese, 2);
        LanguageUtils.Add(1, "Hello");
        LanguageUtils.Add(2, "Bye");
        var label = _canvas.AddRect<CustomText>(0, 0, 300, 40);
        label.Text = "[LID:1]";
        var item = label.Owner.Add<UILanguageTextItem>();
        var toggle = _canvas.AddWidget<Toggle>(0, 50, 40, 40);
        var follower = toggle.Owner.Add<ToggleLableExtension>();
        (follower.checkLan, follower.normalColor, follower.selectColor) = (item, Color.Blue, Color.Red);

        // Switching three times would nest three tags if each change wrapped the text as it stood,
        // so the old tag has to go before the new one is put on.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal("<color=#FF0000FF>[LID:1]</color>", item.LanguageId);

        item.SetValue(new UILanguageTextData { languageId = "[LID:2]" });
        toggle.IsOn = false;
        // Data without an id keeps the current text, so the blue "Bye" survives this call.
        item.SetValue(new UILanguageTextData());
        Assert.Equal("<color=#0000FFFF>Bye</color>", label.Text);
    }

    [Fact]
    public void AVisibilityFollowerHeedsOnlyItsLatestTarget()
    {
        SceneObject first = SceneObject.CreateRect("First");
        SceneObject second = SceneObject.CreateRect("Second");
        var follower = SceneObject.CreateRect("Follower").Add<LocalVisibleSynchronizer>();
        follower.AddTarget(first.Transform);
        follower.AddTarget(second.Transform);

        // The follower must have let go of its first target: neither hiding nor destroying that
        // one may reach it now.
        first.Active = false;
        first.Destroy();
        _app.Step();
        Assert.True(follower.Owner.Active);

        second.Active = false;
        Assert.False(follower.Owner.Active);
        second.Active = true;
        Assert.True(follower.Owner.Active);
    }

    [Fact]
    public void SortingOrdersFollowTheCanvasThatHoldsThem()
    {
        Canvas high = _canvas.AddRect<Canvas>(0, 0, 10, 10, "High");
        Canvas low = _canvas.AddRect<Canvas>(0, 0, 10, 10, "Low");
        (high.SortingOrder, low.SortingOrder) = (100, 10);
        var depth = _canvas.AddRect<UIDepth>(0, 0, 10, 10);
        Canvas effect = depth.AddRect<Canvas>(0, 0, 5, 5);
        SortingGroup sprites = depth.AddRect<SortingGroup>(0, 0, 5, 5);
        (effect.SortingOrder, sprites.SortingOrder) = (1, 2);

        // Moved before its first frame, when it has not yet taken note of what lies below it.
        depth.Transform.SetParent(high.Transform, keepWorldPose: false);
        _app.Step();
        Assert.Equal((101, 102), (effect.SortingOrder, sprites.SortingOrder));

        // The offsets are added to the new canvas and not to the previous sums, so 10 + 1 = 11
        // rather than 111. No step follows, so the change of parent itself must bring this about.
        depth.Transform.SetParent(low.Transform, keepWorldPose: false);
        Assert.Equal((11, 12), (effect.SortingOrder, sprites.SortingOrder));
    }

    [Fact]
    public void ATextTooLongForItsMarqueeRollsWithItsCloneUntilItFitsAgain()
    {
        var marquee = _canvas.AddRect<UITextRollAround>(0, 0, 100, 30);
        var label = marquee.AddRect<CustomText>(0, 5, 100, 30);
        label.FontSize = 20;
        var item = label.Owner.Add<UILanguageTextItem>();
        (item.needFitRect, marquee.baseTextObj) = (true, label.Owner);

        // Ten characters of size 20 count as 200 units, so each step takes 220 units in 4.4 seconds after a pause of 1.
        item.SetValue(new UILanguageTextData { languageId = "WWWWWWWWWW" });
        // The clone starts 220 units behind the label: 200 for the text and 20 for the gap.
        Transform clone = marquee.Transform.GetChild(1);
        Assert.Equal((new Vector3(50, 5, 0), new Vector3(270, 5, 0)), (label.Transform.LocalPosition, clone.LocalPosition));
        Assert.Equal((TextAlignment.MiddleLeft, HorizontalOverflow.Overflow), (label.Alignment, label.HorizontalOverflow));

        // One round takes 1 + 4.4 = 5.4 seconds. The label, rolled from 50 to -170, has by then
        // been put back behind the clone at 270, and the second round swaps the two again.
        _app.StepFor(5.5f);
        Assert.Equal((270, 50), (label.Transform.LocalPosition.X, clone.LocalPosition.X));
        _app.StepFor(5.4f);
        Assert.Equal((50, 270), (label.Transform.LocalPosition.X, clone.LocalPosition.X));

        item.SetValue(new UILanguageTextData { languageId = "W" });
        _app.Step();
        Assert.False(marquee.GetCopyObjState() || clone.IsAlive);
        Assert.Equal((new Vector3(0, 5, 0), TextAlignment.UpperLeft, HorizontalOverflow.Wrap),
            (label.Transform.LocalPosition, label.Alignment, label.HorizontalOverflow));
    }

    [Fact]
    public void AClipFollowsItsTargetOnlyWhenThatMovesUnlessANameAreaNarrowsIt()
    {
        RectTransform holder = _canvas.AddRect(200, 100, 300, 200, "Holder");
        RectTransform viewport = holder.AddRect(0, 0, 100, 50, "Viewport");
        var picture = _canvas.AddRect<Image>(0, 0, 10, 10);
        var clip = picture.Owner.Add<ClipRectToTarget>();
        clip.Target = viewport;
        // A rectangle's local position is its centre, so half the holder's 300 by 200 leads to its
        // corner.
        Vector2 corner = holder.LocalPosition.AsVector2() - new Vector2(150, 100);
        Assert.Equal(new Rect(corner, new Vector2(100, 50)), picture.ClipRect);

        // Shrinking about the centre moves the left edge from 0 to 20 but leaves the position
        // alone, so the clip stays stale. The move by 10 then triggers it, and the edge is found
        // at 30.
        viewport.Size = new Vector2(60, 50);
        _app.Step();
        Assert.Equal(new Rect(corner, new Vector2(100, 50)), picture.ClipRect);
        viewport.LocalPosition += new Vector3(10, 0, 0);
        _app.Step();
        Assert.Equal(new Rect(corner + new Vector2(30, 0), new Vector2(60, 50)), picture.ClipRect);

        (clip.isBigCard, clip.nameArean) = (true, holder.AddRect(40, 0, 100, 20, "Name"));
        _app.Step();
        // The viewport spans 30 to 90 and the name area 40 to 140, so they overlap for 50 units.
        // The clip keeps 0.85 of that width and starts 15 units inside the overlap.
        Assert.Equal(new Rect(corner + new Vector2(55, 0), new Vector2(50 * 0.85f, 20)), picture.ClipRect);
        // The two no longer overlap in height, which shows as a negative height and not as a
        // fallback to the whole viewport.
        clip.nameArean.LocalPosition += new Vector3(0, 100, 0);
        _app.Step();
        Assert.True(picture.ClipRect is { Height: < 0 });
    }
}
