using Engine.Hosting;

namespace Bench;

/// <summary>Times frames of a scene in the real window: whole frames, the frame loop alone, draws and allocations.</summary>
public static class WindowFrames
{
    /// <summary>Runs the window for <paramref name="warmUp"/> + <paramref name="frames"/> frames and prints the last ones;
    /// <paramref name="eachFrame"/> runs after every frame. Null when the window did not open.</summary>
    public static WindowResult? Measure(string name, LaunchOptions launch, int warmUp, int frames, Action? eachFrame = null)
    {
        var whole = new FrameStats(name + " frame");
        var loop = new FrameStats(name + " loop");
        int drawCalls = 0, interfaceCalls = 0, seen = 0;
        long allocatedBefore = 0, allocated = 0;
        bool opened = Run(launch with { Frames = warmUp + frames }, timing =>
        {
            eachFrame?.Invoke();
            if (++seen > warmUp)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                whole.Add(timing.FrameMilliseconds);
                loop.Add(timing.LoopMilliseconds);
                (drawCalls, interfaceCalls) = (timing.DrawCalls, timing.InterfaceDrawCalls);
            }
            // The lists of samples grow now and then; that is the benchmark's own allocation, not the frame's.
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        });
        if (!opened) return null;
        Console.WriteLine($"{name}: {drawCalls} draw calls a frame and {interfaceCalls} for the interface, {(double)allocated / frames:F0} B allocated a frame, {1000.0 / whole.Median:F0} fps at the median");
        loop.Print();
        whole.Print();
        return new WindowResult(1000.0 / whole.Median, whole.Median, (double)allocated / frames, drawCalls);
    }

    /// <summary>
    /// Runs the window with the interface shown and hidden in turns of <paramref name="blockFrames"/> frames
    /// (<paramref name="show"/> switches it), so both halves meet the same machine, and prints the frame with and
    /// without it and the interface's share: in wall-clock time, and in the main thread's processor time, which a
    /// busy machine barely changes when the software renderer draws on that thread (LP_NUM_THREADS=0).
    /// </summary>
    public static bool MeasureInterface(string name, LaunchOptions launch, int warmUp, int blocks, int blockFrames, Action<bool> show)
    {
        var with = new FrameStats(name + " frame with the interface");
        var without = new FrameStats(name + " frame without it");
        var cpuWith = new FrameStats(name + " main-thread time with the interface");
        var cpuWithout = new FrameStats(name + " main-thread time without it");
        // Frames just after a switch lay the interface out again: left out.
        const int settle = 5;
        int seen = 0, interfaceCalls = 0, drawCalls = 0, shownFrames = 0, redrawn = 0;
        double cpuBefore = 0;
        long allocatedBefore = 0, allocated = 0;
        bool opened = Run(launch with { Frames = warmUp + blocks * blockFrames }, timing =>
        {
            double cpu = ThreadClock.Milliseconds;
            long frameAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            int index = ++seen - warmUp;
            if (index > 0)
            {
                int block = (index - 1) / blockFrames, inBlock = (index - 1) % blockFrames;
                bool shown = block % 2 == 0;
                if (inBlock >= settle)
                {
                    (shown ? with : without).Add(timing.FrameMilliseconds);
                    (shown ? cpuWith : cpuWithout).Add(cpu - cpuBefore);
                    if (shown)
                    {
                        allocated += frameAllocated;
                        (drawCalls, interfaceCalls) = (timing.DrawCalls, timing.InterfaceDrawCalls);
                        shownFrames++;
                        // One call shows the interface as it was; more draw it anew.
                        if (timing.InterfaceDrawCalls > 1) redrawn++;
                    }
                }
                if (inBlock == blockFrames - 1) show(!shown);
            }
            cpuBefore = ThreadClock.Milliseconds;
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        });
        if (!opened) return false;
        Console.WriteLine($"{name}: {drawCalls} draw calls for the world and {interfaceCalls} for the interface; the interface drawn anew in {redrawn} of {shownFrames} frames; {(double)allocated / Math.Max(1, shownFrames):F0} B allocated a frame");
        Console.WriteLine($"{name}: frame {with.Median:F2} ms with the interface, {without.Median:F2} ms without: the interface {with.Median - without.Median:F2} ms");
        Console.WriteLine($"{name}: main thread {cpuWith.Median:F2} ms with the interface, {cpuWithout.Median:F2} ms without: the interface {cpuWith.Median - cpuWithout.Median:F2} ms");
        // The quickest tenth meets the least of other work on the machine.
        Console.WriteLine($"{name}: quickest tenth {with.Percentile(0.1):F2} ms with the interface, {without.Percentile(0.1):F2} ms without: the interface {with.Percentile(0.1) - without.Percentile(0.1):F2} ms");
        with.Print();
        without.Print();
        return true;
    }

    private static bool Run(LaunchOptions launch, Action<FrameTiming> frameFinished)
    {
        int exit = new WindowHost(launch, Game.Scenes.All) { FrameFinished = frameFinished }.Run();
        if (exit == 0) return true;
        Console.Error.WriteLine($"the window did not open (exit {exit}); run under xvfb-run -a");
        return false;
    }
}

/// <summary>A window run's frames: frames per second at the median frame, that frame's time, bytes allocated a frame,
/// draw calls of the last frame.</summary>
public sealed record WindowResult(double FramesPerSecond, double MedianMilliseconds, double BytesPerFrame, int DrawCalls);
