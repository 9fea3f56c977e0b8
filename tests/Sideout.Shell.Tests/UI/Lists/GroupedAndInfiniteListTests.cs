/*
 * Puts a grouped and an infinite list of 600 records through simulated input or a programmed
 * scroll, then checks that recycled cells still match their indexes. Each case pairs a list kind
 * with a move: the test builds and fills the list, steps once so that it is laid out, passes the
 * move to Move and steps on before asserting. The last part clicks the button in a middle cell and
 * follows the event back to that cell's index.
 */
using NativeApp;

namespace Sideout.Shell.Tests.UI.Lists;

public class GroupedAndInfiniteListTests
{
    private const int Count = 600;

    public static TheoryData<string, string> Cases => new()
    {
        { "grouped", "drag" },
        { "grouped", "fling" },
        { "grouped", "wheel" },
        { "grouped", "jump" },
        { "grouped", "glide" },
        { "infinite", "drag" },
        { "infinite", "fling" },
        { "infinite", "wheel" },
        { "infinite", "jump" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachCellInViewShowsItsOwnRecordAndItsButtonsClickCarriesItsIndex(string kind, string move)
    {
        using var app = new TestApp();
        if (kind == "grouped")
        {
            GroupedLists list = GroupedLists.Create(app);
            list.Fill(Count);
            app.Step();
            Move(app, list.Item, move, list.Item.JumpToIndex, index => list.Item.ScrollToIndex(index, 0.4f));
            app.StepFor(6);

            // A list still at its start would pass the checks below without having recycled a
            // cell, so the move has to be proved first.
            Assert.True(list.Shown[0].Index > 3, $"{move} did not move the list");
            list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");
            // 400 / 50 gives 8 rows, and 2 spare rows make 10; at three cells across, at most 30
            // cells may exist for the 600 records.
            Assert.True(list.Item.GetChildren().Length <= (GroupedLists.Height / GroupedLists.RowHeight + 2) * 3);
            UIScrollCellItem target = list.Shown[list.Shown.Length / 2];
            app.Click(target.GetChild<UIButtonItem>("Button")!.Owner);
            // Events is not cleared here, so Assert.Single also fails if filling or moving the
            // list raised an event.
            var clicked = Assert.IsType<ScrollCellEventData>(Assert.Single(list.Events));
            Assert.Equal(target.Index, clicked.index);
            Assert.IsType<ButtonClickedEventData>(clicked.childEventData);
        }
        else
        {
            InfiniteLists list = InfiniteLists.Create(app);
            list.Fill(Count);
            app.Step();
            Move(app, list.Item, move, list.Scroll.JumpToIndex, _ => { });
            app.StepFor(6);

            Assert.True(list.Shown[0].Index > 3, $"{move} did not move the list");
            list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");
            Assert.True(list.Port.ChildCount <= InfiniteLists.Limit);
            UIInfiniteCellItem target = list.Shown[list.Shown.Length / 2];
            list.Events.Clear();
            app.Click(target.GetChild<UIButtonItem>("Button")!.Owner);
            var clicked = Assert.IsType<InfiniteScrollCellEventData>(Assert.Single(list.Events));
            Assert.Equal(target.Index, clicked.index);
            Assert.IsType<ButtonClickedEventData>(clicked.childEventData);
        }
    }

    /// <summary>
    /// An unknown move name falls through to the glide. The infinite list passes an empty glide, so
    /// such a case would fail the check that the list moved.
    /// </summary>
    private static void Move(TestApp app, Component list, string move, Action<int> jump, Action<int> glide)
    {
        switch (move)
        {
            case "drag":
                app.Drag(list, new Vector2(0, 230));
                break;
            case "fling":
                app.Fling(list, new Vector2(0, 300));
                break;
            case "wheel":
                app.TurnWheel(list, -8);
                break;
            case "jump":
                jump(40);
                break;
            default:
                glide(90);
                break;
        }
    }
}
