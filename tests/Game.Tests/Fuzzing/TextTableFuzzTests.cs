/*
 * Builds language tables from generated bytes and checks what LanguageManager answers for their
 * keys. TableOf makes a manager for each case inside the one host a test opens, and that host's
 * system language decides which column is expected. One test knows each key's row; the other takes
 * arbitrary bytes and asks only for a non-null answer.
 */
using CsCheck;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Fuzzing;

public class TextTableFuzzTests
{
    /// <summary>A table made from these bytes as the scenes make theirs, read as a scene's manager reads it.</summary>
    private static LanguageManager TableOf(byte[] bytes)
    {
        var texts = TextAsset.FromBytes("Texts", bytes);
        return EngineObject.Instantiate(new Prefab<LanguageManager>("Texts", () =>
        {
            var manager = new GameObject("Texts").AddComponent<LanguageManager>();
            manager.fileContent = texts;
            return manager;
        }));
    }

    // Column 1 is English, 2 Spanish, 3 Portuguese, 4 Chinese; a row too short for the language gives its English.
    [Theory]
    [InlineData("en", 1)]
    [InlineData("es", 2)]
    [InlineData("pt", 3)]
    [InlineData("zh", 4)]
    public void EveryGeneratedTableAnswersEachKeyWithItsLastRowsColumn(string language, int column)
    {
        using var host = GameHost.WithScene(_ => { }, new HostOptions { SystemLanguage = language });
        TextTables.Cases.Sample(c =>
        {
            var manager = TableOf(c.Bytes);
            foreach (var (key, row) in c.Rows)
            {
                // For column 3, a row of "apple,a" falls back to "a", and a row of "apple" alone
                // gives Missing. A column that is present but empty counts as an answer and does
                // not fall back.
                var expected = column < row.Length ? row[column] : row.Length > 1 ? row[1] : LanguageManager.Missing;
                Assert.Equal(expected, manager.Text(key));
            }
            Assert.Equal(LanguageManager.Missing, manager.Text("no such key"));
            // The host outlives all the cases, so each manager is removed before the next one is
            // made.
            EngineObject.DestroyImmediate(manager.GameObject);
        }, iter: FuzzRuns.Of(2_500), threads: 1, print: c => c.ToString());
    }

    [Fact]
    public void AnyBytesMakeATableThatAnswersEveryLookup()
    {
        using var host = GameHost.WithScene(_ => { }, new HostOptions { SystemLanguage = "zh" });
        TextTables.AnyBytes.Sample(bytes =>
        {
            var manager = TableOf(bytes);
            // Splitting at either break character also yields empty lines, so the empty key is
            // looked up too.
            foreach (var line in TextAsset.FromBytes("Texts", bytes).Text.Split('\n', '\r'))
                Assert.NotNull(manager.Text(line.Split(',')[0]));
            EngineObject.DestroyImmediate(manager.GameObject);
        }, iter: FuzzRuns.Of(2_000), threads: 1);
    }
}
