using System.Diagnostics;
using System.Runtime;
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// What the app holds at one moment: the managed heap that is really in use, and the counts of its own registries, so that
/// a level that rises can be put down to the things that rose with it.
/// </summary>
internal sealed record Census(int Frame, long LiveBytes, long AtlasBytes, long PooledBytes, long WorkingSet, IReadOnlyDictionary<string, int> Counts)
{
    /// <summary>
    /// The heap without the glyph atlas's pixels, which grow up to a fixed size with the texts of the largest screen seen, and
    /// without the arrays that lie unused in the shared pool.
    /// </summary>
    public long Level => LiveBytes - AtlasBytes - PooledBytes;

    public static Census Take(int frame, int logEntries, PooledArrays pooled)
    {
        long live = MeasureLive();
        Texture atlas = GlyphAtlas.Current.Texture;
        int objects = 0, components = 0;
        foreach (Transform root in SceneTree.Roots)
        {
            foreach (Transform each in root.Owner.GetAllInChildren<Transform>(includeInactive: true))
            {
                objects++;
                components += each.Owner.Components.Length;
            }
        }

        IEntity[] entities = Context.Instance.GetEntities() ?? [];
        using var process = Process.GetCurrentProcess();
        var counts = new Dictionary<string, int>
        {
            ["scene objects"] = objects,
            ["components"] = components,
            ["bundles"] = Context.Instance.FindSingle<AssetBundlePoolComponent>()?.caches.GetAllCaches().Count() ?? 0,
            ["assets"] = Context.Instance.FindSingle<AssetPoolComponent>()?.caches.GetAllCaches().Count() ?? 0,
            ["entities"] = entities.Length,
            ["entities in use"] = entities.Count(entity => entity.GetAllComponents() is not null),
            ["glyph looks"] = GlyphAtlas.Current.LookCount,
            ["graphics objects"] = Graphics.Stats.LiveObjects,
            ["threads"] = process.Threads.Count - ThreadPool.ThreadCount,
            ["log entries recorded"] = logEntries,
        };
        return new Census(frame, live, (long)atlas.Width * atlas.Height * 4, pooled.IdleBytes, Environment.WorkingSet, counts);
    }

    /// <summary>The counts that differ between two censuses, as "name a -> b".</summary>
    public static string Changes(Census first, Census last) => string.Join(", ",
        first.Counts.Where(count => last.Counts[count.Key] != count.Value).Select(count => $"{count.Key} {count.Value:#,0} -> {last.Counts[count.Key]:#,0}"));

    // What a full, compacting collection leaves, free space inside the heap not counted: what the total memory reports
    // includes the gaps that a collection without compacting leaves, and those come and go with the order of allocations.
    private static long MeasureLive()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        GCMemoryInfo info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return info.HeapSizeBytes - info.FragmentedBytes;
    }
}
