using Engine.Hosting;

namespace GameTestKit;

/// <summary>What a soak run held at the start of one of its bot's rounds: live counts, the managed heap after a full
/// collection, the process's resident memory, and what the frames of the round before cost (mean and worst time of
/// the frame loop alone, bytes it allocated a frame).</summary>
public readonly record struct SoakSample(
    int Round, double GameMinutes, LiveCounts Counts, long ManagedBytes, long ProcessBytes,
    double FrameMilliseconds, double WorstFrameMilliseconds, double BytesPerFrame);
