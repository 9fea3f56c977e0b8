using NativeApp;
using Sideout.Engine.Animation;
using Zedadizove;

namespace Sideout.Shell.Tests.Match;

/// <summary>
/// The game clock and the match kernel's systems in their order, stepped by hand, with builders for what they move.
/// </summary>
internal sealed class MatchRig
{
    public const float Frame = TestApp.FrameSeconds;

    private readonly TestApp _app;
    private readonly Systems _systems = new();

    public MatchRig(TestApp app)
    {
        _app = app;
        _systems.Add(new TimeSystem());
        _systems.Add(new UpdateSystem());
        _systems.Add(new BallStateSystem());
        _systems.Initialize();
    }

    public static TransformWrapper NewBody(Vector3 position = default, Vector3? forward = null)
    {
        var body = new TransformWrapper { native = new SceneObject("Body").Transform };
        body.SetValue(position, forward ?? Vector3.UnitZ);
        return body;
    }

    /// <summary>A curve through evenly spaced values, straight between them.</summary>
    public static Curve Line(float seconds, params float[] values)
    {
        float step = seconds / Math.Max(values.Length - 1, 1);
        return new Curve
        {
            points = [.. values.Select((value, i) => new KeyFrame
            {
                time = Fixed(step * i),
                val = Fixed(value),
                inTan = Fixed((value - values[Math.Max(i - 1, 0)]) / step),
                outTan = Fixed((values[Math.Min(i + 1, values.Length - 1)] - value) / step),
            })],
        };
    }

    /// <summary>An even turn about the vertical axis.</summary>
    public static QuaternionCurve Turn(float seconds, float degrees)
    {
        float[] halves = [.. Enumerable.Range(0, 13).Select(i => float.DegreesToRadians(degrees) / 2f * i / 12f)];
        return new QuaternionCurve
        {
            y = Line(seconds, [.. halves.Select(MathF.Sin)]),
            w = Line(seconds, [.. halves.Select(MathF.Cos)]),
        };
    }

    /// <summary>An action of one second that carries the player two metres forwards, with the ball held overhead.</summary>
    public static PlayerAnimationData NewAction(string name, params (EPlayerAnimEvent Type, int Frame)[] events) => new()
    {
        Name = name,
        length = Fixed(1f),
        posData = new Vector3Curve { z = Line(1f, 0f, 2f) },
        rotData = Turn(1f, 0f),
        ballPos = new Vector3Curve { y = Line(1f, 2f, 3f), z = Line(1f, 0.5f) },
        eventList = [.. events.Select(each => new Event { type = (int)each.Type, frame = each.Frame })],
    };

    /// <summary>Registers the action together with a clip of its name.</summary>
    public static void Register(PlayerAnimationData action)
    {
        NativeUtils.Animation.AddAnimData(action);
        NativeUtils.Animation.AddAnimClip(new SkeletalClip(action.Name, loops: false));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _app.Step();
            UpdateSystems();
        }
    }

    /// <summary>The kernel's share of a frame, at the length of the engine's latest one.</summary>
    public void UpdateSystems() => _systems.Update();

    private static int Fixed(float value) => (int)MathF.Round(value * NativeConst.Animation.dataConvertScale);
}
