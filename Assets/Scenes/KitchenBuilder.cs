/*
 * Builds the kitchen's interface in code and wires it to one Kitchen component, which receives the
 * objects it shows, hides or fills as fields. Build works in a fixed order: the Kitchen and its
 * foods, the fridge and store button in the room panel, then the store on a canvas of its own,
 * whose grid size depends on the number of foods. Layout that depends on the window is kept in
 * callbacks given to Reflow, so many elements are created with a size only and get their place
 * there. Buttons call back into Kitchen, and the returned parts records expose the pieces made
 * here to other code.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The kitchen: the fridge panel and store button in the kitchen's room panel, and the store's own
/// screen with its header, entries, the coins-for-an-advertisement offer and the coins notice.</summary>
public static class KitchenBuilder
{
    private const float Margin = HomeUi.Margin;
    private const float FridgeWidth = 440f, FridgeHeight = 520f, PictureSize = 240f;
    // Bottom-right, clear of the room bar (150 high) in a wide and in a portrait window.
    private const float StoreButtonBottom = 150f + 2f * Margin, StoreButtonWidth = 320f, StoreButtonHeight = 110f;
    /// <summary>
    /// Stacks the fridge on the store button with one margin between them: 150 + 2 margins + 110 +
    /// 1 margin, so 260 plus three margins above the bottom edge.
    /// </summary>
    private const float FridgeBottom = StoreButtonBottom + StoreButtonHeight + Margin;
    private const float HeaderHeight = 150f;
    /// <summary>
    /// Used both for the grid's cells and for the entry's own rectangle, so that the two agree.
    /// </summary>
    private static readonly Vector2 EntrySize = new(300f, 360f);
    private const float EntrySpacing = 36f;
    private const int EntryColumns = 5, TallEntryColumns = 3;
    // A short window holds the fridge at this scale between the room's title and the room bar.
    private const float ShortFridgeScale = 0.62f;
    public const float DragTime = 0.08f;

    /// <summary>Builds the kitchen into the kitchen's room panel; the store's coin counter joins the wallet's labels.</summary>
    public static KitchenParts Build(HomeUiParts ui, CoinsManager coins)
    {
        var room = ui.RoomPanels[RoomsBuilder.KitchenIndex].Panel.Transform;

        var go = new GameObject("Kitchen");
        var kitchen = go.AddComponent<Kitchen>();
        // Must be set before BuildStore, which reads the array's length to size the grid.
        kitchen.foods = KitchenFoods.Create();
        kitchen.mainUI = ui.MainCanvas;
        kitchen.canvas = ui.MainCanvas.RectTransform;
        kitchen.audioSource = go.AddComponent<AudioSource>();
        kitchen.audioSource.PlayOnAwake = false;
        kitchen.eatClip = SoundBank.Eating;

        var fridge = BuildFridge(kitchen, room);
        // Only the size is given here; ArrangeFridge chooses the corner. The button opens the
        // store with true, and the store's back button calls the same method with false.
        var storeButton = TextButton(room, "StoreButton", new Place { Size = new Vector2(StoreButtonWidth, StoreButtonHeight) },
            "store", Palette.StoreOrange, 46, onClick: () => kitchen.OpenStore(true));
        Reflow(ui.MainCanvas, shape => ArrangeFridge(shape, fridge, (RectTransform)storeButton.Transform));

        var store = BuildStore(kitchen, coins);
        return new KitchenParts(kitchen, fridge, storeButton, store);
    }

    /// <summary>
    /// The fridge and the store button: bottom-right above the room bar in a wide window; in a tall one at the
    /// top right above the pet's head, the button beside it; in a short one the fridge smaller at the right and
    /// the button bottom-left.
    /// </summary>
    private static void ArrangeFridge(ScreenShape shape, FridgeParts fridge, RectTransform storeButton)
    {
        // Only the tall and narrow layouts hang from this height; the wide one is measured from
        // the bottom edge.
        float top = HomeUi.ControlsTop(shape);
        // Places are measured from the anchored corner, so offsets to the left and downwards are
        // negative. Tall: the button's right edge lies one margin left of the fridge, and its top
        // is 520 - 110 - 90 = 320 below the fridge's top, so it ends 90 above the fridge's foot.
        // Narrow: the fridge shrinks to about 273 by 322 towards its top right corner. Otherwise
        // the button is inset by (440 - 320) / 2 = 60 to sit centred below the fridge.
        var (place, button, scale) = shape switch
        {
            ScreenShape.Tall => (
                new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-Margin, -top), Size = new Vector2(FridgeWidth, FridgeHeight) },
                new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-(2f * Margin + FridgeWidth), -(top + FridgeHeight - StoreButtonHeight - 90f)) },
                1f),
            ScreenShape.Narrow => (
                new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-Margin, -top), Size = new Vector2(FridgeWidth, FridgeHeight) },
                new Place { Anchor = Anchors.BottomLeft, Offset = new Vector2(Margin, StoreButtonBottom - Margin + 8f) },
                ShortFridgeScale),
            // Anchored and pivoted at the bottom-right corner: the button centred under the fridge.
            _ => (
                new Place { Anchor = Anchors.BottomRight, Offset = new Vector2(-Margin, FridgeBottom), Size = new Vector2(FridgeWidth, FridgeHeight) },
                new Place { Anchor = Anchors.BottomRight, Offset = new Vector2(-(Margin + (FridgeWidth - StoreButtonWidth) * 0.5f), StoreButtonBottom) },
                1f),
        };
        // The stocked and the empty card get the same place and scale, so one can replace the
        // other without a jump. The scale is written for every shape, 1 included; otherwise a
        // window that had once been short would keep the small fridge.
        foreach (var panel in (ReadOnlySpan<RectTransform>)[fridge.Panel, (RectTransform)fridge.Empty.Transform])
        {
            Move(panel, place);
            panel.LocalScale = new Vector3(scale, scale, 1f);
        }
        // The layouts above leave the size out; it is added here, so the button stays 320 by 110
        // even where the fridge is scaled down.
        Move(storeButton, button with { Size = new Vector2(StoreButtonWidth, StoreButtonHeight) });
    }

    private static FridgeParts BuildFridge(Kitchen kitchen, Transform room)
    {
        // Size only, shared by both cards; ArrangeFridge moves them to their corner.
        var place = new Place { Size = new Vector2(FridgeWidth, FridgeHeight) };

        var fridge = Rect(room, "Fridge", place);
        Panel(fridge, Palette.FridgeMint, 56f, Palette.PanelShadow);
        Title(fridge);

        var slot = Rect(fridge, "FridgeSlot", new Place { Offset = new Vector2(0f, 20f), Size = new Vector2(PictureSize) });
        // A corner radius of half the side turns a square panel into a circle, here 260 wide with
        // radius 130. It ignores the pointer so as not to get in the way of dragging the picture.
        Panel(Rect(slot, "Disc", new Place { Size = new Vector2(PictureSize + 20f) }), Palette.White, (PictureSize + 20f) * 0.5f).RaycastTarget = false;

        var name = Label(fridge, "FridgeName", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 80f), Size = new Vector2(FridgeWidth - 40f, 64f) },
            null, 46, Palette.Ink);

        // The picture is a child of its own inside the slot, so it can be moved while disc and
        // count stay where they are.
        var image = Rect(slot, "FridgePicture", new Place { Size = new Vector2(PictureSize) }).GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // The count stays on the slot's corner while the picture is dragged away.
        var badge = Rect(slot, "FridgeCount", new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-10f, -10f), Size = new Vector2(84f) });
        Panel(badge, Palette.Rose, 42f, Palette.PanelShadow).RaycastTarget = false;
        var count = Label(badge, "Label", Place.Fill, null, 40, Palette.White);

        var drag = Draggable(slot, image, DragTime);
        // Comes to (132, 144) and grows with the picture size.
        drag.heldOffset = new Vector2(0.55f, 0.6f) * PictureSize;
        drag.text = name;
        drag.count = count;
        // Kitchen reaches the picture, the name and the count through this one component, so they
        // have to be attached to it.
        kitchen.foodButtonDrag = drag;

        var arrow = new Vector2(84f);
        // The arrows sit 120 + 56 = 176 either side of the middle, level with the slot. Being 84
        // wide they reach from 134 to 218: just clear of the disc's edge at 130 and just inside
        // the card's edge at 220. A larger picture or arrow needs a wider fridge.
        var previous = IconButton(fridge, "FridgePrevious", new Place { Offset = new Vector2(-(PictureSize * 0.5f + 56f), 20f), Size = arrow },
            HomeIcons.Previous, 48f, Palette.Blush);
        previous.OnClick.AddListener(() => kitchen.Next(-1));
        var next = IconButton(fridge, "FridgeNext", new Place { Offset = new Vector2(PictureSize * 0.5f + 56f, 20f), Size = arrow },
            HomeIcons.Next, 48f, Palette.Blush);
        next.OnClick.AddListener(() => kitchen.Next(1));
        kitchen.fridgeUI = fridge.GameObject;

        // The second card is a sibling of the fridge, not its child, so hiding the fridge does not
        // hide this one.
        var empty = Rect(room, "FridgeEmpty", place);
        Panel(empty, Palette.FridgeMint, 56f, Palette.PanelShadow);
        Title(empty);
        // Plate, rim and crumbs are circles made by a radius of half the side: 220 with 110, 150
        // with 75. In the crumb list r is likewise a width, halved for the radius. The outermost
        // crumb reaches about 48 from the middle, well within the rim's 75.
        var plate = Rect(empty, "Plate", new Place { Offset = new Vector2(0f, 50f), Size = new Vector2(220f) });
        Panel(plate, Palette.White, 110f);
        Panel(Rect(plate, "Rim", new Place { Size = new Vector2(150f) }), Palette.PlateRim, 75f);
        // A few crumbs left on the plate.
        foreach (var (x, y, r) in new[] { (-30f, 18f, 14f), (22f, -24f, 10f), (36f, 26f, 8f), (-8f, -36f, 7f) })
            Panel(Rect(plate, "Crumb", new Place { Offset = new Vector2(x, y), Size = new Vector2(r) }), Palette.Crumb, r * 0.5f);
        Label(empty, "Message", new Place { Offset = new Vector2(0f, -150f), Size = new Vector2(FridgeWidth - 60f, 160f) }, "fridge_empty", 40, Palette.Ink);
        empty.GameObject.SetActive(false);
        // Despite its name this field holds the whole empty card, not just the message.
        kitchen.noFoodText = empty.GameObject;

        return new FridgeParts(fridge, drag, previous, next, empty.GameObject);
    }

    /// <summary>
    /// Shared by the stocked and the empty card, so their headings match.
    /// </summary>
    private static void Title(Transform card)
    {
        var title = Rect(card, "Title", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -28f), Size = new Vector2(260f, 76f) });
        Panel(title, Palette.FridgeTeal, 38f);
        Label(title, "Caption", Place.Fill, "fridge", 40, Palette.White);
    }

    private static StoreParts BuildStore(Kitchen kitchen, CoinsManager coins)
    {
        var store = Canvas("StoreCanvas", 5);
        // The store starts closed by switching off the canvas component; its objects stay active.
        store.Enabled = false;
        kitchen.storeUI = store;
        Panel(Fill(store.Transform, "Backdrop"), Palette.StoreBackdrop, 0f);

        var holder = Rect(store.Transform, "StoreEntries", new Place());
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(EntrySpacing);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Five columns across a landscape window, three down a portrait one.
        int entries = kitchen.foods.Length;
        // The food count was read once, so foods added later would not enlarge the grid. Rows are
        // rounded up: 12 foods in 5 columns give (12 + 4) / 5 = 3 rows, a holder of 5 * 300 + 4 *
        // 36 = 1644 by 3 * 360 + 2 * 36 = 1152; in 3 columns they give 4 rows, 972 by 1548.
        Reflow(store, shape =>
        {
            int columns = shape == ScreenShape.Tall ? TallEntryColumns : EntryColumns;
            int rows = (entries + columns - 1) / columns;
            grid.ColumnCount = columns;
            // Moving the middle down by half the header's height, 75, centres the grid in the
            // space left below the header.
            Move(holder, new Place
            {
                Offset = new Vector2(0f, -HeaderHeight * 0.5f),
                Size = new Vector2(columns * EntrySize.X + (columns - 1) * EntrySpacing, rows * EntrySize.Y + (rows - 1) * EntrySpacing),
            });
        });
        // A narrow or portrait window shrinks the grid rather than cut it.
        Fit(holder, store.RectTransform, Margin);
        kitchen.storeHolder = holder;
        // Entry is passed as a factory, not called here: the cards come from the template, and the
        // holder above is where they are laid out.
        kitchen.foodButtonTemplate = new Prefab<FoodButton>("FoodButton", Entry);

        // Anchored to both top corners, the header spans the canvas, and its width of 0 means
        // nothing is added to that span. The pivot at the top lets its 150 of height hang
        // downwards.
        var header = Rect(store.Transform, "StoreHeader", new Place
        {
            Anchor = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, Size = new Vector2(0f, HeaderHeight),
        });
        Panel(header, Palette.StoreOrange, 0f, Palette.PanelShadow);
        Label(header, "Title", new Place { Size = new Vector2(600f, 100f) }, "store", 64, Palette.White);
        var back = TextButton(header, "StoreBack", new Place { Anchor = Anchors.Left, Offset = new Vector2(Margin + 16f, 0f), Size = new Vector2(240f, 96f) },
            "back", Palette.Rose, 42, onClick: () => kitchen.OpenStore(false));
        back.IsBackButton = true;
        var purse = Rect(header, "StoreCoins", new Place { Anchor = Anchors.Right, Offset = new Vector2(-(Margin + 16f), 0f), Size = new Vector2(260f, 96f) });
        Panel(purse, Palette.Purse, 48f);
        Icon(purse, "Coin", new Place { Anchor = Anchors.Left, Offset = new Vector2(12f, 0f), Size = new Vector2(78f) }, HomeIcons.Coin);
        var purseText = Label(purse, "Count", new Place { Anchor = Anchors.Left, Offset = new Vector2(96f, 2f), Size = new Vector2(150f, 80f) },
            null, 56, Palette.CoinCount);
        // Makes a new collection with the purse's label after the existing ones, so the wallet's
        // earlier labels are kept. The old collection must not be null, and running this twice on
        // the same manager would leave two store labels in it.
        coins.coinsText = [.. coins.coinsText, purseText];
        kitchen.header = header;

        // Added after the header and the entries so that the pop-ups cover them.
        var offer = BuildOffer(kitchen, store.Transform);
        var alert = BuildCoinsAlert(kitchen, store.Transform);
        return new StoreParts(store, back, purseText, offer, alert);
    }

    /// <summary>One store entry: a card with the item's picture, name and price; clicking it buys one.</summary>
    private static FoodButton Entry()
    {
        // Built without a parent, so unlike the elements made through Rect it needs its UI layer
        // and rectangle set by hand.
        var root = new GameObject("FoodButton") { Layer = Layers.UI };
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = EntrySize;
        var entry = root.AddComponent<FoodButton>();
        var button = root.AddComponent<Button>();

        var card = Fill(rect, "Card");
        // The card's panel, not the root, is the graphic the button works with, since the root has
        // none of its own.
        button.TargetGraphic = Panel(card, Palette.White, 44f, Palette.PanelShadow);
        // The card is filled from the top: picture from 24 to 204, name from 214 to 266, price
        // from 272 to 338, out of 360. Little is left between them, so making one taller means
        // moving the others. The apple is only the first picture; the field lets it be changed for
        // another food.
        entry.icon = Icon(card, "Icon", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -24f), Size = new Vector2(180f) }, FoodPictures.Apple);
        entry.title = Label(card, "Name", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 94f), Size = new Vector2(EntrySize.X - 20f, 52f) },
            null, 38, Palette.Ink);

        var pill = Rect(card, "Price", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 22f), Size = new Vector2(170f, 66f) });
        Panel(pill, Palette.Purse, 35f).RaycastTarget = false;
        Icon(pill, "Coin", new Place { Anchor = Anchors.Left, Offset = new Vector2(8f, 0f), Size = new Vector2(52f) }, HomeIcons.Coin);
        entry.price = Label(pill, "Amount", new Place { Anchor = Anchors.Left, Offset = new Vector2(62f, 2f), Size = new Vector2(100f, 60f) },
            null, 42, Palette.CoinCount);

        var badge = Rect(card, "Owned", new Place { Anchor = Anchors.TopLeft, Offset = new Vector2(14f, -14f), Size = new Vector2(72f, 72f) });
        Panel(badge, Palette.Rose, 36f).RaycastTarget = false;
        entry.owned = Label(badge, "Count", Place.Fill, null, 34, Palette.White);
        entry.gained = Label(card, "Gained", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -70f), Size = new Vector2(200f, 100f) },
            null, 80, Palette.Gained);
        // Written as plain text, since the text argument of the other labels takes keys such as
        // "store".
        entry.gained.Value = "+1";

        button.OnClick.AddListener(entry.OnClick);
        return entry;
    }

    /// <summary>A veiled pop-up over the store, hidden until wanted: the veil and its card.</summary>
    private static (RectTransform Veil, RectTransform Card) PopUp(Transform store, string name, string cardName, Vector2 size)
    {
        // The veil is the card's parent, so switching this one object shows or hides both. Its
        // panel still takes the pointer, which keeps presses from reaching the store behind it.
        var veil = Fill(store, name);
        Panel(veil, Palette.PopUpVeil, 0f);
        veil.GameObject.SetActive(false);
        var card = Rect(veil, cardName, new Place { Size = size });
        Panel(card, Palette.Cream, 60f, Palette.PanelShadow);
        return (veil, card);
    }

    private static OfferParts BuildOffer(Kitchen kitchen, Transform store)
    {
        var (offer, card) = PopUp(store, "AdForCoins", "PopUp", new Vector2(920f, 600f));
        Icon(card, "Coin", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -50f), Size = new Vector2(140f) }, HomeIcons.Coin);
        Label(card, "Title", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -210f), Size = new Vector2(840f, 80f) }, "not_enough_coins", 60, Palette.Warning);
        Label(card, "Offer", new Place { Offset = new Vector2(0f, -60f), Size = new Vector2(800f, 120f) }, "ad_offer", 42, Palette.Ink);
        // The two buttons mirror each other at 210 from the middle. At 360 wide they leave 60
        // between them and 70 to either edge of the 920 card.
        var decline = TextButton(card, "AdDecline", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(-210f, 50f), Size = new Vector2(360f, 110f) },
            "ad_decline", Palette.Muted, 42, onClick: kitchen.CloseAdForCoins);
        var accept = TextButton(card, "AdAccept", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(210f, 50f), Size = new Vector2(360f, 110f) },
            "ad_accept", Palette.Yes, 42, onClick: kitchen.AcceptAdForCoins);
        AdOfferButton.Watch(accept, AdOffer.MenuCoins);
        decline.IsBackButton = true;
        // Kitchen gets the veil and the card separately: the first to switch the whole offer, the
        // second to handle the card by itself.
        kitchen.adForCoins = offer.GameObject;
        kitchen.adForCoinsPopUp = card;
        return new OfferParts(offer.GameObject, accept, decline);
    }

    private static CoinsAlertParts BuildCoinsAlert(Kitchen kitchen, Transform store)
    {
        var (alert, card) = PopUp(store, "CoinsAlert", "Card", new Vector2(720f, 520f));
        Icon(card, "Coin", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -50f), Size = new Vector2(180f) }, HomeIcons.Coin);
        Label(card, "Title", new Place { Offset = new Vector2(0f, -30f), Size = new Vector2(660f, 100f) }, "coins_received", 66, Palette.CoinCount);
        // This button hides the notice directly, without telling Kitchen, whereas both answers to
        // the offer go through Kitchen's methods. Anything that should happen on closing has to be
        // added here.
        var ok = TextButton(card, "CoinsOk", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 50f), Size = new Vector2(300f, 110f) },
            "ok", Palette.Yes, 46, onClick: () => alert.GameObject.SetActive(false));
        ok.IsBackButton = true;
        kitchen.coinsAlert = alert.GameObject;
        return new CoinsAlertParts(alert.GameObject, ok);
    }
}
