namespace Engine.UI;

/// <summary>A bundled font face, known by its file in the Fonts folder; the GPU copy loads once a window draws.</summary>
public sealed class Font
{
    private static readonly Dictionary<string, Font> byPath = new();
    private HashSet<int>? glyphs;

    private Font(string path) => Path = path;

    /// <summary>The rounded Latin face (English, Spanish, Portuguese).</summary>
    public static Font Latin { get; } = FromFile("Quicksand-Bold.subset.ttf");

    /// <summary>The face that covers every language of the game, Chinese included.</summary>
    public static Font Cjk { get; } = FromFile("WenQuanYiMicroHei.subset.ttf");

    /// <summary>Full path of the .ttf file.</summary>
    public string Path { get; }

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>A .ttf font, by a path or by its file name in the Fonts folder beside the executable.</summary>
    public static Font FromFile(string path)
    {
        var full = System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(FontCodepoints.Folder, path);
        if (!byPath.TryGetValue(full, out var font)) byPath[full] = font = new Font(full);
        return font;
    }

    /// <summary>The codepoints loaded from the file, in ascending order.</summary>
    internal int[] Codepoints => FontCodepoints.For(FileName);

    public bool HasGlyph(int codepoint)
    {
        glyphs ??= new HashSet<int>(Codepoints);
        return glyphs.Contains(codepoint);
    }

    /// <summary>The Latin face unless the text has a character it lacks (line breaks aside).</summary>
    internal static Font For(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = TextLayout.CodepointAt(text, i, out int length);
            i += length - 1;
            if (codepoint != '\n' && !Latin.HasGlyph(codepoint)) return Cjk;
        }
        return Latin;
    }
}
