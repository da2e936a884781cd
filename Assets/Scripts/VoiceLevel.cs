namespace Game;

/// <summary>The level the voice listens for: the mean absolute sample of a 1024-sample window, 0 to 1.</summary>
public static class VoiceLevel
{
    public const int Window = 1024;

    public static float Of(ReadOnlySpan<float> window)
    {
        float sum = 0f;
        foreach (float sample in window) sum += MathF.Abs(sample);
        return sum * 0.0009765625f;
    }
}
