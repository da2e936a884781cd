using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>What the home screen's interface hands to the components that drive it.</summary>
public sealed class HomeUiParts
{
    public required Canvas mainCanvas;
    public required Image foodBar, healthBar, happyBar, energyBar;
    public required Text coinsText;
    public required GameObject[] uis;
    public required GameObject[] iconsHighlight;
    public required Button previous, next;
    public required Button[] roomIcons;
    public required CanvasGroup deadCanvas;
    public required Button deadContinue;
}

/// <summary>The home screen: the needs and coins bar, the room bar, a panel per room and the dead screen.</summary>
public static class HomeUi
{
    // Layout in canvas units (1920 × 1080 reference).
    private const float Margin = 24f;
    private const float TopBarWidth = 1920f - 2f * Margin, TopBarHeight = 140f;
    private const float NavWidth = 1040f, NavHeight = 150f, RoomIconSize = 124f;
    private const float BarWidth = 200f, BarHeight = 30f;

    private static readonly string[] NeedKeys = ["need_food", "need_health", "need_happy", "need_energy"];
    private static readonly string[] RoomKeys = ["room_kitchen", "room_shower", "room_bedroom", "room_play"];
    private static readonly string[] RoomTints = ["#ffe3d3", "#d9efff", "#ebe0ff", "#dcf5e6"];

    public static HomeUiParts Build()
    {
        var canvas = Canvas("MainCanvas", 0);
        var bars = TopBar(canvas.Transform, out var coins);
        var uis = RoomPanels(canvas.Transform);
        var nav = Nav(canvas.Transform, out var previous, out var next, out var highlights);
        var dead = DeadScreen(out var deadContinue);
        return new HomeUiParts
        {
            mainCanvas = canvas,
            foodBar = bars[0], healthBar = bars[1], happyBar = bars[2], energyBar = bars[3],
            coinsText = coins, uis = uis, iconsHighlight = highlights,
            previous = previous, next = next, roomIcons = nav,
            deadCanvas = dead, deadContinue = deadContinue,
        };
    }

    private static Image[] TopBar(Transform canvas, out Text coins)
    {
        var bar = Rect("TopBar", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -Margin), new Vector2(TopBarWidth, TopBarHeight));
        Fit(bar, canvas);
        Panel(bar, "#fff8f1", 44f).Color = Color.FromHex("#fff8f1").WithAlpha(0.94f);

        Sprite[] icons = [HomeIcons.Food, HomeIcons.Health, HomeIcons.Happy, HomeIcons.Energy];
        var fills = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            var slot = Rect("Need" + i, bar, new Vector2(i * 0.19f, 0f), new Vector2((i + 1) * 0.19f, 1f),
                new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
            Icon("Icon", slot, icons[i], new Vector2(0f, 0.5f), new Vector2(70f, 0f), 92f);
            Label(Rect("Label", slot, new Vector2(0f, 0.5f), new Vector2(126f + BarWidth * 0.5f, 24f), new Vector2(BarWidth, 40f)),
                NeedKeys[i], 30, Ink, TextAnchor.MiddleLeft);
            var track = Rect("Track", slot, new Vector2(0f, 0.5f), new Vector2(126f + BarWidth * 0.5f, -20f), new Vector2(BarWidth, BarHeight));
            Panel(track, "#5a3d5c", BarHeight * 0.5f, shadow: false).Color = Ink.WithAlpha(0.14f);
            var fill = Panel(Fill("Fill", track), "#ffffff", BarHeight * 0.5f, shadow: false);
            fill.Type = ImageType.Filled;
            fill.RaycastTarget = false;
            fills[i] = fill;
        }

