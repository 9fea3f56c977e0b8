using Sideout.Engine.Input;
using Sideout.Engine.Rendering;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Decides what a careless player does in each frame. A gesture that takes several frames, such as a drag, is laid out in
/// advance, one step to a frame, and nothing new begins until it has ended.
/// </summary>
internal sealed class RandomPlayer(Random random)
{
    // Sizes that a window or a device may really have, which most changes go back to, so that most clicks land on something.
    private static readonly (int Width, int Height)[] Usual = [(1280, 720), (1920, 1080), (2048, 1536), (800, 600), (2560, 1080), (720, 1280)];
    private static readonly (int Width, int Height)[] Extreme = [(1, 1), (5000, 400), (400, 5000), (5000, 1), (1, 5000), (5000, 5000), (2, 3)];

    private readonly Queue<Action<InputQueue>> _steps = new();
    private readonly Dictionary<string, int> _counts = [];

    /// <summary>How many of each gesture were begun.</summary>
    public string Described => string.Join(", ", _counts.OrderBy(count => count.Key).Select(count => $"{count.Value:#,0} {count.Key}"));

    /// <summary>Whether a gesture has begun and not yet ended, such as a drag with the button still held.</summary>
    public bool IsMidGesture => _steps.Count > 0;

    /// <summary>Queues what the player does before the next frame.</summary>
    public void Next(InputQueue input)
    {
        if (_steps.Count == 0)
        {
            Plan();
        }

        _steps.Dequeue()(input);
    }

    private void Plan()
    {
        int roll = random.Next(1000);
        switch (roll)
        {
            case < 350:
                Then("idle frames", _ => { });
                break;
            case < 550:
                Then("moves", input => input.MoveMouse(Point()));
                break;
            case < 720:
                Vector2 spot = Point();
                Then("clicks", input => Press(input, spot));
                _steps.Enqueue(input => input.ReleaseMouse(MouseButton.Left));
                break;
            case < 820:
                Slide("drags", frames: random.Next(3, 20), rest: random.Next(0, 20));
                break;
            case < 900:
                Slide("flings", frames: random.Next(2, 5), rest: 0);
                break;
            case < 960:
                Vector2 over = Point();
                float notches = random.Next(-5, 6) + (float)random.NextDouble();
                Then("wheel turns", input =>
                {
                    input.MoveMouse(over);
                    input.TurnWheel(new Vector2(0, notches));
                });
                break;
            case < 985:
                Then("escapes", input =>
                {
                    input.PressKey(Key.Escape);
                    input.ReleaseKey(Key.Escape);
                });
                break;
            default:
                (int width, int height) = random.Next(3) == 0
                    ? (random.Next(4) == 0 ? (random.Next(1, 5001), random.Next(1, 5001)) : Extreme[random.Next(Extreme.Length)])
                    : Usual[random.Next(Usual.Length)];
                Then("resizes", _ => Screen.Resize(width, height));
                break;
        }
    }

    /// <summary>Presses at one point, moves in even steps to another, rests, and lets go.</summary>
    private void Slide(string kind, int frames, int rest)
    {
        Vector2 from = Point();
        Vector2 to = Point();
        Then(kind, input => Press(input, from));
        for (int frame = 1; frame <= frames; frame++)
        {
            Vector2 at = Vector2.Lerp(from, to, frame / (float)frames);
            _steps.Enqueue(input => input.MoveMouse(at));
        }

        for (int frame = 0; frame < rest; frame++)
        {
            _steps.Enqueue(_ => { });
        }

        _steps.Enqueue(input => input.ReleaseMouse(MouseButton.Left));
    }

    private void Then(string kind, Action<InputQueue> step)
    {
        _counts[kind] = _counts.GetValueOrDefault(kind) + 1;
        _steps.Enqueue(step);
    }

    private static void Press(InputQueue input, Vector2 spot)
    {
        input.MoveMouse(spot);
        input.PressMouse(MouseButton.Left);
    }

    // Now and then a little past the edge, where a window still hears a held button.
    private Vector2 Point() => new(
        (float)(random.NextDouble() * 1.02 - 0.01) * Screen.Width,
        (float)(random.NextDouble() * 1.02 - 0.01) * Screen.Height);
}
