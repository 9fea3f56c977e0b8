namespace Sideout.Testing;

public static class Allocations
{
    /// <summary>The bytes that <paramref name="repeats"/> calls allocate on this thread, after as many calls to warm up.</summary>
    public static long Measure(Action action, int repeats = 60)
    {
        Repeat(action, repeats);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Repeat(action, repeats);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Repeat(Action action, int times)
    {
        for (int i = 0; i < times; i++)
        {
            action();
        }
    }
}
