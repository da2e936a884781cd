using System.Globalization;

namespace TestKit;

/// <summary>How many generated inputs a fuzz test tries: quick by default, more from POCKETPET_FUZZ_SCALE (say 20).</summary>
public static class FuzzRuns
{
    private static readonly int Scale =
        int.TryParse(Environment.GetEnvironmentVariable("POCKETPET_FUZZ_SCALE"), NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s > 0 ? s : 1;

    public static int Of(int quick) => quick * Scale;
}
