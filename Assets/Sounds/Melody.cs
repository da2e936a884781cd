namespace Game;

/// <summary>Reads a line of steps: a note name starts a note, "-" holds the one before, "." is a rest and "|"
/// marks a bar without taking a step. "C5 - E5 . | G5 - - ." is C5 for two steps, E5 for one, a rest, G5 for
/// three, a rest.</summary>
public static class Melody
{
    public readonly record struct Step(int Index, int Length, int Midi);

    public static List<Step> Parse(string line)
    {
        var steps = new List<Step>();
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-") length++;
            steps.Add(new Step(i, length, Note.Midi(tokens[i])));
        }
        return steps;
    }
}
