/*
 * Checks the card that shows house adverts while a scripted ad network reports one as running:
 * that it holds the game still, changes its advert and adds no garbage. AdsHome opens the home
 * scene or a mini game with that network, and the tests go through AdmobManager or the game's own
 * buttons to bring the card up.
 */
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;

namespace Game.Tests.Ads;

public class AdCardTests
{
    [Fact]
    public void WhileAnAdvertisementIsUpTheMiniGameHoldsStillAndItsShortcutsAndButtonsDoNothing()
    {
        using var run = AdsHome.MiniGame(new ScriptedAdNetwork { InterstitialSeconds = 30f }).Started();
        run.Score(6);
        run.End();
        var card = AdsHome.Card(run.Host);
        run.Press(run.Kit.End.Back);
        // Waits out the pop-in, so the presses below meet a card that is fully up.
        run.Host.Run(PopIn.Duration + 0.1f);

        HomeRun.Tap(run.Host, Key.Enter);
        run.Press(run.Kit.End.Again);
        Assert.False(run.Game.IsDestroyed);
        Assert.NotNull(card.Screening);
        Assert.Equal(0f, Time.TimeScale);
        float left = card.Screening!.Remaining;
        run.Host.Run(1f);
        // Remaining falls by a second while TimeScale is 0, so the countdown cannot depend on
        // scaled time.
        Assert.Equal(left - 1f, card.Screening.Remaining, 1);
        // Rounded up, so 27.4 seconds left reads 28.
        Assert.Equal(((int)MathF.Ceiling(card.Screening.Remaining)).ToString(), card.countdown.Value);

        HomeRun.Tap(run.Host, Key.Escape);
        Assert.Null(card.Screening);
        // Leaving was held back by the advert; once it closes, the home scene is active and time
        // runs again.
        Assert.Equal(HomeScene.Name, SceneManager.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheCardShowsAnotherHouseAdvertEachTimeInTheTextTablesWords()
    {
        using var host = AdsHome.Open(new ScriptedAdNetwork { RewardedSeconds = 1f });
        var card = AdsHome.Card(host);
        var seen = new List<HouseAdvert>();
        for (int i = 0; i < card.adverts.Length; i++)
        {
            Assert.True(host.RunUntil(() => AdmobManager.Instance!.MenuCoinsReady, 1f));
            AdmobManager.Instance!.ShowMenuCoinsAD();
            var advert = card.Advert!;
            // Bars only a repeat of the advert just before; on the first pass the list is empty
            // and the check passes.
            Assert.DoesNotContain(advert, seen.TakeLast(1));
            seen.Add(advert);
            foreach (var (label, key) in new[] { (card.title, advert.Title), (card.line, advert.Line), (card.callToAction, advert.CallToAction) })
            {
                // Without this, the next check could pass with the placeholder on both sides.
                Assert.NotEqual(LanguageManager.Missing, label.Value);
                Assert.Equal(LanguageManager.Lookup(key), label.Value);
            }
            Assert.NotNull(card.picture.Sprite);
            AdsHome.Close(host);
        }
    }

    [Fact]
    public void AnAdvertisementUpAddsNothingToWhatSteadyHomeFramesAllocate()
    {
        using var host = AdsHome.Open(new ScriptedAdNetwork { RewardedSeconds = 30f });
        host.Run(1f);
        // The bar is what the home scene itself allocates over 60 frames, not zero.
        long home = Quietest(host, 60);

        AdmobManager.Instance!.ShowMenuCoinsAD();
        host.Run(1f);
        Assert.InRange(Quietest(host, 60), 0, home);
        AdsHome.Close(host);
        host.Run(1f);
        // Measured again after closing, so nothing the card leaves behind may raise the cost.
        Assert.InRange(Quietest(host, 60), 0, home);
    }

    private static long Quietest(Engine.Hosting.HeadlessHost host, int frames) => Allocations.Quietest(() =>
    {
        for (int i = 0; i < frames; i++) host.Frame();
    });
}
