/*
 * Checks how the static Prefs store loads its JSON file, holds changes in memory and writes them
 * to disk. Each test works in a fresh temp folder, given to a headless host as its data directory.
 * Disposing one host and creating another on the same folder acts as quitting and starting again.
 * Prefs calls name no host, so the hosts within a test run one after another and do not overlap. A
 * test that reads the file while its host is alive calls Save, then Flush.
 */
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PrefsTests
{
    private static HeadlessHost HostIn(string folder) => TestHost.Create(options: new HostOptions { DataDirectory = folder });

    private static string NewFolder() => Directory.CreateTempSubdirectory("prefs-test-").FullName;

    private static string PrefsFile(string folder) => Path.Combine(folder, Prefs.FileName);

    [Fact]
    public void ValuesSurviveANewRunOnlyOnceSaved()
    {
        var folder = NewFolder();
        // Quotes, braces, a backslash, line and control characters and non-ASCII text would spoil
        // the JSON or the value if escaping or encoding went wrong.
        const string awkward = "{\"a\":[1,2]}\n\t\"quoted\" \\ 你好 ção \u0001";
        using (HostIn(folder))
        {
            Assert.Equal("fallback", Prefs.GetString("missing", "fallback"));
            Prefs.SetString("kept", awkward);
            Prefs.SetString("gone", "x");
            Prefs.Save();
            Prefs.Flush();
            var file = File.ReadAllText(PrefsFile(folder), Encoding.UTF8);
            Assert.Contains("你好 ção", file);
            Assert.StartsWith("{\n  \"", file.ReplaceLineEndings("\n"));
            // Both changes come after the save, so the next run must still find "gone" and must
            // not find "unsaved": disposing a host does not save by itself.
            Prefs.DeleteKey("gone");
            Prefs.SetString("unsaved", "y");
        }
        using (HostIn(folder))
        {
            Assert.Equal(awkward, Prefs.GetString("kept"));
            Assert.True(Prefs.HasKey("gone"));
            Assert.False(Prefs.HasKey("unsaved"));
            Prefs.DeleteKey("gone");
            // There is no Flush here, yet the next host must see the deletion, so a requested save
            // has to be on disk by the time the host is disposed.
            Prefs.Save();
        }
        using (HostIn(folder))
        {
            Assert.False(Prefs.HasKey("gone"));
            Assert.Equal(awkward, Prefs.GetString("kept"));
        }
    }

    /// <summary>
    /// The leftover is complete JSON, JSON cut off inside a value, or empty. Even the complete one
    /// must not win over the real file.
    /// </summary>
    [Theory]
    [InlineData("{\"kept\":\"new\"}")]
    [InlineData("{\"kept\":\"ne")]
    [InlineData("")]
    public void ALeftoverTempFileFromAKilledWriteDoesNotBreakLoadingOrSaving(string tempContents)
    {
        var folder = NewFolder();
        using (HostIn(folder))
        {
            Prefs.SetString("kept", "old");
            Prefs.Save();
        }
        // A write killed before its rename leaves a temp file beside the old one, under this or another process id.
        foreach (var pid in new[] { Environment.ProcessId, 1 })
            File.WriteAllText(Path.Combine(folder, $".{Prefs.FileName}.{pid}.tmp"), tempContents);
        using (var host = HostIn(folder))
        {
            Assert.Equal("old", Prefs.GetString("kept"));
            Assert.Empty(host.Log);
            Prefs.SetString("kept", "newer");
            Prefs.Save();
        }
        using (HostIn(folder))
            Assert.Equal("newer", Prefs.GetString("kept"));
    }

    [Fact]
    public void EachSaveReplacesTheWholeFileAndLeavesNoTempFile()
    {
        var folder = NewFolder();
        using var host = HostIn(folder);
        var big = new string('x', 200_000);
        for (int i = 0; i < 20; i++)
        {
            Prefs.SetString("value", big + i);
            Prefs.Save();
            Prefs.Flush();
            // Ending on this round's number and the closing brace shows the file is whole and
            // current.
            Assert.EndsWith($"{i}\"\n}}", File.ReadAllText(PrefsFile(folder)).ReplaceLineEndings("\n"));
        }
        Assert.Equal(new[] { PrefsFile(folder) }, Directory.GetFiles(folder));
    }

    [Fact]
    public void ANullValueReadsAsMissingAndTheOthersStay()
    {
        var folder = NewFolder();
        File.WriteAllText(PrefsFile(folder), "{\"a\":null,\"b\":\"kept\"}");
        using var host = HostIn(folder);
        Assert.Equal(("default", "kept"), (Prefs.GetString("a", "default"), Prefs.GetString("b")));
        Assert.False(Prefs.HasKey("a"));
    }

    /// <summary>
    /// In order: cut off inside a key, empty, an array at the root, a number as a value, and a
    /// string that is not valid UTF-8 (0xC3 needs a continuation byte, which 0x28 is not).
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a' })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' })]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(byte[] contents)
    {
        var folder = NewFolder();
        File.WriteAllBytes(PrefsFile(folder), contents);
        // Fixing the start time makes the aside file's name predictable, since its digits are that
        // time from year to second.
        using var host = TestHost.Create(options: new HostOptions { DataDirectory = folder, StartTimeUtc = new DateTime(2025, 3, 7, 14, 5, 9, DateTimeKind.Utc) });
        var aside = Path.Combine(folder, "prefs.unreadable-20250307140509.json");
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains(aside));

        Prefs.SetString("b", "fresh");
        Prefs.Save();
        Prefs.Flush();
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Contains("fresh", File.ReadAllText(PrefsFile(folder), Encoding.UTF8));
    }
}
