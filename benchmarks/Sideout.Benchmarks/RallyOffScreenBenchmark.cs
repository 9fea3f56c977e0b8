using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>
/// The rally's true cost: the sample's rally and the skill after it, drawn off screen at 1280 x 720 as fast as the driver goes,
/// at each of the sample's quality levels, chosen as the settings screen would before the match opens. The levels take turns,
/// twice over, and each keeps its faster round: on a busy machine the slower is mostly the others' load.
/// </summary>
internal sealed class RallyOffScreenBenchmark : IBenchmark
{
    public static readonly string[] LevelNames = ["Low", "Medium", "High"];

    private const int Rounds = 2;

    public IEnumerable<Row> Run()
    {
        Cost?[] costs = new Cost?[LevelNames.Length];
        using (SampleRun sample = SampleScreens.StartAtHome(draws: true))
        {
            for (int round = 0; round < Rounds; round++)
            {
                for (int level = LevelNames.Length - 1; level >= 0; level--)
                {
                    Cost cost = Measure(sample, level);
                    Console.Error.WriteLine($"  {LevelNames[level]}: {cost.FramesPerSecond:0.0} frames/s; load average {File.ReadAllText("/proc/loadavg").Trim()}");
                    costs[level] = costs[level] is { } other && other.FramesPerSecond > cost.FramesPerSecond ? other : cost;
                }
            }
        }

        Cost high = costs[^1]!;
        for (int level = LevelNames.Length - 1; level >= 0; level--)
        {
            string name = $"Rally drawn off screen, {LevelNames[level]}";
            Cost cost = costs[level]!;
            yield return level switch
            {
                0 => Row.AtLeast(name, cost.FramesPerSecond, high.FramesPerSecond, "frames/s", 2 * high.FramesPerSecond),
                _ when level == LevelNames.Length - 1 => Row.AtLeast(name, cost.FramesPerSecond, "frames/s", 45),
                _ => Row.AtLeast(name, cost.FramesPerSecond, costs[level + 1]!.FramesPerSecond, "frames/s", costs[level + 1]!.FramesPerSecond),
            };
            yield return new Row($"{name}: draw calls a frame", cost.DrawCalls, "", null, "none, for reading", Met: true);
            yield return new Row($"{name}: triangles a frame", cost.Triangles, "", null, "none, for reading", Met: true);
        }
    }

    private static Cost Measure(SampleRun sample, int level)
    {
        SampleScreens.ChooseQuality(level);
        UIWindow match = SampleScreens.OpenRally(sample);
        var pixel = new Color32[1];
        (double drawCalls, double triangles) = (0, 0);

        // One round first, in which the driver compiles its shaders and the pool fills; the second is timed.
        SampleScreens.PlayRallyAndSkill(sample, match, () => sample.App.Step());
        int frames = 0;
        double milliseconds = SampleScreens.PlayRallyAndSkill(sample, match, () =>
        {
            sample.App.Step();

            // The driver draws on threads of its own; reading a pixel waits for them.
            Graphics.Device.ReadPixels(GpuHandle.None, new PixelRect(0, 0, 1, 1), pixel);
            (drawCalls, triangles, frames) = (drawCalls + Graphics.Stats.DrawCalls, triangles + Graphics.Stats.Triangles, frames + 1);
        });
        sample.Snap($"benchmark-rally-{LevelNames[level].ToLowerInvariant()}");
        sample.App.Click(match.At("Back"));
        sample.App.StepUntil(() => ScreenActions.FindWindow("MatchScreen") is null);
        return new Cost(frames * 1000 / milliseconds, Math.Round(drawCalls / frames), Math.Round(triangles / frames));
    }

    private sealed record Cost(double FramesPerSecond, double DrawCalls, double Triangles);
}
