namespace TestKit;

/// <summary>Measures what steady-state code allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="run"/> once untimed, so that first calls, lazy buffers and class set-up are behind it,
    /// then up to <paramref name="runs"/> more times, and returns the fewest bytes one run allocated on this thread.
    /// On a busy machine a run that allocates nothing is now and then charged a few kilobytes (24 B to 7.5 KB seen)
    /// with no collection and no compilation on this thread, whatever the tiering settings, even inside a plain
    /// array copy; it lands in one run and not the next. Code that allocates shows in every run.
    /// </summary>
    public static long Quietest(Action run, int runs = 5) => Quietest(meter =>
    {
        meter.Start();
        run();
        meter.Stop();
    }, runs);

    /// <summary>The same where a run counts only the stretches it brackets with the meter, leaving out the test's
    /// own steps between them (scripted input, look-ups) or a frame that is allowed to allocate.</summary>
    public static long Quietest(Action<AllocationMeter> run, int runs = 5)
    {
        var meter = new AllocationMeter();
        run(meter);
        long quietest = long.MaxValue;
        for (int i = 0; i < runs && quietest > 0; i++)
        {
            meter.Reset();
            run(meter);
            quietest = Math.Min(quietest, meter.Bytes);
        }
        return quietest;
    }
}
