/*
 * Checks a drop-down by clicking it like a user would: opening the list, choosing a row and
 * closing it without a choice. Create builds the control from the JSON template and reports every
 * value change to _heard. The list in the template stays inactive, and what opens is a separate
 * object that is gone after closing, so the tests look it up again each time.
 */
using Sideout.Engine.Input;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class DropDownTests
{
    private const string Template = """
        { "rect": { "size": [200, 40] },
          "components": { "Image": {}, "DropDown": { "caption": "Caption", "listTemplate": "List", "options": ["A", "B", "C"] } },
          "children": [
            { "name": "Caption", "rect": "fill", "components": { "Label": {} } },
            { "name": "List", "active": false,
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 1], "size": [0, 160] },
              "components": { "Image": {}, "ClipMask": {}, "ScrollArea": { "content": "Rows", "horizontal": false } },
              "children": [
                { "name": "Rows", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 40] },
                  "children": [
                    { "name": "Row", "rect": { "size": [200, 40] }, "components": { "Image": {}, "Toggle": {} },
                      "children": [{ "name": "Text", "rect": "fill", "components": { "Label": {} } }] }] }] }] }
        """;

    /// <summary>
    /// Receives the chosen indices, and -1 for the button behind. xUnit creates a new instance per
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<int> _heard = [];

    /// <summary>
    /// With the control in the middle of the 720 pixel screen the list hangs below it, from 340
    /// down to 220, centred on 280. Near the lower edge there is no room, so it opens upwards from
    /// 60 to 180, centred on 120.
    /// </summary>
    [Theory]
    [InlineData(0, 280)]
    [InlineData(-320, 120)]
    public void ClickingARowChoosesItAboveWhateverCoversTheList(float y, float listY)
    {
        using var app = new TestApp();
        DropDown dropDown = Create(app);
        dropDown.RectTransform.AnchoredPosition = new Vector2(0, y);
        // Added after the drop-down and laid across the middle row, this button would take the
        // click if the list did not open above everything else.
        dropDown.Transform.Root.AddWidget<Button>(0, listY - 50, 1280, 100);

        app.Click(dropDown);
        RectTransform list = dropDown.Owner.GetInChildren<ScrollArea>()!.RectTransform;
        // Three rows of 40 need less than the template's 160, so the list shrinks to fit them.
        Assert.Equal(120, list.Size.Y);
        Assert.Equal(listY, ((Spot)list).Pixel.Y);
        app.Click(list.Find("Rows/B")!);

        Assert.Equal([1], _heard);
        Assert.Equal(("B", false, false), (dropDown.Caption!.Text, dropDown.IsOpen, list.IsAlive));
    }

    [Fact]
    public void ALongListOpensAtItsChoiceAndClosesWithoutChoosing()
    {
        using var app = new TestApp();
        DropDown dropDown = Create(app);
        dropDown.Options.AddRange("DEFGHIJ".Select(letter => $"{letter}"));
        // There are ten options now, so 99 is limited to index 9, the J, and no change is
        // reported.
        dropDown.SetSilently(99);
        Button behind = dropDown.Transform.Root.AddWidget<Button>(0, 0, 100, 100);
        behind.Clicked.Add(() => _heard.Add(-1));
        CanvasGroup group = dropDown.Owner.Add<CanvasGroup>();
        Action[] waysToClose =
        [
            () => app.Click(dropDown.Owner.GetInChildren<ScrollArea>()!.Transform.Find("Rows/J")!),
            () => app.Click(behind),
            () => app.PressKey(Key.Escape),
            () => group.Interactable = false,
        ];

        foreach (Action close in waysToClose)
        {
            app.Click(dropDown);
            Assert.True(dropDown.IsOpen);
            close();
            app.Step(2);
            Assert.False(dropDown.IsOpen);
        }

        app.Click(behind);
        dropDown.Value = 9;
        dropDown.Value = -5;
        // The single -1 is from the click after the loop, so the click that closed the list did
        // not reach the button. Setting 9 changes nothing, and -5 is limited to 0.
        Assert.Equal([-1, 0], _heard);
    }

    private DropDown Create(TestApp app)
    {
        DropDown dropDown = app.Instantiate(Template, TestCanvas.Create().Transform).Get<DropDown>()!;
        dropDown.ValueChanged.Add(_heard.Add);
        return dropDown;
    }
}
