using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A gamepad played from a text file, for screenshots and demos in the window: one move a line, at a frame
/// counted from the first, such as <c>120 press South</c>, <c>126 release South</c> or
/// <c>200 right-stick 0.9 0</c> (also <c>left-stick</c>). Blank lines and lines from <c>#</c> are skipped.
/// </summary>
public sealed class PadScript
{
    public readonly record struct Move(int Frame, GamepadButton? Button, bool Press, bool RightStick, Vector2 Stick);

    public IReadOnlyList<Move> Moves { get; }

    private PadScript(List<Move> moves) => Moves = moves;

    /// <summary>The script in <paramref name="text"/>, or null with the first bad line in <paramref name="error"/>.</summary>
    public static PadScript? Parse(string text, out string? error)
    {
        var moves = new List<Move>();
        error = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var move = Read(words);
            if (move == null)
            {
                error = $"line {n + 1}: '{lines[n].Trim()}' is not FRAME press|release BUTTON or FRAME left-stick|right-stick X Y.";
                return null;
            }
            moves.Add(move.Value);
        }
        moves.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new PadScript(moves);
    }

    private static Move? Read(string[] words)
    {
        if (words.Length < 3 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) return null;
        switch (words[1])
        {
            case "press" or "release" when words.Length == 3:
                if (!Enum.TryParse<GamepadButton>(words[2], ignoreCase: true, out var button) || !Enum.IsDefined(button)) return null;
                return new Move(frame, button, words[1] == "press", false, Vector2.Zero);
            case "left-stick" or "right-stick" when words.Length == 4:
                if (!Number(words[2], out float x) || !Number(words[3], out float y)) return null;
                return new Move(frame, null, false, words[1] == "right-stick", new Vector2(x, y));
            default:
                return null;
        }
    }

    private static bool Number(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= -1f and <= 1f;
}
