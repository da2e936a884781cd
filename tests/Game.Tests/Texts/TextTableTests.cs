/*
 * Checks the text table and the list of font characters as they lie on disk, without starting the
 * game. TableBytes and Rows hand the table to the tests, CodepointSections reads which characters
 * are listed for each font file, and Codepoints turns a cell into the numbers looked up there. No
 * state is shared: each test reads its files afresh, so the order of the tests does not matter.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests.Texts;

// The text table is read by splitting at line breaks and commas with nothing trimmed; these checks keep the
// file in that shape and keep the bundled font subsets in step with it.
public class TextTableTests
{
    private static byte[] TableBytes() => File.ReadAllBytes(Path.Combine(Solution.Root, "Assets", "Text", "Texts.txt"));

    private static List<string[]> Rows()
    {
        // The second argument makes decoding throw on invalid bytes instead of putting replacement
        // characters into the cells.
        var text = new UTF8Encoding(false, true).GetString(TableBytes());
        // A CRLF break leaves an empty string between its two characters; the length filter drops
        // it along with blank lines.
        return text.Split('\n', '\r')
            .Where(line => line.Length > 0)
            .Select(line => line.Split(','))
            .ToList();
    }

    private static IEnumerable<int> Codepoints(string s)
    {
        // A character stored as a surrogate pair fills two chars, so the index must step over both
        // or the next conversion would start inside the pair and throw.
        for (int i = 0; i < s.Length; i += char.IsSurrogatePair(s, i) ? 2 : 1)
            yield return char.ConvertToUtf32(s, i);
    }

    private static Dictionary<string, HashSet<int>> CodepointSections()
    {
        var sections = new Dictionary<string, HashSet<int>>();
        // The set that numbers are added to; a header must come before the first number, or the
        // null here throws.
        HashSet<int>? current = null;
        foreach (var raw in File.ReadAllLines(Path.Combine(Solution.Root, "Assets", "Fonts", "codepoints.txt")))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // A header such as [Quicksand-Bold.subset.ttf] opens a new set under the bare file
            // name.
            if (line.StartsWith('['))
                sections[line.Trim('[', ']')] = current = new HashSet<int>();
            else
                current!.Add(int.Parse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return sections;
    }

    [Fact]
    public void TableIsUtf8WithoutByteOrderMark()
    {
        var bytes = TableBytes();
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF);
        new UTF8Encoding(false, true).GetString(bytes); // throws on invalid UTF-8
    }

    [Fact]
    public void EveryRowHasFiveUntrimmedColumnsAndAUniqueSnakeCaseKey()
    {
        var keys = new HashSet<string>();
        foreach (var row in Rows())
        {
            Assert.True(row.Length == 5, $"row '{string.Join(",", row)}' has {row.Length} columns, not 5");
            Assert.Matches(new Regex("^[a-z0-9]+(_[a-z0-9]+)*$"), row[0]);
            Assert.True(keys.Add(row[0]), $"key '{row[0]}' appears twice");
            for (int i = 1; i < 5; i++)
            {
                Assert.False(string.IsNullOrEmpty(row[i]), $"'{row[0]}' column {i} is empty");
                Assert.True(row[i] == row[i].Trim(), $"'{row[0]}' column {i} begins or ends with white space");
            }
        }
    }

    [Fact]
    public void FontSubsetsCoverTheTable()
    {
        var sections = CodepointSections();
        var latin = sections["Quicksand-Bold.subset.ttf"];
        var cjk = sections["WenQuanYiMicroHei.subset.ttf"];
        // Printable ASCII, 32 to 126, is required of both fonts even where the table does not use
        // it.
        for (int c = 32; c < 127; c++)
        {
            Assert.Contains(c, latin);
            Assert.Contains(c, cjk);
        }
        foreach (var row in Rows())
            for (int i = 1; i < 5; i++)
                foreach (var c in Codepoints(row[i]))
                {
                    Assert.True(cjk.Contains(c), $"CJK subset lacks U+{c:X4} of '{row[0]}'");
                    // Column 4 holds the Chinese words, so only the CJK font must cover it; that
                    // font must cover the other columns too.
                    if (i < 4)
                        Assert.True(latin.Contains(c), $"Latin subset lacks U+{c:X4} of '{row[0]}'");
                }
        foreach (var file in sections.Keys)
            Assert.True(File.Exists(Path.Combine(Solution.Root, "Assets", "Fonts", file)), $"{file} is missing");
    }
}
