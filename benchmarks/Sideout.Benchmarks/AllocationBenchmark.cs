using NativeApp;
using Sideout.Sample.Tests;

namespace Sideout.Benchmarks;

/// <summary>
/// What the main thread allocates over steady frames of the home screen and of the rally, drawn through the real OpenGL
/// device, and whether a full collection comes in them. Where in the frame the bytes came, and which frames allocated how
/// much, is printed; the runtime's allocation samples, one per 100 KB, are too coarse for the few bytes there are.
/// </summary>
internal sealed class AllocationBenchmark : IBenchmark
{
    private const int Frames = 1000;

    public IEnumerable<Row> Run()
    {
        using SampleRun sample = SampleScreens.StartAtHome(draws: true);
        WarmUpHome(sample);
        Span home = Measure("home screen", run => Repeat(run, Frames), sample);

        UIWindow match = SampleScreens.OpenRally(sample);
        SampleScreens.PlayRally(sample, match, Frames / 2, () => sample.App.Step());
        Span rally = Measure("rally", run => SampleScreens.PlayRally(sample, match, Frames, run), sample);

        foreach ((string name, Span span) in new[] { ("home screen", home), ("rally", rally) })
        {
            yield return Row.AtMost($"Allocated in 1,000 frames of the {name}", span.Bytes, "bytes", 0);
            yield return Row.AtMost($"Full collections in 1,000 frames of the {name}", span.FullCollections, "", 0);
        }
    }

    private static Span Measure(string name, Action<Action> frames, SampleRun sample)
    {
        var sections = new FrameSections();
        int fullBefore = GC.CollectionCount(2);
        frames(() => sections.Step(sample.App));
        sections.Print(name);
        return new Span(sections.Bytes, GC.CollectionCount(2) - fullBefore);
    }

    // The cat's animator binds each clip to the figure, and the figure's pictures reach the driver, the first time that they
    // are shown: steady frames come once it has walked, sat, got up and walked again, a good half a minute of play.
    private static void WarmUpHome(SampleRun sample)
    {
        HomeCatAnim cat = SceneTree.FindAll<HomeCatAnim>().Single();
        foreach (string clip in new[] { HomeCatAnim.StandClip, HomeCatAnim.GetUpClip, HomeCatAnim.WalkClip })
        {
            for (int frame = 0; cat.currentClip != clip; frame++)
            {
                if (frame == 3000)
                {
                    throw new InvalidOperationException($"The cat did not play {clip}.");
                }

                sample.App.Step();
            }
        }
    }

    private static void Repeat(Action action, int times)
    {
        for (int i = 0; i < times; i++)
        {
            action();
        }
    }

    private sealed record Span(long Bytes, int FullCollections);
}
