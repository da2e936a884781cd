/*
 * Plays the flow that mini-games share: start panel, play, end panel with points, record and
 * coins, then restart or home, with the pause able to interrupt play. MiniGameRun supplies a scene
 * with a TapGame and drives its input and frames; tests that need their own window, language or
 * scene create a GameHost directly. Time.TimeScale, SaveManager.SaveData and the active scene are
 * static state that the game and the tests both touch, so a test makes its host before it sets or
 * reads them. After a scene change the game must be looked up again, because the old one is
 * destroyed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.MiniGames;

public class MiniGameTests
{
    [Fact]
    public void StartingShowsTheGameAndEndingStopsPlayAtOnceButShowsTheEndPanelASecondLater()
    {
        using var run = new MiniGameRun();
        var game = run.Game;
        Assert.Same(game, MiniGame.Instance);
        Assert.Equal((true, false, false), (game.start.ActiveSelf, game.gameCanvas.ActiveSelf, game.gameStarted));

        run.Started();
        Assert.Equal((false, true, true, false), (game.start.ActiveSelf, game.gameCanvas.ActiveSelf, game.gameStarted, game.gameOver));

        run.Score(3);
        Assert.Equal((3, "3"), (game.points, game.pointsText.Value));

        run.Input.PressKey(Key.E);
        run.Host.Frame();
        Assert.Equal((false, true), (game.gameStarted, game.gameOver));
        // The end panel is due one second after the ending, so 0.9 s is too early and 1.1 s is
        // past it. Play has stopped by then, yet the game canvas stays up until the panel replaces
        // it.
        run.Host.Run(0.9f);
        Assert.False(game.end.ActiveSelf);
        Assert.True(game.gameCanvas.ActiveSelf);
        run.Host.Run(0.2f);
        Assert.Equal((true, false), (game.end.ActiveSelf, game.gameCanvas.ActiveSelf));
        Assert.Equal((false, true), (game.gameStarted, game.gameOver));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void ThePanelsPopInAndFitTheWindow(int width, int height)
    {
        using var host = GameHost.Create(new() { ScreenWidth = width, ScreenHeight = height });
        host.LoadScene(MiniGameTestScene.Name);
        host.Frame();
        var game = host.Find<TapGame>()!;
        // The panel starts near zero scale and grows to exactly one. Its rectangle is measured
        // only after PopIn.Duration, because a card still growing would fit almost any window.
        Assert.InRange(game.start.Transform.LocalScale.X, 0f, 0.2f);
        host.Run(PopIn.Duration);
        Assert.Equal(Vector3.One, game.start.Transform.LocalScale);
        AssertOnScreen(game.start);

        game.StartGame();
        // GameOver brings the end panel up directly, without the wait that GameOverDelayed adds.
        game.GameOver();
        host.Frame();
        Assert.InRange(game.end.Transform.LocalScale.X, 0f, 0.2f);
        host.Run(PopIn.Duration);
        AssertOnScreen(game.end);

        void AssertOnScreen(GameObject panel)
        {
            // The panel's first child is taken as its card, so a panel built in another order
            // would have the wrong rectangle measured here.
            var card = ((RectTransform)panel.Transform.GetChild(0)).WorldRect;
            Assert.True(card.XMin >= 0f && card.YMin >= 0f && card.XMax <= width && card.YMax <= height, $"{panel.Name} at {card}");
            // Fitting alone would let a tiny card pass, so it must also take 40 % of the width,
            // which is 288 pixels in the 720 wide window.
            Assert.True(card.Width >= 0.4f * width, $"{panel.Name} is only {card.Width} wide");
        }
    }

    [Fact]
    public void TheEndPanelWaitsInGameTime()
    {
        using var run = new MiniGameRun().Started();
        Time.TimeScale = 0.5f;
        run.Game.GameOverDelayed(1f);
        // At half speed one game second lasts two real ones: 1.9 s is 0.95 of game time and still
        // too early, 2.1 s is 1.05 and enough.
        run.Host.Run(1.9f);
        Assert.False(run.Game.end.ActiveSelf);
        run.Host.Run(0.2f);
        Assert.True(run.Game.end.ActiveSelf);
    }

    /// <summary>
    /// Halves go to the even neighbour: 5 points give 2.5 and so 2 coins, 7 give 3.5 and so 4, and
    /// a single point gives 0.5 and so none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void CoinsArePointsOverTheDividerRoundedHalfToEvenAndAreSavedWithHappiness(int points, int coins)
    {
        var folder = GameHost.NewDataFolder();
        // The first host is disposed before the second opens the same folder, so the values
        // checked at the end come from what was saved and not from memory.
        using (var run = new MiniGameRun(dataFolder: folder).Started())
        {
            Assert.Equal(2f, run.Game.pointsDivider);
            run.Score(points);
            run.End();
            Assert.Equal("+" + coins, run.Game.coinsText.Value);
            // A new save holds 20 coins, and the reward is added to them.
            Assert.Equal(20 + coins, SaveManager.SaveData.coins);
        }
        using var next = GameHost.Create(new() { DataDirectory = folder });
        Assert.Equal(20 + coins, SaveManager.SaveData.coins);
        // An ending adds 0.25 happiness, the same step that takes 0.9 to 1.15 in the next test, so
        // a new save begins at 0.1.
        Assert.Equal(0.35f, SaveManager.SaveData.happy, 1e-6f);
    }

    [Fact]
    public void HappinessIsNotCappedHere()
    {
        using var run = new MiniGameRun().Started();
        SaveManager.SaveData.happy = 0.9f;
        run.End();
        // The sum 0.9 + 0.25 goes past 1 and is kept as it is; code that reads happiness right
        // after a game must cope with values above one.
        Assert.Equal(1.15f, SaveManager.SaveData.happy, 1e-6f);
    }

    /// <summary>
    /// The text has to be put together before the record is replaced: 3 points over a record of 0
    /// show "Best: 0" and store 3. A lower score, such as 5 against 7, leaves the record alone.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 3)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(7, 5, 7, 7)]
    [InlineData(4, 6, 4, 6)]
    public void TheEndTextShowsTheRecordFromBeforeThisGame(int record, int points, int shown, int after)
    {
        using var run = new MiniGameRun().Started();
        run.Game.Record = record;
        run.Score(points);
        run.End();
        Assert.Equal($"Points: {points}\nBest: {shown}", run.Game.scoreText.Value);
        Assert.Equal(after, run.Game.Record);
    }

    /// <summary>A game that keeps its record in the save record, as the real ones do.</summary>
    private sealed class SavedRecordGame : MiniGame
    {
        /// <summary>
        /// The property keeps nothing itself, so the game built by the next scene load finds the
        /// record although the instance that set it is gone.
        /// </summary>
        public override int Record
        {
            get => SaveManager.SaveData.jetskiRecord;
            set => SaveManager.SaveData.jetskiRecord = value;
        }
    }

    [Fact]
    public void ANewBestIsStoredThroughTheRecordSlotAndShownByTheNextGame()
    {
        // The scene is given as a function, so loading "Test" again further down builds a second,
        // fresh game.
        using var host = GameHost.WithScene(_ => MiniGameKit.Build<SavedRecordGame>(new MiniGameSetup
        {
            Title = "jetski_title", Goal = "jetski_goal", Keys = "jetski_keys", Gamepad = "jetski_gamepad", Touch = "jetski_touch",
        }));
        host.Frame();
        var game = host.Find<SavedRecordGame>()!;
        game.StartGame();
        game.AddPoint(4);
        game.GameOverDelayed(1f);
        host.Run(1.1f);
        Assert.Equal(("Points: 4\nBest: 0", 4), (game.scoreText.Value, SaveManager.SaveData.jetskiRecord));
        // Looks into the stored text as well, since SaveData alone would also hold 4 if nothing
        // had been written out.
        Assert.Contains("\"jetskiRecord\":4", Engine.Storage.Prefs.GetString(SaveManager.Key));

        SceneManager.LoadScene("Test");
        host.Frame();
        // The variable still points at the game of the old scene, so it is looked up again once a
        // frame has passed.
        game = host.Find<SavedRecordGame>()!;
        game.StartGame();
        game.AddPoint();
        game.GameOverDelayed(1f);
        host.Run(1.1f);
        Assert.Equal(("Points: 1\nBest: 4", 4), (game.scoreText.Value, SaveManager.SaveData.jetskiRecord));
    }

    [Fact]
    public void TheEndTextIsInTheDeviceLanguage()
    {
        // The language comes from the device alone; no setting is changed before the text is read.
        using var host = GameHost.Create(new() { SystemLanguage = "es", TouchSupported = true });
        host.LoadScene(MiniGameTestScene.Name);
        host.Frame();
        var game = host.Find<TapGame>()!;
        game.StartGame();
        game.AddPoint(2);
        game.GameOver();
        Assert.Equal("Puntos: 2\nRécord: 0", game.scoreText.Value);
    }

    [Fact]
    public void TheCoinsAreDoubledOnceAndTheButtonIsThenDisabled()
    {
        using var run = new MiniGameRun().Started();
        run.Score(6);
        run.End();
        var game = run.Game;
        // Six points over the divider 2 make 3 coins, added to the 20 of a new save.
        Assert.Equal(("+3", 23), (game.coinsText.Value, SaveManager.SaveData.coins));
        Assert.True(game.duplicateButton.Interactable);

        // The press by itself grants nothing here. The coins come from DuplicateReward, which adds
        // the same 3 once more and updates text, save, sound and button together.
        run.Press(game.duplicateButton);
        Assert.Equal(("+3", 23), (game.coinsText.Value, SaveManager.SaveData.coins));

        Assert.False(game.audioSource.IsPlaying);
        game.DuplicateReward();
        Assert.Equal(("+6", 26), (game.coinsText.Value, SaveManager.SaveData.coins));
        Assert.False(game.duplicateButton.Interactable);
        Assert.True(game.audioSource.IsPlaying);

        // A second call and a press on the disabled button both have to leave 26, or the reward
        // could be collected repeatedly.
        game.DuplicateReward();
        run.Press(game.duplicateButton);
        Assert.Equal(("+6", 26), (game.coinsText.Value, SaveManager.SaveData.coins));
        Assert.Contains("\"coins\":26", Engine.Storage.Prefs.GetString(SaveManager.Key));
    }

    /// <summary>The end panel's "Again" or "Back".</summary>
    private static Button EndButton(MiniGameRun run, string name) => name == "Again" ? run.Kit.End.Again : run.Kit.End.Back;

    [Theory]
    [InlineData("Again", MiniGameTestScene.Name)]
    [InlineData("Back", "Game")]
    public void WithoutAnAdManagerTheEndButtonsLoadTheirScenes(string button, string scene)
    {
        using var run = new MiniGameRun().Started();
        var first = run.Game;
        run.Score(6);
        run.End();
        run.Press(EndButton(run, button));
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        // "Again" loads a scene of the same name, so the name cannot tell a reload from no change;
        // the destroyed first game can.
        Assert.True(first.IsDestroyed);
        if (scene == MiniGameTestScene.Name) Assert.Equal((0, false, true), (run.Game.points, run.Game.gameOver, run.Game.start.ActiveSelf));
    }

    /// <summary>Which scene each end button asks the ad manager's interstitial for; null: loaded directly.</summary>
    [Theory]
    [InlineData(4, false, "Again", null)]
    [InlineData(4, false, "Back", "Game")]
    [InlineData(5, false, "Again", MiniGameTestScene.Name)]
    [InlineData(9, false, "Back", "Game")]
    [InlineData(6, true, "Again", null)]
    [InlineData(6, true, "Back", null)]
    public void WithAnAdManagerTheInterstitialIsAskedForUnlessDoubledAndRestartOnlyFromEnoughPoints(
        int points, bool doubled, string button, string? interstitial)
    {
        using var run = new MiniGameRun().Started();
        // The manager is created by the test after the start, and Instance is already set when
        // AddComponent returns.
        var ads = new GameObject("Ads").AddComponent<AdmobManager>();
        Assert.Same(ads, AdmobManager.Instance);
        // The threshold is inclusive: "Again" loads directly at 4 points and asks for the
        // interstitial at 5. "Back" asks at 4 points too, and a doubled reward turns the request
        // off for both buttons.
        Assert.Equal(5, run.Game.pointsToShowAd);
        run.Score(points);
        run.End();
        if (doubled) run.Game.DuplicateReward();
        run.Press(EndButton(run, button));
        Assert.Equal(interstitial, ads.SceneToLoad);
        // The scene is reached with or without an interstitial, so the request must not hold up
        // the change.
        Assert.Equal(button == "Back" ? "Game" : MiniGameTestScene.Name, SceneManager.ActiveSceneName);
        // The manager outlives the scene it was created in, otherwise the next game would find no
        // instance.
        Assert.Same(ads, AdmobManager.Instance);
    }

    [Fact]
    public void EscapePausesOnlyWhilePlayingAndResumingRestoresTheLatestTimeScale()
    {
        using var run = new MiniGameRun();
        var pause = run.Host.Find<PauseMenu>()!;
        // On the start panel there is no play to pause, so Escape leaves the time scale at 1.
        PressEscape(run);
        Assert.Equal((false, 1f), (pause.IsPaused, Time.TimeScale));

        run.Started();
        Time.TimeScale = 0.25f;
        PressEscape(run);
        Assert.Equal((true, 0f, true), (pause.IsPaused, Time.TimeScale, pause.panel.ActiveSelf));
        // A score that arrives during the pause is dropped and not kept for later.
        run.Score(1);
        Assert.Equal(0, run.Game.points);

        run.Host.Run(PopIn.Duration);
        run.Press(run.Kit.Pause.Resume);
        Assert.Equal((false, 0.25f, false), (pause.IsPaused, Time.TimeScale, pause.panel.ActiveSelf));

        run.Press(run.Kit.Hud.Pause);
        Assert.True(pause.IsPaused);
        // Something may change the time scale while the pause is up. The pause puts it back to 0
        // by the next frame but remembers the new value, so resuming gives 1 and not the earlier
        // 0.25.
        Time.TimeScale = 1f;
        run.Host.Frame();
        Assert.Equal(0f, Time.TimeScale);
        PressEscape(run);
        Assert.Equal((false, 1f), (pause.IsPaused, Time.TimeScale));
    }

    /// <summary>
    /// Names the inputs tried against the pause. The switch in the test sends a value without an
    /// arm of its own to the mouse press, so a new value needs its own arm.
    /// </summary>
    public enum PlayInput { SpaceScores, EEnds, GamepadEnds, ArrowsMove, StickMoves, MouseAttacks }

    /// <summary>Held or pressed while the pause card is up: none of it scores, ends, moves or attacks; held on
    /// past the resume, it counts again.</summary>
    [Theory]
    [InlineData(PlayInput.SpaceScores)]
    [InlineData(PlayInput.EEnds)]
    [InlineData(PlayInput.GamepadEnds)]
    [InlineData(PlayInput.ArrowsMove)]
    [InlineData(PlayInput.StickMoves)]
    [InlineData(PlayInput.MouseAttacks)]
    public void NoPlayInputReachesAPausedGame(PlayInput input)
    {
        using var run = new MiniGameRun(touch: false).Started();
        var pause = run.Host.Find<PauseMenu>()!;
        PressEscape(run);
        Assert.True(pause.IsPaused);
        // Taken once the pause is up, so a difference later can only come from input that got
        // through.
        var ball = run.Game.ball.AnchoredPosition;

        Action hold = input switch
        {
            PlayInput.SpaceScores => () => run.Input.PressKey(Key.Space),
            PlayInput.EEnds => () => run.Input.PressKey(Key.E),
            PlayInput.GamepadEnds => () => run.Input.PressButton(GamepadButton.North),
            PlayInput.ArrowsMove => () => run.Input.PressKey(Key.Right),
            PlayInput.StickMoves => () => run.Input.SetStick(1f, 1f),
            _ => () => run.Input.PressMouse(0),
        };
        hold();
        run.Host.Run(0.5f);

        var controller = run.Controller;
        Assert.Equal((0, false), (run.Game.points, run.Game.gameOver));
        Assert.Equal(ball, run.Game.ball.AnchoredPosition);
        Assert.Equal((0f, 0f, false, false), (controller.Horizontal, controller.Vertical, controller.Attack, controller.Jump));

        // The input is still down while Escape is tapped, so what moves afterwards is the held
        // input and not a new press.
        PressEscape(run);
        Assert.False(pause.IsPaused);
        if (input is PlayInput.ArrowsMove or PlayInput.StickMoves)
        {
            run.Host.Run(0.2f);
            Assert.NotEqual(ball, run.Game.ball.AnchoredPosition);
        }
        if (input == PlayInput.MouseAttacks) Assert.True(controller.Attack);
    }

    [Fact]
    public void GoingBackFromThePauseLeavesTheHomeSceneRunning()
    {
        using var run = new MiniGameRun().Started();
        PressEscape(run);
        run.Host.Run(PopIn.Duration);
        run.Press(run.Kit.Pause.Back);
        // The pause had stopped time, so leaving must set the scale back to 1 or the home scene
        // would stand still.
        Assert.Equal(("Game", 1f), (SceneManager.ActiveSceneName, Time.TimeScale));
    }

    [Fact]
    public void SteadyFramesAllocateNothingBeforeDuringOrAfterPlay()
    {
        using var run = new MiniGameRun();
        // A second of frames first lets the panel finish popping in, so that the steady state is
        // measured and not the opening.
        run.Host.Run(1f);
        Assert.Equal(0, QuietestOf(60, _ => run.Host.Frame()));

        run.Started();
        run.Input.Touch(1, 300f, 300f, TouchPhase.Began);
        run.Host.Run(1f);
        int moved = 0;
        Assert.Equal(0, QuietestOf(60, _ =>
        {
            moved++;
            // The finger is somewhere else in each frame, so the controls have work to do: the
            // eighth move is at (458, 301). It stays at least 150 pixels right of where it went
            // down, which keeps Horizontal near full.
            run.Input.Touch(1, 450f + moved, 300f + moved % 7, TouchPhase.Moved);
            run.Host.Frame();
        }));
        Assert.True(run.Controller.Horizontal > 0.9f);

        run.Input.Touch(1, 420f, 300f, TouchPhase.Ended);
        run.End();
        run.Host.Run(1f);
        Assert.Equal(0, QuietestOf(60, _ => run.Host.Frame()));
    }

    /// <summary>
    /// The frames are measured as one batch, so a result of zero needs a batch in which no frame
    /// allocated.
    /// </summary>
    private static long QuietestOf(int frames, Action<int> frame) => Allocations.Quietest(() =>
    {
        for (int i = 0; i < frames; i++) frame(i);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStartAndEndPanelsWorkFromTheKeyboardOrTheGamepad(bool gamepad)
    {
        using var run = new MiniGameRun(touch: false);
        void Confirm() => Tap(run, gamepad ? () => run.Input.PressButton(GamepadButton.South) : () => run.Input.PressKey(Key.Enter),
            gamepad ? () => run.Input.ReleaseButton(GamepadButton.South) : () => run.Input.ReleaseKey(Key.Enter));

        Confirm();
        Assert.True(run.Game.gameStarted);
        var game = run.Game;
        // The same key that started the game must do nothing during play: neither end it nor load
        // the scene anew.
        Confirm();
        Assert.Equal((true, false), (game.gameStarted, game.IsDestroyed));

        run.End();
        // On the end panel it means "Again", so the old game is destroyed while the scene name
        // stays the same.
        Confirm();
        Assert.True(game.IsDestroyed);
        Assert.Equal(MiniGameTestScene.Name, SceneManager.ActiveSceneName);

        Confirm();
        run.End();
        // Escape, which pauses during play, means "Back" on the end panel, and so does the
        // gamepad's East button.
        Tap(run, gamepad ? () => run.Input.PressButton(GamepadButton.East) : () => run.Input.PressKey(Key.Escape),
            gamepad ? () => run.Input.ReleaseButton(GamepadButton.East) : () => run.Input.ReleaseKey(Key.Escape));
        Assert.Equal("Game", SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Press and release get a frame each, because input is read per frame. Released in the same
    /// frame, the press could be missed; never released, the next tap would not be a new press.
    /// </summary>
    private static void Tap(MiniGameRun run, Action press, Action release)
    {
        press();
        run.Host.Frame();
        release();
        run.Host.Frame();
    }

    private static void PressEscape(MiniGameRun run) => Tap(run, () => run.Input.PressKey(Key.Escape), () => run.Input.ReleaseKey(Key.Escape));
}
