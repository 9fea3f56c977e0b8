/*
 * Checks how a LoopList lays out, recycles and scrolls items of unequal height. A test builds a
 * Rig, which holds the list, its content and the rule for item heights, then drives the list
 * through a TestApp with simulated drags, flings and wheel turns and lets frames pass before it
 * looks at the result. The Rig's own arithmetic gives the expected place of an item independently
 * of the list, and AssertTiled compares what is on show with it. Corners are measured from the
 * viewport's top edge with Y pointing up, so the bottom edge lies at -View.
 */
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class LoopListTests
{
    private const float View = 400;

    // Items of 40 to 120 units between gaps of 4: at most this many fit the viewport and the margins beyond its edges.
    private const int MostItems = 24;

    /// <summary>
    /// A name selects an arm of the switch in the test below. "jump" has no arm of its own and runs
    /// the default one, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Moves => ["drag down the list", "fling", "wheel", "drag back to the top", "jump"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void EachMoveLeavesTheViewportTiledByItsOwnItems(string move)
    {
        using var app = new TestApp();
        var rig = new Rig(itemCount: 1000);
        app.Step();

        // Evaluating an arm performs the move: Do runs the action and hands back the distance the
        // list should have travelled. NaN marks the fling, whose distance is not predicted.
        // Dragging 600 on and 900 back overshoots the start by 300, so that case also needs the
        // spring back to 0.
        double travel = move switch
        {
            "drag down the list" => Do(() => app.Drag(rig.List, new Vector2(0, 300)), 300),
            "fling" => Do(() => app.Fling(rig.List, new Vector2(0, 250)), double.NaN),
            "wheel" => Do(() => app.TurnWheel(rig.List, -3), 3 * rig.List.WheelStep),
            "drag back to the top" => Do(() => { app.Drag(rig.List, new Vector2(0, 600)); app.Drag(rig.List, new Vector2(0, -900)); }, 0),
            _ => Do(() => rig.List.JumpTo(500), rig.Top(500)),
        };
        // The wait has to outlast the coasting, the wheel's glide and the spring back, because the
        // checks below expect a list at rest.
        app.StepFor(5);

        rig.AssertTiled();
        float first = rig.List.ShownItems[0].Index;
        if (double.IsNaN(travel))
        {
            Assert.True(first > 10, $"The fling ended at item {first}.");
        }
        else
        {
            // For a travel of 300 both sides give item 3, which with its gap spans 252 to 316.
            Assert.Equal(rig.IndexAt(travel), rig.IndexAt(rig.TopOfViewport()));
            Assert.Equal(travel, rig.TopOfViewport(), 1);
        }
    }

    [Fact]
    public void ItComesBackFromAPullPastEitherEndAndStopsAtTheLastItem()
    {
        using var app = new TestApp();
        var rig = new Rig(itemCount: 30);
        app.Step();

        // At the start of the list a drag towards -Y pulls the content past its first item, which
        // shows as a negative Y until the release lets it spring back to 0.
        app.BeginDrag(rig.List, -Vector2.UnitY);
        app.MoveBy(new Vector2(0, -150), frames: 3);
        Assert.True(rig.Content.AnchoredPosition.Y < -20);
        app.Release();
        app.StepFor(1);
        Assert.Equal(0, rig.Content.AnchoredPosition.Y, 2);

        // Thirty items take 2520 units with their gaps, so the end is reached at 2520 - 4 - 400 =
        // 2116. The drags alone add up to 1600; coasting has to cover the rest.
        for (int i = 0; i < 4; i++)
        {
            app.Fling(rig.List, new Vector2(0, 400));
        }

        app.StepFor(4);
        rig.AssertTiled();
        LoopListItem last = rig.List.ShownItems[^1];
        Assert.Equal(29, last.Index);
        // The bottom edge of the last item rests on the viewport's bottom, so the gap of 4 that
        // follows an item does not count at the end.
        Assert.Equal(-View, rig.List.CornerInViewport(last, Vector2.Zero).Y, 2);
    }

    /// <summary>
    /// The rows are an empty list, an index past a single item, a negative index and an index equal
    /// to the count. The last one has to end at item 99, resting on the viewport's bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(100, -1, 0)]
    [InlineData(100, 100, 99)]
    public void AJumpIsBroughtIntoRangeAndWithinTheEnds(int count, int jumpTo, int shows)
    {
        using var app = new TestApp();
        var rig = new Rig(count);

        rig.List.JumpTo(jumpTo);
        app.StepFor(1);

        if (count == 0)
        {
            Assert.Empty(rig.List.ShownItems);
            Assert.Equal(Vector2.Zero, rig.Content.AnchoredPosition);
            return;
        }

        rig.AssertTiled();
        Assert.NotNull(rig.List.ShownItem(shows));
        Assert.False(float.IsNaN(rig.Content.AnchoredPosition.Y));
        // A single item is 40 high and cannot reach the bottom of a viewport of 400, hence the
        // condition on the count.
        if (shows == count - 1 && count > 1)
        {
            Assert.Equal(-View, rig.List.CornerInViewport(rig.List.ShownItem(shows)!, Vector2.Zero).Y, 2);
        }
    }

    [Theory]
    [InlineData(40, 39)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void AListThatShrinksWhileItCoastsEndsAtItsNewLastItem(int newCount, int last)
    {
        using var app = new TestApp();
        var rig = new Rig(itemCount: 1000);
        rig.List.JumpTo(300);
        app.Fling(rig.List, new Vector2(0, 200));

        // The count drops while the fling from item 300 is still under way, so both the position
        // and the velocity belong to a place that no longer exists.
        rig.List.SetItemCount(newCount);
        app.StepFor(3);

        if (last < 0)
        {
            Assert.Empty(rig.List.ShownItems);
            return;
        }

        rig.AssertTiled();
        Assert.Equal(last, rig.List.ShownItems[^1].Index);
        // A lone item ends well above the viewport's bottom, so this only demands that the last
        // item is not cut off below it.
        Assert.True(rig.List.CornerInViewport(rig.List.ShownItems[^1], Vector2.Zero).Y >= -View - 0.01f);
    }

    [Fact]
    public void ItemsComeFromAPoolForEachTemplateAndAMissingOneEndsTheList()
    {
        using var app = new TestApp();
        var created = new List<string>();
        var rig = new Rig(itemCount: 2000, templates: ["Row", "Wide"]);
        rig.List.ItemCreated = item => created.Add(item.TemplateName);
        // Provide returns null for this index, which has to end the list at 1499 although the
        // count says 2000.
        rig.Missing = 1500;
        rig.List.JumpTo(1470);

        for (int i = 0; i < 4; i++)
        {
            app.Fling(rig.List, new Vector2(0, 400));
        }

        app.StepFor(6);
        Assert.All(rig.List.ShownItems, item => Assert.Equal(Rig.TemplateOf(item.Index, 2), item.TemplateName));
        Assert.Equal(1499, rig.List.ShownItems[^1].Index);
        // Far more items than this pass by, so the upper bound holds only if items that leave the
        // viewport are used again. The lower bound needs one of each template created after the
        // hook was set, which is later than Initialize.
        Assert.InRange(created.Count(name => name == "Row"), 1, MostItems);
        Assert.InRange(created.Count(name => name == "Wide"), 1, MostItems);
        rig.AssertTiled();
    }

    [Fact]
    public void ATallerItemPushesTheOnesBelowItAndGrowsUpwardsWhenPulledDown()
    {
        using var app = new TestApp();
        var rig = new Rig(itemCount: 50);
        app.Step();
        LoopListItem first = rig.List.ShownItem(0)!;
        float below = rig.List.CornerInViewport(rig.List.ShownItem(1)!, Vector2.UnitY).Y;

        // Item 0 grows from 40 to 100. The list does not learn of it from the new size alone here:
        // OnItemSizeChanged is called to report it, and item 1 then moves down from -44 to -104.
        first.RectTransform.Size = first.RectTransform.Size with { Y = first.Height + 60 };
        rig.List.OnItemSizeChanged(0);
        Assert.Equal(below - 60, rig.List.CornerInViewport(rig.List.ShownItem(1)!, Vector2.UnitY).Y, 2);

        // With the list held past its start, growth goes the other way: item 1 keeps its place and
        // item 0 extends upwards.
        app.BeginDrag(rig.List, -Vector2.UnitY);
        app.MoveBy(new Vector2(0, -100));
        below = rig.List.CornerInViewport(rig.List.ShownItem(1)!, Vector2.UnitY).Y;
        first.RectTransform.Size = first.RectTransform.Size with { Y = first.Height + 30 };
        rig.List.OnItemSizeChanged(0);
        Assert.Equal(below, rig.List.CornerInViewport(rig.List.ShownItem(1)!, Vector2.UnitY).Y, 2);
        app.Release();
    }

    [Fact]
    public void SnappingSettlesOnTheNearestItemAndASnapToAnIndexKeepsToItsSpeed()
    {
        using var app = new TestApp();
        var rig = new Rig(itemCount: 500);
        int finished = 0;
        (rig.List.SnapsToItems, rig.List.SnapFinished) = (true, () => finished++);

        app.Drag(rig.List, new Vector2(0, 333));
        app.StepFor(2);
        Assert.Equal(1, finished);
        rig.AssertCentred();

        rig.List.SnapsToItems = false;
        rig.List.SnapTo(60, maxSpeed: 900);
        float fastest = 0;
        // IsSnapping has to be true as soon as SnapTo returns, or the loop is skipped and fastest
        // stays 0, below the range checked next.
        while (rig.List.IsSnapping)
        {
            float before = rig.TopOfViewport();
            app.Step();
            fastest = Math.Max(fastest, Math.Abs(rig.TopOfViewport() - before));
        }

        Assert.Equal(2, finished);
        // The upper bound is the distance covered in one frame at 900 units a second, with half a
        // unit to spare; the lower one rules out a snap that crawls.
        Assert.InRange(fastest, 25, 900 * TestApp.FrameSeconds + 0.5f);
        Assert.Equal(60, rig.IndexAt(rig.TopOfViewport() + (View / 2)));
        rig.AssertCentred();
    }

    [Fact]
    public void ScrollingThroughTheItemsAllocatesNothing()
    {
        using var app = new TestApp();
        var rig = new Rig(itemCount: 100_000);
        // A rate of 1 and no limits keep the fling going through the measured frames, which the
        // velocity check at the end confirms.
        rig.List.DecelerationRate = 1;
        rig.List.Limits = ScrollLimits.None;
        app.Fling(rig.List, new Vector2(0, 300));

        Assert.Equal(0, Allocations.Measure(() => app.Step()));
        Assert.True(rig.List.Velocity.Y > 1000);
    }

    private static double Do(Action action, double travel)
    {
        action();
        return travel;
    }

    /// <summary>A list of items 40 to 120 high with gaps of 4, whose tags name their index.</summary>
    private sealed class Rig
    {
        private const float Gap = 4;
        /// <summary>
        /// Formatted once in the constructor, so that Provide only looks a tag up. Formatting there
        /// would allocate and break the test that allows no allocation.
        /// </summary>
        private readonly string[] _tags;

        public Rig(int itemCount, string[]? templates = null)
        {
            List = TestCanvas.Create().AddWidget<LoopList>(100, 100, 400, View);
            List.Owner.Add<ClipMask>();
            Content = List.AddRect(0, 0, 400, 0, "Content");
            List.Content = Content;
            Templates = templates ?? ["Row"];
            foreach (string name in Templates)
            {
                List.Templates.Add(Content.AddRect<Image>(0, 0, 400, 50, name).Owner.Add<LoopListItem>());
            }

            _tags = [.. Enumerable.Range(0, itemCount).Select(index => $"{index}")];
            // Comes last, because Provide reads the tags and asks for templates by name.
            List.Initialize(itemCount, Provide);
        }

        public LoopList List { get; }

        public RectTransform Content { get; }

        public string[] Templates { get; }

        public int Missing { get; set; } = -1;

        public static string TemplateOf(int index, int templateCount) => templateCount == 1 || index % 3 != 0 ? "Row" : "Wide";

        /// <summary>
        /// The heights repeat as 40, 80, 120, 60, 100. Five items with their gaps take 420 units,
        /// so Top(500) is 42000.
        /// </summary>
        public static float HeightOf(int index) => 40 + (index * 7 % 5 * 20);

        /// <summary>How far the top of an item lies below the top of the list.</summary>
        public float Top(int index) => Enumerable.Range(0, index).Sum(before => HeightOf(before) + Gap);

        /// <summary>
        /// Walks down from item 0 and counts the gap as part of the item above it: 43 still gives
        /// item 0 and 44 gives item 1.
        /// </summary>
        public int IndexAt(double distance)
        {
            int index = 0;
            for (double top = 0; top + HeightOf(index) + Gap <= distance; index++)
            {
                top += HeightOf(index) + Gap;
            }

            return index;
        }

        /// <summary>How far the viewport's top lies below the top of the list, found from what it shows.</summary>
        public float TopOfViewport()
        {
            LoopListItem first = List.ShownItems[0];
            // If item 3 is the first on show and its top is 48 above the viewport's, this gives
            // 252 + 48 = 300.
            return Top(first.Index) + List.CornerInViewport(first, Vector2.UnitY).Y;
        }

        public void AssertTiled()
        {
            IReadOnlyList<LoopListItem> shown = List.ShownItems;
            Assert.InRange(shown.Count, 1, MostItems);
            for (int place = 0; place < shown.Count; place++)
            {
                LoopListItem item = shown[place];
                // Comparing the three together proves that the indices run on without a hole and
                // that a recycled item has taken over the tag and height of its new index.
                Assert.Equal((shown[0].Index + place, _tags[item.Index], HeightOf(item.Index)), (item.Index, item.Owner.Tag, item.Height));
                Assert.True(item.Owner.IsActiveInTree);
                if (place > 0)
                {
                    float above = List.CornerInViewport(shown[place - 1], Vector2.Zero).Y;
                    Assert.Equal(above - Gap, List.CornerInViewport(item, Vector2.UnitY).Y, 2);
                }
            }

            Assert.True(List.CornerInViewport(shown[0], Vector2.UnitY).Y >= -0.01f, "The viewport's top is left empty.");
            // A list that ends above the viewport's bottom is accepted only when its last item is
            // on show.
            bool isLast = shown[^1].Index == List.ItemCount - 1;
            Assert.True(isLast || List.CornerInViewport(shown[^1], Vector2.Zero).Y <= -View, "The viewport's bottom is left empty.");
        }

        /// <summary>
        /// Finds the item under the viewport's middle line, 200 below its top, and requires the
        /// item's own centre to lie on that line.
        /// </summary>
        public void AssertCentred()
        {
            LoopListItem middle = List.ShownItem(IndexAt(TopOfViewport() + (View / 2)))!;
            Vector2 top = List.CornerInViewport(middle, Vector2.UnitY);
            Assert.Equal(-View / 2, top.Y - (middle.Height / 2), 1);
        }

        private LoopListItem? Provide(LoopList list, int index)
        {
            if (index == Missing)
            {
                return null;
            }

            LoopListItem item = list.NewItem(TemplateOf(index, Templates.Length));
            item.RectTransform.Size = item.RectTransform.Size with { Y = HeightOf(index) };
            (item.Owner.Tag, item.Padding) = (_tags[index], Gap);
            return item;
        }
    }
}
