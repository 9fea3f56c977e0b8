/*
 * Drives buttons, toggles, sliders, scroll areas and text fields with simulated clicks, drags,
 * wheel turns and typing, and checks what they show, hold and report. A test makes its TestApp
 * first, then a canvas with widgets, and then alternates input with assertions, stepping frames in
 * between where a look needs time to settle. ClickCounter is the component that the template test
 * names from its scene text.
 */
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void AButtonShowsItsStateThroughItsGraphicsTint()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        CanvasGroup group = canvas.Owner.Add<CanvasGroup>();
        Button button = canvas.AddWidget<Button>(0, 0, 100, 100);
        (Image image, StateTints tints) = (button.Owner.Get<Image>()!, button.Tints!);

        app.Press(button);
        app.StepFor(0.2f);
        Assert.Equal(tints.Pressed, image.Tint);

        // The pointer still lies over the button after the release, so the tint to expect is
        // Hovered and not Normal.
        app.Release();
        app.StepFor(0.2f);
        Assert.Equal(tints.Hovered, image.Tint);

        // With the pointer gone, the button must come back as Normal once the group is switched on
        // again, not as Hovered.
        app.Input.LeaveWindow();
        group.Interactable = false;
        app.Step();
        Assert.Equal(tints.Disabled, image.Tint);

        group.Interactable = true;
        app.Step();
        Assert.Equal(tints.Normal, image.Tint);
    }

    [Fact]
    public void ATemplatesCallsSurviveRemoveAllAndCloningWhileListenersDoNot()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        // The template names ClickCounter and Count as strings, so renaming either shows up only
        // at run time.
        SceneObject original = app.Instantiate(
            """
            { "rect": { "size": [100, 100] }, "components": {
                "Image": {}, "ClickCounter": {},
                "Button": { "clicked": { "calls": [{ "target": ".", "method": "Count" }] } } } }
            """,
            canvas.Transform);
        int heard = 0;
        original.Get<Button>()!.Clicked.Add(() => heard++);
        app.Click(original);

        SceneObject clone = original.Clone(canvas.Transform);
        app.Click(clone);
        // The clone has the same rect and parent as the original, so it is switched off to keep it
        // from taking the next click.
        clone.Active = false;
        original.Get<Button>()!.Clicked.RemoveAll();
        app.Click(original);

        // The listener heard only the first click: the clone did not inherit it, and RemoveAll
        // dropped it before the last. The clone's own counter has 1, so its target "." means the
        // clone, and its count did not start from the original's 1.
        Assert.Equal((1, 2, 1), (heard, original.Get<ClickCounter>()!.Clicks, clone.Get<ClickCounter>()!.Clicks));
    }

    [Fact]
    public void AToggleGroupKeepsOneToggleOn()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        ToggleGroup group = canvas.Owner.Add<ToggleGroup>();
        var heard = new List<string>();
        Toggle[] toggles = Enumerable.Range(0, 3).Select(i =>
        {
            Toggle toggle = canvas.AddWidget<Toggle>(i * 100, 0, 100, 100);
            (toggle.Group, toggle.Checkmark) = (group, toggle.AddRect<Image>(10, 10, 80, 80));
            toggle.ValueChanged.Add(isOn => heard.Add($"{i} {isOn}"));
            return toggle;
        }).ToArray();

        app.Click(toggles[0]);
        app.Click(toggles[1]);
        // A second click on the toggle that is on changes nothing, since the group does not yet
        // allow none to be on.
        app.Click(toggles[1]);
        Assert.Equal(["0 True", "0 False", "1 True"], heard);

        toggles[1].Owner.Active = false;
        // Toggle 1 is inactive here and must still give way to toggle 2. The last assertion shows
        // that neither change was reported.
        toggles[2].SetSilently(true);
        app.StepFor(0.2f);
        Assert.Equal([false, false, true], toggles.Select(toggle => toggle.IsOn));
        Assert.Equal((0, 1), (toggles[0].Checkmark!.Tint.A, toggles[2].Checkmark!.Tint.A));

        group.AllowsNone = true;
        app.Click(toggles[2]);
        Assert.Equal(["0 True", "0 False", "1 True", "2 False"], heard);
    }

    [Theory]
    [InlineData(TrackDirection.LeftToRight, 12.5f, 17.5f)]
    [InlineData(TrackDirection.RightToLeft, 17.5f, 12.5f)]
    [InlineData(TrackDirection.BottomToTop, 12.5f, 17.5f)]
    [InlineData(TrackDirection.TopToBottom, 17.5f, 12.5f)]
    public void ASliderJumpsToAPressAndItsHandleFollowsADrag(TrackDirection direction, float afterPress, float afterDrag)
    {
        using var app = new TestApp();
        Slider slider = TestCanvas.Create().AddWidget<Slider>(0, 0, 200, 200);
        (slider.Handle, slider.Direction) = (slider.AddRect(0, 0, 20, 20), direction);
        slider.Handle.AnchoredPosition = Vector2.Zero;
        (slider.MaxValue, slider.MinValue) = (20, 10);

        // 50 of 200 is a quarter of the track, so 10 to 20 gives 12.5, or 17.5 when the direction
        // is reversed.
        app.Click(new Vector2(50, 50));
        Assert.Equal(afterPress, slider.Value, 3);

        // The 20 wide handle is now centred on 50, so 55 grabs it without a jump. The drag by 100
        // is then half the track, or 5, with the grab offset kept.
        app.Press(new Vector2(55, 55));
        Assert.Equal(afterPress, slider.Value, 3);
        app.MoveBy(new Vector2(100, 100));
        Assert.Equal(afterDrag, slider.Value, 3);

        app.MoveBy(new Vector2(500, 500));
        Assert.Equal(afterDrag > afterPress ? 20 : 10, slider.Value);
    }

    [Fact]
    public void ASlidersSettersNotifyOnChangeOnlyAndMayNest()
    {
        using var app = new TestApp();
        Slider slider = TestCanvas.Create().AddWidget<Slider>(0, 0, 200, 20);
        (slider.Fill, slider.Value, slider.Interactable) = (slider.AddRect(0, 0, 0, 0), 0.8f, false);
        var heard = new List<float>();
        slider.ValueChanged.Add(value =>
        {
            // Setting 0.1 calls this with 0.1, which sets 0.2 and so calls it again. The inner
            // call changes nothing and notes 0.2, then the outer one notes the current value, 0.2
            // as well.
            slider.Value = Math.Max(value, 0.2f);
            heard.Add(slider.Value);
        });

        app.Click(slider);
        slider.Value = 0.8f;
        slider.Value = float.NaN;
        // Lowering the maximum pulls the value from 0.8 to 0.5, the first change to be heard: the
        // click on a disabled slider, the equal value and NaN were all ignored.
        slider.MaxValue = 0.5f;
        slider.Value = 0.1f;

        Assert.Equal([0.5f, 0.2f, 0.2f], heard);
        // 0.2 of a maximum of 0.5 fills 0.4 of the 200 wide slider.
        Assert.Equal(80, slider.Fill.Size.X, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-20, 30)]
    [InlineData(30, -20)]
    public void WidgetsAndMasksWithoutRoomTakeClicksDragsAndTypingCalmly(float width, float height)
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        canvas.AddRect<Image>(0, 0, width, height).Owner.Add<StencilMask>().AddRect<Image>(0, 0, 100, 100);
        canvas.AddRect<ClipMask>(100, 0, width, height).AddRect<Image>(0, 0, 100, 100);
        ScrollArea area = canvas.AddWidget<ScrollArea>(200, 0, width, height);
        area.Content = area.AddRect(0, 0, width, height);
        Scrollbar bar = area.VerticalBar = canvas.AddWidget<Scrollbar>(300, 0, width, height);
        bar.Handle = bar.AddRect(0, 0, 0, 0);
        Slider slider = canvas.AddWidget<Slider>(400, 0, width, height);
        (slider.Handle, slider.Fill) = (slider.AddRect(0, 0, 0, 0), slider.AddRect(0, 0, 0, 0));
        TextField field = canvas.AddWidget<TextField>(500, 0, width, height);
        field.TextLabel = field.AddRect<Label>(0, 0, width, height);
        (field.Text, canvas.AddRect<Label>(600, 0, width, height).Text) = ("a 字", "<b>best fit 字</b>");

        // The field comes last, so that it is the widget clicked most recently when the typing
        // starts.
        foreach (Component widget in (Component[])[area, bar, slider, field])
        {
            app.Click(widget);
            app.Fling(widget, new Vector2(0, 60));
            app.TurnWheel(widget, -3);
        }

        app.Type("b");
        app.StepFor(1);

        // A division by a track or content size of zero would show here as NaN or infinity.
        Assert.True(float.IsFinite(area.Content.AnchoredPosition.Y) && float.IsFinite(bar.Value));
        Assert.InRange(slider.Value, 0, 1);
    }
}

public sealed class ClickCounter : Behaviour
{
    public int Clicks { get; private set; }

    public void Count() => Clicks++;
}
