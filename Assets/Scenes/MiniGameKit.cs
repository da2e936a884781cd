using System.Numerics;
using Engine.Audio;
using Engine.Core;
using static Game.UiKit;

namespace Game;

/// <summary>
/// Builds what every mini-game scene shares: its text table, the controller with its sound source, and the
/// interface (start panel, score, pause, end panel), plus the on-screen controls of phone mode. Both keep
/// their parts in the scene (<see cref="SceneParts{T}"/>) for tests.
/// </summary>
public static class MiniGameKit
{
    public const string TextTable = "Text/Texts.txt";

    /// <summary>The mini-game controller of type <typeparamref name="T"/> (<c>.Game</c>), wired to its panels.</summary>
    public static MiniGameParts<T> Build<T>(MiniGameSetup setup) where T : MiniGame, new()
    {
        var texts = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        texts.fileContent = setup.TextTable ?? TextAsset.Load(TextTable);
        DeveloperTools.Build("pocket-pet-minigame");

        var root = new GameObject("MiniGame");
        var game = root.AddComponent<T>();
        game.pointsDivider = setup.PointsDivider;
        game.pointsToShowAd = setup.PointsToShowAd;
        game.audioSource = root.AddComponent<AudioSource>();
        game.audioSource.PlayOnAwake = false;
        game.coinsClip = SoundBank.Money;

        var canvas = Canvas("Canvas").RectTransform;
        var pause = canvas.GameObject.AddComponent<MiniGamePause>();
        pause.game = game;
        var hud = MiniGamePanels.Hud(canvas, game, pause);
        var start = MiniGamePanels.Start(canvas, game, setup);
        var end = MiniGamePanels.End(canvas, game, setup);
        var paused = MiniGamePanels.Pause(canvas, game, pause, setup);
        return SceneParts<MiniGameParts<T>>.Keep(new MiniGameParts<T>(game, canvas, hud, start, end, paused));
    }

    /// <summary>The controller of the axes and buttons, with its on-screen controls on the game's interface.</summary>
    public static MobileControlParts AddMobileController(MiniGame game, MobileControls controls)
    {
        var controller = new GameObject("MobileController").AddComponent<MobileController>();
        controller.lockCursor = controls.LockCursor;
        controller.triggersSteer = controls.Pedals;
        var input = Fill(game.gameCanvas.Transform, "MobileInput");
        controller.mainInput = input.GameObject;
        if (controls.Joystick) controller.moveJoystick = OnScreenControls.Stick(input);
        var jump = controls.Jump == null ? null : OnScreenControls.Round(input, "Jump", controls.Jump,
            new Place { Anchor = Anchors.BottomRight, Pivot = Anchors.Centre, Offset = new Vector2(-560f, 170f), Size = new Vector2(190f) }, controller.PressJump);
        var attack = controls.Attack == null ? null : OnScreenControls.Round(input, "Attack", controls.Attack,
            new Place { Anchor = Anchors.BottomRight, Pivot = Anchors.Centre, Offset = new Vector2(-260f, 270f), Size = new Vector2(260f) }, controller.PressAttack);
        var pedal = new Vector2(240f, 320f);
        var brake = !controls.Pedals ? null : OnScreenControls.Pedal(input, "Brake", "brake",
            new Place { Anchor = Anchors.BottomLeft, Pivot = Anchors.Centre, Offset = new Vector2(220f, 220f), Size = pedal }, controller, -1);
        var gas = !controls.Pedals ? null : OnScreenControls.Pedal(input, "Gas", "gas",
            new Place { Anchor = Anchors.BottomRight, Pivot = Anchors.Centre, Offset = new Vector2(-220f, 220f), Size = pedal }, controller, 1);
        return SceneParts<MobileControlParts>.Keep(new MobileControlParts(controller, input.GameObject, controller.moveJoystick, jump, attack, brake, gas));
    }
}
