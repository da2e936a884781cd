/*
 * Builds a mini-game's playing layer, start card and end card under one canvas. Each method does
 * two jobs: it stores the objects the controller needs in the game's own fields, and it returns a
 * parts record with the panel and its buttons. Button presses lead back to the game's methods,
 * except pause, which goes to the pause menu. Hud and End deactivate what they built, while Start
 * leaves its card active, so the start card is the one showing first.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The mini-game's panels: the score and pause button while playing, the start and end cards.</summary>
internal static class MiniGamePanels
{
    private static readonly Vector2 ButtonSize = new(500f, 136f);

    public static MiniGameHudParts Hud(RectTransform canvas, MiniGame game, PauseMenu pause)
    {
        // This layer also becomes game.gameCanvas, the parent that MiniGameKit.AddMobileController
        // uses for the touch controls, so Hud has to run before that method.
        var hud = Fill(canvas, "GameCanvas");
        game.gameCanvas = hud.GameObject;

        var pill = Rect(hud, "Score", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -36f), Size = new Vector2(320f, 130f) });
        // The radius of 65 is half the height of 130, which gives the pill round ends; the same
        // radius turns the 130 by 130 pause button into a circle.
        Panel(pill, Palette.CardHud, 65f, Palette.CardShadow);
        game.pointsText = Label(pill, "Points", new Place { Size = new Vector2(300f, 130f) }, null, 84, Palette.CardInk);
        // Written once here so that the label shows the starting score before any point is made.
        game.pointsText.Value = game.points.ToString();

        var rect = Rect(hud, "Pause", new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-36f, -36f), Size = new Vector2(130f) });
        Panel(rect, Palette.CardHud, 65f, Palette.CardShadow);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(pause.Pause);
        // The focus stays off the game while it plays: start pauses from the gamepad.
        button.Focusable = false;
        // Draws the pause sign as two bars 20 wide with centres 34 apart, leaving a gap of 14.
        // They are no raycast targets, so the pointer hits the button's panel beneath them.
        foreach (var (name, x) in new[] { ("Left", -17f), ("Right", 17f) })
            Panel(Rect(rect, name, new Place { Offset = new Vector2(x, 0f), Size = new Vector2(20f, 56f) }), Palette.CardInk, 8f).RaycastTarget = false;

        hud.GameObject.SetActive(false);
        return new MiniGameHudParts(hud.GameObject, game.pointsText, button);
    }

    /// <summary>Title, goal, how to play with this device's controls, a tip and the start button.</summary>
    public static MiniGameStartParts Start(RectTransform canvas, MiniGame game, MiniGameSetup setup)
    {
        // The game keeps the holder, to show or hide the whole panel, while the contents are
        // parented to the card inside it.
        var (holder, card) = CardPanel(canvas, canvas, "Start", new Vector2(1120f, 800f));
        game.start = holder.GameObject;
        Label(card, "Title", new Place { Offset = new Vector2(0f, 300f), Size = new Vector2(1040f, 120f) }, setup.Title, 88, setup.Accent);
        Label(card, "Goal", new Place { Offset = new Vector2(0f, 185f), Size = new Vector2(1000f, 120f) }, setup.Goal, 46, Palette.CardInk);
        Label(card, "HowToPlay", new Place { Offset = new Vector2(0f, 85f), Size = new Vector2(1000f, 60f) }, "how_to_play", 40, setup.Accent);
        // One touch text or two lines for keys and gamepad share the same band of the card. The
        // two centres are 97 apart and the half heights add up to 94, so a gap of 3 remains;
        // taller labels would overlap.
        if (Input.TouchSupported)
            Label(card, "Touch", new Place { Offset = new Vector2(0f, -40f), Size = new Vector2(1000f, 130f) }, setup.Touch, 40, Palette.CardInk);
        else
        {
            Label(card, "Keys", new Place { Offset = new Vector2(0f, 5f), Size = new Vector2(1000f, 96f) }, setup.Keys, 38, Palette.CardInk);
            Label(card, "Gamepad", new Place { Offset = new Vector2(0f, -92f), Size = new Vector2(1000f, 92f) }, setup.Gamepad, 38, Palette.CardInk);
        }
        if (setup.Tip != null) Label(card, "Tip", new Place { Offset = new Vector2(0f, -186f), Size = new Vector2(1000f, 80f) }, setup.Tip, 34, Palette.CardSoftInk);
        // Enter and the south button are also the shortcut of the end card's Again button; End
        // hides its card once built, so the two do not compete on screen at the start.
        var start = Shortcut(TextButton(card, "StartButton", new Place { Offset = new Vector2(0f, -300f), Size = ButtonSize }, "start", setup.Accent, 60, Palette.RaisedShadow, game.StartGame),
            Key.Enter, GamepadButton.South);
        start.PreferredFocus = true;
        return new MiniGameStartParts(holder.GameObject, start);
    }

    /// <summary>Score and record, the coins won, the double-coins offer, play again and back.</summary>
    public static MiniGameEndParts End(RectTransform canvas, MiniGame game, MiniGameSetup setup)
    {
        var (holder, card) = CardPanel(canvas, canvas, "End", new Vector2(1040f, 900f));
        game.end = holder.GameObject;
        Label(card, "Title", new Place { Offset = new Vector2(0f, 345f), Size = new Vector2(980f, 120f) }, "game_over", 88, setup.Accent);
        // Score and Coins get no table key because their text depends on the round; the game
        // reaches both labels through its fields.
        game.scoreText = Label(card, "Score", new Place { Offset = new Vector2(0f, 195f), Size = new Vector2(980f, 170f) }, null, 54, Palette.CardInk);
        // The home's star coin, the one the wallet shows.
        Icon(card, "Coin", new Place { Offset = new Vector2(-70f, 45f), Size = new Vector2(116f) }, HomeIcons.Coin);
        game.coinsText = Label(card, "Coins", new Place { Offset = new Vector2(150f, 45f), Size = new Vector2(300f, 130f) }, null, 96, Palette.DarkGold, TextAnchor.MiddleLeft);
        game.duplicateButton = TextButton(card, "Double", new Place { Offset = new Vector2(0f, -120f), Size = new Vector2(880f, 124f) },
            "double_coins", Palette.Reward, 42, Palette.RaisedShadow, game.DuplicateRewardRequest);
        // The offer is watched through the field set just above, so the button must be assigned
        // first.
        AdOfferButton.Watch(game.duplicateButton, AdOffer.DuplicateCoins);
        // Again and Back are 400 wide with centres at -220 and 220, which leaves 40 between them.
        // ButtonSize, 500 wide, would make them overlap by 60.
        var again = Shortcut(TextButton(card, "Again", new Place { Offset = new Vector2(-220f, -300f), Size = new Vector2(400f, 136f) }, "again", setup.Accent, 52, Palette.RaisedShadow, game.Restart),
            Key.Enter, GamepadButton.South);
        again.PreferredFocus = true;
        var back = Shortcut(TextButton(card, "Back", new Place { Offset = new Vector2(220f, -300f), Size = new Vector2(400f, 136f) }, "back", Palette.Secondary, 52, Palette.RaisedShadow, game.Quit),
            Key.Escape, GamepadButton.East);
        holder.GameObject.SetActive(false);
        return new MiniGameEndParts(holder.GameObject, game.scoreText, game.coinsText, game.duplicateButton, again, back);
    }
}
