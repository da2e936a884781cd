using Engine.Audio;

namespace Game;

/// <summary>The rooms' sounds: coins, food, soap, water, the light switch and knocks of the pet's body.</summary>
internal static class HomeSounds
{
    /// <summary>A till's "cha-ching": a coin shake and two bright bell chords.</summary>
    public static AudioClip Money()
    {
        var b = new SoundBuffer(1.1f);
        for (int i = 0; i < 7; i++)
            b.Noise(0.012f * i, 0.03f, 0.25f, Envelope.Pluck(0.03f, 0.001f), FilterShape.BandPass, 6500f - 300f * i,
                6000f, 2.5f, seed: 11 + (uint)i);
        Instruments.Bell(b, 0.02f, Note.Hz("E6"), 0.35f, 0.3f);
        Instruments.Bell(b, 0.02f, Note.Hz("G#6"), 0.35f, 0.2f);
        Instruments.Bell(b, 0.13f, Note.Hz("B6"), 0.9f, 0.35f);
        Instruments.Bell(b, 0.13f, Note.Hz("E7"), 0.8f, 0.2f);
        return b.ToOneShot("Money", 0.8f);
    }

    /// <summary>Three crunchy bites: a soft jaw thump under a crackle that dulls as it goes.</summary>
    public static AudioClip Eating()
    {
        var b = new SoundBuffer(0.8f);
        var random = new Noise(5);
        for (int bite = 0; bite < 3; bite++)
        {
            float t = 0.24f * bite;
            b.Tone(t, 0.09f, 150f - 10f * bite, 70f, 0.5f, Envelope.Pluck(0.09f, 0.003f));
            for (int grain = 0; grain < 9; grain++)
            {
                float at = t + 0.006f * grain + random.Range(0f, 0.004f);
                float hz = random.Range(1400f, 3200f) * (1f - 0.06f * bite);
                b.Noise(at, 0.018f, random.Range(0.15f, 0.35f) * (1f - grain / 11f), Envelope.Pluck(0.018f, 0.001f),
                    FilterShape.BandPass, hz, hz * 0.7f, 1.8f, seed: (uint)(bite * 31 + grain + 1));
            }
        }
        return b.ToOneShot("Eating", 0.75f);
    }

    /// <summary>A bubble popping up: a quick rising "bloop", with smaller ones after it.</summary>
    public static AudioClip SoapBubble(int variant)
    {
        var b = new SoundBuffer(0.35f);
        float baseHz = 420f + 140f * variant;
        b.Tone(0f, 0.09f, baseHz, baseHz * 2.6f, 0.6f, new Envelope(0.004f, 0.085f, 0f, 0.005f), curve: 1.6f);
        for (int small = 0; small <= variant; small++)
        {
            float hz = baseHz * (1.6f + 0.35f * small);
            b.Tone(0.08f + 0.06f * small, 0.05f, hz, hz * 2.2f, 0.3f, new Envelope(0.003f, 0.045f, 0f, 0.003f), curve: 1.6f);
        }
        return b.ToOneShot($"SoapBubble{variant + 1}", 0.7f);
    }

    /// <summary>Shower water: a soft hiss over a low rush, sprinkled with droplets; loops seamlessly.</summary>
    public static AudioClip WaterLoop()
    {
        const float loop = 3f, fade = 0.4f;
        var b = new SoundBuffer(loop + fade);
        var gate = Envelope.Gate(0f);
        b.Noise(0f, b.Seconds, 0.35f, gate, FilterShape.BandPass, 3200f, 3200f, 0.5f, NoiseColor.Pink, seed: 21);
        b.Noise(0f, b.Seconds, 0.25f, gate, FilterShape.LowPass, 700f, 700f, 0.6f, NoiseColor.Pink, seed: 22);
        b.Noise(0f, b.Seconds, 0.03f, gate, FilterShape.HighPass, 7000f, 7000f, 0.6f, seed: 23);
        var random = new Noise(24);
        for (float t = 0.02f; t < loop + fade - 0.1f; t += random.Range(0.02f, 0.07f))
        {
            float hz = random.Range(1500f, 4200f);
            b.Tone(t, 0.03f, hz, hz * 1.5f, random.Range(0.03f, 0.09f), Envelope.Pluck(0.03f, 0.002f), curve: 1.5f);
        }
        b.Filter(FilterShape.LowPass, 10000f);
        return b.CrossfadedLoop(loop, fade).ToLoop("WaterLoop", 0.5f);
    }

