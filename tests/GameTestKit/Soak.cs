using System.Diagnostics;
using Engine.Hosting;

namespace GameTestKit;

/// <summary>
/// Runs a scene headless with its bot for a stretch of game time, as fast as the machine goes, and samples what the
/// run holds at the start of every round. An exception ends the run and is kept in the report.
/// </summary>
public static class Soak
{
    public static SoakReport Run(HeadlessHost host, SceneBot bot, double minutes, Action<SoakSample>? sampled = null)
    {
        var report = new SoakReport(bot.Scene, bot.Actions);
        var clock = Stopwatch.StartNew();
        long frames = (long)Math.Ceiling(minutes * 60.0 / HeadlessHost.DefaultFrameSeconds);
        int seenLog = 0, rounds = bot.Rounds;
        try
        {
            host.LoadScene(bot.Scene);
            var script = new BotScript(bot.Play());
            var cost = new RoundCost();
            for (long frame = 0; frame < frames; frame++)
            {
                script.Step();
                cost.Frame(host);
                if (bot.Rounds == rounds) continue;
                rounds = bot.Rounds;
                var sample = Sample(rounds, (frame + 1) * HeadlessHost.DefaultFrameSeconds / 60.0, host, cost);
                cost = new RoundCost();
                report.Samples.Add(sample);
                seenLog = report.Read(host.Log, seenLog);
                sampled?.Invoke(sample);
            }
        }
        catch (Exception e)
        {
            report.Failure = e;
        }
        report.Read(host.Log, seenLog);
        report.Rounds = bot.Rounds;
        report.RealSeconds = clock.Elapsed.TotalSeconds;
        report.GameMinutes = minutes;
        return report;
    }

    private static SoakSample Sample(int round, double gameMinutes, HeadlessHost host, RoundCost cost)
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new SoakSample(round, gameMinutes, host.Counts(), managed, process.WorkingSet64,
            cost.MeanMilliseconds, cost.WorstMilliseconds, cost.BytesPerFrame);
    }

    /// <summary>The frames of one round: their time and what they allocated, the bot's own work left out.</summary>
    private sealed class RoundCost
    {
        private long ticks, worstTicks, bytes;
        private int frames;

        public void Frame(HeadlessHost host)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            long took = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            ticks += took;
            worstTicks = Math.Max(worstTicks, took);
            frames++;
        }

        public double MeanMilliseconds => frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / frames;
        public double WorstMilliseconds => worstTicks * 1000.0 / Stopwatch.Frequency;
        public double BytesPerFrame => frames == 0 ? 0 : (double)bytes / frames;
    }
}
