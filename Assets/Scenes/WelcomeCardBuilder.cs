/*
 * Builds the welcome card's object tree in code and wires it to a WelcomeBack component, which
 * receives the stats, the rooms and the pieces it needs to change later. Build works from the
 * outside in: canvas, backdrop, card, then texts, need chips and the two buttons. The card is left
 * switched off, so building it shows nothing by itself.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The welcome-back card over the home: how long the player was away, the needs that ran low, and the way to
/// the room that helps most.</summary>
public static class WelcomeCardBuilder
{
    /// <summary>
    /// Paired by index with the icons array in Build: entry 0 is food in both, so reorder or extend
    /// the two together.
    /// </summary>
    private static readonly string[] LowKeys = ["need_low_food", "need_low_health", "need_low_happy", "need_low_energy"];

    public static WelcomeParts Build(HomeUiParts ui, StatsManager stats, RoomManager rooms)
    {
        var canvas = Canvas("WelcomeCanvas", 30);
        var backdrop = Fill(canvas.Transform, "WelcomePanel");
        Panel(backdrop, Palette.PopUpVeil, 0f);
        var (holder, card) = CardPanel(canvas.RectTransform, backdrop, "Card", new Vector2(1200f, 760f));
        // Sits on the canvas object rather than the backdrop, so switching the backdrop off leaves
        // this component's own object active.
        var welcome = canvas.GameObject.AddComponent<WelcomeBack>();
        welcome.stats = stats;
        welcome.rooms = rooms;
        welcome.panel = backdrop.GameObject;
        welcome.card = holder;

        Label(card, "Title", new Place { Offset = new Vector2(0f, 270f), Size = new Vector2(1100f, 120f) }, "welcome_title", 84, Palette.Rose);
        welcome.awayText = Label(card, "Away", new Place { Offset = new Vector2(0f, 160f), Size = new Vector2(1100f, 80f) }, null, 46, Palette.CardInk);
        welcome.whatText = Label(card, "What", new Place { Offset = new Vector2(0f, 75f), Size = new Vector2(1100f, 70f) }, null, 40, Palette.CardSoftInk);

        Sprite[] icons = [HomeIcons.Food, HomeIcons.Health, HomeIcons.Happy, HomeIcons.Energy];
        welcome.chips = new RectTransform[4];
        // The count must match LowKeys, icons and the size of chips.
        for (int i = 0; i < 4; i++)
        {
            // All four chips get the same place and would overlap if shown together unmoved; side
            // by side they take 4 × 244 = 976 of the card's 1200 width.
            var chip = Rect(card, "Low" + i, new Place { Offset = new Vector2(0f, -45f), Size = new Vector2(244f, 104f) });
            Panel(chip, Palette.Track, 52f).RaycastTarget = false;
            // Centred at 52, the radius of the chip's rounded end; 64 wide, it spans 20 to 84 and
            // stays short of the word's offset of 92.
            Icon(chip, "Icon", new Place { Anchor = Anchors.Left, Pivot = Anchors.Centre, Offset = new Vector2(52f, 0f), Size = new Vector2(64f) }, icons[i]);
            Label(chip, "Word", new Place { Anchor = Anchors.Left, Offset = new Vector2(92f, 0f), Size = new Vector2(144f, 80f) }, LowKeys[i], 34, Palette.CardInk,
                TextAnchor.MiddleLeft);
            chip.GameObject.SetActive(false);
            welcome.chips[i] = chip;
        }

        // The caption names the room, so the card writes it.
        var goRect = Rect(card, "Go", new Place { Offset = new Vector2(-210f, -250f), Size = new Vector2(500f, 120f) });
        var go = Shortcut(goRect.GameObject.AddComponent<Button>(), Key.Enter, GamepadButton.South);
        go.TargetGraphic = Panel(goRect, Palette.Rose, 60f, Palette.RaisedShadow);
        go.OnClick.AddListener(welcome.GoToRoom);
        welcome.goCaption = Label(goRect, "Caption", Place.Fill, null, 44, Palette.White);
        go.PreferredFocus = true;
        var later = TextButton(card, "Later", new Place { Offset = new Vector2(300f, -250f), Size = new Vector2(300f, 120f) }, "later", Palette.Secondary, 44,
            Palette.RaisedShadow, welcome.Close);
        // After any question that is up (the microphone, adverts): one card at a time.
        welcome.modal = canvas.GameObject.AddComponent<Modal>();
        welcome.modal.Panel = backdrop.GameObject;
        // Needs the Later button made above, whose click runs welcome.Close.
        welcome.modal.Back = later;
        backdrop.GameObject.SetActive(false);
        return SceneParts<WelcomeParts>.Keep(new WelcomeParts(welcome, backdrop.GameObject, go, later));
    }
}
