using System.Text.Json.Nodes;
using Sideout.Engine.Json;
using Zedadizove;

namespace Sample.Content.Match;

/// <summary>
/// An action as the kernel reads it: the root's travel and the ball's place in fixed point, sampled at every frame, in the
/// game's space, where the file's x is turned round.
/// </summary>
internal static class ActionData
{
    private const float Scale = NativeApp.NativeConst.Animation.dataConvertScale;

    public static string Write(Action action)
    {
        float[] times = [.. Enumerable.Range(0, action.FrameCount + 1).Select(frame => (float)frame / Action.FramesPerSecond)];
        Vector3[] balls = [.. times.Select(time => Game(action.BallAt(time)) + Vector3.UnitZ * action.DistanceAt(time))];
        var data = new PlayerAnimationData
        {
            length = Fixed(action.Length),
            posData = new Vector3Curve { z = Sampled(times, [.. times.Select(action.DistanceAt)]) },
            rotData = new QuaternionCurve { w = Sampled([0], [1]) },
            ballPos = new Vector3Curve
            {
                x = Sampled(times, [.. balls.Select(ball => ball.X)]),
                y = Sampled(times, [.. balls.Select(ball => ball.Y)]),
                z = Sampled(times, [.. balls.Select(ball => ball.Z)]),
            },
            ballRot = new QuaternionCurve { w = Sampled([0], [1]) },
            eventList = action.FireFrame > 0
                ? [new Event { type = (int)NativeApp.EPlayerAnimEvent.Fire, frame = action.FireFrame }]
                : [],
        };

        var json = (JsonObject)JsonNode.Parse(FieldJson.Write(data))!;
        var asset = new JsonObject { ["type"] = nameof(PlayerAnimationData) };
        foreach ((string key, JsonNode? value) in json.ToArray())
        {
            json.Remove(key);
            asset[key] = value;
        }

        return asset.ToJsonString();
    }

    public static Vector3 Game(Vector3 file) => file with { X = -file.X };

    // The keys are a frame apart, so each slope is that of the straight line to its neighbour.
    private static Curve Sampled(float[] times, float[] values)
    {
        return new Curve
        {
            points =
            [
                .. values.Select((value, i) => new KeyFrame
                {
                    time = Fixed(times[i]),
                    val = Fixed(value),
                    inTan = Fixed(Slope(Math.Max(i - 1, 0), i)),
                    outTan = Fixed(Slope(i, Math.Min(i + 1, values.Length - 1))),
                }),
            ],
        };

        float Slope(int from, int to) => to == from ? 0 : (values[to] - values[from]) / (times[to] - times[from]);
    }

    private static int Fixed(float value) => (int)MathF.Round(value * Scale);
}
