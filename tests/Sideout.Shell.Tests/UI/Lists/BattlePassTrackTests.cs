/*
 * Runs the battle-pass track through drags, flings, wheel turns, jumps and glides, and checks that
 * it shows the right records throughout. Each test fills the BattlePassTrack built by the
 * constructor, moves it through the app's input or its list item, and steps frames until it rests.
 * Check is hooked to the view's scroll event and adds any failure to _faults, which tests must
 * then assert to be empty. StepAndCheck makes the same check after each frame. A cell's place is
 * 20 + 220 x its index, so the content rests at minus that when the cell is at the left edge.
 */
using NativeApp;
using UI.BattlePass;

namespace Sideout.Shell.Tests.UI.Lists;

public sealed class BattlePassTrackTests : IDisposable
{
    // Where the content rests at the end of a track of 100 cells: 20 + 100 x 200 + 99 x 20 + 200 long, in a viewport of 1000.
    private const float End = -21200;

    /// <summary>
    /// Each move is paired with the x where the content must come to rest, or null where the
    /// coasting decides it. The delegates take the app and track as arguments, so this static table
    /// keeps no state between tests. The keys are also the theory's data.
    /// </summary>
    private static readonly Dictionary<string, (Action<TestApp, BattlePassTrack> Move, float? RestsAt)> MoveCases = new()
    {
        ["drag"] = ((app, track) => app.Drag(track.Area, new Vector2(-1500, 0)), -1500),
        ["drag past the start"] = ((app, track) => app.Drag(track.Area, new Vector2(300, 0)), 0),
        ["fling"] = ((app, track) => app.Fling(track.Area, new Vector2(-600, 0)), null),
        ["fling and catch"] = ((app, track) =>
        {
            // Five frames let the content coast before the drag the other way catches it.
            app.Fling(track.Area, new Vector2(-600, 0));
            app.Step(5);
            app.Drag(track.Area, new Vector2(200, 0));
        }, null),
        ["fling back past the start"] = ((app, track) =>
        {
            // Cell 4 puts the content at -900, close enough to the start for the fling to
            // overshoot and spring back to 0.
            track.List.JumpToIndex(4);
            app.Fling(track.Area, new Vector2(600, 0));
        }, 0),
        ["fling past the end"] = ((app, track) =>
        {
            // Cell 90 puts the content at -19820, which leaves 1380 before the end for the fling
            // to run past.
            track.List.JumpToIndex(90);
            app.Fling(track.Area, new Vector2(-900, 0));
        }, End),
        ["wheel"] = ((app, track) => app.TurnWheel(track.Area, -3), -360),
        ["jump"] = ((app, track) => track.List.JumpToIndex(40), -(20 + 40 * 220)),
        ["jump back"] = ((app, track) =>
        {
            // The frame between the jumps lets the cells around 80 be shown first, so the second
            // jump has to reuse them far away.
            track.List.JumpToIndex(80);
            app.Step();
            track.List.JumpToIndex(3);
        }, -(20 + 3 * 220)),
        ["jump in mid-fling"] = ((app, track) =>
        {
            // The jump does not stop the fling, so the content coasts on from cell 50 and no
            // resting place is given.
            app.Fling(track.Area, new Vector2(-600, 0));
            track.List.JumpToIndex(50);
        }, null),
        ["scroll"] = ((app, track) => track.List.ScrollToIndex(60, 0.5f), -(20 + 60 * 220)),
        ["scroll back"] = ((app, track) =>
        {
            track.List.JumpToIndex(70);
            app.Step();
            track.List.ScrollToIndex(10, 0.3f);
        }, -(20 + 10 * 220)),
    };

    private readonly TestApp _app = new();
    private readonly BattlePassTrack _track;
    /// <summary>
    /// Failures are kept here because they happen inside the view's event, in the middle of a move,
    /// and each test reports them at its end.
    /// </summary>
    private readonly List<string> _faults = [];
    /// <summary>
    /// Held in a field so that a test can later unsubscribe this same delegate.
    /// </summary>
    private readonly BattlePassScrollView.OnScrollValueChanged _check;

