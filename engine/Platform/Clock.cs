namespace Engine.Platform;

/// <summary>The device's wall clock in UTC.</summary>
public static class Clock
{
    private static IClock source = SystemClock.Instance;

    public static DateTime UtcNow => source.UtcNow;

    internal static void Use(IClock clock) => source = clock;
}
