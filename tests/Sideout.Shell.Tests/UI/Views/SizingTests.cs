/*
 * Checks components that react to the size of other rects, to the length of a text or to a cell's
 * place in a list. The layouts come from templates or are built in code, the app is stepped, and
 * the resulting sizes, flags or scales are read. In the list test the order matters: the cells get
 * their index before the first step, and they play again only after ResetScrollView.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public class SizingTests
{
    [Fact]
    public void RectsFollowTheirPartsTheirParentAndTheirText()
    {
        using var app = new TestApp();
        var root = app.Instantiate("""
            { "rect": { "size": [300, 300] }, "children": [
              { "name": "Sum", "rect": { "size": [1, 7] }, "components": { "SizeFilterEx": { "rects": ["/", "/Left"], "resizeWidth": true } } },
              { "name": "Left", "rect": { "size": [40, 40] }, "components": { "LeftFloatLayout": { "minLeftValue": -500 } } },
              { "name": "Bubble", "rect": {}, "components": { "ImageFitText": { "space": 5 } },
                "children": [{ "name": "Text", "rect": "fill", "components": { "Label": { "text": "a\nb\nc" } } }] } ] }
            """, TestCanvas.Create().Transform).Transform;
        app.Step();

        // The width is the root's 300 plus the 40 of Left. Only resizeWidth is set, so the height
        // stays at 7.
        Assert.Equal(new Vector2(340, 7), ((RectTransform)root.Find("Sum")!).Size);
        // Left is moved by half the parent's width of 300, which is less far than its minLeftValue
        // of -500.
        Assert.Equal(new Vector3(-150, 0, 0), root.Find("Left")!.LocalPosition);
        // The space of 5 is added both above and below the text.
        Assert.Equal(root.Owner.GetInChildren<Label>()!.PreferredHeight + 10, ((RectTransform)root.Find("Bubble")!).Size.Y);
    }

    [Fact]
    public void BestFitIsOnOnlyWhileTheTextIsTooLong()
    {
        using var app = new TestApp();
        var label = TestCanvas.Create().AddRect<Label>(0, 0, 120, 40);
        (label.FontSize, label.BestFitMin, label.BestFitMax, label.Text) = (24, 8, 24, "too long from the start");
        label.Owner.Add<TextAutoFit>().autoFitEnable = true;
        app.Step();
        Assert.True(label.BestFit);

        label.Text = "a line that is too long";
        app.Step(3);
        Assert.True(label.BestFit);
        // All characters are visible, so best fit has really shrunk the text and not merely been
        // switched on.
        Assert.Equal(label.Text.Length, label.CachedLayout.VisibleCount);

        // Measured at the shrunk size, the text would seem to fit and best fit would flip off and on at every change.
        label.Text = "another line that is too long";
        app.Step();
        Assert.True(label.BestFit);

        label.Text = "short";
        // No step comes between, so the switch back has to work without waiting for a frame.
        Assert.False(label.BestFit);
    }

    [Fact]
    public void CellsEnterInGroupsAndOnlyOnceUntilTheListIsReset()
    {
        using var app = new TestApp();
        var list = TestCanvas.Create().Transform;
        var cells = Enumerable.Range(0, 4).Select(index =>
        {
            var cell = app.Instantiate("""
                { "rect": {}, "components": { "UIListItem": {},
                  "KeyframeAnimator": { "controller": { "states": [{ "name": "enter", "clip": { "name": "enter", "tracks": [
                    { "property": "LocalScale.X", "keys": [{ "value": [0] }, { "time": 1, "value": [1] }] }] } }] } },
                  "BagItemAnimatorPlay": { "animator": ".", "animationIntervalMs": 500, "groupCount": 2, "effectShowNum": 3 } } }
                """, list);
            cell.Get<UIListItem>()!.index = index;
            return cell.Get<BagItemAnimatorPlay>()!;
        }).ToArray();
        // One character for each cell: 0 for a scale still at the start, 1 for a finished one and
        // ~ for anything in between.
        string Progress() => string.Concat(cells.Select(cell => cell.Transform.LocalScale.X switch { 0 => '0', 1 => '1', _ => '~' }));

        app.StepFor(0.3f);
        // With groups of two, cells 0 and 1 are 0.3 seconds into their clip of one second, and
        // cell 2 waits for the second group at 0.5 seconds. Cell 3 is beyond effectShowNum, so it
        // stands at full size without an entrance.
        Assert.Equal("~~01", Progress());
        // Brings the time to 1.8 seconds, past the second group's end at 0.5 + 1. The cell that
        // had no entrance counts as played too.
        app.StepFor(1.5f);
        Assert.All(cells, cell => Assert.True(cell.havePlay));

        list.Owner.Active = false;
        list.Owner.Active = true;
        // One step is enough to tell: a replayed entrance would leave the scales below 1 here.
        app.Step();
        Assert.Equal("1111", Progress());

        BagItemAnimatorPlay.ResetScrollView(list);
        app.StepFor(0.3f);
        Assert.Equal("~~01", Progress());
    }
}
