using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The pause menu of every scene: a dimmed screen with a card (resume, settings, and home from a mini-game or
/// quit from home), the countdown to play, and the settings page over them.</summary>
public static class PauseMenuBuilder
{
    private static readonly Vector2 ButtonSize = new(500f, 128f);

    /// <summary>On <paramref name="canvas"/>, which <paramref name="pause"/> lies on; <paramref name="game"/> is none at home.</summary>
    public static PauseMenuParts Build(RectTransform canvas, PauseMenu pause, MiniGame? game, Color accent)
    {
        pause.game = game;
        var backdrop = Fill(canvas, "PausePanel");
        Panel(backdrop, Palette.Dim, 0f);
        var (holder, card) = CardPanel(canvas, backdrop, "Card", new Vector2(760f, 780f));
        Label(card, "Title", new Place { Offset = new Vector2(0f, 270f), Size = new Vector2(700f, 120f) }, "paused", 84, accent);
        var resume = Shortcut(TextButton(card, "Resume", new Place { Offset = new Vector2(0f, 95f), Size = ButtonSize }, "resume", accent, 56,
            Palette.RaisedShadow, pause.Resume), Key.Enter, GamepadButton.South);
        resume.PreferredFocus = true;
        var settings = TextButton(card, "Settings", new Place { Offset = new Vector2(0f, -65f), Size = ButtonSize }, "settings", Palette.Secondary, 56,
            Palette.RaisedShadow, pause.OpenSettings);
        Action leave = game != null ? game.Quit : pause.QuitGame;
        var back = Shortcut(TextButton(card, "Back", new Place { Offset = new Vector2(0f, -225f), Size = ButtonSize }, game != null ? "back" : "quit",
            Palette.Secondary, 56, Palette.RaisedShadow, leave), Key.Backspace, GamepadButton.Select);
        pause.panel = backdrop.GameObject;
        pause.modal = pause.GameObject.AddComponent<Modal>();
        pause.modal.Panel = backdrop.GameObject;
        pause.modal.Back = resume;
        pause.card = holder;
        backdrop.GameObject.SetActive(false);

        var countdown = Label(canvas, "Countdown", new Place { Size = new Vector2(400f, 320f) }, null, 260, Palette.White);
        pause.countdown = countdown.GameObject;
        pause.countdownText = countdown;
        countdown.GameObject.SetActive(false);

        var page = SettingsPanelBuilder.Build(canvas, pause.GameObject, accent);
        pause.settings = page.Panel;
        return new PauseMenuParts(pause, backdrop.GameObject, resume, settings, back, countdown, page);
    }

    /// <summary>Home's pause menu on a canvas of its own above the rooms' panels and the dead screen, and the gear
    /// on the home screen that opens the settings straight away.</summary>
    public static (PauseMenuParts Menu, Button Gear) Home(Canvas homeCanvas)
    {
        var canvas = Canvas("PauseCanvas", 40);
        var pause = canvas.GameObject.AddComponent<PauseMenu>();
        var menu = Build(canvas.RectTransform, pause, null, Palette.Rose);
        var gear = IconButton(homeCanvas.Transform, "SettingsButton", new Place
        {
            Anchor = Anchors.TopRight, Pivot = Anchors.Centre, Offset = new Vector2(-HomeUi.Margin - 56f, -HomeUi.HeaderHeight + 60f), Size = new Vector2(104f),
        }, SettingsIcons.Gear, 72f, Palette.Secondary);
        gear.OnClick.AddListener(menu.SettingsPage.Panel.Open);
        return (menu, gear);
    }
}
