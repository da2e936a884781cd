/*
 * Feeds generated save texts to SaveManager and checks that each is either read to the expected
 * values or refused with a reason. The first two tests call SaveManager.Read directly, one on
 * cases whose outcome is known and one on scrambled text whose outcome is not. The third goes
 * through a prefs file and two hosts in turn, so it also covers the error log, the file kept aside
 * and what the next run loads. AssertSame compares records through their rendered members.
 */
using System.Text.Json;
using CsCheck;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Game.Tests.Fuzzing;

public class SaveTextFuzzTests
{
    [Fact]
    public void EveryGeneratedSaveTextIsReadExactlyOrRefused()
    {
        SaveTexts.Cases.Sample(c =>
        {
            var read = SaveManager.Read(c.Text, out var problem);
            switch (c.Outcome)
            {
                case SaveOutcome.Read:
                    Assert.True(read != null, problem);
                    AssertSame(c.Expected!, read);
                    break;
                // Only the text is checked here, because blank input has no expected record at
                // this level; the stored test below checks the defaults it leads to.
                case SaveOutcome.Defaults:
                    Assert.True(string.IsNullOrWhiteSpace(c.Text));
                    break;
                default:
                    Assert.True(read == null, "read a record from it");
                    Assert.NotEmpty(problem);
                    break;
            }
        }, iter: FuzzRuns.Of(10_000), threads: 1, print: c => c.ToString());
    }

    [Fact]
    public void AnyScrambledTextIsReadAndWrittenBackAlikeOrRefusedWithAReason()
    {
        SaveTexts.Scrambled.Sample(text =>
        {
            var read = SaveManager.Read(text, out var problem);
            if (read == null)
            {
                Assert.NotEmpty(problem);
                return;
            }
            // The right values of a scrambled text are unknown, so the first reading serves as the
            // expectation: written out and read again, it must give the same record.
            var again = SaveManager.Read(JsonSerializer.Serialize(read, SaveDataJson.Default.SaveData), out problem);
            Assert.True(again != null, problem);
            AssertSame(read, again);
        }, iter: FuzzRuns.Of(10_000), threads: 1);
    }

    /// <summary>The whole way, from the prefs file on disk to the next run: fewer cases, each a run of its own.</summary>
    [Fact]
    public void AStoredTextIsReadOrKeptAsideAndNothingOfItIsLostAcrossSavesAndRuns()
    {
        SaveTexts.Cases.Sample(c =>
        {
            var folder = GameHost.NewDataFolder();
            // The prefs file maps keys to strings, so the save text goes in as one quoted JSON
            // string. However damaged it is, the file around it stays well formed.
            File.WriteAllText(Path.Combine(folder, Prefs.FileName), JsonSerializer.Serialize(new Dictionary<string, string> { [SaveManager.Key] = c.Text }));
            using (var host = GameHost.Create(new HostOptions { DataDirectory = folder }))
            {
                // Taken before the log and the folder are inspected, so that anything loading the
                // save writes to either is already there.
                var data = SaveManager.SaveData;
                var errors = host.Log.Where(e => e.Level == LogLevel.Error).ToList();
                var asides = Directory.GetFiles(folder, "SaveData.corrupt-*.json");
                if (c.Outcome == SaveOutcome.SetAside)
                {
                    Assert.Single(errors);
                    Assert.Equal(c.Text, File.ReadAllText(Assert.Single(asides)));
                    // A null time tells AssertSame to leave the time out, as the default one comes
                    // from the clock.
                    AssertSame(new SaveData { lastDateTime = null! }, data);
                }
                else
                {
                    Assert.Empty(errors);
                    Assert.Empty(asides);
                    AssertSame(c.Expected ?? new SaveData { lastDateTime = null! }, data);
                }
                // Saving before the host closes puts the record in use into the store, which the
                // second host then has to load.
                SaveManager.Save();
            }
            using (GameHost.Create(new HostOptions { DataDirectory = folder }))
            {
                if (c.Outcome == SaveOutcome.Read) AssertSame(c.Expected!, SaveManager.SaveData);
                else AssertSame(new SaveData { lastDateTime = null! }, SaveManager.SaveData);
                // The save above must neither overwrite the damaged text kept aside nor add a
                // second copy.
                if (c.Outcome == SaveOutcome.SetAside)
                    Assert.Equal(c.Text, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "SaveData.corrupt-*.json"))));
            }
            Directory.Delete(folder, recursive: true);
        }, iter: FuzzRuns.Of(100), threads: 1, print: c => c.ToString());
    }

    /// <summary>Every member equal; a null time in <paramref name="expected"/> is not compared.</summary>
    private static void AssertSame(SaveData expected, SaveData? actual)
    {
        Assert.NotNull(actual);
        // Without the time, Describe writes the same filler for it on both sides, so only the
        // other members can differ.
        bool withTime = expected.lastDateTime != null;
        Assert.Equal(SaveTexts.Describe(expected, withTime), SaveTexts.Describe(actual, withTime));
    }
}
