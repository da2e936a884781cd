namespace Game;

/// <summary>
/// What the player missed while the game was closed: how long it was, which needs ran low (hungry, dirty, bored,
/// tired) and the room that helps most, which answers the lowest of them.
/// </summary>
public sealed record WelcomeSummary(TimeSpan Away, IReadOnlyList<Need> Low, int Room)
{
    /// <summary>Shorter breaks are not worth a card.</summary>
    public static readonly TimeSpan MinimumAway = TimeSpan.FromMinutes(30);

    /// <summary>Below this a need counts as low.</summary>
    public const float LowLine = 0.35f;

    // The room that answers each need: the kitchen feeds, the shower cleans, the play room cheers, the bedroom rests.
    private static readonly int[] RoomFor = [0, 1, 3, 2];

    /// <summary>None when the break was short or no need fell.</summary>
    public static WelcomeSummary? Of(TimeSpan away, ReadOnlySpan<float> before, ReadOnlySpan<float> after)
    {
        if (away < MinimumAway) return null;
        bool fell = false;
        for (int i = 0; i < after.Length; i++) fell |= after[i] < before[i];
        if (!fell) return null;

        var low = new List<Need>();
        int lowest = 0;
        for (int i = 0; i < after.Length; i++)
        {
            if (after[i] < LowLine) low.Add((Need)i);
            if (after[i] < after[lowest]) lowest = i;
        }
        return new WelcomeSummary(away, low, RoomFor[lowest]);
    }

    /// <summary>The time away in the largest whole unit: the text-table key and the number.</summary>
    public (string Key, int Count) AwayInWords() =>
        Away.TotalDays >= 2 ? ("away_days", (int)Away.TotalDays)
        : Away.TotalHours >= 2 ? ("away_hours", (int)Away.TotalHours)
        : ("away_minutes", (int)Away.TotalMinutes);
}
