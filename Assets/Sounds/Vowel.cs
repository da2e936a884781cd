namespace Game;

/// <summary>The first three formant frequencies of a vowel, in hertz.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(800f, 1250f, 2600f);
    public static readonly Vowel E = new(500f, 1850f, 2600f);
    public static readonly Vowel I = new(320f, 2300f, 3000f);
    public static readonly Vowel O = new(520f, 900f, 2450f);
    public static readonly Vowel U = new(340f, 720f, 2350f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);

    /// <summary>A smaller (above 1) or larger throat.</summary>
    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor);
}
