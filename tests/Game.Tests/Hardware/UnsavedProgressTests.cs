using Engine.Core;
using Engine.Storage;

namespace Game.Tests.Hardware;

public class UnsavedProgressTests
{
    public enum Fault { FolderCannotBeMade, FileCannotBeReplaced }

    // As root no permission stops a write: a file where the folder should be, or a folder where the prefs file
    // should be, stands for a read-only or full data folder.
    private static string DataFolder(Fault fault)
    {
        var root = GameHost.NewDataFolder();
        if (fault == Fault.FileCannotBeReplaced)
        {
            Directory.CreateDirectory(Path.Combine(root, Prefs.FileName));
            return root;
        }
        var file = Path.Combine(root, "a file");
        File.WriteAllText(file, "");
        return Path.Combine(file, "data");
    }

    [Theory]
    [InlineData(Fault.FolderCannotBeMade, "en", "Your progress cannot be saved right now. You can keep playing.")]
    [InlineData(Fault.FileCannotBeReplaced, "zh", "现在无法保存你的进度。你可以继续玩。")]
    public void TheHomePlaysOnAndSaysOnceThatProgressCannotBeSaved(Fault fault, string language, string words)
    {
        using var host = HomeRun.Open(options: HomeRun.Options(DataFolder(fault)) with { SystemLanguage = language });
        // The first save has failed on the writer's thread.
        Prefs.Flush();
        host.Run(0.5f);
        var notice = host.Find<SaveNotice>()!;
        Assert.True(notice.panel.ActiveInHierarchy);
        Assert.Equal(words, notice.message.Value);

        // Play goes on: coins, rooms and saves work in memory; the notice goes after its time and is not said again.
        CoinsManager.Instance!.AddCoins(5);
        RoomManager.Instance!.Next(1);
        host.Run(notice.showSeconds + 1f);
        Assert.False(notice.panel.ActiveInHierarchy);
        CoinsManager.Instance.AddCoins(5);
        RoomManager.Instance.Next(1);
        host.Run(1f);
        Assert.False(notice.panel.ActiveInHierarchy);
        Assert.Equal((30, 3), (SaveManager.SaveData.coins, RoomManager.Instance.GetIndex()));
        Assert.Single(host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AClickPutsTheNoticeAway()
    {
        using var host = HomeRun.Open(options: HomeRun.Options(DataFolder(Fault.FileCannotBeReplaced)));
        Prefs.Flush();
        host.Run(1f);
        var notice = host.Find<SaveNotice>()!;
        Assert.True(notice.panel.ActiveInHierarchy);
        HomeRun.Click(host, notice.closeButton);
        Assert.False(notice.panel.ActiveInHierarchy);
    }

    [Fact]
    public void AWritableFolderShowsNoNotice()
    {
        using var host = HomeRun.Open();
        host.Run(2f);
        Assert.False(host.Find<SaveNotice>()!.panel.ActiveInHierarchy);
    }
}
