/*
 * Checks the life of an advertisement from load to close against a scripted network and presenter.
 * A load is answered through a callback during a later host.Frame, whichever thread the network
 * answers on; a loaded advertisement is then shown through Advertising.Presenter, and the test
 * plays it by calling Advance and Close on the screening. The presenter, the enabled switch and
 * the current screening are static state on Advertising, so the order in which a test sets them
 * matters.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class AdvertisingTests
{
    private static HeadlessHost Host(ScriptedAdNetwork network, bool adsEnabled = true) =>
        TestHost.WithScene(_ => { }, new HostOptions { AdNetwork = network, AdsEnabled = adsEnabled });

    /// <summary>A loaded rewarded advertisement, with a presenter to show it.</summary>
    private static (RewardedAd Ad, ScriptedPresenter Presenter) Loaded(HeadlessHost host)
    {
        RewardedAd? loaded = null;
        RewardedAd.Load("unit", (ad, _) => loaded = ad);
        // The answer is delivered in a frame; without this one, loaded would still be null.
        host.Frame();
        var presenter = new ScriptedPresenter();
        // The presenter is shared by all advertisements, so a second call to this helper replaces
        // the one set by the first.
        Advertising.Presenter = presenter;
        return (loaded!, presenter);
    }

    [Fact]
    public void ALoadAnsweredOnAnotherThreadReachesTheGameOnTheMainThreadWithTheRequestsConfiguration()
    {
        // With Holds set the network keeps its answers back until Release is called, which lets
        // the test choose the moment and the thread.
        var network = new ScriptedAdNetwork { Holds = true };
        using var host = Host(network);
        Advertising.SetRequestConfiguration(new RequestConfiguration { MaxAdContentRating = MaxAdContentRating.MA });
        // No managed thread has the id -1, so the later comparison fails if the callback did not
        // run.
        int main = Environment.CurrentManagedThreadId, answeredOn = -1;
        InterstitialAd? loaded = null;

        InterstitialAd.Load("between-games", (ad, error) =>
        {
            Assert.Null(error);
            loaded = ad;
            answeredOn = Environment.CurrentManagedThreadId;
        });
        host.Frame();
        Assert.Null(loaded);

        var worker = new Thread(network.Release);
        worker.Start();
        // Joining makes sure that the answer has been given before the next check. It must still
        // be waiting then, as only a frame hands it to the game.
        worker.Join();
        Assert.Null(loaded);
        host.Frame();

        Assert.Equal(main, answeredOn);
        Assert.Equal(("between-games", AdFormat.Interstitial), (loaded!.UnitId, loaded.Format));
        Assert.Equal([new AdFetch(AdFormat.Interstitial, "between-games", MaxAdContentRating.MA, Personalised: false)], network.Fetches);
    }

    /// <summary>
    /// A null code stands for success; otherwise the callback must carry that error and no
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(true, true, "unit", null)]
    [InlineData(false, true, "unit", AdErrorCode.NoFill)]
    [InlineData(true, false, "unit", AdErrorCode.TurnedOff)]
    [InlineData(true, true, "", AdErrorCode.InvalidRequest)]
    public void ALoadGivesAnAdvertisementOrTheReasonItFailed(bool fills, bool adsEnabled, string unit, AdErrorCode? expected)
    {
        var network = new ScriptedAdNetwork { Fills = fills };
        using var host = Host(network, adsEnabled);
        RewardedAd? loaded = null;
        AdError? failed = null;
        int answers = 0;

        RewardedAd.Load(unit, (ad, error) => (loaded, failed, answers) = (ad, error, answers + 1));
        host.Frame();
        // A second frame would bring out an answer that is delivered twice.
        host.Frame();

        Assert.Equal(1, answers);
        Assert.Equal(expected, failed?.Code);
        Assert.Equal(expected == null, loaded != null);
        // Turned off or without a unit, the network is never asked.
        Assert.Equal(adsEnabled && unit != "", network.Fetches.Count == 1);
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    public void ARewardIsEarnedOnceWhenTheAdvertisementHasRunItsTimeAndClosingEndsIt(float watched, bool earns)
    {
        using var host = Host(new ScriptedAdNetwork { RewardedSeconds = 5f });
        var (ad, presenter) = Loaded(host);
        int rewards = 0, closes = 0;
        ad.OnAdFullScreenContentClosed += () => closes++;

        ad.Show(() => rewards++);
        var screening = presenter.Current;
        Assert.Same(screening, Advertising.Showing);
        Assert.True(ad.IsShowing);
        // The time is given in two parts that must add up: 3.9 + 1 falls short of 5, while 4 + 1
        // reaches it exactly and already earns the reward.
        screening.Advance(watched - 1f);
        screening.Advance(1f);
        Assert.Equal((earns ? 1 : 0, earns), (rewards, screening.RewardEarned));
        // Running on past the limit must not pay a second time.
        if (earns) screening.Advance(10f);

        screening.Close();
        // Closing again must not raise the closed event a second time.
        screening.Close();
        Assert.Equal(1, closes);
        Assert.Equal(earns ? 1 : 0, rewards);
        Assert.Null(Advertising.Showing);
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void AnAdvertisementShowsOnceOnlyWithAPresenterAndNeverOverAnother()
    {
        using var host = Host(new ScriptedAdNetwork());
        var (first, presenter) = Loaded(host);
        var (second, _) = Loaded(host);
        Advertising.Presenter = null;
        Assert.False(first.CanShowAd());

        // Puts back the presenter from the first load, so that its Shown list records whatever is
        // shown from here on.
        Advertising.Presenter = presenter;
        Assert.True(first.CanShowAd());
        first.Show(() => { });
        Assert.False(first.CanShowAd());
        Assert.False(second.CanShowAd());
        // Showing over a running advertisement must do nothing, so the presenter still has just
        // the first.
        second.Show(() => { });
        Assert.Single(presenter.Shown);

        presenter.Current.Close();
        // Closing frees the screen for the second advertisement, but the first is used up.
        Assert.False(first.CanShowAd());
        Assert.True(second.CanShowAd());
        Advertising.Enabled = false;
        Assert.False(second.CanShowAd());
        // Switched on again first, so that the last refusal can come only from Destroy.
        Advertising.Enabled = true;
        second.Destroy();
        Assert.False(second.CanShowAd());
    }

    [Fact]
    public void AnAnswerMeantForAnEarlierRunIsDropped()
    {
        var network = new ScriptedAdNetwork { Holds = true };
        int answers = 0;
        // The host is disposed at the end of this statement while the network still holds the
        // answer; the network itself lives on.
        using (Host(network)) RewardedAd.Load("unit", (_, _) => answers++);

        using var next = Host(new ScriptedAdNetwork());
        // The old answer arrives while a new host is running, and the frame after it would deliver
        // the callback if it had been carried over.
        network.Release();
        next.Frame();
        Assert.Equal(0, answers);
    }
}
