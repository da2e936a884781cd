/*
 * Writes each tune in code, drawing it into a SoundBuffer and returning the finished clip.
 * Melodies and basses are strings that Play parses and passes, note by note, to a lambda drawing
 * on the tune's buffer; pads and drums are placed by loops over bars and steps. Time is counted in
 * steps, and the looping tunes fill 64 of them, eight bars of eight. Their buffers are longer than
 * the loop, so FoldedLoop has to come after the drawing to lay the overhang over the start.
 * DeadMusic and Revive play once and end in ToOneShot instead.
 */
using Engine.Audio;

namespace Game;

/// <summary>The music: the home scene's cheerful loop, the arena's driving loop, the jetski run's sunny one, the
/// short sad tune of a dead pet and the sparkle of its revival. Loops are rendered with the notes' tails laid back over the start.</summary>
internal static class Music
{
    public static AudioClip HomeMusic()
    {
        // Half a beat at 112 beats a minute, about 0.268 s, so the 64 steps last about 17.1 s.
        const float step = 60f / 112f / 2f;
        const int steps = 64;
        // The extra 2 s hold what still rings after the last step; without that room the final
        // notes would be cut off and nothing would carry over the seam.
        var b = new SoundBuffer(steps * step + 2f);
        Play(step, 0.32f, (t, hz, length, level) => Instruments.Marimba(b, t, hz, level),
            "E5 . G5 . C6 - B5 A5 | G5 - E5 . C5 . E5 G5 | A5 . C6 . A5 - G5 F5 | G5 - - . D5 . G5 . | " +
            "E5 . G5 . C6 - D6 E6 | D6 - C6 A5 G5 . E5 . | F5 . A5 . D6 - C6 A5 | B5 - G5 - C6 - - .");
        // Passing 0.9 of the length ends a held note just before the next one is due.
        Play(step, 0.28f, (t, hz, length, level) => Instruments.Bass(b, t, hz, length * 0.9f, level),
            "C3 - G3 - C3 - G3 - | A2 - E3 - A2 - E3 - | F2 - C3 - F2 - C3 - | G2 - D3 - G2 - D3 - | " +
            "C3 - G3 - C3 - G3 - | A2 - E3 - A2 - E3 - | D3 - A3 - D3 - A2 - | G2 - D3 - G2 - B2 -");
        // One chord a bar: the count times 8 must equal steps, since a ninth would start past the
        // loop's end and be folded over bar one.
        string[] chords = ["C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "C4 E4 G4", "A3 C4 E4", "D4 F4 A4", "G3 B3 D4"];
        for (int bar = 0; bar < chords.Length; bar++)
            foreach (var name in chords[bar].Split(' '))
                Instruments.Pad(b, bar * 8 * step, Note.Hz(name), 8 * step, 0.045f);
        for (int s = 0; s < steps; s++)
        {
            float t = s * step;
            if (s % 4 == 0) Instruments.Kick(b, t, 0.35f);
            // The last argument changes with s, so no two claps get the same one, and the shaker's
            // range from 300 stays clear of the clap's 200 to 263.
            if (s % 4 == 2) Instruments.Clap(b, t, 0.12f, 200 + (uint)s);
            if (s % 2 == 1) Instruments.Shaker(b, t, 0.09f, 300 + (uint)s);
        }
        // The cut is at exactly 64 steps, not at the buffer's end, so that the repeat lands on the
        // beat.
        return b.FoldedLoop(steps * step).ToLoop("HomeMusic", 0.6f);
    }

    public static AudioClip FightMusic()
    {
        // Half a beat at 132 beats a minute, about 0.227 s; the loop lasts about 14.5 s.
        const float step = 60f / 132f / 2f;
        const int steps = 64;
        var b = new SoundBuffer(steps * step + 1.5f);
        Play(step, 0.16f, (t, hz, length, level) => Instruments.Lead(b, t, hz, length * 0.9f, level),
            "A4 . C5 . E5 . D5 C5 | A4 . . . E5 D5 C5 B4 | C5 . F5 . A5 . G5 F5 | G5 - - . D5 . B4 . | " +
            "A4 . C5 . E5 . A5 G5 | E5 - . . C5 D5 E5 . | F5 . A5 . C6 - B5 A5 | G#5 - - . E5 . B4 .");
        Play(step, 0.3f, (t, hz, length, level) => Instruments.Bass(b, t, hz, length * 0.8f, level),
            "A2 A2 A3 A2 A2 A2 G2 A2 | A2 A2 A3 A2 C3 A2 G2 E2 | F2 F2 F3 F2 F2 F2 E2 F2 | G2 G2 G3 G2 G2 G2 D3 B2 | " +
            "A2 A2 A3 A2 A2 A2 G2 A2 | A2 A2 A3 A2 C3 A2 G2 E2 | F2 F2 F3 F2 F2 F2 A2 C3 | E2 E2 E3 E2 E2 E2 G#2 B2");
        string[] chords = ["A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "A3 C4 E4", "A3 C4 E4", "F3 A3 C4", "E3 G#3 B3"];
        for (int bar = 0; bar < chords.Length; bar++)
            foreach (var name in chords[bar].Split(' '))
                Instruments.Pad(b, bar * 8 * step, Note.Hz(name), 8 * step, 0.035f);
        for (int s = 0; s < steps; s++)
        {
            float t = s * step;
            if (s % 2 == 0) Instruments.Kick(b, t, 0.5f);
            // Steps 2 and 6 of a bar, on top of a kick; the hats take the odd steps between.
            if (s % 4 == 2) Instruments.Snare(b, t, 0.3f, 400 + (uint)s);
            // Only the last step of a bar, where s % 8 is 7, gets 0.16; the other odd steps get
            // 0.04.
            if (s % 2 == 1) Instruments.Hat(b, t, 0.12f, s % 8 == 7 ? 0.16f : 0.04f, 500 + (uint)s);
        }
        return b.FoldedLoop(steps * step).ToLoop("FightMusic", 0.6f);
    }

    /// <summary>A bright, bouncing surf tune in D major: marimba and bells over a skipping bass and a quick beat.</summary>
    public static AudioClip JetskiMusic()
    {
        // Half a beat at 144 beats a minute, about 0.208 s; the loop lasts about 13.3 s.
        const float step = 60f / 144f / 2f;
        const int steps = 64;
        var b = new SoundBuffer(steps * step + 2f);
        Play(step, 0.3f, (t, hz, length, level) => Instruments.Marimba(b, t, hz, level, 0.35f),
            "F#5 . A5 . D6 . A5 F#5 | E5 . A5 . C#6 - B5 A5 | D5 . F#5 . B5 . A5 F#5 | G5 - - . B5 . D6 . | " +
            "F#5 . A5 . D6 . E6 D6 | C#6 - . . A5 B5 C#6 . | B5 . G5 . D6 - B5 G5 | A5 - - . E5 . C#5 .");
        // The dots keep the sparse bells in place: the first A6 closes bar two, so it has index 15
        // and starts at about 3.1 s.
        Play(step, 0.1f, (t, hz, length, level) => Instruments.Bell(b, t, hz, 0.6f, level),
            ". . . . . . . . | . . . . . . . A6 | . . . . . . . . | . . . . . . D7 . | " +
            ". . . . . . . . | . . . . . . . A6 | . . . . . . . . | . . . . E7 . C#7 .");
        Play(step, 0.3f, (t, hz, length, level) => Instruments.Bass(b, t, hz, length * 0.7f, level),
            "D2 . D3 D2 . D2 A2 . | A1 . A2 A1 . A1 E2 . | B1 . B2 B1 . B1 F#2 . | G1 . G2 G1 . G1 D2 . | " +
            "D2 . D3 D2 . D2 A2 . | A1 . A2 A1 . A1 E2 . | G1 . G2 G1 . G1 D2 . | A1 . A2 A1 . C#2 E2 .");
        string[] chords = ["D4 F#4 A4", "C#4 E4 A4", "B3 D4 F#4", "B3 D4 G4", "D4 F#4 A4", "C#4 E4 A4", "B3 D4 G4", "C#4 E4 A4"];
        for (int bar = 0; bar < chords.Length; bar++)
            foreach (var name in chords[bar].Split(' '))
                Instruments.Pad(b, bar * 8 * step, Note.Hz(name), 8 * step, 0.03f);
        for (int s = 0; s < steps; s++)
        {
            float t = s * step;
            // Kicks fall on steps 0, 3 and 4 of each bar: the first test gives 0 and 4, the second
            // adds the one just ahead of 4.
            if (s % 4 == 0 || s % 8 == 3) Instruments.Kick(b, t, 0.38f);
            if (s % 4 == 2) Instruments.Clap(b, t, 0.14f, 600 + (uint)s);
            Instruments.Shaker(b, t, s % 2 == 1 ? 0.09f : 0.05f, 700 + (uint)s);
        }
        return b.FoldedLoop(steps * step).ToLoop("JetskiMusic", 0.6f);
    }

    /// <summary>A sunny, bouncing tune in G for the island race: a whistled lead on marimba chords, a walking bass
    /// and a shuffling beat; 32 steps of two bars that loop.</summary>
    public static AudioClip RaceMusic()
    {
        const float step = 60f / 132f / 2f;
        // The 64 steps make eight bars of eight, about 14.5 s, and each line below has to fill
        // them all.
        const int steps = 64;
        var b = new SoundBuffer(steps * step + 2f);
        Play(step, 0.16f, (t, hz, length, level) => Instruments.Lead(b, t, hz, length * 0.9f, level),
            "D5 . B4 . D5 - G5 . | F#5 . E5 . D5 - - . | C5 . E5 . G5 - E5 . | D5 - - . . . B4 C5 | " +
            "D5 . B4 . D5 - G5 . | A5 . G5 . F#5 - E5 . | D5 . C5 . B4 . A4 . | G4 - - . . . . .");
        Play(step, 0.14f, (t, hz, length, level) => Instruments.Marimba(b, t, hz, level, 0.3f),
            ". B4 . D5 . B4 . D5 | . A4 . D5 . A4 . C5 | . C5 . E5 . C5 . G5 | . B4 . D5 . B4 . D5 | " +
            ". B4 . D5 . B4 . D5 | . C5 . E5 . A4 . C5 | . A4 . C5 . F#4 . C5 | . B4 . D5 . G4 . B4");
        Play(step, 0.3f, (t, hz, length, level) => Instruments.Bass(b, t, hz, length * 0.8f, level),
            "G2 . . D2 G2 . B2 . | D2 . . A1 D2 . F#2 . | C2 . . G1 C2 . E2 . | G2 . . D2 G2 . B1 . | " +
            "G2 . . D2 G2 . B2 . | A1 . . E2 D2 . F#2 . | D2 . . A1 D2 . C2 . | G1 . . D2 G1 . . .");
        for (int s = 0; s < steps; s++)
        {
            float t = s * step;
            if (s % 4 == 0) Instruments.Kick(b, t, 0.34f);
            if (s % 8 == 4) Instruments.Snare(b, t, 0.12f, 800 + (uint)s);
            // Odd steps come a fifth of a step late, about 0.045 s, which makes the shuffle; even
            // steps stay on the grid.
            Instruments.Hat(b, t + (s % 2 == 1 ? step * 0.2f : 0f), s % 2 == 1 ? 0.05f : 0.08f, 0.04f, 900 + (uint)s);
        }
        return b.FoldedLoop(steps * step).ToLoop("RaceMusic", 0.6f);
    }

    /// <summary>A slow music-box tune in A minor that settles on its home note.</summary>
    public static AudioClip DeadMusic()
    {
        const float step = 0.3f;
        // The tune takes 24 steps, 7.2 s, and the 1.8 s after it let the last notes die away, 9 s
        // in all.
        var b = new SoundBuffer(24 * step + 1.8f);
        // Each note gets 1.2 s beyond its written length, so it rings on over the ones that
        // follow.
        Play(step, 0.35f, (t, hz, length, level) => Instruments.MusicBox(b, t, hz, level, 1.2f + length),
            "E5 - D5 C5 B4 - A4 - | C5 - B4 A4 G#4 - - - | A4 - E4 - A4 - - -");
        Instruments.Pad(b, 0f, Note.Hz("A3"), 8 * step, 0.04f);
        Instruments.Pad(b, 0f, Note.Hz("C4"), 8 * step, 0.04f);
        Instruments.Pad(b, 8 * step, Note.Hz("G#3"), 8 * step, 0.04f);
        Instruments.Pad(b, 8 * step, Note.Hz("B3"), 8 * step, 0.04f);
        // The closing pads last 2.4 + 1.2 = 3.6 s, from 4.8 s to 8.4 s, still inside the buffer.
        Instruments.Pad(b, 16 * step, Note.Hz("A3"), 8 * step + 1.2f, 0.04f);
        Instruments.Pad(b, 16 * step, Note.Hz("E4"), 8 * step + 1.2f, 0.04f);
        return b.ToOneShot("DeadMusic", 0.6f);
    }

    /// <summary>A climbing sparkle of bells over a rising glow.</summary>
    public static AudioClip Revive()
    {
        var b = new SoundBuffer(1.5f);
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        // The bells start 0.07 s apart, the last at 0.42 s, which leaves it about a second to
        // ring.
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(b, 0.07f * i, Note.Hz(notes[i]), 0.7f, 0.22f);
        // The glide climbs two octaves, as the bells do. A curve below 1 rises early: halfway
        // through it is near 577 Hz, where an even glide would be at 520.
        b.Tone(0f, 0.9f, 260f, 1040f, 0.25f, new Envelope(0.2f, 0.3f, 0.6f, 0.35f), Waveform.Triangle, curve: 0.8f);
        b.Noise(0.1f, 1.2f, 0.03f, new Envelope(0.3f, 0.5f, 0.4f, 0.4f), FilterShape.BandPass, 5000f, 8000f, 2f, seed: 211);
        return b.ToOneShot("Revive", 0.75f);
    }

    // Plays each note of a line at its step; the instrument gets start, pitch, length and level.
    private static void Play(float step, float level, Action<float, float, float, float> instrument, string line)
    {
        // Index and Length count steps and become seconds here; level is the same for the whole
        // line, so parts are balanced by the value each call passes.
        foreach (var note in Melody.Parse(line))
            instrument(note.Index * step, Note.Hz(note.Midi), note.Length * step, level);
    }
}
