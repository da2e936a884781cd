using System.Globalization;
using Engine.Platform;

namespace Game;

/// <summary>All progress that outlives a run. Field order is the order of the stored JSON.</summary>
public sealed class SaveData
{
    /// <summary>The stored form of <see cref="lastDateTime"/>: invariant culture, UTC, whole seconds.</summary>
    public const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    public float food = 0.1f;
    public float health = 0.1f;
    public float happy = 0.1f;
    public float energy = 0.1f;
    public string lastDateTime = FormatTime(Clock.UtcNow);
    public int age = -1;
    public int coins = 20;
    public int index = 1;
    /// <summary>1 while the pet is dead, 0 while it is alive.</summary>
    public int killCount;
    public List<string> foodsName = new();
    public List<int> foodsCount = new();
    public bool isMuted;
    public int jetskiRecord;
    public int fightRecord;
    public int racingRecord;

    private static long cachedSecond = -1;
    private static string cachedText = "";

    /// <summary>A UTC time in the stored form; the same second gives the same string, so per-frame calls allocate once a second.</summary>
    public static string FormatTime(DateTime utc)
    {
        long second = utc.Ticks / TimeSpan.TicksPerSecond;
        if (second != cachedSecond)
        {
            cachedText = utc.ToString(TimeFormat, CultureInfo.InvariantCulture);
            cachedSecond = second;
        }
        return cachedText;
    }

    /// <summary>Reads a time in the stored form as UTC.</summary>
    public static bool TryParseTime(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
