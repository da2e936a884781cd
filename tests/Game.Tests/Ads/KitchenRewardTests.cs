/*
 * Follows the kitchen's offer of coins for a rewarded advertisement, from the button that opens it
 * to the coins in the wallet and in the save. AdsHome.OpenOffer brings the offer up with 20 coins
 * in hand, and the scripted network decides how long the advertisement lasts and when, or whether,
 * its load ends.
 */
using Engine.Platform;

namespace Game.Tests.Ads;

public class KitchenRewardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheKitchenAdvertisementPays100CoinsAFrameAfterItIsEarnedAndNothingWhenClosedEarly(bool watchedToTheEnd)
    {
        // Five seconds earn the reward, so the early close after 4.5 seconds falls just short and
        // the 6 second limit leaves room to spare.
        var network = new ScriptedAdNetwork { RewardedSeconds = 5f };
        using var host = AdsHome.Open(network);
        var kitchen = host.Find<Kitchen>()!;
        var wallet = CoinsManager.Instance!;
        var card = AdsHome.Card(host);
        var offer = AdsHome.OpenOffer(host);

        HomeRun.Click(host, offer.Accept);
        Assert.Equal(AdFormat.Rewarded, card.Screening!.Format);
        if (watchedToTheEnd)
        {
            Assert.True(host.RunUntil(() => card.Screening!.RewardEarned, 6f));
            // The card marks the reward as earned one frame before the wallet is paid, so the
            // balance goes 20, 20, 120.
            Assert.Equal(20, wallet.coins);
            host.Frame();
            Assert.Equal(120, wallet.coins);
            Assert.False(kitchen.adForCoins.ActiveSelf);
            Assert.True(kitchen.coinsAlert.ActiveSelf);
        }
        else
        {
            host.Run(4.5f);
        }
        AdsHome.Close(host);
        host.Run(PopIn.Duration + 0.1f);

        int paid = watchedToTheEnd ? 100 : 0;
        Assert.Equal(20 + paid, wallet.coins);
        Assert.Equal(20 + paid, HomeRun.Stored(host).coins);
        Assert.Equal(!watchedToTheEnd, kitchen.adForCoins.ActiveSelf);
        Assert.Equal(watchedToTheEnd, kitchen.coinsAlert.ActiveSelf);
        if (watchedToTheEnd) Assert.Equal(1f, kitchen.coinsAlert.Transform.GetChild(0).LocalScale.X, 2);

        // Closed, the slot loads afresh; the next advertisement pays once more, once.
        Assert.Equal(4, network.Fetches.Count);
        // Closing the first advertisement caused a fourth fetch after the three at start, and that
        // one has already filled the slot here.
        Assert.True(AdmobManager.Instance!.MenuCoinsReady);
        AdmobManager.Instance.ShowMenuCoinsAD();
        AdsHome.WatchToTheEnd(host);
        host.Run(1f);
        AdsHome.Close(host);
        host.Run(1f);
        // Each earned view adds 100 once: 220 coins if the first was watched, 120 if it was closed
        // early.
        Assert.Equal(120 + paid, wallet.coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWatchButtonIsDimAndSilentUntilItsAdvertisementLoadsWhateverThreadTheLoadEndsOn(bool fills)
    {
        var network = new ScriptedAdNetwork { Holds = true, Fills = fills };
        using var host = AdsHome.Open(network);
        var watch = AdsHome.OpenOffer(host).Accept;
        Assert.False(watch.IsInteractable());
        HomeRun.Click(host, watch);
        Assert.Null(AdsHome.Card(host).Screening);

        var worker = new Thread(network.Release);
        worker.Start();
        worker.Join();
        // The load has ended on the worker thread, yet the manager reports it only after the next
        // frame has run on the main thread.
        Assert.False(AdmobManager.Instance!.MenuCoinsReady);
        host.Frame();

        Assert.Equal(fills, AdmobManager.Instance.MenuCoinsReady);
        Assert.Equal(fills, watch.IsInteractable());
        // The button's own flag stays true even when the load fails, so the dimming comes from
        // something other than that flag.
        Assert.True(watch.Interactable);
    }
}
