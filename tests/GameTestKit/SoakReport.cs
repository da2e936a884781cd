using Engine.Core;

namespace GameTestKit;

/// <summary>What a soak run saw: the samples of its rounds, the error and warning lines, the actions its bot did,
/// and the exception that ended it early, if one did.</summary>
public sealed class SoakReport(string scene, IReadOnlyDictionary<string, int> actions)
{
    public string Scene { get; } = scene;
    public List<SoakSample> Samples { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public IReadOnlyDictionary<string, int> Actions { get; } = actions;
    public Exception? Failure { get; internal set; }
    public int Rounds { get; internal set; }
    public double GameMinutes { get; internal set; }
    public double RealSeconds { get; internal set; }

    /// <summary>What grew after the first <paramref name="warmUp"/> samples: a count whose floor (its lowest value) in
    /// the later half of the samples lies above its floor in the earlier half by more than
    /// <paramref name="countTolerance"/> of it, as what a round leaves behind raises it; the managed heap's floor by
    /// more than <paramref name="memoryTolerance"/>, and with <paramref name="checkProcess"/> the process's too.
    /// Counts named in <paramref name="ignore"/> are left out. Empty when the run held steady.</summary>
    public List<string> Growth(int warmUp, double countTolerance = 0, double memoryTolerance = 0.05, bool checkProcess = false,
        params string[] ignore)
    {
        var growth = new List<string>();
        int kept = Samples.Count - warmUp;
        if (kept < 2)
        {
            growth.Add($"only {Samples.Count} rounds began; {warmUp + 2} are needed to compare");
            return growth;
        }
        var earlier = Samples.GetRange(warmUp, kept / 2);
        var later = Samples.GetRange(warmUp + kept / 2, kept - kept / 2);
        var names = Samples[0].Counts.ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            if (Array.IndexOf(ignore, names[i].Name) >= 0) continue;
            int before = Floor(earlier, s => s.Counts.ToArray()[i].Value), after = Floor(later, s => s.Counts.ToArray()[i].Value);
            if (after > before * (1 + countTolerance)) growth.Add($"{names[i].Name} {before} -> {after}");
        }
        Memory("managed heap", s => s.ManagedBytes);
        if (checkProcess) Memory("process", s => s.ProcessBytes);
        return growth;

        void Memory(string what, Func<SoakSample, long> bytes)
        {
            long before = Floor(earlier, bytes), after = Floor(later, bytes);
            if (after > before * (1 + memoryTolerance)) growth.Add($"{what} {Megabytes(before)} -> {Megabytes(after)}");
        }
    }

    private static T Floor<T>(List<SoakSample> samples, Func<SoakSample, T> value) where T : IComparable<T>
    {
        T floor = value(samples[0]);
        foreach (var sample in samples)
            if (value(sample).CompareTo(floor) < 0) floor = value(sample);
        return floor;
    }

    /// <summary>The samples as lines of text: when, memory, frame cost and every count.</summary>
    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        foreach (var s in Samples)
        {
            text.Append($"round {s.Round} at {s.GameMinutes:F2} min: heap {Megabytes(s.ManagedBytes)}, process {Megabytes(s.ProcessBytes)}, frames {s.FrameMilliseconds:F3} ms, {s.BytesPerFrame:F0} B;");
            foreach (var (name, value) in s.Counts.ToArray()) text.Append($" {name} {value}");
            text.AppendLine();
        }
        return text.ToString();
    }

    public static string Megabytes(long bytes) => $"{bytes / 1048576.0:F1} MB";

    internal int Read(IReadOnlyList<LogEntry> log, int from)
    {
        for (int i = from; i < log.Count; i++)
        {
            if (log[i].Level == LogLevel.Error) Errors.Add(log[i].Message);
            else if (log[i].Level == LogLevel.Warning) Warnings.Add(log[i].Message);
        }
        return log.Count;
    }
}
