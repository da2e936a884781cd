using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The kitchen: the fridge panel and store button in the kitchen's room panel, and the store's own
/// screen with its header, entries, the coins-for-an-advertisement offer and the coins notice.</summary>
public static class KitchenBuilder
{
    private const float Margin = 24f;
    private const float FridgeWidth = 440f, FridgeHeight = 520f, PictureSize = 240f;
    // Bottom-right, clear of the room bar (150 high) in a wide and in a portrait window.
    private const float StoreButtonBottom = 150f + 2f * Margin, StoreButtonHeight = 110f;
    private const float FridgeBottom = StoreButtonBottom + StoreButtonHeight + Margin;
    private const float HeaderHeight = 150f;
    private static readonly Vector2 EntrySize = new(300f, 360f);
    private const float EntrySpacing = 36f;
    private const int EntryColumns = 5;
    public const float DragTime = 0.08f;

    private static readonly Color Gold = Color.FromHex("#b87800");

    /// <summary>Builds the kitchen into the home screen; the store's coin counter joins the wallet's labels.</summary>
    public static Kitchen Build(HomeUiParts ui, CoinsManager coins) => Build(ui.mainCanvas, ui.uis[0], coins);

    /// <summary>Builds the kitchen into <paramref name="kitchenPanel"/>, the kitchen room's panel on the main canvas.</summary>
    public static Kitchen Build(Canvas mainCanvas, GameObject kitchenPanel, CoinsManager coins)
    {
        var room = kitchenPanel.Transform;
        // The kitchen's own controls take the place of the room's stand-ins.
        foreach (var standIn in new[] { "fridge", "store" }) room.Find(standIn)?.GameObject.SetActive(false);

        var go = new GameObject("Kitchen");
        var kitchen = go.AddComponent<Kitchen>();
        kitchen.foods = KitchenFoods.Create();
        kitchen.mainUI = mainCanvas;
        kitchen.canvas = mainCanvas.RectTransform;
        kitchen.audioSource = go.AddComponent<AudioSource>();
        kitchen.audioSource.PlayOnAwake = false;
        kitchen.eatClip = SoundBank.Eating;

        BuildFridge(kitchen, room);
        // Anchored and pivoted at the bottom-right corner: centred under the fridge.
        var storeButton = TextButton("StoreButton", room, new Vector2(1f, 0f),
            new Vector2(-(Margin + (FridgeWidth - 320f) * 0.5f), StoreButtonBottom), new Vector2(320f, StoreButtonHeight), "#ff9f6e", "store", 46);
        storeButton.OnClick.AddListener(() => kitchen.OpenStore(true));

        BuildStore(kitchen, coins);
        return kitchen;
    }

