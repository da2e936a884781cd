using System.Numerics;
using Engine.Input;
using Engine.UI;
using static Game.Widgets;

namespace Game;

/// <summary>The mini-game's panels: the score and pause button while playing, the start, end and pause cards.</summary>
internal static class MiniGamePanels
{
    public static void Hud(RectTransform canvas, MiniGame game, MiniGamePause pause)
    {
        var hud = Stretched(canvas, "GameCanvas");
        game.gameCanvas = hud.GameObject;

        var pill = Rect(hud, "Score", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(320f, 130f));
        Panel(pill, Card with { A = 0.92f }, 65f, shadow: true);
        game.pointsText = Label(pill, "Points", null, Vector2.Zero, new Vector2(300f, 130f), 84, Ink);
        game.pointsText.Value = game.points.ToString();

        var button = Rect(hud, "Pause", new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(130f, 130f));
        Panel(button, Card with { A = 0.92f }, 65f, shadow: true);
        button.GameObject.AddComponent<Button>().OnClick.AddListener(pause.Pause);
        Panel(Centred(button, "Left", new Vector2(-17f, 0f), new Vector2(20f, 56f)), Ink, 8f).RaycastTarget = false;
        Panel(Centred(button, "Right", new Vector2(17f, 0f), new Vector2(20f, 56f)), Ink, 8f).RaycastTarget = false;

        hud.GameObject.SetActive(false);
    }

    /// <summary>Title, goal, how to play with this device's controls, a tip and the start button.</summary>
    public static void Start(RectTransform canvas, MiniGame game, MiniGameSetup setup)
    {
        var (holder, card) = CardPanel(canvas, canvas, "Start", new Vector2(1120f, 800f));
        game.start = holder.GameObject;
        Label(card, "Title", setup.Title, new Vector2(0f, 300f), new Vector2(1040f, 120f), 88, setup.Accent);
        Label(card, "Goal", setup.Goal, new Vector2(0f, 185f), new Vector2(1000f, 120f), 46, Ink);
        Label(card, "HowToPlay", "how_to_play", new Vector2(0f, 85f), new Vector2(1000f, 60f), 40, setup.Accent);
        if (Input.TouchSupported)
            Label(card, "Touch", setup.Touch, new Vector2(0f, -40f), new Vector2(1000f, 130f), 40, Ink);
        else
        {
            Label(card, "Keys", setup.Keys, new Vector2(0f, 5f), new Vector2(1000f, 100f), 38, Ink);
            Label(card, "Gamepad", setup.Gamepad, new Vector2(0f, -80f), new Vector2(1000f, 70f), 38, Ink);
        }
        if (setup.Tip != null) Label(card, "Tip", setup.Tip, new Vector2(0f, -165f), new Vector2(1000f, 70f), 34, SoftInk);
        Shortcut(TextButton(card, "StartButton", "start", new Vector2(0f, -300f), new Vector2(500f, 136f), setup.Accent, game.StartGame, 60),
            Key.Enter, GamepadButton.South);
    }

    /// <summary>Score and record, the coins won, the double-coins offer, play again and back.</summary>
    public static void End(RectTransform canvas, MiniGame game, MiniGameSetup setup)
    {
        var (holder, card) = CardPanel(canvas, canvas, "End", new Vector2(1040f, 900f));
        game.end = holder.GameObject;
        Label(card, "Title", "game_over", new Vector2(0f, 345f), new Vector2(980f, 120f), 88, setup.Accent);
        game.scoreText = Label(card, "Score", null, new Vector2(0f, 195f), new Vector2(980f, 170f), 54, Ink);
        Coin(card, new Vector2(-70f, 45f), 116f);
        game.coinsText = Label(card, "Coins", null, new Vector2(150f, 45f), new Vector2(300f, 130f), 96, DarkGold, TextAnchor.MiddleLeft);
        game.duplicateButton = TextButton(card, "Double", "double_coins", new Vector2(0f, -120f), new Vector2(880f, 124f), Reward,
            game.DuplicateRewardRequest, 42);
        Shortcut(TextButton(card, "Again", "again", new Vector2(-220f, -300f), new Vector2(400f, 136f), setup.Accent, game.Restart, 52),
            Key.Enter, GamepadButton.South);
        Shortcut(TextButton(card, "Back", "back", new Vector2(220f, -300f), new Vector2(400f, 136f), Secondary, game.Quit, 52),
            Key.Escape, GamepadButton.East);
        holder.GameObject.SetActive(false);
    }

    /// <summary>A dimmed screen with a card: resume or go back home.</summary>
    public static void Pause(RectTransform canvas, MiniGame game, MiniGamePause pause, MiniGameSetup setup)
    {
        var backdrop = Stretched(canvas, "PausePanel");
        Panel(backdrop, Backdrop, 0f);
        var (holder, card) = CardPanel(canvas, backdrop, "Card", new Vector2(760f, 620f));
        Label(card, "Title", "paused", new Vector2(0f, 195f), new Vector2(700f, 120f), 84, setup.Accent);
        Shortcut(TextButton(card, "Resume", "resume", new Vector2(0f, 15f), new Vector2(500f, 136f), setup.Accent, pause.Resume),
            Key.Enter, GamepadButton.South);
        Shortcut(TextButton(card, "Back", "back", new Vector2(0f, -180f), new Vector2(500f, 136f), Secondary, game.Quit),
            Key.Backspace, GamepadButton.East);
        pause.panel = backdrop.GameObject;
        pause.card = holder;
        backdrop.GameObject.SetActive(false);
    }
}
