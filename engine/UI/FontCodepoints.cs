/*
 * Supplies the codepoint lists behind Font.Codepoints and Font.HasGlyph, and so decides when
 * Font.For leaves the Latin face. The first request parses the whole list into a static
 * dictionary, which later requests reuse without reading the disk again. A face the list does not
 * name gets built-in ranges, stored in the same dictionary.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>Which codepoints each bundled face covers, read from Fonts/codepoints.txt.</summary>
internal static class FontCodepoints
{
    private static Dictionary<string, int[]>? sections;

    internal static string Folder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>
    /// Hands out the cached array itself, so a caller that changed it would change it for later
    /// callers. A section present but empty yields an empty array, not the fallback.
    /// </summary>
    internal static int[] For(string fileName)
    {
        sections ??= Read(Path.Combine(Folder, "codepoints.txt"));
        if (!sections.TryGetValue(fileName, out var codepoints)) sections[fileName] = codepoints = Fallback(fileName);
        return codepoints;
    }

    private static Dictionary<string, int[]> Read(string file)
    {
        // Ignoring case lets a header match a file name that differs only in capitals.
        var result = new Dictionary<string, int[]>(StringComparer.OrdinalIgnoreCase);
        if (!File.Exists(file)) return result;
        string? section = null;
        var current = new List<int>();
        foreach (var raw in File.ReadLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line[0] == '[' && line[^1] == ']')
            {
                // A section is stored when the next header arrives, and a repeated name replaces
                // the earlier list.
                if (section != null) result[section] = current.ToArray();
                section = line[1..^1];
                // Safe to reuse, since ToArray copied the numbers out.
                current.Clear();
            }
            else if (section != null && int.TryParse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int codepoint))
                current.Add(codepoint);
        }
        // No header follows the last section, so it is stored here.
        if (section != null) result[section] = current.ToArray();
        return result;
    }

    /// <summary>Without a list: printable ASCII and the Latin accents, plus the CJK blocks for the CJK face.</summary>
    private static int[] Fallback(string fileName)
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0x24F; c++) codepoints.Add(c);
        if (fileName.StartsWith("WenQuanYi", StringComparison.OrdinalIgnoreCase))
        {
            for (int c = 0x3000; c <= 0x303F; c++) codepoints.Add(c);
            for (int c = 0x4E00; c <= 0x9FFF; c++) codepoints.Add(c);
            for (int c = 0xFF00; c <= 0xFFEF; c++) codepoints.Add(c);
        }
        return codepoints.ToArray();
    }
}
