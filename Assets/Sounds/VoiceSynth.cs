namespace Game;

/// <summary>A little voice: a band-limited glottal buzz with breath through three formant filters that glide
/// from one vowel to another while the pitch rises to a peak and falls.</summary>
public static class VoiceSynth
{
    private const int FilterUpdate = 16;

    /// <param name="peakAt">Where the pitch peaks, as a fraction of the length.</param>
    /// <param name="throat">Formant scale: above 1 for a small creature.</param>
    /// <param name="rough">Irregularity of the buzz, 0..1, for strained or dying voices.</param>
    public static void Say(SoundBuffer buffer, float start, float length, float startHz, float peakHz,
        float endHz, Vowel from, Vowel to, float amplitude, Envelope envelope, float peakAt = 0.25f,
        float throat = 1f, float breath = 0.08f, float vibratoHz = 5.5f, float vibratoSemitones = 0.25f,
        float rough = 0f, uint seed = 1)
    {
        int rate = buffer.Rate;
        var buzz = new Oscillator(Waveform.Saw);
        var noise = new Noise(seed);
        var tilt = new OnePole();
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        int first = Math.Max(0, (int)(start * rate));
        int count = Math.Min((int)(length * rate), buffer.Samples.Length - first);
        float jitter = 0f;
        var level = new EnvelopeCursor(envelope, length, rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float u = t / length;
            if (i % FilterUpdate == 0)
            {
                var vowel = Vowel.Lerp(from, to, Smooth(u)).Scaled(throat);
                f1.SetBandPass(vowel.F1, vowel.F1 / 90f, rate);
                f2.SetBandPass(vowel.F2, vowel.F2 / 110f, rate);
                f3.SetBandPass(vowel.F3, vowel.F3 / 160f, rate);
                jitter = rough * noise.White() * 0.6f;
            }
            float hz = u < peakAt
                ? startHz * MathF.Pow(peakHz / startHz, Smooth(u / peakAt))
                : peakHz * MathF.Pow(endHz / peakHz, Smooth((u - peakAt) / (1f - peakAt)));
            hz *= MathF.Pow(2f, (vibratoSemitones * MathF.Sin(2f * MathF.PI * vibratoHz * t) + jitter) / 12f);
            float source = tilt.LowPass(buzz.Next(hz, rate), 2400f, rate) + breath * noise.White();
            float voiced = f1.Process(source) + 0.55f * f2.Process(source) + 0.22f * f3.Process(source);
            buffer.Samples[first + i] += voiced * amplitude * level.Next();
        }
    }

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
