/*
 * Checks which units the advertisement manager asks for, how it outlives a reload of the home
 * scene, and when the consent question appears. The tests that need a run open the home scene
 * through AdsHome and then read the static AdmobManager.Instance or ConsentInformation, while a
 * ScriptedAdNetwork records each fetch. Because that state is static, the consent test disposes
 * its first host before it opens the second one over the same data folder.
 */
using Engine.Platform;

namespace Game.Tests.Ads;

public class AdManagerTests
{
    [Fact]
    public void TheHomeSceneLoadedAgainKeepsTheFirstManagerWithItsAdvertisementsAndSceneToLoad()
    {
        var network = new ScriptedAdNetwork();
        using var host = AdsHome.Open(network);
        var ads = AdmobManager.Instance!;
        Assert.Equal(3, network.Fetches.Count);
        Assert.True(ads.MenuCoinsReady && ads.DuplicateCoinsReady);

        // Through the interstitial the home scene, with its own manager, is built again.
        ads.ShowIntertitialAD(HomeScene.Name);
        // The scene loads when the interstitial is dismissed, not when it is shown. The frame that
        // follows gives the reloaded scene's own manager time to go before managers are counted.
        AdsHome.Close(host);
        host.Frame();

        Assert.Same(ads, AdmobManager.Instance);
        Assert.Single(host.FindAll<AdmobManager>());
        Assert.Equal(HomeScene.Name, ads.SceneToLoad);
        Assert.True(ads.MenuCoinsReady && ads.DuplicateCoinsReady);
        // The first three fetches are the start's. The fourth refills the interstitial slot just
        // used, and the two rewarded slots keep what they had. A second manager loading for itself
        // would add three more.
        Assert.Equal([AdFormat.Rewarded, AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.Interstitial], network.Fetches.Select(f => f.Format));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DevelopmentBuildsAskForTheTestUnitsAndOthersForTheDesktopsUnitsRatedUpToMature(bool development)
    {
        var network = new ScriptedAdNetwork();
        using var host = AdsHome.Open(new Engine.Hosting.HostOptions { AdNetwork = network, DevelopmentBuild = development });
        var ads = AdmobManager.Instance!;

        // The order of this array is the order in which the manager fetches at start, so
        // reordering those loads breaks the comparison.
        var expected = new[] { ads.menuCoinsID, ads.duplicateCoinsID, ads.interstitialID }.Select(u => development ? u.test : u.android);
        Assert.Equal(expected, network.Fetches.Select(f => f.UnitId));
        Assert.All(network.Fetches, f => Assert.Equal(MaxAdContentRating.MA, f.MaxAdContentRating));
        // Two empty identifiers would compare equal above, so this makes sure that real ones were
        // set.
        Assert.All(network.Fetches, f => Assert.False(string.IsNullOrEmpty(f.UnitId)));
    }

    [Theory]
    [InlineData(true, RuntimePlatform.IPhonePlayer, "t")]
    [InlineData(true, RuntimePlatform.LinuxPlayer, "t")]
    [InlineData(false, RuntimePlatform.IPhonePlayer, "i")]
    [InlineData(false, RuntimePlatform.Android, "a")]
    [InlineData(false, RuntimePlatform.WindowsPlayer, "a")]
    public void AUnitNamesTheTestIdentifierInDevelopmentBuildsElseItsPlatformsOwn(bool development, RuntimePlatform platform, string expected)
    {
        var unit = new ADUnit { android = "a", ios = "i", test = "t" };
        // The development flag is looked at before the platform, so an iPhone in a development
        // build gets "t". Otherwise the iPhone gets "i", and Windows gets the Android "a".
        Assert.Equal(expected, unit.GetID(development, platform));
    }

    [Fact]
    public void TheConsentQuestionComesAtTheFirstStartWithTheTestDevicesAndNotOnceAnswered()
    {
        var folder = GameHost.NewDataFolder();
        // Both runs share these options and so one data folder, which is how the second start can
        // know of the first one's answer.
        var options = new Engine.Hosting.HostOptions { DataDirectory = folder, ConsentAnswer = ConsentAnswer.Ask };
        using (var host = AdsHome.Open(options, AdsHome.InstallConsentDialog))
        {
            var dialog = host.Find<ConsentDialog>()!;
            Assert.True(host.RunUntil(() => dialog.IsAsking, 1f));
            Assert.True(dialog.panel.ActiveInHierarchy);
            var ads = AdmobManager.Instance!;
            var debug = ConsentInformation.Parameters!.ConsentDebugSettings!;
            Assert.Equal((DebugGeography.EEA, false), (debug.DebugGeography, ConsentInformation.Parameters.TagForUnderAgeOfConsent));
            Assert.Equal([ads.testDeviceHashedId, ads.testDeviceId], debug.TestDeviceHashedIds);
            Assert.Matches("^[0-9A-F]{32}$", ads.testDeviceHashedId);
            Assert.True(Guid.TryParse(ads.testDeviceId, out _));

            // The dialog has to finish popping in before its button is clicked.
            host.Run(PopIn.Duration + 0.1f);
            HomeRun.Click(host, dialog.declineButton);
            host.Run(0.2f);
            Assert.False(dialog.panel.ActiveSelf);
            // Declining is an answer too: the status becomes Obtained while the choice is false,
            // so the two must be read separately.
            Assert.Equal((ConsentStatus.Obtained, false), (ConsentInformation.ConsentStatus, ConsentInformation.Choice));
        }

        using var again = AdsHome.Open(options, AdsHome.InstallConsentDialog);
        var next = again.Find<ConsentDialog>()!;
        again.Run(0.5f);
        Assert.False(next.IsAsking);
        Assert.Equal(false, ConsentInformation.Choice);
    }

    [Fact]
    public void WithAdvertsOffTheConsentQuestionIsNeverAsked()
    {
        using var host = AdsHome.Open(new Engine.Hosting.HostOptions { AdsEnabled = false, ConsentAnswer = ConsentAnswer.Ask }, AdsHome.InstallConsentDialog);
        var dialog = host.Find<ConsentDialog>()!;
        host.Run(0.5f);
        Assert.False(dialog.IsAsking);
        // With adverts off the status settles at NotRequired, although the options say to ask.
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
    }
}
