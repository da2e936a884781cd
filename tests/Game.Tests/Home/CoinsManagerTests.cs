namespace Game.Tests.Home;

public class CoinsManagerTests
{
    [Fact]
    public void The_wallet_shows_and_saves_the_record_at_start()
    {
        using var host = HomeRun.Open();
        var coins = host.Find<CoinsManager>()!;
        Assert.Equal(20, coins.coins);
        Assert.Equal("20", coins.coinsText[0].Value);
        Assert.Equal(20, HomeRun.Stored(host).coins);
    }

    [Fact]
    public void AddCoins_of_zero_still_refreshes_the_labels_and_saves()
    {
        using var host = HomeRun.Open();
        var coins = host.Find<CoinsManager>()!;
        coins.coinsText[0].Value = "stale";
        SaveManager.SaveData.coins = 3;

        coins.AddCoins(0);

        Assert.Equal("20", coins.coinsText[0].Value);
        Assert.Equal(20, SaveManager.SaveData.coins);
        Assert.Equal(20, HomeRun.Stored(host).coins);
    }

    [Theory]
    [InlineData(-20, "0")]
    [InlineData(-25, "-5")]
    [InlineData(1234567, "1234587")]
    public void Spending_and_earning_show_plain_numbers(int amount, string shown)
    {
        using var host = HomeRun.Open();
        var coins = host.Find<CoinsManager>()!;
        coins.AddCoins(amount);
        Assert.Equal(shown, coins.coinsText[0].Value);
        Assert.Equal(coins.coins, HomeRun.Stored(host).coins);
    }

    [Fact]
    public void Coins_added_to_the_record_elsewhere_show_at_the_next_load()
    {
        var folder = GameHost.NewDataFolder();
        using var host = HomeRun.Open(data => data.coins = 95, folder);
        Assert.Equal("95", host.Find<CoinsManager>()!.coinsText[0].Value);
    }
}
