using Engine.Audio;

namespace Game;

/// <summary>The jetski course's and the island race's sounds: engines, splashes, crashes, pick-ups and rushes of
/// air.</summary>
internal static class RaceSounds
{
    /// <summary>Water thrown aside: a falling hiss over a low slosh, with a few bubbles.</summary>
    public static AudioClip LaneChangeSplash()
    {
        var b = new SoundBuffer(0.6f);
        b.Noise(0f, 0.45f, 0.7f, new Envelope(0.015f, 0.43f, 0f, 0.01f), FilterShape.BandPass, 3000f, 700f, 0.9f,
            NoiseColor.Pink, seed: 121);
        b.Noise(0f, 0.35f, 0.5f, new Envelope(0.02f, 0.33f, 0f, 0.01f), FilterShape.LowPass, 500f, 250f, 0.8f,
            NoiseColor.Brown, seed: 122);
        var random = new Noise(123);
        for (int i = 0; i < 4; i++)
        {
            float hz = random.Range(500f, 1100f);
            b.Tone(0.12f + 0.07f * i, 0.05f, hz, hz * 2f, 0.15f, new Envelope(0.003f, 0.045f, 0f, 0.003f), curve: 1.6f);
        }
        return b.ToOneShot("LaneChangeSplash", 0.75f);
    }

    /// <summary>A big crash: a low boom, a burst of noise that dulls, clanging metal and rattling bits.</summary>
    public static AudioClip Crash()
    {
        var b = new SoundBuffer(1.4f);
        b.Tone(0f, 0.7f, 90f, 32f, 0.9f, Envelope.Pluck(0.7f, 0.002f), curve: 0.5f);
        b.Noise(0f, 0.9f, 0.8f, Envelope.Pluck(0.9f, 0.001f), FilterShape.LowPass, 6500f, 300f, 0.8f, NoiseColor.Pink,
            seed: 131);
        ReadOnlySpan<float> clang = [410f, 1130f, 1780f, 2630f];
        for (int i = 0; i < clang.Length; i++)
            b.Tone(0.01f, 0.5f - 0.08f * i, clang[i], clang[i] * 0.98f, 0.16f, Envelope.Pluck(0.5f - 0.08f * i, 0.001f));
        var random = new Noise(132);
        for (int i = 0; i < 10; i++)
        {
            float t = 0.15f + random.Range(0f, 0.9f);
            float hz = random.Range(1500f, 4500f);
            b.Noise(t, 0.02f, random.Range(0.1f, 0.3f) * (1.2f - t), Envelope.Pluck(0.02f, 0.001f), FilterShape.BandPass,
                hz, hz, 2f, seed: 140 + (uint)i);
        }
        b.Saturate(1.5f);
        return b.ToOneShot("Crash", 0.85f);
    }

    /// <summary>A rush of air rising with a climbing tone.</summary>
    public static AudioClip Boost()
    {
        var b = new SoundBuffer(0.9f);
        b.Noise(0f, 0.85f, 0.6f, new Envelope(0.25f, 0.3f, 0.5f, 0.3f), FilterShape.BandPass, 500f, 4200f, 1.2f,
            NoiseColor.Pink, seed: 151);
        b.Tone(0f, 0.8f, 140f, 620f, 0.25f, new Envelope(0.08f, 0.2f, 0.7f, 0.3f), Waveform.Saw, curve: 0.7f,
            lowPassHz: 1500f);
        return b.ToOneShot("Boost", 0.75f);
    }

