namespace Sideout.Testing;

public static class Allocations
{
    private const int Rounds = 3;

    /// <summary>
    /// The bytes that <paramref name="repeats"/> calls allocate on this thread, after as many calls to warm up. The least of a
    /// few rounds is taken: the runtime's own first-time work (a method compiled again, a lazily made table) can fall into any
    /// one round on a busy machine, while an allocation that the code makes on every call shows in each of them.
    /// </summary>
    public static long Measure(Action action, int repeats = 60)
    {
        Repeat(action, repeats);
        long least = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Repeat(action, repeats);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    private static void Repeat(Action action, int times)
    {
        for (int i = 0; i < times; i++)
        {
            action();
        }
    }
}
