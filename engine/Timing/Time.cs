namespace Engine.Timing;

/// <summary>Frame and game time. Game time follows <see cref="TimeScale"/>; real time does not.</summary>
public static class Time
{
    /// <summary>The longest frame the game sees; longer stalls are cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float frameDeltaTime;
    private static float timeScale = 1f;

    /// <summary>Game time of this frame, or the physics step inside physics steps and contact callbacks.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game seconds since the run started.</summary>
    public static float GameTime { get; private set; }

    /// <summary>Game seconds covered by physics steps.</summary>
    public static float FixedTime { get; private set; }

    /// <summary>Real seconds since the run started.</summary>
    public static float RealTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; private set; }

    internal static void Reset()
    {
        frameDeltaTime = 0f;
        timeScale = 1f;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = 0.02f;
        GameTime = 0f;
        FixedTime = 0f;
        RealTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }

    internal static void BeginFrame(float realSeconds)
    {
        float real = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        frameDeltaTime = real * timeScale;
        GameTime += frameDeltaTime;
        RealTime += real;
        FrameCount++;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal static void EndFixedStep() => InFixedStep = false;
}