    private static void BuildFridge(Kitchen kitchen, Transform room)
    {
        var anchor = new Vector2(1f, 0f);
        var place = new Vector2(-Margin, FridgeBottom);
        var size = new Vector2(FridgeWidth, FridgeHeight);

        var fridge = Rect("Fridge", room, anchor, place, size);
        Panel(fridge, "#e4f6f3", 56f);
        Title(fridge);

        var slot = Rect("FridgeSlot", fridge, new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(PictureSize));
        var disc = Rect("Disc", slot, new Vector2(0.5f), Vector2.Zero, new Vector2(PictureSize + 20f));
        Panel(disc, "#ffffff", (PictureSize + 20f) * 0.5f, shadow: false).RaycastTarget = false;

        var name = Text(Rect("FridgeName", fridge, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(FridgeWidth - 40f, 64f)), 46, Ink);

        var picture = Rect("FridgePicture", slot, new Vector2(0.5f), Vector2.Zero, new Vector2(PictureSize));
        var image = picture.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // The count stays on the slot's corner while the picture is dragged away.
        var badge = Rect("FridgeCount", slot, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(84f));
        Panel(badge, "#ff7aa8", 42f).RaycastTarget = false;
        var count = Text(Fill("Label", badge), 40, Color.White);

        var drag = slot.GameObject.AddComponent<DragableButton>();
        drag.image = image;
        drag.text = name;
        drag.count = count;
        drag.slot = slot;
        drag.time = DragTime;
        var trigger = picture.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.AddListener(_ => drag.Down());
        trigger.PointerUp.AddListener(_ => drag.Up());
        kitchen.foodButtonDrag = drag;

        Arrow("FridgePrevious", fridge, HomeIcons.Previous, new Vector2(-(PictureSize * 0.5f + 56f), 20f)).OnClick.AddListener(() => kitchen.Next(-1));
        Arrow("FridgeNext", fridge, HomeIcons.Next, new Vector2(PictureSize * 0.5f + 56f, 20f)).OnClick.AddListener(() => kitchen.Next(1));
        kitchen.fridgeUI = fridge.GameObject;

        var empty = Rect("FridgeEmpty", room, anchor, place, size);
        Panel(empty, "#e4f6f3", 56f);
        Title(empty);
        var plate = Rect("Plate", empty, new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(220f));
        Panel(plate, "#ffffff", 110f, shadow: false);
        Panel(Rect("Rim", plate, new Vector2(0.5f), Vector2.Zero, new Vector2(150f)), "#f1ece6", 75f, shadow: false);
        // A few crumbs left on the plate.
        foreach (var (x, y, r) in new[] { (-30f, 18f, 14f), (22f, -24f, 10f), (36f, 26f, 8f), (-8f, -36f, 7f) })
            Panel(Rect("Crumb", plate, new Vector2(0.5f), new Vector2(x, y), new Vector2(r)), "#e0b070", r * 0.5f, shadow: false);
        var message = Label(Rect("Message", empty, new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(FridgeWidth - 60f, 160f)), "fridge_empty", 40, Ink);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        empty.GameObject.SetActive(false);
        kitchen.noFoodText = empty.GameObject;
    }

