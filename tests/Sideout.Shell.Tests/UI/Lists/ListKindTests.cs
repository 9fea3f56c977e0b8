/*
 * Holds several kinds of list to one contract: after a move, cells show their own records, their
 * number stays bounded and a click reports the right index. The test reaches each list only
 * through IListKind, which supplies the surface to act on, the moves, the checks and the decoding
 * of events. Each case fills the list, steps, moves it and lets it settle before asserting.
 */
namespace Sideout.Shell.Tests.UI.Lists;

public class ListKindTests
{
    /// <summary>
    /// Only some pairs are listed: "jump" and "glide" call methods of the list kind, and the tree
    /// and static kinds are given input moves alone.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "list of records", "drag" },
        { "list of records", "fling" },
        { "list of records", "wheel" },
        { "list of records", "jump" },
        { "list by count", "fling" },
        { "list by count", "glide" },
        { "grid of records", "drag" },
        { "grid of records", "fling" },
        { "grid of records", "jump" },
        { "grouped", "drag" },
        { "grouped", "fling" },
        { "grouped", "wheel" },
        { "grouped", "jump" },
        { "grouped", "glide" },
        { "infinite", "drag" },
        { "infinite", "fling" },
        { "infinite", "wheel" },
        { "infinite", "jump" },
        { "tree", "drag" },
        { "tree", "fling" },
        { "tree", "wheel" },
        { "static", "drag" },
        { "static", "fling" },
        { "static", "wheel" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachCellInViewShowsItsOwnRecordAndItsButtonsClickCarriesItsIndex(string kind, string move)
    {
        using var app = new TestApp();
        IListKind list = IListKind.Create(kind, app);
        list.Fill();
        app.Step();
        // The switch only chooses the action; nothing moves until act is called. Any name not
        // listed becomes a glide.
        Action act = move switch
        {
            "drag" => () => app.Drag(list.Surface, new Vector2(0, 230)),
            "fling" => () => app.Fling(list.Surface, new Vector2(0, 300)),
            "wheel" => () => app.TurnWheel(list.Surface, -8),
            "jump" => () => list.Jump(40),
            _ => () => list.Glide(90),
        };
        act();
        app.StepFor(6);

        Assert.True(list.FirstShown > 3, $"{move} did not move the {kind}");
        list.AssertShowsOwnRecordsWithoutGap();
        (int made, int bound) = list.Cells;
        // The lower bound of 1 stops a list that made no cells from passing.
        Assert.InRange(made, 1, bound);

        (SceneObject button, int index) = list.Middle();
        // Events from the move are dropped, and the filter then ignores other kinds of event, so
        // exactly one click must remain.
        list.Events.Clear();
        app.Click(button);
        Assert.Equal(index, list.ClickedIndex(Assert.Single(list.Events, list.IsClick)));
    }
}
