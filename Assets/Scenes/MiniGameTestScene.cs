using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>Development only: a trivial mini-game on the kit, to see its panels and controls.</summary>
public static class MiniGameTestScene
{
    public const string Name = "MiniGameTest";

    /// <summary>Its own texts, English only, after the game's table.</summary>
    private const string TestTexts =
        "\ntest_title,Tap test\n" +
        "test_goal,Score as many points as you like.\n" +
        "test_keys,Press Space to score and E to end. The arrow keys move the ball.\n" +
        "test_gamepad,Press A to score and Y to end. The left stick moves the ball.\n" +
        "test_touch,Tap Score to score and End to end. The stick moves the ball.\n" +
        "test_tip,Two points make a coin.\n" +
        "test_score,Score\n" +
        "test_end,End\n";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.72f, 0.84f, 0.97f);

        var table = TextAsset.Load(MiniGameKit.TextTable);
        var game = MiniGameKit.Build<TapGame>(new MiniGameSetup
        {
            Title = "test_title",
            Goal = "test_goal",
            Keys = "test_keys",
            Gamepad = "test_gamepad",
            Touch = "test_touch",
            Tip = "test_tip",
            Accent = new Color(0.55f, 0.45f, 0.9f),
            PointsDivider = 2f,
            PointsToShowAd = 5,
            TextTable = new TextAsset(table.Name, table.Text + TestTexts),
        });
        MiniGameKit.AddMobileController(game, new MobileControls { Attack = "test_score", Jump = "test_end" });

        var ball = Widgets.Centred(game.gameCanvas.Transform, "Ball", Vector2.Zero, new Vector2(120f));
        Widgets.Panel(ball, new Color(1f, 0.62f, 0.7f), 60f, shadow: true).RaycastTarget = false;
        ball.SetSiblingIndex(0);
        game.ball = ball;
        game.ballSpeed = 700f;
        game.ballRange = new Vector2(860f, 420f);
    }
}