    /// <summary>A switch's "click-clack": a sharp tick, a small plastic body, a softer second tick.</summary>
    public static AudioClip LightSwitch()
    {
        var b = new SoundBuffer(0.16f);
        b.Noise(0f, 0.004f, 0.8f, Envelope.Pluck(0.004f, 0.0003f), FilterShape.HighPass, 2500f, 2500f, seed: 31);
        b.Tone(0f, 0.025f, 2600f, 2400f, 0.35f, Envelope.Pluck(0.025f, 0.0005f));
        b.Tone(0f, 0.04f, 340f, 300f, 0.3f, Envelope.Pluck(0.04f, 0.001f));
        b.Noise(0.045f, 0.003f, 0.35f, Envelope.Pluck(0.003f, 0.0003f), FilterShape.HighPass, 3500f, 3500f, seed: 32);
        b.Tone(0.045f, 0.015f, 3100f, 3000f, 0.15f, Envelope.Pluck(0.015f, 0.0005f));
        return b.ToOneShot("LightSwitch", 0.7f);
    }

    /// <summary>The soft body landing: a low thump with a muffled slap, each variant a little different.</summary>
    public static AudioClip RagdollHit(int variant)
    {
        var b = new SoundBuffer(0.32f);
        float hz = 170f - 30f * variant;
        b.Tone(0f, 0.2f, hz, hz * 0.4f, 0.8f, Envelope.Pluck(0.2f, 0.002f), curve: 0.5f);
        b.Noise(0f, 0.08f, 0.5f, Envelope.Pluck(0.08f, 0.001f), FilterShape.LowPass, 1800f - 300f * variant, 300f,
            0.8f, seed: 41 + (uint)variant);
        if (variant == 1) b.Tone(0.03f, 0.07f, 520f, 300f, 0.15f, Envelope.Pluck(0.07f, 0.003f));
        return b.ToOneShot($"RagdollHit{variant + 1}", 0.8f);
    }

    /// <summary>A button's soft "pop": a quick falling blip over a tiny tick.</summary>
    public static AudioClip Tap()
    {
        var b = new SoundBuffer(0.09f);
        b.Tone(0f, 0.07f, 1150f, 700f, 0.6f, Envelope.Pluck(0.06f, 0.002f), curve: 0.6f);
        b.Tone(0f, 0.05f, 2300f, 1400f, 0.12f, Envelope.Pluck(0.03f, 0.001f));
        b.Noise(0f, 0.006f, 0.25f, Envelope.Pluck(0.005f, 0.0005f), FilterShape.HighPass, 3000f, 3000f, seed: 51);
        return b.ToOneShot("Tap", 0.5f);
    }

    /// <summary>Going to another room: a short airy swish that rises and falls.</summary>
    public static AudioClip RoomSwish()
    {
        var b = new SoundBuffer(0.3f);
        b.Noise(0f, 0.28f, 0.6f, new Envelope(0.1f, 0.16f, 0f, 0.02f), FilterShape.BandPass, 700f, 2600f, 1.4f,
            NoiseColor.Pink, seed: 52);
        b.Tone(0.02f, 0.2f, 520f, 780f, 0.1f, Envelope.Pluck(0.18f, 0.04f));
        return b.ToOneShot("RoomSwish", 0.45f);
    }
}
