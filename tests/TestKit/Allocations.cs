namespace TestKit;

/// <summary>Counts what steady-state code allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>The fewest bytes any of a few runs allocated: a one-off allocation by the runtime (tiering,
    /// a first-time stub) shows in one run, while code that allocates on every run shows in all of them.</summary>
    public static long Quietest(Action run, int runs = 3)
    {
        long quietest = long.MaxValue;
        for (int i = 0; i < runs && quietest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