    public BattlePassTrackTests()
    {
        _track = new BattlePassTrack(_app);

        // Checked each time the track has followed the content, in mid-move too.
        _check = _ => Check();
        _track.View.onScrollValueChanged += _check;
    }

    public static TheoryData<string> Moves => [.. MoveCases.Keys];

    public void Dispose() => _app.Dispose();

    [Theory]
    [MemberData(nameof(Moves))]
    public void EveryMoveShowsTheRecordsInViewAndAClickNamesItsCell(string move)
    {
        _track.Fill(100);
        _app.Step();

        MoveCases[move].Move(_app, _track);
        _track.StepAndCheck(_app, seconds: 5);

        Assert.Empty(_faults);
        // Five seconds must be enough for every move to come to a complete stop.
        Assert.Equal(0, _track.Area.Velocity.X);
        if (MoveCases[move].RestsAt is { } restsAt)
        {
            Assert.Equal(restsAt, _track.ContentX, 1);
        }

        // At most ceil(1000 / 220) + 2 = 7 cells may be made, however far the track moves, so
        // cells have to be reused.
        Assert.InRange(_track.Made, 1, 7);
        // The first shown cell may be a spare outside the viewport and the second may be cut off
        // by its edge, so the third is clicked.
        BattlePassScrollCell clicked = _track.Shown[2];
        _app.Click(clicked.Owner.Transform.Find("Claim")!.Owner);
        var click = Assert.IsType<ScrollCellEventData>(_track.Events.Last());
        Assert.Equal(clicked.Index, click.index);
        Assert.IsType<ButtonClickedEventData>(click.childEventData);
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("scroll")]
    public void AJumpOrAGlideInMidFlingLeavesTheContentCoasting(string move)
    {
        _track.Fill(100);
        _app.Step();
        _app.Fling(_track.Area, new Vector2(-600, 0));
        Assert.True(_track.Area.Velocity.X < 0, "the fling left the content still");

        if (move == "jump")
        {
            _track.List.JumpToIndex(50);
        }
        else
        {
            _track.List.ScrollToIndex(50, 0.5f);
        }

        // Checked before any frame runs, so this is the velocity the call itself left behind.
        Assert.True(_track.Area.Velocity.X < 0, $"the {move} stopped the content coasting");
        _track.StepAndCheck(_app, seconds: 5);
        Assert.Empty(_faults);
    }

    /// <summary>
    /// 3 cells take 20 + 3 x 200 + 2 x 20 + 200 = 860; with none, just the tail's 200 is left,
    /// without the head. Of 100 cells, 97 is the last jump: it starts at 21360, the first at or
    /// beyond the furthest scroll of 21200, while 96 starts at 21140. A last index of -1 makes the
    /// expected range empty.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 6, 22200, 97)]
    [InlineData(3, 0, 2, 860, 0)]
    [InlineData(1, 0, 0, 420, 0)]
    [InlineData(0, 0, -1, 200, 0)]
    public void ACountSizesTheTrackAndShowsTheCellsThatFit(int count, int first, int last, float width, int maxJump)
    {
        _track.Fill(count);
        _app.Step();

        Assert.Equal(Enumerable.Range(first, last - first + 1), _track.Shown.Select(cell => cell.Index));
        Assert.Equal((width, width - BattlePassTrack.Tail), (_track.Content.Size.X, TailX()));
        Assert.Equal(maxJump, _track.View.MaxJumpIndex());

        // Nothing to scroll to is not a fault: a drag both ways leaves the same cells.
        _app.Drag(_track.Area, new Vector2(-400, 0));
        _app.Drag(_track.Area, new Vector2(800, 0));
        _track.StepAndCheck(_app, seconds: 1);
        Assert.Empty(_faults);
    }