    /// <summary>A two-stroke buzz over churned water; one second, seamless.</summary>
    public static AudioClip JetskiEngine()
    {
        const float loop = 1f, fade = 0.25f;
        var b = new SoundBuffer(loop + fade);
        var gate = Envelope.Gate(0f);
        var tone = new SoundBuffer(loop + fade);
        tone.Tone(0f, tone.Seconds, 40f, 40f, 0.5f, gate, Waveform.Square, duty: 0.22f);
        tone.Tone(0f, tone.Seconds, 80f, 80f, 0.2f, gate, Waveform.Saw);
        tone.Filter(FilterShape.LowPass, 1100f, 1.4f);
        // A slow "putt" in the buzz: eight swells a second, a whole number in the loop.
        for (int i = 0; i < tone.Samples.Length; i++)
            tone.Samples[i] *= 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 8f * i / tone.Rate);
        b.Add(tone, 0f);
        b.Noise(0f, b.Seconds, 0.2f, gate, FilterShape.BandPass, 900f, 900f, 0.6f, NoiseColor.Pink, seed: 161);
        return b.CrossfadedLoop(loop, fade).ToLoop("JetskiEngine", 0.6f);
    }

    /// <summary>A four-cylinder rumble; one second, seamless.</summary>
    public static AudioClip CarEngine()
    {
        const float loop = 1f, fade = 0.25f;
        var b = new SoundBuffer(loop + fade);
        var gate = Envelope.Gate(0f);
        b.Tone(0f, b.Seconds, 56f, 56f, 0.5f, gate, Waveform.Saw);
        b.Tone(0f, b.Seconds, 28f, 28f, 0.3f, gate, Waveform.Triangle);
        b.Tone(0f, b.Seconds, 112f, 112f, 0.15f, gate, Waveform.Square, duty: 0.3f);
        b.Filter(FilterShape.LowPass, 750f, 1.2f);
        b.Noise(0f, b.Seconds, 0.08f, gate, FilterShape.LowPass, 1500f, 1500f, 0.7f, NoiseColor.Brown, seed: 171);
        return b.CrossfadedLoop(loop, fade).ToLoop("CarEngine", 0.6f);
    }

    /// <summary>A bright two-note "ding-ding".</summary>
    public static AudioClip Coin()
    {
        var b = new SoundBuffer(0.55f);
        float low = Note.Hz("B5"), high = Note.Hz("E6");
        b.Tone(0f, 0.08f, low, low, 0.4f, Envelope.Gate(0.003f), Waveform.Triangle);
        b.Tone(0f, 0.08f, low * 2f, low * 2f, 0.12f, Envelope.Gate(0.003f));
        b.Tone(0.075f, 0.45f, high, high, 0.4f, Envelope.Pluck(0.45f, 0.003f), Waveform.Triangle);
        b.Tone(0.075f, 0.35f, high * 2f, high * 2f, 0.15f, Envelope.Pluck(0.35f, 0.003f));
        b.Tone(0.075f, 0.2f, high * 3f, high * 3f, 0.05f, Envelope.Pluck(0.2f, 0.002f));
        return b.ToOneShot("Coin", 0.7f);
    }

    /// <summary>The tank filling: glugs climbing in pitch, then a little chime.</summary>
    public static AudioClip Fuel()
    {
        var b = new SoundBuffer(0.8f);
        for (int i = 0; i < 4; i++)
        {
            float hz = 240f * MathF.Pow(1.25f, i);
            b.Tone(0.1f * i, 0.08f, hz, hz * 2.2f, 0.5f, new Envelope(0.005f, 0.07f, 0f, 0.005f), curve: 1.4f);
            b.Noise(0.1f * i, 0.04f, 0.12f, Envelope.Pluck(0.04f, 0.003f), FilterShape.LowPass, 900f, 500f, 0.7f,
                seed: 181 + (uint)i);
        }
        Instruments.Bell(b, 0.42f, Note.Hz("G6"), 0.35f, 0.25f);
        return b.ToOneShot("Fuel", 0.7f);
    }

    /// <summary>Air swept past: a band of noise that rises and falls as it swells and fades.</summary>
    public static AudioClip Woosh()
    {
        var b = new SoundBuffer(0.65f);
        b.Noise(0f, 0.32f, 0.6f, new Envelope(0.25f, 0f, 1f, 0.07f), FilterShape.BandPass, 400f, 2400f, 1.3f,
            NoiseColor.Pink, seed: 191);
        b.Noise(0.25f, 0.38f, 0.6f, new Envelope(0.07f, 0.3f, 0f, 0.01f), FilterShape.BandPass, 2400f, 600f, 1.3f,
            NoiseColor.Pink, seed: 192);
        return b.ToOneShot("Woosh", 0.7f);
    }

    /// <summary>A car coming down on its springs: a soft thump and a wobbling "boing".</summary>
    public static AudioClip CarLand()
    {
        var b = new SoundBuffer(0.7f);
        b.Tone(0f, 0.25f, 110f, 45f, 0.8f, Envelope.Pluck(0.25f, 0.002f), curve: 0.5f);
        b.Noise(0f, 0.12f, 0.35f, Envelope.Pluck(0.12f, 0.001f), FilterShape.LowPass, 1400f, 300f, 0.8f, NoiseColor.Brown, seed: 201);
        b.Tone(0.02f, 0.55f, 180f, 150f, 0.25f, Envelope.Pluck(0.55f, 0.004f), Waveform.Triangle, vibratoHz: 14f, vibratoSemitones: 2.5f);
        return b.ToOneShot("CarLand", 0.75f);
    }

    /// <summary>Tyres squealing under the brakes: a thin, wavering tone over hiss.</summary>
    public static AudioClip Skid()
    {
        var b = new SoundBuffer(0.5f);
        b.Tone(0f, 0.45f, 1900f, 1650f, 0.18f, new Envelope(0.03f, 0.1f, 0.7f, 0.15f), Waveform.Saw, vibratoHz: 23f,
            vibratoSemitones: 0.8f, lowPassHz: 3500f);
        b.Noise(0f, 0.45f, 0.3f, new Envelope(0.02f, 0.1f, 0.6f, 0.15f), FilterShape.BandPass, 3000f, 2200f, 1.5f,
            NoiseColor.Pink, seed: 211);
        return b.ToOneShot("Skid", 0.6f);
    }

    /// <summary>The tank nearly empty: two short, worried beeps.</summary>
    public static AudioClip FuelLow()
    {
        var b = new SoundBuffer(0.45f);
        float hz = Note.Hz("A5");
        b.Tone(0f, 0.12f, hz, hz, 0.4f, new Envelope(0.005f, 0.05f, 0.6f, 0.02f), Waveform.Square, duty: 0.4f, lowPassHz: 2500f);
        b.Tone(0.2f, 0.18f, hz * 0.84f, hz * 0.84f, 0.4f, new Envelope(0.005f, 0.05f, 0.6f, 0.04f), Waveform.Square, duty: 0.4f,
            lowPassHz: 2500f);
        return b.ToOneShot("FuelLow", 0.6f);
    }
}
