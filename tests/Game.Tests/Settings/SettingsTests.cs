/*
 * Runs the home scene in a headless host and drives its settings page with simulated clicks and
 * drags, then checks the static state the game reads: GameSettings, the mixer volumes, Input and
 * Advertising. A restart is played by disposing one host and opening another on the same data
 * folder, so whatever carries over must have come from disk. The small helpers open the page, find
 * its parts and read captions. GameSettings and the mixer are shared statics, so their values
 * belong to the host opened last.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Input = Engine.Input.Input;

namespace Game.Tests.Settings;

public class SettingsTests
{
    private static SettingsPanelParts Page(HeadlessHost host) => HomeRun.Parts(host).Pause.SettingsPage;

    /// <summary>
    /// Lets the home settle, clicks the settings button, then runs for a whole PopIn.Duration so
    /// that later clicks and track positions are taken from a page that has finished opening.
    /// </summary>
    private static void OpenSettings(HeadlessHost host)
    {
        host.Run(0.2f);
        HomeRun.Click(host, HomeRun.Parts(host).SettingsButton);
        host.Run(PopIn.Duration);
    }

    [Fact]
    public void SettingsChosenOnThePageHoldAfterARestartAndStayOutOfThePrefs()
    {
        var folder = GameHost.NewDataFolder();
        using (var host = HomeRun.Open(dataFolder: folder))
        {
            OpenSettings(host);
            var page = Page(host);
            // Each click moves one language on: two clicks give Spanish in the relabelling test
            // below, three give the "pt" expected here.
            for (int i = 0; i < 3; i++) HomeRun.Click(host, page.Language);
            HomeRun.Click(host, page.PauseOnFocusLoss);
            HomeRun.Click(host, page.Microphone);
            HomeRun.Click(host, page.PhoneMode);
            HomeRun.Click(host, page.Ads);
            // A step is a tenth of full volume: music goes from 1 to 1 - 6 × 0.1 = 0.4, and
            // effects to 1 - 3 × 0.1 = 0.7.
            page.Music.StepBy(-6);
            page.Effects.StepBy(-3);
            HomeRun.Click(host, page.Done);
        }

        using (var host = HomeRun.Open(dataFolder: folder))
        {
            Assert.Equal(("pt", false, false, true, false), (GameSettings.Language, GameSettings.PauseOnFocusLoss, GameSettings.Microphone, GameSettings.PhoneMode, GameSettings.Ads));
            Assert.Equal(0.4f, AudioSystem.Mixer.MusicVolume, 4);
            Assert.Equal(0.7f, AudioSystem.Mixer.EffectsVolume, 4);
            Assert.Equal((true, false), (Input.TouchSupported, Advertising.Enabled));
            // The room title is read after one frame in the new host, whereas the settings above
            // must already hold as soon as it is open.
            host.Frame();
            Assert.Equal("Cozinha", RoomTitle(host, 0));
        }
        var prefs = File.ReadAllText(Path.Combine(folder, Prefs.FileName));
        foreach (var key in new[] { "music_volume", "language", "phone_mode", "microphone" })
            Assert.DoesNotContain(key, prefs);
    }

    /// <summary>
    /// The fourth case is well-formed JSON but holds a bare number, while stored values are
    /// strings, as in the command-line test below. The whole file is then refused, so the volume
    /// expected is 1 and not 0.5.
    /// </summary>
    [Theory]
    [InlineData("{\"music_volume\":")]
    [InlineData("")]
    [InlineData("[0.5]")]
    [InlineData("{\"music_volume\":0.5}")]
    [InlineData("\u00ff\u00fe garbage")]
    public void AnUnreadableSettingsFileGivesTheDefaultsIsKeptAsideAndLeavesTheSaveAlone(string contents)
    {
        var folder = GameHost.NewDataFolder();
        using (var host = HomeRun.Open(data => data.coins = 77, dataFolder: folder))
        {
            SaveManager.Save();
        }
        var prefsPath = Path.Combine(folder, Prefs.FileName);
        // Taken before the bad settings file is written, so the byte comparison at the end shows
        // that opening the game on that file did not touch the prefs.
        var savedPrefs = File.ReadAllBytes(prefsPath);
        var settingsPath = Path.Combine(folder, SettingsStore.FileName);
        // The last case only marks itself by its first character. Encoding that string would give
        // valid UTF-8, so raw bytes that are not valid UTF-8 are written in its place.
        var bytes = contents.StartsWith('\u00ff') ? [0xFF, 0xFE, 0xC3, 0x28] : System.Text.Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(settingsPath, bytes);

        using (var host = HomeRun.Open(dataFolder: folder))
        {
            Assert.Equal((1f, 1f, GameSettings.DeviceLanguage, true, true), (GameSettings.MusicVolume, GameSettings.EffectsVolume, GameSettings.Language, GameSettings.PauseOnFocusLoss, GameSettings.Ads));
            Assert.Equal(77, SaveManager.SaveData.coins);
            // The digits are a fixed time stamp, so this holds only while the host gives the same
            // time on every run.
            var aside = Path.Combine(folder, "settings.unreadable-20250307140509.json");
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains(aside));
            Assert.Equal(savedPrefs, File.ReadAllBytes(prefsPath));
        }
    }

    [Fact]
    public void ChangingTheLanguageRelabelsTheHomeAtOnceAndAHiddenRoomOnceItIsShown()
    {
        using var host = HomeRun.Open();
        OpenSettings(host);
        var rooms = HomeRun.Parts(host).RoomManager;
        // The modulo wraps over the four rooms, so from room 3 the next is room 0. The Spanish
        // names below are in room index order.
        int shown = rooms.GetIndex(), next = (shown + 1) % 4;
        string[] spanish = ["Cocina", "Ducha", "Dormitorio", "Sala de juegos"];
        HomeRun.Click(host, Page(host).Language);
        HomeRun.Click(host, Page(host).Language);
        Assert.Equal((spanish[shown], "Español"), (RoomTitle(host, shown), Page(host).Panel.language.Value));
        Assert.Equal("Ajustes", Caption(Page(host).Page.Transform.Find("Card/Card/Title")!));

        HomeRun.Click(host, Page(host).Done);
        // Only the room on show was checked straight after the change; this one was hidden then,
        // and is read once the move to it has had a second to finish.
        rooms.Next(1);
        host.Run(1f);
        Assert.Equal(spanish[next], RoomTitle(host, next));
    }

    [Fact]
    public void TheVolumeSlidersActAtOnceAsTheyArePressedAndDragged()
    {
        using var host = HomeRun.Open();
        OpenSettings(host);
        var slider = Page(host).Music;
        // Mouse positions are worked out from the track's rectangle, so a quarter of its width
        // should give a volume of 0.25, whatever the layout.
        var track = ((Engine.UI.RectTransform)slider.track.Transform).WorldRect;
        host.Input.MoveMouse(track.X + track.Width * 0.25f, track.Center.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        Assert.Equal(0.25f, AudioSystem.Mixer.MusicVolume, 2);
        host.Input.MoveMouse(track.X + track.Width * 0.75f, track.Center.Y);
        host.Frame();
        Assert.Equal(0.75f, AudioSystem.Mixer.MusicVolume, 2);
        // Dragging 50 units past the left end must stop at 0 rather than go negative, and the
        // effects volume must stay at 1 throughout.
        host.Input.MoveMouse(track.X - 50f, track.Center.Y);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
        Assert.Equal((0f, 1f), (AudioSystem.Mixer.MusicVolume, AudioSystem.Mixer.EffectsVolume));
    }

    [Fact]
    public void WhatTheCommandLineForcesHoldsWhateverIsStoredAndTheSwitchesCannotUndoIt()
    {
        var folder = GameHost.NewDataFolder();
        // The stored values are the opposite of the forced ones, so the first check can pass only
        // if the options win over the file.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"phone_mode\":\"false\",\"ads\":\"true\"}");
        using var host = HomeRun.Open(options: HomeRun.Options(folder) with { TouchSupported = true, AdsEnabled = false });
        Assert.Equal((true, false), (Input.TouchSupported, Advertising.Enabled));
        Page(host).Panel.TogglePhoneMode();
        Page(host).Panel.ToggleAds();
        Assert.Equal((true, false), (Input.TouchSupported, Advertising.Enabled));
        // The switches leave the settings as the file had them too, so nothing forced or clicked
        // in this run has leaked into them.
        Assert.Equal((false, true), (GameSettings.PhoneMode, GameSettings.Ads));
    }

    private static string RoomTitle(HeadlessHost host, int room) =>
        Caption(HomeRun.Parts(host).Ui.RoomPanels[room].Panel.Transform.Find("Header/Title")!);

    /// <summary>
    /// The text may sit on the object itself, as in a title, or on a child named "Caption". An
    /// object with neither fails the test with a null reference.
    /// </summary>
    private static string Caption(Transform t) => (t.GetComponent<Engine.UI.Text>() ?? t.Find("Caption")!.GetComponent<Engine.UI.Text>()!).Value;
}
