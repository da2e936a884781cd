/*
 * Checks that the coin balance, the label that shows it and the saved record agree. The tests open
 * a home screen, seed the record or call AddCoins, then read back the label and, in most cases,
 * the stored copy.
 */
namespace Game.Tests.Home;

public class CoinsManagerTests
{
    [Fact]
    public void TheWalletShowsAndSavesTheRecordAtStart()
    {
        using var host = HomeRun.Open();
        var coins = host.Find<CoinsManager>()!;
        Assert.Equal(20, coins.coins);
        Assert.Equal("20", coins.coinsText[0].Value);
        Assert.Equal(20, HomeRun.Stored(host).coins);
    }

    [Fact]
    public void AddCoinsOfZeroStillRefreshesTheLabelsAndSaves()
    {
        using var host = HomeRun.Open();
        var coins = host.Find<CoinsManager>()!;
        coins.coinsText[0].Value = "stale";
        // Label and in-memory record are both made wrong first, so the old balance of 20 can
        // reappear there only if AddCoins(0) writes them again.
        SaveManager.SaveData.coins = 3;

        coins.AddCoins(0);

        Assert.Equal("20", coins.coinsText[0].Value);
        Assert.Equal(20, SaveManager.SaveData.coins);
        Assert.Equal(20, HomeRun.Stored(host).coins);
    }

    /// <summary>
    /// Starting from 20: 20 - 25 gives -5, so the balance is not clamped at zero, and 20 + 1234567
    /// shows as 1234587 without digit grouping.
    /// </summary>
    [Theory]
    [InlineData(-20, "0")]
    [InlineData(-25, "-5")]
    [InlineData(1234567, "1234587")]
    public void SpendingAndEarningShowPlainNumbers(int amount, string shown)
    {
        using var host = HomeRun.Open();
        var coins = host.Find<CoinsManager>()!;
        coins.AddCoins(amount);
        Assert.Equal(shown, coins.coinsText[0].Value);
        Assert.Equal(coins.coins, HomeRun.Stored(host).coins);
    }

    [Fact]
    public void CoinsAddedToTheRecordElsewhereShowAtTheNextLoad()
    {
        var folder = GameHost.NewDataFolder();
        using var host = HomeRun.Open(data => data.coins = 95, folder);
        Assert.Equal("95", host.Find<CoinsManager>()!.coinsText[0].Value);
    }
}
