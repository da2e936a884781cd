using System.Text;

namespace Engine.Core;

/// <summary>A text file that ships with the game.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name => name;
    public string Text => text;

    /// <summary>Reads a UTF-8 file copied beside the program, such as "Text/Texts.txt".</summary>
    public static TextAsset Load(string relativePath)
    {
        var path = Path.Combine(AppContext.BaseDirectory, relativePath);
        return new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8));
    }
}
