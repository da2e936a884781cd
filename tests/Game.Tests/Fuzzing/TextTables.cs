using System.Text;
using CsCheck;

namespace Game.Tests.Fuzzing;

/// <summary>A text table's bytes and, for each key, the columns its last row must give.</summary>
public sealed record TableCase(byte[] Bytes, Dictionary<string, string[]> Rows)
{
    public override string ToString() => Encoding.UTF8.GetString(Bytes.Length > 600 ? Bytes[..600] : Bytes).ReplaceLineEndings("⏎");
}

/// <summary>
/// Generated text tables: rows of any length (missing columns, stray commas, empty columns), keys given twice,
/// every mix of line feeds and carriage returns with blank lines between, and bytes that are not UTF-8 inside
/// translations.
/// </summary>
public static class TextTables
{
    private static readonly byte[][] NotUtf8 = [[0x80], [0xBF], [0xC0], [0xC1], [0xF5], [0xFF], [0xE4, 0xBD], [0xF0, 0x9F, 0x98]];

    /// <summary>Any character a column can hold: no comma, no line break, no surrogate halves, no byte-order mark.</summary>
    private static readonly Gen<char> ColumnChar = Gen.Frequency(
        (4, Gen.Char[' ', '~']),
        (1, Gen.Char['\u0000', '\uD7FF']),
        (1, Gen.Char['\uE000', '\uFFFD']))
        .Where(c => c is not (',' or '\r' or '\n' or '\uFEFF'));

    private static readonly Gen<string> Column = Gen.Frequency(
        (8, ColumnChar.Array[0, 12].Select(c => new string(c))),
        (1, Gen.Const("😀 ok")),
        (1, Gen.Const("")));

    /// <summary>Keys from a small pool, so that many come twice, and now and then any other.</summary>
    private static readonly Gen<string> Key = Gen.Frequency(
        (6, Gen.OneOf(Gen.Const("points"), Gen.Const("record"), Gen.Const("on"), Gen.Const("off"), Gen.Const("apple"), Gen.Const(" apple"), Gen.Const("Apple"))),
        (2, Column));

    private static readonly Gen<string> LineBreak = Gen.OneOf(
        Gen.Const("\n"), Gen.Const("\r\n"), Gen.Const("\r"), Gen.Const("\n\n"), Gen.Const("\r\n\r\n"), Gen.Const("\n\r"), Gen.Const("\r\r\n"));

    /// <summary>One row: its key, its other columns, the break after it, and maybe a broken byte in a column.</summary>
    private static readonly Gen<(string Key, string[] Columns, string Break, int BadColumn, int BadAt, int Bad)> Row =
        Gen.Select(Key, Column.Array[0, 7], LineBreak, Gen.Int[-6, 6], Gen.Int[0, 40], Gen.Int[0, NotUtf8.Length - 1]);

    public static readonly Gen<TableCase> Cases = Gen.Select(Row.Array[0, 30], Gen.Bool, (rows, breakFirst) =>
    {
        var bytes = new List<byte>();
        var expected = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (breakFirst) bytes.AddRange("\r\n"u8.ToArray());
        foreach (var (key, columns, lineBreak, badColumn, badAt, bad) in rows)
        {
            var row = new[] { key }.Concat(columns).ToArray();
            var read = (string[])row.Clone();
            for (int c = 0; c < row.Length; c++)
            {
                if (c > 0) bytes.Add((byte)',');
                if (c == badColumn && c > 0)
                {
                    int at = badAt % (row[c].Length + 1);
                    if (at < row[c].Length && char.IsLowSurrogate(row[c][at])) at++;
                    bytes.AddRange(Encoding.UTF8.GetBytes(row[c][..at]));
                    bytes.AddRange(NotUtf8[bad]);
                    bytes.AddRange(Encoding.UTF8.GetBytes(row[c][at..]));
                    read[c] = row[c][..at] + "\uFFFD" + row[c][at..];
                }
                else
                {
                    bytes.AddRange(Encoding.UTF8.GetBytes(row[c]));
                }
            }
            bytes.AddRange(Encoding.UTF8.GetBytes(lineBreak));
            // A row that is only an empty key is a blank line.
            if (read.Length > 1 || read[0].Length > 0) expected[read[0]] = read;
        }
        return new TableCase([.. bytes], expected);
    });

    /// <summary>Any bytes at all.</summary>
    public static readonly Gen<byte[]> AnyBytes = Gen.Byte.Array[0, 600];
}
