/*
 * Checks the items that carry a value: slider, toggle, toggle group, text input and stars. All of
 * them live in one window, opened by the constructor, which also records each event raised by an
 * interactable item in _heard. Tests change values either directly on the item or by binding a
 * record to its name, then compare the recorded events and the final state. Because events are
 * recorded only after the window is open, nothing raised during loading is counted.
 */
using NativeApp;
using Sideout.Engine.UI;
using Sideout.Shell.Tests.UI.Localised;

namespace Sideout.Shell.Tests.UI.Items;

public sealed class ValueItemTests : IDisposable
{
    private const string Items = """
        { "name": "Level", "rect": {}, "components": { "Slider": {}, "UISliderItem": { "draggableMinValue": 0.2 } } },
        { "name": "Sound", "rect": {}, "components": { "Toggle": {}, "UIToggleItem": {} } },
        { "name": "Tabs", "rect": {}, "components": { "ToggleGroup": { "allowsNone": true }, "UIToggleGroupItem": {} },
          "children": [
            { "name": "One", "components": { "Toggle": { "group": ".." } } },
            { "name": "Two", "components": { "Toggle": { "group": ".." } } } ] },
        { "name": "Loose", "rect": {}, "components": { "UIToggleGroupItem": {} },
          "children": [
            { "name": "Free", "components": { "Toggle": {} } },
            { "name": "Band", "components": { "ToggleGroup": {} },
              "children": [ { "name": "Member", "components": { "Toggle": { "group": ".." } } } ] } ] },
        { "name": "Name", "rect": {}, "components": { "TextField": {}, "UIInputItem": {} } },
        { "name": "Stars", "rect": {}, "components": { "UIStarsItem": {} },
          "children": [ { "name": "S1" }, { "name": "S2" }, { "name": "S3" }, { "name": "Up2" }, { "name": "Up3" } ] }
        """;

    private readonly TestApp _app = new();
    private readonly UIWindow _window;
    private readonly List<IUIItemEventData> _heard = [];

    public ValueItemTests()
    {
        _window = ItemContent.Open(_app, Items);
        foreach (IInteractableUIItem item in _window.GetInteractableChildren().OfType<IInteractableUIItem>())
        {
            item.ItemEvent += (_, raised) => _heard.Add(raised);
        }
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheSliderHoldsItsLimitAndReportsWhileItWasInteractable()
    {
        var level = _window.Item<UISliderItem>("Level");

        // 0.1 is below draggableMinValue, so the item goes to 0.2 instead, and that limit is heard
        // twice.
        level.Value = 0.1f;
        _window.Bind("Level", new UISliderData { value = 0.7f, interactable = false });
        // The record before this one was still reported, since the slider was interactable until
        // it was applied. This one finds it switched off: 0.5 is set but not heard.
        _window.Bind("Level", new UISliderData { value = 0.5f, interactable = false });

        Assert.Equal([0.2f, 0.2f, 0.7f], _heard.Select(heard => Assert.IsType<SliderValueChangedEventData>(heard).value));
        Assert.Equal((0.5f, false), (level.Value, level.Interactable));
    }

    [Fact]
    public void TogglesReportWhatTheRecordAsksThemToAndTheGroupOnlyWhatGoesOn()
    {
        var sound = _window.Item<UIToggleItem>("Sound");
        var tabs = _window.Item<UIToggleGroupItem>("Tabs");
        Assert.Equal((2, 0), (tabs.Toggles.Count, tabs.Value));

        _window.Bind("Sound", new UIToggleData { isOn = true });
        _window.Bind("Sound", new UIToggleData { isOn = false, isNotify = true });
        _window.Bind("Tabs", new UIToggleGroupData { toggleName = "Two" });
        // With two toggles, index 2 is out of range and must neither change the selection nor
        // raise an event.
        tabs.SelectToggle(2);
        tabs.SelectToggle(0);

        // Turning Sound on is missing because its record lacks isNotify, and so is "Two" going off
        // when "One" is selected. Strict comparison rejects extra members, but Equivalent does not
        // check the order of the events.
        Assert.Equivalent(
            new object[]
            {
                new ToggleValueChangedEventData { isOn = false },
                new ToggleGroupSelectedEventData { index = 1, toggleName = "Two" },
                new ToggleGroupSelectedEventData { index = 0, toggleName = "One" },
            },
            _heard,
            strict: true);
        Assert.Equal((false, 0), (sound.Toggle?.IsOn, tabs.Value));
    }

    [Fact]
    public void AGroupItemWithoutAGroupKeepsTheTogglesThatHaveNone()
    {
        var loose = _window.Item<UIToggleGroupItem>("Loose");

        // "Member" is left out because it belongs to the group on "Band", although it too lies
        // below "Loose".
        Assert.Equal(["Free"], loose.Toggles.Select(toggle => toggle.Owner.Name));
    }

    [Fact]
    public void AnEditEndsWithoutEmojiUntilTheInputIsReset()
    {
        var input = _window.Item<UIInputItem>("Name");
        TextField field = Assert.IsType<TextField>(input.InputField);

        // The text mixes letters with an emoji written as a surrogate pair, a dingbat and a
        // private-use character; "ab" is what must remain.
        _window.Bind("Name", new UIInputItemData { content = "a\U0001F3D0b\u2702\uE000" });
        field.EditEnded.Raise(field.Text);
        input.Reset();
        // After the reset this raise must go unheard, which is why the list below holds one entry.
        field.EditEnded.Raise(field.Text);

        Assert.Equal(["ab"], _heard.Select(heard => Assert.IsType<InputFieldCompleteEventData>(heard).content));
        Assert.Equal("", field.Text);
    }

    /// <summary>
    /// Up to 10 the value is a plain count, so 10 lights all three stars there are. From 11 the
    /// tens give the stars and a units digit of 1 adds the matching "up" mark: 31 gives three stars
    /// and Up3. 11 gives one star and nothing more, as there is no mark for one.
    /// </summary>
    [Theory]
    [InlineData(2, "S1 S2")]
    [InlineData(31, "S1 S2 S3 Up3")]
    [InlineData(21, "S1 S2 Up2")]
    [InlineData(11, "S1")]
    [InlineData(10, "S1 S2 S3")]
    public void StarsReadTheirPackedValue(int value, string shown)
    {
        var stars = _window.Item<UIStarsItem>("Stars");
        // The slices rely on the order of the children in the template: three stars first, then
        // Up2 and Up3.
        SceneObject[] marks = [.. stars.Transform.Children.ToArray().Select(child => child.Owner)];
        (stars.stars, stars.starUps) = (marks[..3], marks[3..]);

        _window.Bind("Stars", new UIStarsData { value = value });

        Assert.Equal(shown, string.Join(' ', marks.Where(mark => mark.Active).Select(mark => mark.Name)));
    }
}
