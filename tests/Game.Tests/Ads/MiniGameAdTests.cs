/*
 * Covers the advertisements around a mini-game's end: the interstitial on the way out and the
 * rewarded one that doubles the coins. Each test enters the mini-game from the home scene, so the
 * manager made there is the one in use, then scores, ends the round and presses the end panel's
 * buttons. The scene change waits for a shown interstitial to be dismissed, and happens at once
 * when there is none to show.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Timing;

namespace Game.Tests.Ads;

public class MiniGameAdTests
{
    [Fact]
    public void LeavingAMiniGameShowsTheInterstitialWithTheGameHeldAndLoadsHomeWhenItCloses()
    {
        var network = new ScriptedAdNetwork { InterstitialSeconds = 3f };
        using var run = AdsHome.MiniGame(network).Started();
        run.Score(2);
        run.End();
        var card = AdsHome.Card(run.Host);

        run.Press(run.Kit.End.Back);
        Assert.Equal(AdFormat.Interstitial, card.Screening!.Format);
        // Game time stands still while the advertisement keeps counting, so its length cannot be
        // measured in scaled time. After 2 of its 3 seconds the mini-game is still the active
        // scene.
        Assert.Equal(0f, Time.TimeScale);
        run.Host.Run(2f);
        Assert.Equal(MiniGameTestScene.Name, SceneManager.ActiveSceneName);

        // It closes itself when its time has run; home follows and a fresh interstitial is asked for.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == HomeScene.Name, 2f));
        Assert.Null(card.Screening);
        Assert.False(card.panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // One interstitial was fetched at the start and one after the first was dismissed.
        Assert.Equal(2, network.Fetches.Count(f => f.Format == AdFormat.Interstitial));
    }

    [Theory]
    [InlineData("Back", HomeScene.Name)]
    [InlineData("Again", MiniGameTestScene.Name)]
    public void AnInterstitialThatFailedToLoadIsNeverShownAndEveryWayOutLoadsAtOnce(string button, string scene)
    {
        var network = new ScriptedAdNetwork { Fills = false };
        using var run = AdsHome.MiniGame(network);
        // The network recovers, but a failed slot stays empty for the run.
        network.Fills = true;
        for (int round = 0; round < 2; round++)
        {
            // The first round left through the button under test, so the second has to load the
            // mini-game again.
            if (round > 0) run.Host.LoadScene(MiniGameTestScene.Name);
            run.Started();
            run.Score(6);
            run.End();
            run.Press(button == "Back" ? run.Kit.End.Back : run.Kit.End.Again);
            Assert.Equal(scene, SceneManager.ActiveSceneName);
            Assert.Null(AdsHome.Card(run.Host).Screening);
            // The target scene is recorded even when no advertisement delays the load.
            Assert.Equal(scene, AdmobManager.Instance!.SceneToLoad);
        }
        // The count stays at the three fetches made at start: neither a failed load nor two ways
        // out lead to another request.
        Assert.Equal(3, network.Fetches.Count);
    }

    [Fact]
    public void AskedTwiceBeforeItIsDismissedTheInterstitialLoadsTheLaterScene()
    {
        using var run = AdsHome.MiniGame(new ScriptedAdNetwork { InterstitialSeconds = 30f }).Started();
        run.Score(6);
        run.End();
        var card = AdsHome.Card(run.Host);

        run.Press(run.Kit.End.Back);
        var shown = card.Screening;
        // The second request replaces only the scene to load. The advertisement on the card stays
        // the same object, and the mini-game lives on until it is closed.
        AdmobManager.Instance!.ShowIntertitialAD(MiniGameTestScene.Name);
        run.Host.Run(1f);
        Assert.Same(shown, card.Screening);
        Assert.False(run.Game.IsDestroyed);

        AdsHome.Close(run.Host);
        Assert.Equal(MiniGameTestScene.Name, SceneManager.ActiveSceneName);
        // The start panel is up again, which shows that the mini-game was loaded afresh and not
        // merely resumed.
        Assert.True(run.Game.start.ActiveSelf);
    }

    [Fact]
    public void TheDoubleCoinsAdvertisementPaysTheCoinsAgainOnceAndTheWayHomeThenSkipsTheInterstitial()
    {
        var network = new ScriptedAdNetwork { Holds = true, RewardedSeconds = 5f };
        using var run = AdsHome.MiniGame(network).Started();
        run.Score(6);
        run.End();
        // Read after the round ended, so it already holds the first payment of 3 coins for a score
        // of 6. Doubling adds 3 more, and the label then shows the sum, "+6".
        int before = SaveManager.SaveData.coins;
        var duplicate = run.Kit.End.Double;
        Assert.False(duplicate.IsInteractable());
        network.Release();
        run.Host.Frame();
        Assert.True(duplicate.IsInteractable());

        run.Press(duplicate);
        var card = AdsHome.Card(run.Host);
        Assert.Equal(AdFormat.Rewarded, card.Screening!.Format);
        AdsHome.WatchToTheEnd(run.Host);
        Assert.Equal(("+6", before + 3), (run.Kit.End.Coins.Value, SaveManager.SaveData.coins));
        // The button's own flag goes off once the coins are paid, so the second press further down
        // adds nothing.
        Assert.False(duplicate.Interactable);
        AdsHome.Close(run.Host);
        run.Press(duplicate);
        Assert.Equal(before + 3, SaveManager.SaveData.coins);

        run.Press(run.Kit.End.Back);
        Assert.Equal(HomeScene.Name, SceneManager.ActiveSceneName);
        // Nothing is on the card and home is already active: having watched the rewarded
        // advertisement, the player gets no interstitial on this way out.
        Assert.Null(card.Screening);
    }

    [Fact]
    public void WithAdvertsOffEveryWayOnNeedsNoAdvertisementAndAMiniGamePaysForTheMedicine()
    {
        // A dead pet, no coins and no medicine: a mini-game's coins buy the cure.
        using var run = new MiniGameRun(fromHome: new HostOptions { AdsEnabled = false, AdNetwork = new ScriptedAdNetwork() });
        var save = SaveManager.SaveData;
        (save.coins, save.killCount, save.foodsName, save.foodsCount) = (0, 1, ["paracetamol"], [0]);
        run.Started();
        run.Score(50);
        run.End();
        Assert.False(run.Kit.End.Double.IsInteractable());
        // Pressing the dim button must neither pay nor block the way home. The 25 coins counted
        // below are the plain payment for a score of 50.
        run.Press(run.Kit.End.Double);
        run.Press(run.Kit.End.Back);
        Assert.Equal(HomeScene.Name, SceneManager.ActiveSceneName);
        Assert.Null(AdsHome.Card(run.Host).Screening);

        run.Host.Frame();
        var kitchen = run.Host.Find<Kitchen>()!;
        var medicine = kitchen.foods.Single(f => f.type == FoodType.Paracetamol);
        Assert.Equal(25, CoinsManager.Instance!.coins);
        kitchen.Buy(medicine);
        // The medicine costs exactly the 25 coins earned, so the purchase goes through without the
        // offer of coins appearing.
        Assert.Equal(0, CoinsManager.Instance.coins);
        Assert.Equal(1, medicine.count);
        Assert.Contains(medicine, kitchen.fridge);
        Assert.False(kitchen.adForCoins.ActiveSelf);
    }
}