    private static void Title(Transform card)
    {
        var title = Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(260f, 76f));
        Panel(title, "#5ec8c0", 38f, shadow: false);
        Label(Fill("Caption", title), "fridge", 40, Color.White);
    }

    private static Button Arrow(string name, Transform parent, Sprite sprite, Vector2 position)
    {
        var rect = Rect(name, parent, new Vector2(0.5f), position, new Vector2(84f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, "#ff8fb1", 42f, shadow: false);
        Icon("Arrow", rect, sprite, new Vector2(0.5f), Vector2.Zero, 48f);
        return button;
    }

    private static void BuildStore(Kitchen kitchen, CoinsManager coins)
    {
        var store = Canvas("StoreCanvas", 5);
        store.Enabled = false;
        kitchen.storeUI = store;
        Panel(Fill("Backdrop", store.Transform), "#fff1e4", 0f, shadow: false).Color = Color.FromHex("#fff1e4").WithAlpha(0.96f);

        var holder = Rect("StoreEntries", store.Transform, new Vector2(0.5f), new Vector2(0f, -HeaderHeight * 0.5f),
            new Vector2(EntryColumns * EntrySize.X + (EntryColumns - 1) * EntrySpacing, 2f * EntrySize.Y + EntrySpacing));
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(EntrySpacing);
        grid.ColumnCount = EntryColumns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // A narrow or portrait window shrinks the grid rather than cut it.
        var fit = holder.GameObject.AddComponent<FitToScreen>();
        fit.area = store.RectTransform;
        fit.margin = Margin;
        kitchen.storeHolder = holder;
        kitchen.foodButtonTemplate = new Prefab<FoodButton>("FoodButton", Entry);

        var header = Rect("StoreHeader", store.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        Panel(header, "#ff9f6e", 0f);
        Label(Rect("Title", header, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f)), "store", 64, Color.White);
        var back = TextButton("StoreBack", header, new Vector2(0f, 0.5f), new Vector2(Margin + 16f, 0f), new Vector2(240f, 96f), "#ff7aa8", "back", 42);
        back.OnClick.AddListener(() => kitchen.OpenStore(false));
        var purse = Rect("StoreCoins", header, new Vector2(1f, 0.5f), new Vector2(-(Margin + 16f), 0f), new Vector2(260f, 96f));
        Panel(purse, "#fff0c2", 48f, shadow: false);
        Icon("Coin", purse, HomeIcons.Coin, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 78f);
        var purseText = Text(Rect("Count", purse, new Vector2(0f, 0.5f), new Vector2(96f, 2f), new Vector2(150f, 80f)), 56, Gold);
        coins.coinsText = [.. coins.coinsText, purseText];
        kitchen.header = header;

        BuildOffer(kitchen, store.Transform);
        BuildCoinsAlert(kitchen, store.Transform);
    }

    /// <summary>One store entry: a card with the item's picture, name and price; clicking it buys one.</summary>
    private static FoodButton Entry()
    {
        var root = new GameObject("FoodButton") { Layer = Layers.UI };
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = EntrySize;
        var entry = root.AddComponent<FoodButton>();
        var button = root.AddComponent<Button>();

        var card = Fill("Card", rect);
        button.TargetGraphic = Panel(card, "#ffffff", 44f);
        entry.icon = Icon("Icon", card, FoodPictures.Apple, new Vector2(0.5f, 1f), new Vector2(0f, -24f), 180f);
        entry.title = Text(Rect("Name", card, new Vector2(0.5f, 0f), new Vector2(0f, 94f), new Vector2(EntrySize.X - 20f, 52f)), 38, Ink);

        var pill = Rect("Price", card, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(170f, 66f));
        Panel(pill, "#fff0c2", 35f, shadow: false).RaycastTarget = false;
        Icon("Coin", pill, HomeIcons.Coin, new Vector2(0f, 0.5f), new Vector2(8f, 0f), 52f);
        entry.price = Text(Rect("Amount", pill, new Vector2(0f, 0.5f), new Vector2(62f, 2f), new Vector2(100f, 60f)), 42, Gold);

        button.OnClick.AddListener(entry.OnClick);
        return entry;
    }

    private static RectTransform Veil(string name, Transform parent)
    {
        var veil = Fill(name, parent);
        Panel(veil, "#2a1830", 0f, shadow: false).Color = Color.FromHex("#2a1830").WithAlpha(0.55f);
        veil.GameObject.SetActive(false);
        return veil;
    }

    private static void BuildOffer(Kitchen kitchen, Transform store)
    {
        var offer = Veil("AdForCoins", store);
        var card = Rect("PopUp", offer, new Vector2(0.5f), Vector2.Zero, new Vector2(920f, 600f));
        Panel(card, "#fff8f1", 60f);
        Icon("Coin", card, HomeIcons.Coin, new Vector2(0.5f, 1f), new Vector2(0f, -50f), 140f);
        Label(Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(840f, 80f)), "not_enough_coins", 60, Color.FromHex("#e0654a"));
        var text = Label(Rect("Offer", card, new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(800f, 120f)), "ad_offer", 42, Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var decline = TextButton("AdDecline", card, new Vector2(0.5f, 0f), new Vector2(-210f, 50f), new Vector2(360f, 110f), "#b8a9bd", "ad_decline", 42);
        decline.OnClick.AddListener(kitchen.CloseAdForCoins);
        var accept = TextButton("AdAccept", card, new Vector2(0.5f, 0f), new Vector2(210f, 50f), new Vector2(360f, 110f), "#5fd37a", "ad_accept", 42);
        accept.OnClick.AddListener(kitchen.AcceptAdForCoins);
        kitchen.adForCoins = offer.GameObject;
        kitchen.adForCoinsPopUp = card;
    }

    private static void BuildCoinsAlert(Kitchen kitchen, Transform store)
    {
        var alert = Veil("CoinsAlert", store);
        var card = Rect("Card", alert, new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 520f));
        Panel(card, "#fff8f1", 60f);
        Icon("Coin", card, HomeIcons.Coin, new Vector2(0.5f, 1f), new Vector2(0f, -50f), 180f);
        Label(Rect("Title", card, new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(660f, 100f)), "coins_received", 66, Gold);
        var ok = TextButton("CoinsOk", card, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(300f, 110f), "#5fd37a", "ok", 46);
        ok.OnClick.AddListener(() => alert.GameObject.SetActive(false));
        kitchen.coinsAlert = alert.GameObject;
    }
}
