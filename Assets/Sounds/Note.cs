/*
 * Turns note names into MIDI numbers and those into hertz, twelve semitones doubling the
 * frequency.
 */
namespace Game;

/// <summary>Pitches by note name ("C4", "F#3", "Bb5") or MIDI number; A4 is 440 Hz.</summary>
public static class Note
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        int i = 1;
        // Accidentals add up and the rest is the octave: G#4 gives 12 * 5 + 8 = 68.
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        return 12 * (int.Parse(name.AsSpan(i)) + 1) + semitone;
    }
}
