using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>
/// The rally's true cost: the sample's rally and the skill after it, drawn off screen at 1280 x 720 as fast as the driver goes,
/// at each of the sample's quality levels. The level is chosen as the settings screen would, before the match opens.
/// </summary>
internal sealed class RallyOffScreenBenchmark : IBenchmark
{
    public static readonly string[] LevelNames = ["Low", "Medium", "High"];

    public IEnumerable<Row> Run()
    {
        Cost[] costs = new Cost[LevelNames.Length];
        for (int level = LevelNames.Length - 1; level >= 0; level--)
        {
            costs[level] = Measure(level);
        }

        for (int level = LevelNames.Length - 1; level >= 0; level--)
        {
            string name = LevelNames[level];
            Cost cost = costs[level];
            yield return level == 0
                ? Row.AtLeast($"Rally drawn off screen, {name} (frames/s)", cost.FramesPerSecond, costs[^1].FramesPerSecond, "frames/s", 2 * costs[^1].FramesPerSecond)
                : level == LevelNames.Length - 1
                    ? Row.AtLeast($"Rally drawn off screen, {name} (frames/s)", cost.FramesPerSecond, "frames/s", 45)
                    : Row.AtLeast($"Rally drawn off screen, {name} (frames/s)", cost.FramesPerSecond, costs[level + 1].FramesPerSecond, "frames/s", costs[level + 1].FramesPerSecond);
            yield return new Row($"Rally drawn off screen, {name}: draw calls a frame", cost.DrawCalls, "", null, "none, for reading", Met: true);
            yield return new Row($"Rally drawn off screen, {name}: triangles a frame", cost.Triangles, "", null, "none, for reading", Met: true);
        }
    }

    private static Cost Measure(int level)
    {
        using SampleRun sample = SampleScreens.StartAtHome(draws: true);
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
        return new Cost(frames * 1000 / milliseconds, Math.Round(drawCalls / frames), Math.Round(triangles / frames));
    }

    private sealed record Cost(double FramesPerSecond, double DrawCalls, double Triangles);
}
