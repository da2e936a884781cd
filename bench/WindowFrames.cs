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
        int drawCalls = 0, seen = 0;
        long allocatedBefore = 0, allocated = 0;
        int exit = new WindowHost(launch with { Frames = warmUp + frames }, Game.Scenes.All)
        {
            FrameFinished = timing =>
            {
                eachFrame?.Invoke();
                if (++seen > warmUp)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                    whole.Add(timing.FrameMilliseconds);
                    loop.Add(timing.LoopMilliseconds);
                    drawCalls = timing.DrawCalls;
                }
                // The lists of samples grow now and then; that is the benchmark's own allocation, not the frame's.
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            },
        }.Run();
        if (exit != 0)
        {
            Console.Error.WriteLine($"the window did not open (exit {exit}); run under xvfb-run -a");
            return null;
        }
        Console.WriteLine($"{name}: {drawCalls} draw calls a frame, {(double)allocated / frames:F0} B allocated a frame, {1000.0 / whole.Median:F0} fps at the median");
        loop.Print();
        whole.Print();
        return new WindowResult(1000.0 / whole.Median, whole.Median, (double)allocated / frames, drawCalls);
    }
}

/// <summary>A window run's frames: frames per second at the median frame, that frame's time, bytes allocated a frame,
/// draw calls of the last frame.</summary>
public sealed record WindowResult(double FramesPerSecond, double MedianMilliseconds, double BytesPerFrame, int DrawCalls);