    /// <summary>
    /// The jump to 60 leaves the content at -13220. Even 50 cells make a track of 11200 that ends
    /// at -10200, so every count forces the content back while it is moving.
    /// </summary>
    [Theory]
    [InlineData("coasting", 10)]
    [InlineData("coasting", 0)]
    [InlineData("coasting", 1)]
    [InlineData("coasting", 50)]
    [InlineData("dragging", 10)]
    [InlineData("dragging", 0)]
    [InlineData("dragging", 50)]
    public void ATrackThatShrinksOrIsReplacedInMidScrollShowsTheNewRecords(string when, int count)
    {
        _track.Fill(100);
        _track.List.JumpToIndex(60);
        _app.Step();

        if (when == "coasting")
        {
            _app.Fling(_track.Area, new Vector2(-600, 0));
            _track.Fill(count, "New ");
        }
        else
        {
            _app.BeginDrag(_track.Area, -Vector2.UnitX);
            _app.MoveBy(new Vector2(-200, 0), frames: 2);
            // The records are replaced while the button is still down, and the drag goes on over
            // the new ones before the release.
            _track.Fill(count, "New ");
            _app.MoveBy(new Vector2(-200, 0), frames: 2);
            _app.Release();
        }

        _track.StepAndCheck(_app, seconds: 5);
        Assert.Empty(_faults);
        // The content must lie between its end and 0, give or take 0.1. A track shorter than the
        // viewport has both limits at 0.
        Assert.InRange(_track.ContentX, -Math.Max(_track.Content.Size.X - BattlePassTrack.ViewportWidth, 0) - 0.1f, 0.1f);
        Assert.All(_track.Shown, cell => Assert.StartsWith("New ", _track.TextOf(cell)));
        // Five to seven cells are shown, or all of them if there are fewer.
        Assert.InRange(_track.Shown.Length, Math.Min(count, 5), Math.Min(count, 7));
    }

    /// <summary>
    /// At the end, cells 96 to 99 are in view with one spare on the left, which makes 5. At the
    /// start, 0 to 4 are in view and 5 and 6 follow them, which makes 7.
    /// </summary>
    [Theory]
    [InlineData(500, false, End, 5)]
    [InlineData(-5, false, 0, 7)]
    [InlineData(500, true, End, 5)]
    [InlineData(-3, true, 0, 7)]
    public void AnIndexOffTheTrackEndsAtTheNearerEnd(int index, bool glides, float restsAt, int shown)
    {
        _track.Fill(100);
        _app.Step();

        if (glides)
        {
            _track.List.ScrollToIndex(index, 0.2f);
        }
        else
        {
            _track.List.JumpToIndex(index);
        }

        _track.StepAndCheck(_app, seconds: 3);
        Assert.Empty(_faults);
        Assert.Equal(restsAt, _track.ContentX, 1);
        Assert.Equal(shown, _track.Shown.Length);
    }

    [Fact]
    public void WhatTheTrackCannotDoFailsAndChangesNothing()
    {
        _track.Fill(100);
        _app.Step();

        Assert.Throws<ArgumentOutOfRangeException>(() => _track.List.CellCount = -1);
        Assert.Throws<NotImplementedException>(() => _track.List.SetScrollerPosition(1));
        Assert.Throws<NotImplementedException>(() => _track.List.SetInertia(false));
        Assert.Throws<NotImplementedException>(() => _track.List.SetValue(new UIListViewData { content = [] }));

        // After the refused calls the 100 records must still be shown and the content must keep
        // its length.
        _track.StepAndCheck(_app, seconds: 0.1f);
        Assert.Equal(22200, _track.Content.Size.X);
    }

