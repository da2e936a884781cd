using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Data folders the game cannot write: the run goes on in memory and says so once.</summary>
public class UnwritableFolderTests
{
    [Fact]
    public void AFolderThatCannotBeMadeGivesAnEmptyStoreThatSavesNowhere()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("unwritable-").FullName, "a file");
        File.WriteAllText(file, "");
        var folder = Path.Combine(file, "data");

        using var host = TestHost.Create(options: new HostOptions { DataDirectory = folder });
        Prefs.SetString("coins", "25");
        Prefs.Save();
        Prefs.Flush();

        Assert.Equal("25", Prefs.GetString("coins"));
        Assert.True(Prefs.SavesFailing);
        Assert.Single(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains(folder));
        Assert.False(Directory.Exists(folder));
    }

    // As root no permission stops a write, so a temp file that leads to /dev/full stands for a full disk.
    [Fact]
    public void AWriteToAFullDiskLeavesTheOldFileWholeAndNoTempFile()
    {
        if (!File.Exists("/dev/full")) return;
        var folder = Directory.CreateTempSubdirectory("full-disk-").FullName;
        var path = Path.Combine(folder, "prefs.json");
        var temp = Path.Combine(folder, ".prefs.json.tmp");
        File.WriteAllText(path, "old");
        File.CreateSymbolicLink(temp, "/dev/full");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, temp, Encoding.UTF8.GetBytes("new contents")));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(temp));
    }
}
