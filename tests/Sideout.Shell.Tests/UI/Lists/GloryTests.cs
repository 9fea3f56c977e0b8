/*
 * Drives a carousel and its ruler through drags, flings, the wheel, jumps, glides and changes of
 * count, then checks where they come to rest and what they report. Each test builds its own
 * GloryScreen on a TestApp, acts, and steps time on before it compares. AssertFollows holds cells
 * and markers against the scroller's position, while the screen's Events list gathers what the
 * carousel raises until a test clears it. Entries lie 225 units apart, so a drag's distance
 * divided by 225 gives the entries it passes.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

public class GloryTests
{
    public static TheoryData<string> Moves => ["drag", "fling", "wheel", "jump", "glide"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheCarouselRestsOnAnEntryWithTheRulerUnderItAndSaysWhichWasSelected(string move)
    {
        using var app = new TestApp();
        GloryScreen glory = GloryScreen.Create(app, 50);
        app.Step();
        glory.AssertFollows(50);

        Action act = move switch
        {
            "drag" => () => app.Drag(glory.Carousel, new Vector2(-300, 0)),
            "fling" => () => app.Fling(glory.Carousel, new Vector2(-500, 0)),
            "wheel" => () => app.TurnWheel(glory.Carousel, -3),
            "jump" => () => glory.Carousel.JumpToIndex(30),
            _ => () => glory.Carousel.ScrollToIndex(30, 0.5f),
        };
        act();
        // Six seconds leave time for the fling to run out and for the carousel to settle on an
        // entry.
        app.StepFor(6);

        // Zero is a whole number too, so a move that did nothing would pass the rounding check
        // below without this one.
        Assert.True(glory.Scroller.Position > 0, $"{move} did not move the carousel");
        Assert.Equal(MathF.Round(glory.Scroller.Position), glory.Scroller.Position);
        glory.AssertFollows(50);
        int rest = (int)glory.Scroller.Position;
        Assert.Equal((rest, rest), (glory.View.Index, glory.View.SelectedIndex));
        Assert.Equal(rest, ((ScrollSelectEventData)glory.Events.Last(raised => raised is ScrollSelectEventData)).index);

        UIScrollCellItem middle = Assert.Single(glory.Cells, cell => cell.Index == rest);
        // The cell's clip grows from half size to full size at its middle and shrinks again, so
        // the entry at rest in the centre is the one at scale 1.
        Assert.Equal(1, middle.RectTransform!.LocalScale.X, 3);
        Assert.All(glory.Cells.Where(cell => cell != middle), cell => Assert.InRange(cell.RectTransform!.LocalScale.X, 0.49f, 0.99f));
        // The move has filled the list; emptied here, it can show that the click raises exactly
        // one event.
        glory.Events.Clear();
        app.Click(middle.GetChild<UIButtonItem>("Button")!.Owner);
        Assert.Equal(rest, Assert.IsType<ScrollCellEventData>(Assert.Single(glory.Events)).index);
    }

    [Fact]
    public void ADragIsRaisedFromItsStartThroughEachPositionToItsSpanAndEnd()
    {
        using var app = new TestApp();
        GloryScreen glory = GloryScreen.Create(app, 20);
        glory.View.loopScrollViewSnap = true;
        app.Step();

        // 120 units over steps of 225 is 0.53 of an entry: the span ends between 0.5 and 0.6, and
        // the carousel settles on entry 1.
        app.Drag(glory.Carousel, new Vector2(-120, 0));
        app.StepFor(1);

        // One drag event comes for each position passed, so their number depends on the frames;
        // without them the fixed order of the other four remains.
        IUIItemEventData[] steps = [.. glory.Events.Where(raised => raised is not ScrollDragEventData)];
        Assert.Equal([typeof(ScrollViewDragStart), typeof(ScrollViewDragEnd), typeof(ScrollDragEndEventData), typeof(ScrollSelectEventData)],
            steps.Select(raised => raised.GetType()));
        var span = (ScrollDragEndEventData)steps[2];
        Assert.Equal(0, span.startPos);
        Assert.InRange(span.endPos, 0.5f, 0.6f);
        Assert.Equal(1, ((ScrollSelectEventData)steps[3]).index);
        // Positions are reported during the settling as well, so the last one is the resting place
        // and not the 0.53 where the pointer let go.
        Assert.Equal(1, ((ScrollDragEventData)glory.Events.Last(raised => raised is ScrollDragEventData)).value);
        Assert.Equal(1, glory.Scroller.Position);
        glory.AssertFollows(20);
    }

    [Fact]
    public void ScrollingToAnEntryReportsItFirstAndOnlyWhenItIsAnotherEntryInTheList()
    {
        using var app = new TestApp();
        GloryScreen glory = GloryScreen.Create(app, 10);
        var selected = new List<(int Index, float At)>();
        // The position is taken inside the callback, which shows whether the report comes before
        // or after the movement.
        glory.View.onSelectionChanged += index => selected.Add((index, glory.Scroller.Position));
        app.Step();

        // Entry 0 is already selected, and -1 and 10 lie just outside the ten entries.
        foreach (int index in new[] { 0, -1, 10 })
        {
            glory.View.ScrollToIndex(index, 0.3f);
        }

        app.StepFor(1);
        Assert.Empty(selected);

        glory.View.ScrollToIndex(9, 0.3f);
        Assert.Equal([(9, 0f)], selected);
        app.StepFor(1);
        // The entry after the last one is the first, so NextIndex goes round to 0.
        Assert.Equal((9, 0), (glory.Scroller.Position, glory.View.NextIndex));

        glory.View.refreshSameIndex = true;
        // 99 is held to the last entry, 9, which is already selected; refreshSameIndex lets it be
        // reported a second time, now at position 9.
        glory.Carousel.JumpToIndex(99);
        Assert.Equal([(9, 0f), (9, 9f)], selected);
        glory.AssertFollows(10);

        Assert.Throws<NotImplementedException>(() => glory.View.ScrollerPosition = 1);
        Assert.Throws<NotImplementedException>(() => glory.View.UpdateList([]));
        Assert.Throws<NotImplementedException>(() => glory.View.SetInertia(false));
        Assert.Throws<NotImplementedException>(() => glory.Progress.JumpToIndex(1));
        Assert.Throws<NotImplementedException>(() => glory.Progress.ScrollToIndex(1, 1));
    }

    [Fact]
    public void NoRecordsOneRecordAndAListThatShrinksInMidScrollLeaveNoBlankAndNoNotANumber()
    {
        using var app = new TestApp();
        // Fifty records exist from the start though none is shown, so the count can later rise to
        // 50 without new data.
        GloryScreen glory = GloryScreen.Create(app, 50, shown: 0);
        app.Step();
        glory.Carousel.JumpToIndex(5);
        app.Drag(glory.Carousel, new Vector2(-300, 0));
        app.StepFor(1);
        glory.AssertFollows(0);

        // With nothing to show, neither the ruler nor the fill has any width, whichever marker the fill starts from.
        foreach (bool fromZero in new[] { false, true })
        {
            glory.Progress.startFromZero = fromZero;
            glory.Progress.SetSteps(0);
            Assert.Equal((0, 0), (glory.Scale.SizeDelta.X, glory.Find<RectTransform>("Fill").SizeDelta.X));
        }

        glory.Progress.startFromZero = false;

        glory.Show(1);
        app.Fling(glory.Carousel, new Vector2(-400, 0));
        app.StepFor(2);
        glory.AssertFollows(1);
        // The scale spans the gaps between markers, and a single marker has none.
        Assert.Equal((0, 0), (glory.Scale.SizeDelta.X, glory.Scale.AnchoredPosition.X));

        // Shrunk in the middle of a glide, and again in the middle of a drag.
        glory.Show(50);
        glory.Carousel.ScrollToIndex(45, 1);
        app.StepFor(0.5f);
        // The glide has to be past entry 5 here, so that the shrink to six leaves the position
        // beyond the new end.
        Assert.InRange(glory.Scroller.Position, 20, 44);
        glory.Show(6);
        app.StepFor(2);
        glory.AssertFollows(6);

        glory.Show(50);
        glory.Carousel.JumpToIndex(0);
        glory.Carousel.ScrollToIndex(45, 1);
        app.StepFor(0.1f);
        // This time the position is still inside the thirty that stay and only the target, 45, is
        // lost; the glide must end on the last entry, 29.
        Assert.InRange(glory.Scroller.Position, 1, 28);
        glory.Show(30);
        app.StepFor(2);
        Assert.Equal((29, 29), (glory.Scroller.Position, glory.View.SelectedIndex));
        glory.AssertFollows(30);

        glory.Show(50);
        glory.Carousel.JumpToIndex(30);
        // A move of one unit starts the drag and the pointer stays down, so the count drops
        // between two moves of the same drag.
        app.BeginDrag(glory.Carousel, -Vector2.UnitX);
        app.MoveBy(new Vector2(-100, 0), frames: 2);
        glory.Show(4);
        app.MoveBy(new Vector2(-100, 0), frames: 2);
        app.Release();
        app.StepFor(2);
        glory.AssertFollows(4);

        // 450 units are two entries back, from the last, 3, to 1.
        app.Drag(glory.Carousel, new Vector2(450, 0));
        app.StepFor(2);
        glory.AssertFollows(4);
        Assert.Equal(1, glory.Scroller.Position);
    }

    [Fact]
    public void TheRulerCountsItsWindowFromItsWidthAndRebuildsItOnlyForLongMoves()
    {
        using var app = new TestApp();
        GloryScreen glory = GloryScreen.Create(app, 100);
        app.Step();
        // The template is parked far to the left, and the filter keeps it out of the count.
        GloryProgressStep[] Steps() => [.. glory.Ruler.Owner.GetAllInChildren<GloryProgressStep>().Where(step => step.RectTransform.AnchoredPosition.X > -99999)];

        // 900 units with steps of 225: three markers on each side of the middle, and the template out of sight.
        Assert.Equal([0, 1, 2, 3], Steps().Select(step => step.Index).Order());
        glory.Carousel.JumpToIndex(50);
        app.Step();
        // At position 0 nothing lies to the left, which left four markers; in mid list the window
        // has all seven.
        Assert.Equal([47, 48, 49, 50, 51, 52, 53], Steps().Select(step => step.Index).Order());
        float[] before = [.. Steps().Select(step => step.RectTransform.AnchoredPosition.X)];
        // For so short a move the markers keep their places on the scale, and the scale itself
        // slides by 0.225 units.
        glory.View.onPositionChanged!(50.001f);
        Assert.Equal(before, Steps().Select(step => step.RectTransform.AnchoredPosition.X));
        Assert.Equal(-50.001f * GloryScreen.StepWidth, glory.Scale.AnchoredPosition.X, 2);
        Assert.Equal(-51.001f * GloryScreen.StepWidth, glory.Find<RectTransform>("Fill").AnchoredPosition.X, 2);

        // A rebuild goes round to the even neighbour of a half.
        foreach ((float position, int centre) in new[] { (2.5f, 2), (3.5f, 4) })
        {
            // Going to 90 first makes the next move long enough for a rebuild; 2.5 then puts the
            // scale at -450 and 3.5 at -900.
            glory.View.onPositionChanged!(90);
            glory.View.onPositionChanged!(position);
            Assert.Equal(-centre * GloryScreen.StepWidth, glory.Scale.AnchoredPosition.X);
        }

        glory.Progress.SetProgress(0.25f, 42);
        Assert.Equal((0.25f, "42"), (glory.Find<Slider>("Fill").Value, glory.Find<Label>("Value").Text));
        Assert.Equal(0, Allocations.Measure(
            () =>
            {
                // The remainder keeps the position below 90, short of the last entry, 99.
                glory.Scroller.Position = (glory.Scroller.Position + 1.3f) % 90;
                glory.Events.Clear();
            },
            repeats: 30));
    }

    [Fact]
    public void ARulerThatShrinksBelowItsPositionShowsItsLastMarkersAndGoesOnFollowing()
    {
        using var app = new TestApp();
        GloryScreen glory = GloryScreen.Create(app, 60);
        glory.Carousel.JumpToIndex(40);
        app.Step();

        // The carousel stays at 40 while the ruler gets five markers, so the ruler stops at its
        // last, 4, which is 900 units along.
        glory.Progress.SetSteps(5);
        Assert.Equal(-4 * GloryScreen.StepWidth, glory.Scale.AnchoredPosition.X);
        Assert.Equal(4 * GloryScreen.StepWidth, glory.Scale.SizeDelta.X);
        glory.Progress.SetSteps(1);
        // With one marker the scale has no width, yet the fill still covers one step.
        Assert.Equal((0, GloryScreen.StepWidth), (glory.Scale.SizeDelta.X, glory.Find<RectTransform>("Fill").SizeDelta.X));

        glory.Show(5);
        // The smaller count has brought the carousel back to entry 4; 460 units are a little over
        // two entries, so it settles on 2.
        app.Drag(glory.Carousel, new Vector2(460, 0));
        app.StepFor(2);
        Assert.Equal(2, glory.Scroller.Position);
        glory.AssertFollows(5);
    }

    [Fact]
    public void AScrollingFrameAllocatesNothing()
    {
        using var app = new TestApp();
        GloryScreen glory = GloryScreen.Create(app, 100_000);
        // A slow loss of speed keeps the list moving through the measured frames, which the
        // velocity check at the end confirms.
        glory.Scroller.DecelerationRate = 0.9f;
        app.Step();
        app.Fling(glory.Carousel, new Vector2(-600, 0));

        Assert.Equal(0, Allocations.Measure(
            () =>
            {
                app.Step();
                // Emptying the list each frame keeps it from growing, which would count as an
                // allocation.
                glory.Events.Clear();
            },
            repeats: 20));
        Assert.True(Math.Abs(glory.Scroller.Velocity) > 1);
        Assert.True(glory.Scroller.Position > 20);
    }
}