    [Fact]
    public void QueriesAnswerForTheContentAsLastHandled()
    {
        _track.Fill(100);
        _track.List.JumpToIndex(10);
        _app.Step();

        // The viewport covers 2220 to 3220. These two indexes include the spares: 9 ends at 2200
        // and 15 starts at 3320, both outside.
        Assert.Equal((9, 15), (_track.View.CurrentLeftVisibleCellIndex(), _track.View.CurrentRightVisibleCellIndex(9)));
        Assert.Equal((true, false), (_track.View.CellInViewport(10, out bool right), right));
        // For a cell out of view the out value tells the side: false for 9 on the left, true for
        // 15 on the right. A cell partly in view, like 14, counts as inside.
        Assert.Equal((false, false), (_track.View.CellInViewport(9, out right), right));
        Assert.Equal((true, false), (_track.View.CellInViewport(14, out right), right));
        Assert.Equal((false, true), (_track.View.CellInViewport(15, out right), right));

        // The viewport's right edge lies at 2220 + 1000 in the content, where cell 14 starts at 3100 and 15 at 3320.
        Assert.Equal(14, _track.View.LeftClosestCellIndex(0));
        // The argument is an offset from that right edge: 3220 - 200 = 3020, and cell 13 starts at
        // 2880.
        Assert.Equal(13, _track.View.LeftClosestCellIndex(-200));
        // 3220 - 1500 = 1720 lies left of 2000, where the first shown cell, 9, starts, so there is
        // no answer even though cell 7 begins at 1560.
        Assert.Equal(-1, _track.View.LeftClosestCellIndex(-1500));
    }

    [Fact]
    public void EachMoveIsRaisedOnTheListWithTheContentsPlace()
    {
        _track.Fill(100);
        _app.Step();
        // Events from filling and the first frame are dropped, so those left come from the drag.
        _track.Events.Clear();

        _app.Drag(_track.Area, new Vector2(-300, 0));

        ScrollDragEventData[] moves = [.. _track.Events.OfType<ScrollDragEventData>()];
        Assert.NotEmpty(moves);
        Assert.Equal(-300, moves[^1].value, 1);
    }

    [Fact]
    public void TheTailsItemsAreHeardThroughTheList()
    {
        _track.Fill(100);
        _track.List.JumpToIndex(99);
        _track.StepAndCheck(_app, seconds: 2);
        SceneObject final = _track.Content.Find("Tail/Final")!.Owner;
        // One handler after two seconds of frames means that a click is not passed on several
        // times.
        Assert.Single(final.Get<UIButtonItem>()!.ItemEvent!);

        _app.Click(final);
        var tail = Assert.IsType<ScrollChildEventData>(_track.Events.Last());
        Assert.Equal((EUIItemEventType.ScrollTailEvent, "Final"), (tail.EventType, ((IUIItem)tail.childSender).Name));
        Assert.IsType<ButtonClickedEventData>(tail.childEventData);

        // The last click has no listener on the list and must simply not throw.
        _track.List.ItemEvent = null;
        _app.Click(final);
    }

    [Fact]
    public void ScrollingFramesAllocateNothing()
    {
        _track.Fill(1000);
        (_track.List.ItemEvent, _track.Area.DecelerationRate) = (null, 1);
        // The check allocates, so it is taken off, as is the list's listener above. The
        // deceleration rate of 1 keeps the fling going through the long run.
        _track.View.onScrollValueChanged -= _check;

        // Labels of three digits from here on, so that none needs more room for its text while it is measured.
        _track.List.JumpToIndex(100);
        _app.Step();
        _app.Fling(_track.Area, new Vector2(-600, 0));

        // The canvas's meshes and batches grow to their widest in the first frames of a fling; only what comes after counts.
        _app.Step(300);
        int before = _track.Shown[0].Index;

        Assert.Equal(0, Allocations.Measure(() => _app.Step()));
        // Makes sure that cells really were reused while measuring: a track that stood still would
        // also allocate nothing.
        Assert.True(_track.Shown[0].Index > before + 20, $"it got from {before} to {_track.Shown[0].Index} only");
    }

    private float TailX() => _track.Content.Find("Tail")!.LocalPosition.X;

    /// <summary>
    /// Turns a failed assertion into a line with the content's x, so that the move goes on and
    /// later faults are recorded too.
    /// </summary>
    private void Check()
    {
        try
        {
            _track.AssertShowsItsRecords();
        }
        catch (Exception fault)
        {
            _faults.Add($"at x {_track.ContentX}: {fault.Message}");
        }
    }
}