        var purse = Rect("Coins", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(-26f, 0f), new Vector2(260f, 96f));
        Panel(purse, "#fff0c2", 48f, shadow: false);
        Icon("Coin", purse, HomeIcons.Coin, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 78f);
        coins = Text(Rect("Count", purse, new Vector2(0f, 0.5f), new Vector2(170f, 2f), new Vector2(150f, 80f)), 56, Color.FromHex("#b87800"));
        return fills;
    }

    private static GameObject[] RoomPanels(Transform canvas)
    {
        var panels = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var panel = Fill("RoomPanel" + i, canvas);
            var header = Rect("Header", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
                Vector2.Zero, new Vector2(TopBarWidth, TopBarHeight + 2f * Margin + 100f));
            Fit(header, canvas);
            var chip = Rect("Title", header, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
                new Vector2(Margin + 10f, -(TopBarHeight + 2f * Margin)), new Vector2(320f, 84f));
            Panel(chip, RoomTints[i], 42f);
            Label(Fill("Caption", chip), RoomKeys[i], 44, Ink);
            panels[i] = panel.GameObject;
        }

        // Each room's own controls come with its room; these are their places for now.
        RoomControls(panels[0].Transform, "feed_hint", ("fridge", "#5ec8c0"), ("store", "#ff9f6e"));
        RoomControls(panels[1].Transform, "shower_hint", ("soap", "#ff8fb8"), ("water", "#56a8f0"));
        RoomControls(panels[2].Transform, "sleep_hint", ("light_off", "#8f7ae6"));
        RoomControls(panels[3].Transform, "play_title", ("game_fight", "#ff7a7a"), ("game_jetski", "#48b8e8"), ("game_racing", "#ffb347"));
        return panels;
    }

    private static void RoomControls(Transform panel, string hint, params (string key, string hex)[] buttons)
    {
        // The hint sits beside the room's title, clear of the pet.
        var shade = Rect("Hint", panel.Find("Header")!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(Margin + 360f, -(TopBarHeight + 2f * Margin + 12f)), new Vector2(1000f, 60f));
        Panel(shade, "#5a3d5c", 30f, shadow: false).Color = Ink.WithAlpha(0.42f);
        Label(Fill("Caption", shade), hint, 32, Color.White);

        for (int i = 0; i < buttons.Length; i++)
        {
            TextButton(buttons[i].key, panel, new Vector2(1f, 0.5f), new Vector2(-(Margin + 150f), 130f - i * 130f),
                new Vector2(280f, 100f), buttons[i].hex, buttons[i].key, 38);
        }
    }

    private static Button[] Nav(Transform canvas, out Button previous, out Button next, out GameObject[] highlights)
    {
        var bar = Rect("RoomBar", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, Margin), new Vector2(NavWidth, NavHeight));
        Fit(bar, canvas);
        Panel(bar, "#fff8f1", NavHeight * 0.5f).Color = Color.FromHex("#fff8f1").WithAlpha(0.94f);

        previous = Arrow("Previous", bar, HomeIcons.Previous, new Vector2(0f, 0.5f), new Vector2(NavHeight * 0.5f, 0f));
        next = Arrow("Next", bar, HomeIcons.Next, new Vector2(1f, 0.5f), new Vector2(-NavHeight * 0.5f, 0f));

        Sprite[] icons = [HomeIcons.Kitchen, HomeIcons.Shower, HomeIcons.Bedroom, HomeIcons.Play];
        var buttons = new Button[4];
        highlights = new GameObject[4];
        float span = NavWidth - 2f * NavHeight - 20f;
        for (int i = 0; i < 4; i++)
        {
            float x = -span * 0.5f + span * (i + 0.5f) / 4f;
            var icon = Rect("Room" + i, bar, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(RoomIconSize));
            var button = icon.GameObject.AddComponent<Button>();
            var disc = Panel(icon, RoomTints[i], RoomIconSize * 0.5f, shadow: false);
            button.TargetGraphic = disc;
            var highlight = Rect("Highlight", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(RoomIconSize + 18f));
            var ring = highlight.GameObject.AddComponent<Image>();
            ring.Sprite = HighlightRing.Value;
            ring.Color = Color.FromHex("#ff7aa8");
            ring.RaycastTarget = false;
            Icon("Glyph", icon, icons[i], new Vector2(0.5f), Vector2.Zero, RoomIconSize * 0.7f);
            buttons[i] = button;
            highlights[i] = highlight.GameObject;
        }
        return buttons;
    }

    private static readonly Lazy<Sprite> HighlightRing = new(() => Sprite.Create(new IconPainter()
        .Fill(IconPainter.Ring(Vector2.Zero, 0.84f, 0.98f), Color.White)
        .ToTexture("RoomHighlight")));

    private static Button Arrow(string name, Transform bar, Sprite sprite, Vector2 anchor, Vector2 position)
    {
        var rect = Rect(name, bar, anchor, anchor, new Vector2(0.5f), position, new Vector2(104f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, "#ff8fb1", 52f, shadow: false);
        Icon("Arrow", rect, sprite, new Vector2(0.5f), Vector2.Zero, 60f);
        return button;
    }

    /// <summary>Shrinks a bar that a narrow or portrait window could not hold.</summary>
    private static void Fit(RectTransform rect, Transform canvas)
    {
        var fit = rect.GameObject.AddComponent<FitToScreen>();
        fit.area = (RectTransform)canvas;
        fit.margin = Margin;
    }

    private static CanvasGroup DeadScreen(out Button continueButton)
    {
        var canvas = Canvas("DeadCanvas", 20);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        canvas.Enabled = false;

        var veil = Fill("Veil", canvas.Transform);
        Panel(veil, "#2a1830", 0f, shadow: false).Color = Color.FromHex("#2a1830").WithAlpha(0.86f);

        var card = Rect("Card", canvas.Transform, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(1100f, 600f));
        Panel(card, "#fff8f1", 60f);
        Fit(card, canvas.Transform);
        Label(Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1000f, 120f)), "dead_title", 88, Color.FromHex("#b0304a"));
        var hint = Label(Rect("Hint", card, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(900f, 140f)), "dead_hint", 40, Ink);
        hint.HorizontalOverflow = HorizontalWrapMode.Wrap;
        continueButton = TextButton("Continue", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 110f), "#ff7aa8", "continue", 46);
        return group;
    }
}
