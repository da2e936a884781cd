/*
 * Checks how the pause menu opens, closes and hands control back, at home and in a mini-game.
 * HomeRun opens the home scene on a GameHost and clicks its parts, while MiniGameRun does the same
 * for a mini-game. Escape acts on the topmost thing first: a card or the settings page closes
 * before the menu opens or resumes. A pause caused by losing the focus outlasts the return of the
 * focus, and in a mini-game resuming from it goes through a countdown. Tests let PopIn.Duration
 * pass before they click on a card that has just opened.
 */
using Engine.Input;
using Engine.Platform;
using Engine.Timing;

namespace Game.Tests.Pause;

public class PauseMenuTests
{
    [Fact]
    public void EscapeAtHomeOpensTheMenuOverAStillHomeAndTheNeedsGoOnFallingByTheClock()
    {
        using var host = HomeRun.Open(data => data.food = 1f);
        host.Run(0.2f);
        var menu = HomeRun.Parts(host).Pause;

        HomeRun.Tap(host, Key.Escape);
        Assert.Equal((true, 0f, true), (menu.Pause.IsPaused, Time.TimeScale, menu.Panel.ActiveSelf));

        float food = HomeRun.Parts(host).Stats.food;
        // Needs follow the clock and not the time scale, which is 0 here. Food falls by 0.1 in 48
        // minutes, so a full bar lasts eight hours.
        host.Clock.Advance(TimeSpan.FromMinutes(48));
        host.Frame();
        Assert.Equal(food - 0.1f, HomeRun.Parts(host).Stats.food, 3);

        HomeRun.Tap(host, Key.Escape);
        Assert.Equal((false, 1f, false), (menu.Pause.IsPaused, Time.TimeScale, menu.Panel.ActiveSelf));
    }

    [Fact]
    public void EscapeAtHomeFirstClosesTheCardThatIsUpAndOnlyThenOpensTheMenu()
    {
        // A last visit three hours before the host's start time brings up the welcome card, which
        // Escape then has to close first.
        using var host = HomeRun.Open(data => data.lastDateTime = SaveData.FormatTime(GameHost.Start - TimeSpan.FromHours(3)));
        host.Run(PopIn.Duration);
        var welcome = host.Parts<WelcomeParts>();
        var menu = HomeRun.Parts(host).Pause;
        Assert.True(welcome.Panel.ActiveSelf);

        HomeRun.Tap(host, Key.Escape);
        Assert.Equal((false, false), (welcome.Panel.ActiveSelf, menu.Pause.IsPaused));
        HomeRun.Tap(host, Key.Escape);
        Assert.True(menu.Pause.IsPaused);
    }

    [Fact]
    public void TheHomeMenuQuitsTheGameAndTheMiniGameMenuGoesHome()
    {
        // The block disposes the home host before the mini-game creates its own, and the same Back
        // button then means home instead of quitting.
        using (var host = HomeRun.Open())
        {
            HomeRun.Tap(host, Key.Escape);
            host.Run(PopIn.Duration);
            HomeRun.Click(host, HomeRun.Parts(host).Pause.Back);
            Assert.True(Application.QuitRequested);
        }
        using var run = new MiniGameRun(touch: false).Started();
        PressEscape(run);
        run.Host.Run(PopIn.Duration);
        run.Press(run.Kit.Pause.Back);
        run.Host.Frame();
        Assert.Equal(HomeScene.Name, Engine.Core.SceneManager.ActiveSceneName);
    }

    [Fact]
    public void EscapeClosesTheSettingsPageBeforeItResumes()
    {
        using var host = HomeRun.Open();
        var menu = HomeRun.Parts(host).Pause;
        HomeRun.Tap(host, Key.Escape);
        host.Run(PopIn.Duration);
        HomeRun.Click(host, menu.Settings);
        Assert.True(menu.SettingsPage.Page.ActiveSelf);

        HomeRun.Tap(host, Key.Escape);
        // One Escape takes away one layer: the page goes but the pause stays, and the next press
        // resumes.
        Assert.Equal((false, true), (menu.SettingsPage.Page.ActiveSelf, menu.Pause.IsPaused));
        HomeRun.Tap(host, Key.Escape);
        Assert.False(menu.Pause.IsPaused);
    }

