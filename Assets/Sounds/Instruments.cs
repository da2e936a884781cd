/*
 * Builds each voice from a few Tone and Noise layers written into the caller's SoundBuffer,
 * starting at t seconds. Nothing is returned or remembered between calls: the caller owns the
 * buffer, makes it long enough and turns it into a clip afterwards. Struck voices fade by a decay
 * time, while Bass, Lead and Pad are held for a given length.
 */
namespace Game;

/// <summary>Struck, plucked, blown and drummed voices drawn onto a buffer, shared by the music and the effects.</summary>
public static class Instruments
{
    /// <summary>Inharmonic partials that die away faster the higher they are.</summary>
    public static void Bell(SoundBuffer b, float t, float hz, float decay, float amplitude)
    {
        ReadOnlySpan<float> ratios = [1f, 2.0f, 2.76f, 4.07f, 5.4f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.3f, 0.14f, 0.08f];
        // Ratios and levels pair up by index, so both lists need the same length. The decay
        // divisor grows by 0.6 per partial: a 0.9 s bell keeps its top partial for only 0.9 / 3.4,
        // about 0.26 s.
        for (int p = 0; p < ratios.Length; p++)
            b.Tone(t, decay / (1f + 0.6f * p), hz * ratios[p], hz * ratios[p], amplitude * levels[p],
                Envelope.Pluck(decay / (1f + 0.6f * p), 0.002f));
    }

    public static void Marimba(SoundBuffer b, float t, float hz, float amplitude, float decay = 0.55f)
    {
        b.Tone(t, decay, hz, hz, amplitude, Envelope.Pluck(decay, 0.002f));
        b.Tone(t, decay * 0.3f, hz * 4f, hz * 4f, amplitude * 0.22f, Envelope.Pluck(decay * 0.3f, 0.001f));
        b.Tone(t, 0.02f, hz * 9.8f, hz * 9.8f, amplitude * 0.06f, Envelope.Pluck(0.02f, 0.001f));
    }

    public static void MusicBox(SoundBuffer b, float t, float hz, float amplitude, float decay = 1.4f)
    {
        b.Tone(t, decay, hz, hz, amplitude, Envelope.Pluck(decay, 0.002f));
        // Slightly sharp of the first tone, so the two beat slowly: about 3 times a second at 1000
        // Hz.
        b.Tone(t, decay * 0.6f, hz * 1.003f, hz * 1.003f, amplitude * 0.35f, Envelope.Pluck(decay * 0.6f, 0.002f));
        b.Tone(t, decay * 0.35f, hz * 3f, hz * 3f, amplitude * 0.18f, Envelope.Pluck(decay * 0.35f, 0.001f));
    }

    public static void Bass(SoundBuffer b, float t, float hz, float length, float amplitude)
    {
        var envelope = new Envelope(0.006f, 0.18f, 0.55f, 0.05f);
        b.Tone(t, length, hz, hz, amplitude * 0.7f, envelope, Waveform.Triangle, lowPassHz: 900f);
        b.Tone(t, length, hz, hz, amplitude * 0.5f, envelope);
    }

    public static void Lead(SoundBuffer b, float t, float hz, float length, float amplitude)
    {
        b.Tone(t, length, hz, hz, amplitude, new Envelope(0.012f, 0.12f, 0.65f, 0.06f), Waveform.Square,
            vibratoHz: 5.5f, vibratoSemitones: 0.12f, lowPassHz: 2200f, duty: 0.35f);
    }

    public static void Pad(SoundBuffer b, float t, float hz, float length, float amplitude)
    {
        // Capping attack and release at a third of the length keeps them from overlapping in short
        // notes: at 0.6 s each takes 0.2 s, and the release starts at 0.4 s.
        var envelope = new Envelope(Math.Min(0.3f, length / 3), 0.2f, 0.8f, Math.Min(0.4f, length / 3));
        b.Tone(t, length, hz * 0.997f, hz * 0.997f, amplitude * 0.5f, envelope, Waveform.Triangle);
        // Tuned as far above the note as the first layer is below, so the pitch stays centred
        // while the pair beats; the phase offset keeps them from starting in step.
        b.Tone(t, length, hz * 1.003f, hz * 1.003f, amplitude * 0.5f, envelope, Waveform.Triangle, phase: 0.37f);
    }

    public static void Kick(SoundBuffer b, float t, float amplitude)
    {
        b.Tone(t, 0.3f, 150f, 42f, amplitude, Envelope.Pluck(0.3f, 0.001f), curve: 0.35f);
        b.Noise(t, 0.012f, amplitude * 0.25f, Envelope.Pluck(0.012f, 0.0005f), FilterShape.LowPass, 3000f, 3000f);
    }

    public static void Snare(SoundBuffer b, float t, float amplitude, uint seed)
    {
        b.Noise(t, 0.18f, amplitude, Envelope.Pluck(0.18f, 0.001f), FilterShape.BandPass, 2200f, 1600f, 0.8f, seed: seed);
        b.Tone(t, 0.09f, 220f, 170f, amplitude * 0.45f, Envelope.Pluck(0.09f, 0.001f));
    }

    public static void Hat(SoundBuffer b, float t, float amplitude, float decay, uint seed) =>
        b.Noise(t, decay, amplitude, Envelope.Pluck(decay, 0.0008f), FilterShape.HighPass, 7500f, 7500f, seed: seed);

    public static void Shaker(SoundBuffer b, float t, float amplitude, uint seed)
    {
        b.Noise(t, 0.07f, amplitude, new Envelope(0.02f, 0.05f, 0f, 0.005f), FilterShape.HighPass, 5500f, 5500f,
            seed: seed);
    }

    public static void Clap(SoundBuffer b, float t, float amplitude, uint seed)
    {
        // Two 0.02 s bursts and a longer tail, 11 ms apart, are heard as one clap. They use seed
        // to seed + 2, so claps meant to differ throughout need seeds at least 3 apart.
        for (int i = 0; i < 3; i++)
            b.Noise(t + 0.011f * i, i == 2 ? 0.14f : 0.02f, amplitude, Envelope.Pluck(i == 2 ? 0.14f : 0.02f, 0.0008f),
                FilterShape.BandPass, 1300f, 1100f, 1.1f, seed: seed + (uint)i);
    }
}
