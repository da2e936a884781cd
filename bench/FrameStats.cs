using System.Diagnostics;

namespace Bench;

/// <summary>Collects per-iteration times and allocations and prints them as fractions of a 60 Hz frame.</summary>
public sealed class FrameStats(string name)
{
    public const double FrameMilliseconds = 1000.0 / 60.0;

    private readonly List<double> milliseconds = new();
    private long allocatedBytes;
    private int allocationSamples;

    /// <summary>Times one iteration and counts what it allocated on this thread.</summary>
    public void Measure(Action iteration)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        iteration();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        allocationSamples++;
        milliseconds.Add(ms);
    }

    public void Add(double ms) => milliseconds.Add(ms);

    /// <summary>An iteration timed and metered elsewhere.</summary>
    public void Add(double ms, long bytes)
    {
        milliseconds.Add(ms);
        allocatedBytes += bytes;
        allocationSamples++;
    }

    public int Count => milliseconds.Count;
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double BytesPerIteration => allocationSamples == 0 ? 0 : (double)allocatedBytes / allocationSamples;

    public double Percentile(double p)
    {
        if (milliseconds.Count == 0) return 0;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Prints "NAME: median X of a frame, p99 Y, Z B/UNIT".</summary>
    public void Print(string unit = "frame")
    {
        Console.WriteLine($"{name}: {milliseconds.Count} samples, median {Median:F4} ms, p99 {P99:F4} ms");
        Console.WriteLine($"{name}: median {Median / FrameMilliseconds:F4} of a frame, p99 {P99 / FrameMilliseconds:F4}, {BytesPerIteration:F0} B/{unit}");
    }
}