    [Fact]
    public void TheGearOpensTheSettingsAtHomeWithoutPausing()
    {
        using var host = HomeRun.Open();
        var parts = HomeRun.Parts(host);
        host.Run(0.2f);
        HomeRun.Click(host, parts.SettingsButton);
        // The gear shares the settings page with the pause menu but opens it alone, so time goes
        // on at scale 1 and the menu stays closed.
        Assert.Equal((true, false, 1f), (parts.Pause.SettingsPage.Page.ActiveSelf, parts.Pause.Pause.IsPaused, Time.TimeScale));
        host.Run(PopIn.Duration);
        HomeRun.Click(host, parts.Pause.SettingsPage.Done);
        Assert.False(parts.Pause.SettingsPage.Page.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingTheFocusPausesTheHomeOnlyWhileTheSettingSaysSo(bool setting, bool paused)
    {
        using var host = HomeRun.Open();
        GameSettings.PauseOnFocusLoss = setting;
        host.Run(0.2f);
        host.SetFocus(false);
        host.Frame();
        Assert.Equal(paused, HomeRun.Parts(host).Pause.Pause.IsPaused);
        host.SetFocus(true);
        host.Run(1f);
        // Getting the focus back does not resume by itself; a second later the home is as it was,
        // paused or not according to the setting.
        Assert.Equal(paused, HomeRun.Parts(host).Pause.Pause.IsPaused);
    }

    [Fact]
    public void AMiniGamePausedByLosingTheFocusCountsDownBeforePlayGoesOn()
    {
        using var run = new MiniGameRun(touch: false).Started();
        var pause = run.Kit.Pause.Pause;
        run.Host.SetFocus(false);
        run.Host.Frame();
        Assert.Equal((true, true, 0f), (pause.IsPaused, run.Game.IsPaused, Time.TimeScale));

        run.Host.SetFocus(true);
        run.Host.Run(PopIn.Duration);
        run.Press(run.Kit.Pause.Resume);
        // Resuming after a loss of focus leaves the game paused while the countdown shows, so the
        // points scored next are dropped.
        Assert.Equal((true, true, "3"), (pause.IsCountingDown, run.Game.IsPaused, run.Kit.Pause.Countdown.Value));
        run.Score(3);
        Assert.Equal(0, run.Game.points);

        run.Host.Run(1f);
        Assert.Equal("2", run.Kit.Pause.Countdown.Value);
        run.Host.Run(1f);
        Assert.Equal("1", run.Kit.Pause.Countdown.Value);
        run.Host.Run(1f);
        // Three seconds, one for each number, and then pause, game, time scale and label change
        // over together; scoring works again from here.
        Assert.Equal((false, false, 1f, false), (pause.IsPaused, run.Game.IsPaused, Time.TimeScale, run.Kit.Pause.Countdown.GameObject.ActiveSelf));
        run.Score(2);
        Assert.Equal(2, run.Game.points);
    }

    [Fact]
    public void EscapeDuringTheCountdownBringsTheMenuBack()
    {
        using var run = new MiniGameRun(touch: false).Started();
        run.Host.SetFocus(false);
        run.Host.Frame();
        run.Host.SetFocus(true);
        run.Host.Run(PopIn.Duration);
        run.Press(run.Kit.Pause.Resume);
        Assert.True(run.Kit.Pause.Pause.IsCountingDown);

        PressEscape(run);
        Assert.Equal((false, true, true), (run.Kit.Pause.Pause.IsCountingDown, run.Kit.Pause.Pause.IsPaused, run.Kit.Pause.Panel.ActiveSelf));
        // Four seconds outlast the countdown of three, so one still running behind the menu would
        // have resumed the game by now.
        run.Host.Run(4f);
        Assert.True(run.Game.IsPaused);
    }

    [Fact]
    public void LosingTheFocusBeforeAMiniGameStartsOrAfterItEndsPausesNothing()
    {
        using var run = new MiniGameRun(touch: false);
        run.Host.SetFocus(false);
        run.Host.Frame();
        Assert.False(run.Kit.Pause.Pause.IsPaused);
        // The focus has to come back first, or the call after the ending would not be a new loss
        // of it.
        run.Host.SetFocus(true);
        run.Started();
        run.End();
        run.Host.SetFocus(false);
        run.Host.Frame();
        Assert.Equal((false, false), (run.Kit.Pause.Pause.IsPaused, run.Kit.Pause.Panel.ActiveSelf));
    }

    /// <summary>
    /// The release needs its own frame so that the next Escape counts as a new press.
    /// </summary>
    private static void PressEscape(MiniGameRun run)
    {
        run.Input.PressKey(Key.Escape);
        run.Host.Frame();
        run.Input.ReleaseKey(Key.Escape);
        run.Host.Frame();
    }
}
