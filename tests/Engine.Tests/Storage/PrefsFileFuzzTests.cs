/*
 * Generates prefs files, sound and damaged, and opens the store on each. Files builds the bytes
 * together with the values expected from them, or null where the file must be rejected. The test
 * writes those bytes to one folder, opens the store, compares and closes it again. Store and
 * folder are shared by the samples, so they run one at a time.
 */
using System.Text;
using CsCheck;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Generated prefs files: each is read as written or kept aside byte for byte, and the store starts empty.</summary>
public class PrefsFileFuzzTests
{
    /// <summary>
    /// Six times in seven the text is up to 16 random characters, otherwise one of three fixed
    /// strings. The fixed ones make duplicate keys likely within a file.
    /// </summary>
    private static readonly Gen<string> AnyText = Gen.Frequency(
        (6, Gen.Char.Array[0, 16].Select(c => new string(c))),
        (1, Gen.OneOf(Gen.Const("SaveData"), Gen.Const("consent"), Gen.Const(""))));

    /// <summary>A file's bytes and the values it must give, or null when it must be kept aside.</summary>
    private static readonly Gen<(byte[] Bytes, Dictionary<string, string>? Values)> Files =
        Gen.Select(Gen.Select(AnyText, Gen.Frequency((5, AnyText), (1, Gen.Const((string)null!)))).Array[0, 8], Gen.Int[0, 7], Gen.Int[0, int.MaxValue], Gen.Byte,
            (entries, damage, at, b) =>
            {
                (byte[], Dictionary<string, string>?) Case(byte[] contents, Dictionary<string, string>? values) => (contents, values);
                // Builds the expected values by applying entries in order: a later duplicate wins
                // and a null removes the key. With "a":"1" followed by "a":null, the key is
                // absent.
                var stored = new Dictionary<string, string>();
                foreach (var (key, value) in entries)
                {
                    if (value == null) stored.Remove(key);
                    else stored[key] = value;
                }
                // Writes the entries as generated, duplicates and nulls included, so the reader
                // has to resolve them by itself.
                var text = "{" + string.Join(",", entries.Select(e => JsonText.Quote(e.Item1) + ":" + (e.Item2 == null ? "null" : JsonText.Quote(e.Item2)))) + "}";
                var bytes = Encoding.UTF8.GetBytes(text);
                // The extra 1 allows an insertion after the last byte. The cut below uses the
                // plain length instead, so it drops at least the closing brace; the text has at
                // least two bytes, so neither divisor is zero.
                int i = at % (bytes.Length + 1);
                // Cases 0 to 3 and 6 must be rejected: broken UTF-8, a cut, a value that is
                // neither string nor null, an outer array, and a zero byte. A byte order mark,
                // surrounding whitespace and the untouched text must be read normally.
                return damage switch
                {
                    // The text is all ASCII, so any byte from 0x80 up breaks its UTF-8.
                    0 => Case([.. bytes[..i], (byte)(b | 0x80), .. bytes[i..]], null),
                    1 => Case(bytes[..(at % bytes.Length)], null),
                    2 => Case(Encoding.UTF8.GetBytes(text.Insert(text.Length - 1, (entries.Length > 0 ? "," : "") + "\"n\":" + (b % 3 == 0 ? "1" : b % 3 == 1 ? "true" : "[]"))), null),
                    3 => Case(Encoding.UTF8.GetBytes("[" + text + "]"), null),
                    4 => Case([0xEF, 0xBB, 0xBF, .. bytes], stored),
                    5 => Case(Encoding.UTF8.GetBytes(" \r\n\t" + text + "\n"), stored),
                    6 => Case([.. bytes[..i], 0, .. bytes[i..]], null),
                    _ => Case(bytes, stored),
                };
            });

    // Fewer cases than the others: each opens the store on disk.
    [Fact]
    public void AnyPrefsFileIsReadAsWrittenOrKeptAsideByteForByte()
    {
        var folder = Directory.CreateTempSubdirectory("prefs-fuzz-").FullName;
        var path = Path.Combine(folder, Prefs.FileName);
        var now = new DateTime(2025, 3, 7, 14, 5, 9, DateTimeKind.Utc);
        try
        {
            Files.Sample(file =>
            {
                // Files set aside by an earlier sample would break the check for exactly one such
                // file.
                foreach (var leftover in Directory.GetFiles(folder)) File.Delete(leftover);
                File.WriteAllBytes(path, file.Bytes);
                Prefs.Open(folder, now);
                try
                {
                    if (file.Values is { } values)
                    {
                        // Both sides are sorted by ordinal, so the store's key order doesn't
                        // matter, but a missing, extra or altered entry does.
                        Assert.Equal(values.OrderBy(v => v.Key, StringComparer.Ordinal), Prefs.Keys.Order(StringComparer.Ordinal).Select(k => KeyValuePair.Create(k, Prefs.GetString(k))));
                        // Opening a readable file must not rewrite it, even with duplicates or a
                        // byte order mark inside.
                        Assert.Equal(file.Bytes, File.ReadAllBytes(path));
                    }
                    else
                    {
                        Assert.Empty(Prefs.Keys);
                        // The rejected file has left its old path and sits under the new name with
                        // its bytes unchanged.
                        Assert.False(File.Exists(path));
                        Assert.Equal(file.Bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "prefs.unreadable-*.json"))));
                    }
                }
                finally
                {
                    // Closes the store after a failed check as well, so the next sample can open
                    // it again.
                    Prefs.Close();
                }
            }, iter: FuzzRuns.Of(500), threads: 1, print: file => Convert.ToHexString(file.Bytes.Length > 300 ? file.Bytes[..300] : file.Bytes));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
