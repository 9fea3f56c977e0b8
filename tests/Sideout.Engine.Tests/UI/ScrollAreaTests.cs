/*
 * Checks how a ScrollArea moves its content under drags, flings, wheel turns, a scrollbar and
 * outside code. CreateList builds a viewport of 400 by 400 with content pinned to its top left
 * corner, so AnchoredPosition.Y is the distance scrolled and the end lies at the content's height
 * minus 400. ValueChanged reports a normalised position instead, whose Y runs from 1 at the top to
 * 0 at the end.
 */
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class ScrollAreaTests
{
    [Fact]
    public void ContentFollowsADragAlongItsAxisAndCoastsOnlyWhenFlung()
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(contentHeight: 10_000);

        // The sideways 80 is dropped because Horizontal is off, and a plain drag adds no coasting
        // in the second that follows.
        app.Drag(area, new Vector2(80, 150));
        app.StepFor(1);
        Assert.Equal(0, content.AnchoredPosition.X);
        Assert.Equal(150, content.AnchoredPosition.Y, 2);

        app.Fling(area, new Vector2(0, 200));
        app.StepFor(6);
        // The drag and the fling's own movement make 350, so coasting has to add between 500 and
        // 800.
        Assert.InRange(content.AnchoredPosition.Y, 850, 1150);
        Assert.Equal(Vector2.Zero, area.Velocity);

        app.Fling(area, new Vector2(0, 200));
        // A press alone stops the coasting; the ten frames after it must not move the content.
        app.Press(area);
        Vector2 caught = content.AnchoredPosition;
        app.Step(10);
        Assert.Equal(caught, content.AnchoredPosition);
    }

    /// <summary>
    /// The rows also cover an elasticity of 0 and content shorter than the viewport, both of which
    /// must still give way and return to 0. Without limits the full pull of 200 stays after the
    /// release.
    /// </summary>
    [Theory]
    [InlineData(ScrollLimits.Elastic, 0.1f, 1000, -150, -20, 0)]
    [InlineData(ScrollLimits.Elastic, 0f, 1000, -150, -20, 0)]
    [InlineData(ScrollLimits.Elastic, 0.1f, 100, -150, -20, 0)]
    [InlineData(ScrollLimits.Clamped, 0.1f, 1000, 0, 0, 0)]
    [InlineData(ScrollLimits.None, 0.1f, 1000, -200, -200, -200)]
    public void APullPastTheEnd(ScrollLimits limits, float elasticity, float height, float heldMin, float heldMax, float rest)
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(height);
        (area.Limits, area.Elasticity, area.Inertia) = (limits, elasticity, false);

        app.BeginDrag(area, -Vector2.UnitY);
        app.MoveBy(new Vector2(0, -200), frames: 4);
        Assert.InRange(content.AnchoredPosition.Y, heldMin, heldMax);

        app.Release();
        app.StepFor(1);
        Assert.Equal(rest, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AFlingBouncesOffTheEndAndComesToRest()
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(contentHeight: 900);
        (float furthest, int changes) = (0f, 0);
        area.ValueChanged.Add(_ => (furthest, changes) = (Math.Max(furthest, content.AnchoredPosition.Y), changes + 1));

        app.Fling(area, new Vector2(0, 300));
        app.StepFor(2);
        // Reset after two seconds, so that the count covers the last second alone and shows that a
        // resting area stops reporting.
        changes = 0;
        app.StepFor(1);

        // The end is at 900 - 400 = 500, so the fling must overshoot by at least 10 before it
        // settles.
        Assert.InRange(furthest, 510, 700);
        Assert.Equal(500, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void TheWheelGlidesAndStopsAtTheEnd()
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(contentHeight: 900);

        app.TurnWheel(area, -2);
        app.StepFor(1);
        Assert.Equal(2 * area.WheelStep, content.AnchoredPosition.Y, 2);

        // Normalised Y would fall below 0 if the glide overshot the end.
        area.ValueChanged.Add(position => Assert.InRange(position.Y, -0.001f, 1));
        app.TurnWheel(area, -50);
        app.StepFor(1);
        Assert.Equal(500, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ContentMovedByOtherCodeStaysThereEvenInMidDrag()
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(contentHeight: 1400);
        var heard = new List<Vector2>();
        // Lets the first layout pass before the listener is added, so that only the later move is
        // heard.
        app.Step();
        area.ValueChanged.Add(heard.Add);

        content.AnchoredPosition = new Vector2(0, 250);
        app.Step(5);
        // The range is 1400 - 400 = 1000, so 250 gives 1 - 0.25 = 0.75, reported once in five
        // frames.
        Assert.Equal([new Vector2(0, 0.75f)], heard);

        app.BeginDrag(area, Vector2.UnitY);
        content.AnchoredPosition = new Vector2(0, 600);
        app.MoveBy(new Vector2(0, 10));
        // The drag goes on from where the other code put the content, 600 + 10, and not from where
        // it began.
        Assert.Equal(610, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ContentAsLongAsAFloatKeepsExactPositionsAndReportsEachMove()
    {
        using var app = new TestApp();
        (RecordingArea area, RectTransform content) = CreateList<RecordingArea>(float.MaxValue);
        // Centred anchors keep the position near 0, where a float holds quarters exactly. Measured
        // from an edge about 1.7e38 away, such a step would vanish.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f);
        area.VerticalBar = area.AddWidget<Scrollbar>(380, 0, 20, 400);
        var changes = new List<Vector2>();
        app.Step();
        area.ValueChanged.Add(changes.Add);

        app.Drag(area, new Vector2(0, -0.75f), frames: 3);
        app.StepFor(1);

        Assert.Equal([-0.25f, -0.5f, -0.75f], area.Moves);
        // Against so long a range the normalised value stays at 0.5, yet each of the three moves
        // must be reported.
        Assert.Equal(Enumerable.Repeat(new Vector2(0, 0.5f), 3), changes);
    }

    [Fact]
    public void AScrollbarAndItsAreaMoveEachOther()
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(contentHeight: 1600);
        Scrollbar bar = area.VerticalBar = area.AddWidget<Scrollbar>(380, 0, 20, 400);
        (bar.Direction, bar.Handle) = (TrackDirection.BottomToTop, bar.AddRect(0, 0, 0, 0));
        app.Step();
        // The viewport shows 400 of 1600, a quarter, so the handle takes 100 of the bar's 400.
        Assert.Equal((1, 0.25f, 100), (bar.Value, bar.Size, bar.Handle.Size.Y));

        app.Press(bar.Handle);
        app.MoveBy(new Vector2(0, -75));
        app.Release();
        // The handle has 300 units of free track. Moving it by 75 is a quarter of that, and a
        // quarter of the scroll range of 1200 is 300.
        Assert.Equal(300, content.AnchoredPosition.Y, 1);

        app.Drag(area, new Vector2(0, 300));
        Assert.Equal(0.5f, bar.Value, 3);

        app.Click(Spot.On(bar.Owner, new Vector2(0.5f, 0.01f)));
        Assert.Equal(1200, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void CoastingAllocatesNothing()
    {
        using var app = new TestApp();
        (ScrollArea area, RectTransform content) = CreateList<ScrollArea>(contentHeight: 20_000);
        area.Owner.Add<ClipMask>();
        area.DecelerationRate = 1;
        for (int row = 0; row < 400; row++)
        {
            content.AddWidget<Button>(0, row * 50, 400, 48);
        }

        app.Fling(area, new Vector2(0, 100));

        Assert.Equal(0, Allocations.Measure(() => app.Step()));
        Assert.True(area.Velocity.Y > 100);
    }

    private static (T Area, RectTransform Content) CreateList<T>(float contentHeight)
        where T : ScrollArea, new()
    {
        T area = TestCanvas.Create().AddWidget<T>(100, 100, 400, 400);
        RectTransform content = area.AddRect(0, 0, 400, 0);
        // Anchors and pivot are set before position and size, because both are read relative to
        // them. With equal anchors SizeDelta is the size itself.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.UnitY;
        (content.AnchoredPosition, content.SizeDelta) = (Vector2.Zero, new Vector2(400, contentHeight));
        (area.Content, area.Horizontal) = (content, false);
        return (area, content);
    }

    private sealed class RecordingArea : ScrollArea
    {
        public List<float> Moves { get; } = [];

        protected override void MoveContent(Vector2 anchoredPosition)
        {
            base.MoveContent(anchoredPosition);
            // Noted after the base call, so Moves holds one entry for each time the area placed
            // its content.
            Moves.Add(anchoredPosition.Y);
        }
    }
}
