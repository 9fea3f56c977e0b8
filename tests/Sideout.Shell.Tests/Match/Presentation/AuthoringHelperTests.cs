/*
 * Tests the helpers for authoring ball flights and run curves on a timeline. A clip holds the data
 * and its draw and save requests, an assistant component in the scene holds the waypoints to edit,
 * and the overlay pass carries changes between them. The clip is handed over through a static
 * field of the assistant, and the overlay has to be shown before a frame is stepped.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Timeline;

namespace Sideout.Shell.Tests.Match;

public sealed class AuthoringHelperTests
{
    /// <summary>
    /// The flight's duration is cut down to whole steps of the current length. 25 steps of 0.02
    /// last 0.5 s, which holds 16 steps of 0.03, so the rebuilt flight lasts 0.48 s.
    /// </summary>
    [Theory]
    [InlineData(25, 0.02f, 25)]
    [InlineData(15, 0.02f, 15)]
    [InlineData(25, 0.03f, 16)]
    public void AFlightComesBackFromItsPointsInWholeSteps(int steps, float laterStep, int expectedSteps)
    {
        using var app = new TestApp();
        var flight = Flight(steps);
        // The step changes only after the flight is built, so that building and rebuilding can use
        // different steps.
        FrameTime.FixedStep = laterStep;

        var rebuilt = new ParabolaDataAdapt(flight).Adapt();

        Assert.Equal(expectedSteps * laterStep, rebuilt.totalTime, 1e-5f);
        Near.Equal(CurveUtil.Parabola.CalcCurvePosByRate(flight, 0.3f), CurveUtil.Parabola.CalcCurvePosByRate(rebuilt, 0.3f));
    }

    [Fact]
    public void AFlightIsDrawnEditedAndSavedInTheOverlayPass()
    {
        using var app = new TestApp();
        var assist = new SceneObject("Assist").Add<ParabolaPlayableAssist>();
        var clip = ParabolaPlayableAssist.Target = new ParabolaPlayableClip { parabolaData = Flight(25), saveParabola = true };
        AuthoringOverlay.IsShown = true;
        app.Step();
        // Saving needs a flight drawn earlier, whose waypoints it can read back; without one it
        // logs this error.
        app.Log.ExpectError("No flight has been drawn");

        (clip.saveParabola, clip.drawParabola) = (false, true);
        app.Step();
        var moved = new Vector3(1f, 0.5f, 7f);
        (assist.Waypoint[2], assist.pointChange) = (moved, true);
        AuthoringOverlay.Run();
        Assert.Equal(202, DebugLines.Pending.Length);
        Near.Equal(moved, DebugLines.Pending[^1].Position);
        // Editing a waypoint changes the drawn line only. The clip keeps its data until a save is
        // requested.
        Assert.Equal(Flight(25).endPos2D, clip.parabolaData.endPos2D);

        clip.saveParabola = true;
        app.Step();
        Near.Equal(moved, CurveUtil.Parabola.CalcCurvePosByRate(clip.parabolaData, 1f));
        // A save also clears the draw request and the change mark, so the next frame does not
        // repeat the work.
        Assert.Equal((false, false, false), (clip.drawParabola, clip.saveParabola, assist.pointChange));
    }

    [Fact]
    public void ARunsRequestsMoveToTheAssistantOnlyWhileItIsInUse()
    {
        using var app = new TestApp();
        var assist = new SceneObject("Assist").Add<BezierPlayableAssist>();
        var clip = new BezierPlayableClip { drawBezier = true };
        var move = new MoveParameter { moveType = 2, startPos = Vectors.Up, targetForward = Vectors.Right, endVelocity = 3f };
        BezierPlayableAssist.targetClip = new TrackClip { Content = clip };
        (assist.useDrawGizmo, assist.MoveParameter, AuthoringOverlay.IsShown) = (true, move, true);
        app.Step();
        Assert.False(assist.drawBezier);

        (assist.useDrawGizmo, assist.Waypoint[1]) = (true, Vector3.One);
        app.Step();

        Assert.Equal((true, false, false), (assist.drawBezier, assist.saveBezier, clip.drawBezier));
        // Only the target position is taken from Waypoint[1]; the rest of the move stays as it was
        // set.
        Assert.Equal(move with { targetPos = Vector3.One }, assist.MoveParameter);
    }

    /// <summary>
    /// Builds a new flight on each call, so an assertion can compare a clip with values that no
    /// edit has touched.
    /// </summary>
    private static ParabolaCurveData Flight(int steps) =>
        ParabolaUtil.GetCurveData(new Vector3(1f, 4f, 0f), new Vector3(1f, 0.1f, 5f), new Vector3(1f, 2f, -4f), 3f, steps);
}
