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
        return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>Text from a file's bytes: UTF-8 unless a byte-order mark says otherwise; a byte that is not text
    /// becomes U+FFFD.</summary>
    public static TextAsset FromBytes(string name, byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return new TextAsset(name, reader.ReadToEnd());
    }
}
