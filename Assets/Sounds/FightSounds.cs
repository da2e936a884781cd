/*
 * Synthesises the fight clips in code: each method layers tones and noise in a new SoundBuffer,
 * then turns it into a named clip with ToOneShot. The buffers outlast their layers, which leaves
 * room for the tails. The variant, counted from 0, shifts pitches, filter frequencies and noise
 * seeds so that repeats differ, while clip names count from 1. Grow and Shrink share one glide
 * with its end pitches swapped.
 */
using Engine.Audio;

namespace Game;

/// <summary>The arena's blows and steps, and the power-up's grow and shrink.</summary>
internal static class FightSounds
{
    /// <summary>A quick, dry "pap".</summary>
    public static AudioClip LightPunch(int variant)
    {
        var b = new SoundBuffer(0.2f);
        float hz = 1700f + 400f * variant;
        // The pluck's decay equals the burst's length, so its release starts at 0.04 s, where the
        // level has already fallen to about 0.05, and takes that to zero without a click.
        b.Noise(0f, 0.05f, 0.7f, Envelope.Pluck(0.05f, 0.0008f), FilterShape.BandPass, hz, hz * 0.6f, 1.1f,
            seed: 91 + (uint)variant);
        b.Tone(0f, 0.07f, 230f - 20f * variant, 100f, 0.6f, Envelope.Pluck(0.07f, 0.001f), curve: 0.5f);
        return b.ToOneShot($"LightPunch{variant + 1}", 0.8f);
    }

    /// <summary>A deep "whump" with a crack on top, rounded off by a little saturation.</summary>
    public static AudioClip HeavyPunch(int variant)
    {
        var b = new SoundBuffer(0.45f);
        b.Tone(0f, 0.28f, 130f - 12f * variant, 40f, 1f, Envelope.Pluck(0.28f, 0.001f), curve: 0.4f);
        b.Noise(0f, 0.18f, 0.8f, Envelope.Pluck(0.18f, 0.0008f), FilterShape.LowPass, 5000f - 700f * variant, 450f, 0.9f,
            seed: 101 + (uint)variant);
        b.Noise(0.005f, 0.03f, 0.35f, Envelope.Pluck(0.03f, 0.0005f), FilterShape.BandPass, 2600f, 2000f, 1.5f,
            seed: 104 + (uint)variant);
        // Comes after all three layers, so it shapes their sum; a layer added below it would stay
        // unsaturated.
        b.Saturate(1.8f);
        return b.ToOneShot($"HeavyPunch{variant + 1}", 0.85f);
    }

    /// <summary>The air a glove cuts: a short rising hiss.</summary>
    public static AudioClip Swing(int variant)
    {
        var b = new SoundBuffer(0.2f);
        float from = 500f + 120f * variant;
        // Attack and decay end at 0.08 s, just where the 0.06 s release begins in a 0.14 s note,
        // so the hiss swells and fades without a hold.
        b.Noise(0f, 0.14f, 0.5f, new Envelope(0.05f, 0.03f, 0.5f, 0.06f), FilterShape.BandPass, from, from * 4f, 1.6f,
            NoiseColor.Pink, seed: 121 + (uint)variant);
        return b.ToOneShot($"Swing{variant + 1}", 0.55f);
    }

    /// <summary>A soft step on a mat: a muffled tap with a little heel.</summary>
    public static AudioClip Footstep(int variant)
    {
        var b = new SoundBuffer(0.14f);
        float hz = 650f + 160f * variant;
        b.Noise(0f, 0.045f, 0.6f, Envelope.Pluck(0.045f, 0.002f), FilterShape.LowPass, hz * 1.4f, hz, 0.8f,
            NoiseColor.Pink, seed: 111 + (uint)variant);
        b.Tone(0f, 0.05f, 110f + 8f * variant, 70f, 0.4f, Envelope.Pluck(0.05f, 0.002f));
        // The heel follows the tap by 35 ms, plus 4 ms per variant, so the rhythm changes as well
        // as the tone.
        b.Noise(0.035f + 0.004f * variant, 0.03f, 0.25f, Envelope.Pluck(0.03f, 0.002f), FilterShape.LowPass, hz, hz, 0.7f,
            NoiseColor.Pink, seed: 115 + (uint)variant);
        return b.ToOneShot($"Footstep{variant + 1}", 0.6f);
    }

    /// <summary>A bright rising arpeggio over a glide.</summary>
    public static AudioClip PowerUp()
    {
        var b = new SoundBuffer(0.75f);
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note.Hz(notes[i]);
            // Notes start 0.065 s apart but last 0.12 s, so neighbours overlap; the last starts at
            // 0.26 s and rings until 0.66 s, inside the 0.75 s buffer.
            float length = i == notes.Length - 1 ? 0.4f : 0.12f;
            b.Tone(0.065f * i, length, hz, hz, 0.28f, new Envelope(0.005f, 0.08f, 0.4f, 0.05f), Waveform.Square,
                lowPassHz: 2800f, duty: 0.3f);
            b.Tone(0.065f * i, length, hz * 2f, hz * 2f, 0.12f, Envelope.Pluck(length, 0.003f));
        }
        b.Tone(0f, 0.45f, 300f, 1200f, 0.15f, new Envelope(0.02f, 0.1f, 0.7f, 0.1f), Waveform.Triangle);
        return b.ToOneShot("PowerUp", 0.75f);
    }

    /// <summary>A wobbling glide up.</summary>
    public static AudioClip Grow() => Glide("Grow", 180f, 760f);

    /// <summary>A wobbling glide down.</summary>
    public static AudioClip Shrink() => Glide("Shrink", 760f, 180f);

    private static AudioClip Glide(string name, float fromHz, float toHz)
    {
        var b = new SoundBuffer(0.85f);
        var envelope = new Envelope(0.02f, 0.1f, 0.8f, 0.2f);
        b.Tone(0f, 0.8f, fromHz, toHz, 0.45f, envelope, Waveform.Triangle, vibratoHz: 11f, vibratoSemitones: 1.2f);
        // A quieter layer at 1.5 times the pitch, a fifth above, with the same vibrato settings so
        // both wobble alike.
        b.Tone(0f, 0.8f, fromHz * 1.5f, toHz * 1.5f, 0.1f, envelope, Waveform.Square, vibratoHz: 11f,
            vibratoSemitones: 1.2f, lowPassHz: 2000f);
        return b.ToOneShot(name, 0.7f);
    }
}
