namespace Game;

/// <summary>An attack-decay-sustain-release envelope over a note of a given length; the release starts when
/// the note's gate closes, at its length minus the release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short attack, then an exponential-looking fall to silence.</summary>
    public static Envelope Pluck(float decay, float attack = 0.003f) => new(attack, decay, 0f, 0.01f);

    /// <summary>Held at full level between short ramps.</summary>
    public static Envelope Gate(float ramp = 0.005f) => new(ramp, 0f, 1f, ramp);

    /// <summary>The level at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public float Level(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float release = Math.Min(Release, length);
        float gate = length - release;
        float level = Held(Math.Min(t, gate));
        if (t > gate) level *= 1f - (t - gate) / release;
        return level;
    }

    private float Held(float t)
    {
        if (t < Attack) return Smooth(t / Attack);
        t -= Attack;
        if (Decay <= 0f) return Sustain;
        // A squared fall sounds like a natural decay while still reaching the sustain level.
        float u = Math.Min(t / Decay, 1f);
        float fall = (1f - u) * (1f - u);
        return Sustain + (1f - Sustain) * fall;
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);
}
