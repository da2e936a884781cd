namespace TestKit;

/// <summary>Adds up the bytes this thread allocates between each <see cref="Start"/> and <see cref="Stop"/>.</summary>
public sealed class AllocationMeter
{
    private long startedAt;

    public long Bytes { get; private set; }

    public void Start() => startedAt = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Ends a stretch; <paramref name="counts"/> false drops it, for a frame that may allocate.</summary>
    public void Stop(bool counts = true)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - startedAt;
        if (counts) Bytes += allocated;
    }

    internal void Reset() => Bytes = 0;
}
