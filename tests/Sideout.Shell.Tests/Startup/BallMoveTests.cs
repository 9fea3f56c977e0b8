/*
 * Checks that BallMoveTest carries its object from the start point to the end point and then
 * repeats the same path.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Startup;

public class BallMoveTests
{
    [Fact]
    public void TheTestBallSetsOffAtOnceAndAgainAfterEachMove()
    {
        using var app = new TestApp();
        var ball = app.Instantiate("""
            {
              "components": { "BallMoveTest": { "pointMove": true, "startPoint": "From", "endPoint": "To" } },
              "children": [{ "name": "From", "position": [10, 0, 0] }, { "name": "To", "position": [20, 0, 0] }]
            }
            """).Transform;

        // Eight frames of 0.25 s make one move of 2 s, so path[7] is at the end point and sixteen
        // frames cover two moves.
        var path = Enumerable.Range(0, 16).Select(_ =>
        {
            app.Step(1, seconds: 0.25f);
            return ball.LocalPosition.X;
        }).ToArray();

        Assert.InRange(path[0], 10, 19);
        Assert.Equal(20, path[7]);
        Assert.Equal(path[..8], path[8..]);
    }
}
