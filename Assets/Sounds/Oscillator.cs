namespace Game;

/// <summary>A phase-accumulating oscillator; square and saw are band-limited with polynomial steps.</summary>
public struct Oscillator(Waveform wave, float phase = 0f)
{
    private float phase = phase;

    public Waveform Wave { get; } = wave;

    /// <summary>Pulse width of the square, 0..1.</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>The next sample at <paramref name="hz"/> for a rate of <paramref name="rate"/>.</summary>
    public float Next(float hz, int rate)
    {
        float step = Math.Clamp(hz / rate, 0f, 0.5f);
        float p = phase;
        phase += step;
        if (phase >= 1f) phase -= 1f;
        switch (Wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Waveform.Saw:
                return 2f * p - 1f - Blep(p, step);
            default:
                float edge = p + (1f - Duty);
                if (edge >= 1f) edge -= 1f;
                return (p < Duty ? 1f : -1f) + Blep(p, step) - Blep(edge, step);
        }
    }

    // Smooths a unit step at phase 0 over one sample either side.
    private static float Blep(float t, float step)
    {
        if (step <= 0f) return 0f;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
