using Engine.Hosting;
using Engine.Platform;

namespace Game.Tests.Ads;

/// <summary>Runs whose advertisements come from a scripted network, and the player's hands on the advertisement card.</summary>
internal static class AdsHome
{
    /// <summary>The home scene, standing in the kitchen with the first start's 20 coins; <paramref name="beforeLoad"/>
    /// runs once the run has begun.</summary>
    public static HeadlessHost Open(HostOptions options, Action? beforeLoad = null)
    {
        var host = GameHost.Create(HomeRun.Options() with
        {
            AdNetwork = options.AdNetwork, AdsEnabled = options.AdsEnabled, DevelopmentBuild = options.DevelopmentBuild,
            ConsentAnswer = options.ConsentAnswer, DataDirectory = options.DataDirectory,
        });
        beforeLoad?.Invoke();
        SaveManager.SaveData.index = 0;
        host.LoadScene(HomeScene.Name);
        host.Run(0.1f);
        return host;
    }

    public static HeadlessHost Open(IAdNetwork network) => Open(new HostOptions { AdNetwork = network });

    /// <summary>A mini-game reached from the home scene, its advertisements from <paramref name="network"/>.</summary>
    public static MiniGameRun MiniGame(IAdNetwork network) => new(fromHome: new HostOptions { AdNetwork = network });

    /// <summary>The game's own consent dialog in place of the headless host's answers, as in the window.</summary>
    public static void InstallConsentDialog()
    {
        ConsentInformation.Prompt = null;
        ConsentDialogBuilder.Install();
    }

    public static AdCard Card(HeadlessHost host) => host.Find<AdCard>()!;

    /// <summary>In the kitchen's store, one coin short of a cake: the offer of coins for an advertisement is up.</summary>
    public static OfferParts OpenOffer(HeadlessHost host)
    {
        Feeding.KitchenHome.Buy(host, "cake");
        host.Run(PopIn.Duration + 0.1f);
        var offer = HomeRun.Parts(host).Kitchen.Store.Offer;
        Assert.True(offer.Panel.ActiveSelf);
        return offer;
    }

    /// <summary>Runs frames until the advertisement on the card has run its time.</summary>
    public static void WatchToTheEnd(HeadlessHost host)
    {
        var card = Card(host);
        Assert.True(host.RunUntil(() => card.Screening is null or { Finished: true }, 60f));
    }

    /// <summary>Clicks the card's close control once the card has popped in.</summary>
    public static void Close(HeadlessHost host)
    {
        var card = Card(host);
        Assert.True(host.RunUntil(() => MathF.Abs(card.holder.LocalScale.X - 1f) < 0.01f, 1f));
        HomeRun.Click(host, card.closeButton);
    }
}
