using Engine.Audio;

namespace Game;

/// <summary>Voices: the pet's squeaks of pain and its dying cry, the player fighter's shouts, the enemies' groans.</summary>
internal static class Voices
{
    private const float PetThroat = 1.45f;

    /// <summary>A cute "ouch": a high squeak that jumps up and falls, from an open vowel to a round one.</summary>
    public static AudioClip Pain(int variant)
    {
        var b = new SoundBuffer(0.5f);
        switch (variant)
        {
            case 0:
                VoiceSynth.Say(b, 0f, 0.34f, 620f, 900f, 480f, Vowel.A, Vowel.U, 0.6f,
                    new Envelope(0.015f, 0.1f, 0.7f, 0.12f), throat: PetThroat, seed: 51);
                b.Noise(0.3f, 0.06f, 0.05f, Envelope.Pluck(0.06f, 0.01f), FilterShape.HighPass, 4500f, 4500f, seed: 52);
                break;
            case 1:
                VoiceSynth.Say(b, 0f, 0.26f, 800f, 1150f, 700f, Vowel.I, Vowel.A, 0.6f,
                    new Envelope(0.01f, 0.08f, 0.7f, 0.1f), peakAt: 0.35f, throat: PetThroat, seed: 53);
                break;
            default:
                VoiceSynth.Say(b, 0f, 0.12f, 560f, 700f, 600f, Vowel.O, Vowel.O, 0.5f,
                    new Envelope(0.01f, 0.05f, 0.6f, 0.04f), throat: PetThroat, seed: 54);
                VoiceSynth.Say(b, 0.15f, 0.24f, 700f, 820f, 420f, Vowel.A, Vowel.U, 0.6f,
                    new Envelope(0.012f, 0.08f, 0.7f, 0.1f), peakAt: 0.2f, throat: PetThroat, seed: 55);
                break;
        }
        return b.ToOneShot($"Pain{variant + 1}", 0.75f);
    }

    /// <summary>A long falling, wavering cry that runs out of breath.</summary>
    public static AudioClip Dying()
    {
        var b = new SoundBuffer(1.8f);
        VoiceSynth.Say(b, 0f, 1.65f, 640f, 700f, 190f, Vowel.A, Vowel.U, 0.6f,
            new Envelope(0.04f, 0.4f, 0.75f, 0.7f), peakAt: 0.1f, throat: PetThroat, breath: 0.14f,
            vibratoHz: 6.5f, vibratoSemitones: 0.7f, rough: 0.4f, seed: 61);
        return b.ToOneShot("Dying", 0.75f);
    }

    /// <summary>A small sad sigh, "uu-oh", falling at the end: a need has run low.</summary>
    public static AudioClip Whimper()
    {
        var b = new SoundBuffer(0.9f);
        VoiceSynth.Say(b, 0f, 0.3f, 720f, 760f, 640f, Vowel.U, Vowel.U, 0.45f,
            new Envelope(0.03f, 0.1f, 0.7f, 0.12f), throat: PetThroat, breath: 0.1f, seed: 71);
        VoiceSynth.Say(b, 0.34f, 0.5f, 660f, 700f, 420f, Vowel.O, Vowel.U, 0.5f,
            new Envelope(0.03f, 0.15f, 0.7f, 0.25f), peakAt: 0.15f, throat: PetThroat, breath: 0.12f,
            vibratoHz: 5f, vibratoSemitones: 0.4f, seed: 72);
        return b.ToOneShot("Whimper", 0.7f);
    }

    /// <summary>The player fighter's shout as a blow lands: a short breathy "hah", "hyah" or "hup".</summary>
    public static AudioClip FighterHitVoice(int variant)
    {
        var b = new SoundBuffer(0.4f);
        var (from, to, length, hz) = variant switch
        {
            0 => (Vowel.A, Vowel.A, 0.2f, 290f),
            1 => (Vowel.I, Vowel.A, 0.26f, 320f),
            _ => (Vowel.U, Vowel.O, 0.16f, 270f),
        };
        b.Noise(0f, 0.05f, 0.12f, Envelope.Pluck(0.05f, 0.004f), FilterShape.BandPass, 1400f, 1100f, 1f,
            seed: 71 + (uint)variant);
        VoiceSynth.Say(b, 0.02f, length, hz * 1.15f, hz * 1.3f, hz * 0.85f, from, to, 0.65f,
            new Envelope(0.01f, 0.06f, 0.6f, 0.08f), peakAt: 0.2f, throat: 1.15f, breath: 0.2f,
            vibratoSemitones: 0.1f, rough: 0.15f, seed: 74 + (uint)variant);
        return b.ToOneShot($"FighterHitVoice{variant + 1}", 0.75f);
    }

    /// <summary>An enemy going down: a comic falling "oooh", "waah" or "urgh".</summary>
    public static AudioClip EnemyDeathVoice(int variant)
    {
        var b = new SoundBuffer(1f);
        var (from, to, startHz, endHz, rough) = variant switch
        {
            0 => (Vowel.O, Vowel.U, 330f, 120f, 0.1f),
            1 => (Vowel.A, Vowel.O, 380f, 140f, 0.2f),
            _ => (Vowel.E, Vowel.U, 260f, 95f, 0.5f),
        };
        VoiceSynth.Say(b, 0f, 0.85f, startHz, startHz * 1.12f, endHz, from, to, 0.6f,
            new Envelope(0.02f, 0.2f, 0.75f, 0.35f), peakAt: 0.12f, throat: 0.95f, breath: 0.1f,
            vibratoHz: 6f, vibratoSemitones: 0.5f, rough: rough, seed: 81 + (uint)variant);
        return b.ToOneShot($"EnemyDeathVoice{variant + 1}", 0.75f);
    }
}
