/*
 * Build sets up a camera, lets MiniGameKit create a TapGame with its panels, then adds the touch
 * controls and a ball. The kit has to come before the last two, because both are parented to the
 * gameCanvas it assigns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>Development only: a trivial mini-game on the kit, to see its panels and controls.</summary>
public static class MiniGameTestScene
{
    public const string Name = "MiniGameTest";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Palette.TestSky;

        var game = MiniGameKit.Build<TapGame>(new MiniGameSetup
        {
            Title = "test_title",
            Goal = "test_goal",
            Keys = "test_keys",
            Gamepad = "test_gamepad",
            Touch = "test_touch",
            Tip = "test_tip",
            Accent = Palette.TestAccent,
            PointsDivider = 2f,
            PointsToShowAd = 5,
        }).Game;
        // Joystick is left at its default of true, so a stick appears beside the two buttons.
        MiniGameKit.AddMobileController(game, new MobileControls { Attack = "test_score", Jump = "test_end" });

        var ball = UiKit.Rect(game.gameCanvas.Transform, "Ball", new Place { Size = new Vector2(120f) });
        UiKit.Panel(ball, Palette.TestBall, 60f, Palette.CardShadow).RaycastTarget = false;
        // First among its siblings, the ball is drawn behind the score, pause button and controls.
        ball.SetSiblingIndex(0);
        game.ball = ball;
        game.ballSpeed = 700f;
        game.ballRange = new Vector2(860f, 420f);
    }
}
