/*
 * Builds the home screen's interface and returns the pieces other code has to drive: need bars,
 * coin count, room panels, room buttons and dead screen. Build puts the first three groups on one
 * canvas and the dead screen on another. The top bar and room headers are created without a layout
 * and get it from Reflow callbacks, which choose places by window shape; the room bar and dead
 * card have fixed places. Needs and rooms are held in arrays of four whose shared index ties keys,
 * icons, tints and results together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Storage;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The home screen: the needs and coins bar, the room bar, a panel per room and the dead screen.</summary>
public static class HomeUi
{
    // Layout in canvas units (1920 × 1080 reference).
    public const float Margin = 24f;
    /// <summary>
    /// The bar is 1872 units wide, the reference width less a margin on both sides. The stacked
    /// height makes room for two rows of needs.
    /// </summary>
    private const float TopBarWidth = 1920f - 2f * Margin, TopBarHeight = 140f, StackedTopBarHeight = 230f;
    private const float TitleHeight = 84f;
    private const float NavWidth = 1040f, NavHeight = 150f, RoomIconSize = 124f;
    private const float BarWidth = 200f, BarHeight = 30f;
    /// <summary>Below the room's title: the top of the room's own controls.</summary>
    public const float HeaderHeight = TopBarHeight + 2f * Margin + 100f;

    /// <summary>How far from the top the room's own controls may start: a narrow or tall window stacks the needs in two rows.</summary>
    public static float ControlsTop(ScreenShape shape) => TopBarHeightFor(shape) + 3f * Margin + TitleHeight;

    /// <summary>The room's hint: beside the title, as far as the right edge in a narrow window, where a long hint takes two lines.</summary>
    public static Place HintPlace(ScreenShape shape)
    {
        // Two margins below the bar's height, one above the bar and one under it: 188 in a wide
        // window, 278 in the others. RoomPanels computes the same value for the title, so change
        // both together.
        float top = TopBarHeightFor(shape) + 2f * Margin;
        // In a wide window the hint is 60 high against the title's 84, and the extra 12 is half
        // that difference. Otherwise it is stretched between the left and right edges, so its
        // width is a negative amount taken off the parent: it starts at 374 and, being 398
        // narrower, ends one margin before the right edge.
        return shape == ScreenShape.Wide
            ? new Place { Anchor = Anchors.TopLeft, Offset = new Vector2(Margin + 360f, -(top + 12f)), Size = new Vector2(1000f, 60f) }
            : new Place { Anchor = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.TopLeft, Offset = new Vector2(Margin + 350f, -top), Size = new Vector2(-(2f * Margin + 350f), TitleHeight) };
    }

    /// <summary>
    /// Only the wide shape has the single row; all other shapes count as stacked.
    /// </summary>
    private static float TopBarHeightFor(ScreenShape shape) => shape == ScreenShape.Wide ? TopBarHeight : StackedTopBarHeight;

    /// <summary>
    /// The order is food, health, happy, energy. The icons in TopBar and the bars[0] to bars[3]
    /// picked out in Build follow it.
    /// </summary>
    private static readonly string[] NeedKeys = ["need_food", "need_health", "need_happy", "need_energy"];
    /// <summary>
    /// Kitchen, shower, bedroom, play: the hints and tints below and the icons in Nav keep this
    /// order.
    /// </summary>
    private static readonly string[] RoomKeys = ["room_kitchen", "room_shower", "room_bedroom", "room_play"];
    private static readonly string[] RoomHints = ["feed_hint", "shower_hint", "sleep_hint", "play_title"];
    private static readonly Color[] RoomTints = [Palette.KitchenTint, Palette.ShowerTint, Palette.BedroomTint, Palette.PlayTint];

    /// <summary>
    /// Creates the screen and collects its parts. The needs come back from TopBar as an array and
    /// are given their names here, so this is where an index turns into a particular need.
    /// </summary>
    public static HomeUiParts Build()
    {
        var canvas = Canvas("MainCanvas");
        var (bars, coins) = TopBar(canvas);
        var rooms = RoomPanels(canvas);
        var nav = Nav(canvas.RectTransform);
        var dead = DeadScreen();
        return new HomeUiParts
        {
            MainCanvas = canvas,
            FoodBar = bars[0], HealthBar = bars[1], HappyBar = bars[2], EnergyBar = bars[3],
            CoinsText = coins,
            RoomPanels = rooms,
            Nav = nav,
            Dead = dead,
        };
    }

    /// <summary>The needs in a row across a wide window; in a narrow or tall one, two rows of two beside the coins.</summary>
    private static (Image[] Bars, Text Coins) TopBar(Canvas canvas)
    {
        // Created with an empty place; the Reflow callback at the end of this method gives the
        // real one, as it does for the need slots.
        var bar = Rect(canvas.RectTransform, "TopBar", new Place());
        Fit(bar, canvas.RectTransform, Margin);
        Panel(bar, Palette.Bar, 44f, Palette.PanelShadow);

        Sprite[] icons = [HomeIcons.Food, HomeIcons.Health, HomeIcons.Happy, HomeIcons.Energy];
        var fills = new Image[4];
        var slots = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            // The slot has no picture of its own. Icon, label and track hang from its left edge,
            // so moving the slot carries the whole need along.
            var slot = slots[i] = Rect(bar, "Need" + i, new Place());
            Icon(slot, "Icon", new Place { Anchor = Anchors.Left, Offset = new Vector2(70f, 0f), Size = new Vector2(92f) }, icons[i]);
            Label(slot, "Label", new Place { Anchor = Anchors.Left, Offset = new Vector2(126f + BarWidth * 0.5f, 24f), Size = new Vector2(BarWidth, 40f) },
                NeedKeys[i], 30, Palette.Ink, TextAnchor.MiddleLeft);
            var track = Rect(slot, "Track", new Place { Anchor = Anchors.Left, Offset = new Vector2(126f + BarWidth * 0.5f, -20f), Size = new Vector2(BarWidth, BarHeight) });
            Panel(track, Palette.Track, BarHeight * 0.5f);
            var fill = Panel(Fill(track, "Fill"), Palette.White, BarHeight * 0.5f);
            // A filled image can be drawn in part, which is how the bar shows a level. The method
            // only returns these images; setting the level and colour is left to their user.
            fill.Type = ImageType.Filled;
            // Purely for show, so it does not catch pointer events.
            fill.RaycastTarget = false;
            fills[i] = fill;
        }

        var purse = Rect(bar, "Coins", new Place { Anchor = Anchors.Right, Offset = new Vector2(-26f, 0f), Size = new Vector2(260f, 96f) });
        Panel(purse, Palette.Purse, 48f);
        Icon(purse, "Coin", new Place { Anchor = Anchors.Left, Offset = new Vector2(50f, 0f), Size = new Vector2(78f) }, HomeIcons.Coin);
        // A null key, because the count is a number set by other code and not an entry of the text
        // table.
        var coins = Label(purse, "Count", new Place { Anchor = Anchors.Left, Offset = new Vector2(106f, 2f), Size = new Vector2(144f, 80f) },
            null, 56, Palette.CoinCount);

        // Has to follow the creation of the slots and the purse, since the callback moves and
        // scales them. It alone holds the layout that depends on the window's shape.
        Reflow(canvas, shape =>
        {
            bool wide = shape == ScreenShape.Wide;
            // A wide window gets a fixed size. In the others the bar is stretched from edge to
            // edge, and the negative width leaves a margin on both sides.
            Move(bar, wide
                ? new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -Margin), Size = new Vector2(TopBarWidth, TopBarHeight) }
                : new Place { Anchor = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, Offset = new Vector2(0f, -Margin), Size = new Vector2(-2f * Margin, StackedTopBarHeight) });
            for (int i = 0; i < 4; i++)
            {
                // Anchors are fractions of the bar. Wide: four columns of 0.19, so need 2 spans
                // 0.38 to 0.57 and the last 0.24 is left for the purse. Stacked: i % 2 is the
                // column and the whole-number i / 2 the row, counted from the top, so need 3 spans
                // 0.37 to 0.74 across and the lower half in height.
                var (from, to) = wide
                    ? (new Vector2(i * 0.19f, 0f), new Vector2((i + 1) * 0.19f, 1f))
                    : (new Vector2(i % 2 * 0.37f, 0.5f - i / 2 * 0.5f), new Vector2((i % 2 + 1) * 0.37f, 1f - i / 2 * 0.5f));
                Move(slots[i], new Place { Anchor = from, AnchorMax = to, Pivot = Anchors.Left });
            }
            // Smaller beside the two columns of needs.
            float purseScale = wide ? 1f : 0.75f;
            // Scales the purse with its coin and digits together; z stays 1.
            purse.LocalScale = new Vector3(purseScale, purseScale, 1f);
        });
        return (fills, coins);
    }

    /// <summary>
    /// Makes one canvas-filling panel per room, each with a header that holds the title and the
    /// hint. The panels are created alike and none is hidden here; choosing the one to show is up
    /// to the caller.
    /// </summary>
    private static RoomPanelParts[] RoomPanels(Canvas canvas)
    {
        var panels = new RoomPanelParts[4];
        var headers = new RectTransform[4];
        var chips = new RectTransform[4];
        var shades = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            // The panel covers the canvas so that room builders can place their own controls
            // anywhere in it.
            var panel = Fill(canvas.RectTransform, "RoomPanel" + i);
            var header = headers[i] = Rect(panel, "Header", new Place());
            Fit(header, canvas.RectTransform, Margin);
            var chip = chips[i] = Rect(header, "Title", new Place());
            Panel(chip, RoomTints[i], 42f, Palette.PanelShadow);
            Label(chip, "Caption", Place.Fill, RoomKeys[i], 44, Palette.Ink);

            // The hint sits beside the room's title, clear of the pet.
            var shade = shades[i] = Rect(header, "Hint", new Place());
            Panel(shade, Palette.Hint, 30f);
            var hint = Label(shade, "Caption", Place.Fill, RoomHints[i], 32, Palette.White);
            // The hint's label is returned with the panel so that its text can be changed later.
            panels[i] = new RoomPanelParts(panel.GameObject, hint);
        }

        // One callback lays out all four headers, so a room has its proper layout whether or not
        // it is the one on show when the window changes.
        Reflow(canvas, shape =>
        {
            float top = TopBarHeightFor(shape) + 2f * Margin;
            bool wide = shape == ScreenShape.Wide;
            for (int i = 0; i < 4; i++)
            {
                // Stretched in a stacked window, where width 0 means exactly the parent's width
                // and the height ends where the room's own controls may start, at 386.
                Move(headers[i], wide
                    ? new Place { Anchor = Anchors.TopLeft, Size = new Vector2(TopBarWidth, HeaderHeight) }
                    : new Place { Anchor = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.TopLeft, Size = new Vector2(0f, ControlsTop(shape)) });
                Move(chips[i], new Place { Anchor = Anchors.TopLeft, Offset = new Vector2(Margin + 10f, -top), Size = new Vector2(320f, TitleHeight) });
                // HintPlace is public so that a hint elsewhere can use the same spot.
                Move(shades[i], HintPlace(shape));
            }
        });
        return panels;
    }

    /// <summary>
    /// Builds the bar with an arrow at either end and four room buttons between. It attaches no
    /// click handlers; the returned buttons and highlights are in room order for the caller to
    /// connect.
    /// </summary>
    private static RoomBarParts Nav(RectTransform canvas)
    {
        var bar = Rect(canvas, "RoomBar", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, Margin), Size = new Vector2(NavWidth, NavHeight) });
        Fit(bar, canvas, Margin);
        Panel(bar, Palette.Bar, NavHeight * 0.5f, Palette.PanelShadow);

        var arrow = new Vector2(104f);
        // Half the bar's height is also its corner radius, so the arrow is centred in the bar's
        // round end, 75 units from the edge.
        var previous = IconButton(bar, "Previous", new Place { Anchor = Anchors.Left, Pivot = Anchors.Centre, Offset = new Vector2(NavHeight * 0.5f, 0f), Size = arrow },
            HomeIcons.Previous, 60f, Palette.Blush);
        var next = IconButton(bar, "Next", new Place { Anchor = Anchors.Right, Pivot = Anchors.Centre, Offset = new Vector2(-NavHeight * 0.5f, 0f), Size = arrow },
            HomeIcons.Next, 60f, Palette.Blush);

        Sprite[] icons = [HomeIcons.Kitchen, HomeIcons.Shower, HomeIcons.Bedroom, HomeIcons.Play];
        var buttons = new Button[4];
        var highlights = new GameObject[4];
        // The width left for the room buttons after a square end for each arrow and 20 units of
        // air: 1040 - 300 - 20 = 720.
        float span = NavWidth - 2f * NavHeight - 20f;
        for (int i = 0; i < 4; i++)
        {
            // Puts each button in the middle of its quarter of the span, measured from the bar's
            // centre: -270, -90, 90 and 270.
            float x = -span * 0.5f + span * (i + 0.5f) / 4f;
            var icon = Rect(bar, "Room" + i, new Place { Offset = new Vector2(x, 0f), Size = new Vector2(RoomIconSize) });
            var button = icon.GameObject.AddComponent<Button>();
            // A radius of half the size makes the panel a circle. It is also the graphic the
            // button tints as its state changes.
            button.TargetGraphic = Panel(icon, RoomTints[i], RoomIconSize * 0.5f);
            // A child of the button and 18 units larger, so the ring reaches 9 units past it on
            // every side. It ignores pointer events, leaving clicks to the button below.
            var highlight = Rect(icon, "Highlight", new Place { Size = new Vector2(RoomIconSize + 18f) });
            var ring = highlight.GameObject.AddComponent<Image>();
            ring.Sprite = HighlightRing.Value;
            ring.Color = Palette.Rose;
            ring.RaycastTarget = false;
            Icon(icon, "Glyph", new Place { Size = new Vector2(RoomIconSize * 0.7f) }, icons[i]);
            buttons[i] = button;
            highlights[i] = highlight.GameObject;
        }
        return new RoomBarParts(previous, next, buttons, highlights);
    }

    /// <summary>
    /// Painted on first use and then shared by the four highlights. It is white so that each image
    /// can tint it, here with Palette.Rose.
    /// </summary>
    private static readonly Lazy<Sprite> HighlightRing = new(() => Sprite.Create(AssetCache.Texture("RoomHighlight", () => new IconPainter()
        .Fill(IconPainter.Ring(Vector2.Zero, 0.84f, 0.98f), Color.White)
        .ToTexture("RoomHighlight"))));

    /// <summary>
    /// Gives the dead screen a canvas of its own with order 20. It starts doubly hidden, with alpha
    /// 0 and the canvas disabled, so whoever shows it must enable the canvas and raise the alpha.
    /// </summary>
    private static DeadScreenParts DeadScreen()
    {
        var canvas = Canvas("DeadCanvas", 20);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        canvas.Enabled = false;

        // Added before the card, so the card is drawn over it.
        Panel(Fill(canvas.Transform, "Veil"), Palette.DeadVeil, 0f);

        var card = Rect(canvas.Transform, "Card", new Place { Offset = new Vector2(0f, 20f), Size = new Vector2(1100f, 600f) });
        Panel(card, Palette.Cream, 60f, Palette.PanelShadow);
        Fit(card, canvas.RectTransform, Margin);
        Label(card, "Title", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -120f), Size = new Vector2(1000f, 120f) }, "dead_title", 88, Palette.DeadTitle);
        Label(card, "Hint", new Place { Offset = new Vector2(0f, 20f), Size = new Vector2(900f, 140f) }, "dead_hint", 40, Palette.Ink);
        var continueButton = TextButton(card, "Continue", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 110f), Size = new Vector2(400f, 110f) },
            "continue", Palette.Rose, 46);
        // The group is returned for fading the screen as a whole, the button for the caller to
        // attach the restart.
        return new DeadScreenParts(group, continueButton);
    }
}
