namespace Game;

/// <summary>Seeded noise: white, pink (Kellet's filter) and brown (leaky integration).</summary>
public struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;
    private float b0, b1, b2, brown;

    /// <summary>Uniform white noise in -1..1.</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648f - 1f;
    }

    /// <summary>Noise falling 3 dB an octave, about -1..1.</summary>
    public float Pink()
    {
        float w = White();
        b0 = 0.99765f * b0 + w * 0.0990460f;
        b1 = 0.96300f * b1 + w * 0.2965164f;
        b2 = 0.57000f * b2 + w * 1.0526913f;
        return (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
    }

    /// <summary>Noise falling 6 dB an octave, about -1..1.</summary>
    public float Brown()
    {
        brown = 0.996f * brown + 0.06f * White();
        return brown;
    }

    /// <summary>Uniform in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * (White() * 0.5f + 0.5f);
}
