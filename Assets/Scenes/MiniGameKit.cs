using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>
/// Builds what every mini-game scene shares: its text table, the controller with its sound source, and the
/// interface (start panel, score, pause, end panel), plus the on-screen controls of phone mode.
/// </summary>
public static class MiniGameKit
{
    public const string TextTable = "Text/Texts.txt";

    /// <summary>The mini-game controller of type <typeparamref name="T"/>, wired to its panels.</summary>
    public static T Build<T>(MiniGameSetup setup) where T : MiniGame, new()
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

        var canvas = Canvas("Canvas");
        var pause = canvas.GameObject.AddComponent<MiniGamePause>();
        pause.game = game;
        MiniGamePanels.Hud(canvas, game, pause);
        MiniGamePanels.Start(canvas, game, setup);
        MiniGamePanels.End(canvas, game, setup);
        MiniGamePanels.Pause(canvas, game, pause, setup);
        return game;
    }

    /// <summary>The controller of the axes and buttons, with its on-screen controls on the game's interface.</summary>
    public static MobileController AddMobileController(MiniGame game, MobileControls controls)
    {
        var controller = new GameObject("MobileController").AddComponent<MobileController>();
        controller.lockCursor = controls.LockCursor;
        var input = Widgets.Stretched(game.gameCanvas.Transform, "MobileInput");
        controller.mainInput = input.GameObject;
        if (controls.Joystick) controller.moveJoystick = OnScreenControls.Stick(input);
        if (controls.Jump != null)
            OnScreenControls.Round(input, "Jump", controls.Jump, new Vector2(-560f, 170f), 190f, controller.PressJump);
        if (controls.Attack != null)
            OnScreenControls.Round(input, "Attack", controls.Attack, new Vector2(-260f, 270f), 260f, controller.PressAttack);
        if (controls.Pedals)
        {
            OnScreenControls.Pedal(input, "Brake", "brake", new Vector2(0f, 0f), new Vector2(220f, 220f), controller, -1);
            OnScreenControls.Pedal(input, "Gas", "gas", new Vector2(1f, 0f), new Vector2(-220f, 220f), controller, 1);
        }
        return controller;
    }

    /// <summary>A screen canvas laid out for 1920 × 1080, matching width and height half and half.</summary>
    private static RectTransform Canvas(string name)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas.RectTransform;
    }
}
