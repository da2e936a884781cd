namespace Game;

/// <summary>One row of the text table: the key at 0, then the texts by <see cref="Language"/>.</summary>
public readonly struct Words(string[] words)
{
    public readonly string[] words = words;
}
