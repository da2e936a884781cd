using Engine.Audio;

namespace Game;

/// <summary>A mono canvas that sounds are drawn onto: tones, noises and other buffers add up, then the whole is
/// filtered, faded, normalised and made into a clip.</summary>
public sealed class SoundBuffer
{
    public const int DefaultRate = 48000;
    private const int FilterUpdate = 16;

    public SoundBuffer(float seconds, int rate = DefaultRate)
    {
        Rate = rate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
    }

    public float[] Samples { get; }

    public int Rate { get; }

    public float Seconds => Samples.Length / (float)Rate;

    /// <summary>Adds a tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// (evenly in pitch; <paramref name="curve"/> above 1 glides late, below 1 early), with optional vibrato
    /// and a two-pole low-pass on the wave.</summary>
    public void Tone(float start, float length, float fromHz, float toHz, float amplitude, Envelope envelope,
        Waveform wave = Waveform.Sine, float curve = 1f, float vibratoHz = 0f, float vibratoSemitones = 0f,
        float lowPassHz = 0f, float duty = 0.5f, float phase = 0f)
    {
        var oscillator = new Oscillator(wave, phase) { Duty = duty };
        var filter = new OnePole();
        var filter2 = new OnePole();
        var (first, count) = Span(start, length);
        float ratio = toHz / fromHz;
        bool glides = ratio != 1f;
        var level = new EnvelopeCursor(envelope, length, Rate);
        float dt = 1f / Rate;
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float hz = glides ? fromHz * MathF.Pow(ratio, MathF.Pow(t / length, curve)) : fromHz;
            if (vibratoSemitones != 0f)
                hz *= MathF.Pow(2f, vibratoSemitones / 12f * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            float x = oscillator.Next(hz, Rate);
            if (lowPassHz > 0f) x = filter2.LowPass(filter.LowPass(x, lowPassHz, Rate), lowPassHz, Rate);
            Samples[first + i] += x * amplitude * level.Next();
        }
    }

    /// <summary>Adds noise through a filter whose cutoff glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>.</summary>
    public void Noise(float start, float length, float amplitude, Envelope envelope, FilterShape shape,
        float fromHz, float toHz, float q = 0.7f, NoiseColor color = NoiseColor.White, uint seed = 1)
    {
        var noise = new Noise(seed);
        var filter = new Biquad();
        var (first, count) = Span(start, length);
        float ratio = toHz / fromHz;
        var level = new EnvelopeCursor(envelope, length, Rate);
        for (int i = 0; i < count; i++)
        {
            if (i % FilterUpdate == 0)
            {
                float hz = fromHz * MathF.Pow(ratio, i / (float)Rate / length);
                switch (shape)
                {
                    case FilterShape.LowPass: filter.SetLowPass(hz, q, Rate); break;
                    case FilterShape.HighPass: filter.SetHighPass(hz, q, Rate); break;
                    default: filter.SetBandPass(hz, q, Rate); break;
                }
            }
            float x = color switch
            {
                NoiseColor.Pink => noise.Pink(),
                NoiseColor.Brown => noise.Brown(),
                _ => noise.White(),
            };
            Samples[first + i] += filter.Process(x) * amplitude * level.Next();
        }
    }

    /// <summary>Adds another buffer (of the same rate) from <paramref name="start"/> seconds on.</summary>
    public void Add(SoundBuffer other, float start, float gain = 1f)
    {
        int first = (int)MathF.Round(start * Rate);
        for (int i = 0; i < other.Samples.Length && first + i < Samples.Length; i++)
            if (first + i >= 0) Samples[first + i] += other.Samples[i] * gain;
    }

    public void Filter(FilterShape shape, float hz, float q = 0.7f)
    {
        var filter = shape switch
        {
            FilterShape.LowPass => Biquad.LowPass(hz, q, Rate),
            FilterShape.HighPass => Biquad.HighPass(hz, q, Rate),
            _ => Biquad.BandPass(hz, q, Rate),
        };
        for (int i = 0; i < Samples.Length; i++) Samples[i] = filter.Process(Samples[i]);
    }

    /// <summary>Soft saturation: rounds loud peaks off, adding warmth.</summary>
    public void Saturate(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
    }

    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float x in Samples) peak = Math.Max(peak, MathF.Abs(x));
            return peak;
        }
    }

    public void Normalize(float peak)
    {
        float current = Peak;
        if (current <= 0f) return;
        float gain = peak / current;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>Ramps the ends, so that a one-shot neither starts nor stops with a click.</summary>
    public void FadeEnds(float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(Samples.Length, (int)(inSeconds * Rate));
        for (int i = 0; i < fadeIn; i++) Samples[i] *= i / (float)fadeIn;
        int fadeOut = Math.Min(Samples.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < fadeOut; i++) Samples[Samples.Length - 1 - i] *= i / (float)fadeOut;
    }

    public void RemoveOffset()
    {
        double sum = 0;
        foreach (float x in Samples) sum += x;
        float mean = (float)(sum / Samples.Length);
        for (int i = 0; i < Samples.Length; i++) Samples[i] -= mean;
    }

    /// <summary>A loop of the first <paramref name="loopSeconds"/>, with everything after it (tails of notes that
    /// ring past the end) laid back over its start, as a repeating pattern would hear them.</summary>
    public SoundBuffer FoldedLoop(float loopSeconds)
    {
        var loop = new SoundBuffer(loopSeconds, Rate);
        int length = loop.Samples.Length;
        for (int i = 0; i < Samples.Length; i++) loop.Samples[i % length] += Samples[i];
        return loop;
    }

    /// <summary>A loop of the first <paramref name="loopSeconds"/> whose last stretch fades into what followed
    /// it, so that the seam from end to start is continuous. Needs at least the crossfade beyond the loop.</summary>
    public SoundBuffer CrossfadedLoop(float loopSeconds, float crossfadeSeconds)
    {
        var loop = new SoundBuffer(loopSeconds, Rate);
        int length = loop.Samples.Length;
        int fade = Math.Min((int)(crossfadeSeconds * Rate), Samples.Length - length);
        Array.Copy(Samples, loop.Samples, length);
        for (int i = 0; i < fade; i++)
        {
            float u = (i + 0.5f) / fade;
            loop.Samples[i] = Samples[i] * u + Samples[length + i] * (1f - u);
        }
        return loop;
    }

    /// <summary>Finishes a one-shot: offset removed, short ramps at both ends, peak set.</summary>
    public AudioClip ToOneShot(string name, float peak)
    {
        RemoveOffset();
        FadeEnds(0.002f, 0.012f);
        Normalize(peak);
        return ToClip(name);
    }

    /// <summary>Finishes a loop: offset removed and peak set; the ends are left as they are.</summary>
    public AudioClip ToLoop(string name, float peak)
    {
        RemoveOffset();
        Normalize(peak);
        return ToClip(name);
    }

    private AudioClip ToClip(string name)
    {
        var clip = AudioClip.Create(name, Samples.Length, 1, Rate, false);
        clip.SetData(Samples, 0);
        return clip;
    }

    private (int First, int Count) Span(float start, float length)
    {
        int first = Math.Max(0, (int)MathF.Round(start * Rate));
        int count = Math.Min((int)(length * Rate), Samples.Length - first);
        return (first, Math.Max(0, count));
    }
}
