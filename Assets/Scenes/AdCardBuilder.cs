/*
 * Builds the advertisement card and lists the house adverts it is given. Install makes one
 * instance from the prefab and keeps it across scene loads, unless a presenter is already set.
 * Build creates the canvas, lays out veil, card, buttons, texts and progress bar, and stores the
 * parts that change in the AdCard component. It sets up only the structure: the texts that depend
 * on the advert are left without words.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The advertisement card, kept across scenes above every other interface, with the game's house adverts.</summary>
public static class AdCardBuilder
{
    private static readonly Vector2 CardSize = new(1560f, 860f);
    private const float ProgressWidth = 1400f;
    /// <summary>
    /// Static fields are set in the order they are written, so CardSize stands above the prefab
    /// whose Build reads it.
    /// </summary>
    private static readonly Prefab<AdCard> prefab = new("Ad Card", Build);

    /// <summary>The adverts for the mini-games and the rooms, in the order the network serves them.</summary>
    public static HouseAdvert[] Adverts() =>
    [
        new("game_fight", "game_fight_desc", "ad_cta_play", () => HouseAdvertPictures.Fight, Palette.PlayTint, Palette.FightRed),
        new("room_kitchen", "ad_kitchen_line", "ad_cta_home", () => HouseAdvertPictures.Kitchen, Palette.KitchenTint, Palette.StoreOrange),
        new("game_jetski", "game_jetski_desc", "ad_cta_play", () => HouseAdvertPictures.Jetski, Palette.PlayTint, Palette.JetskiBlue),
        new("room_shower", "ad_shower_line", "ad_cta_home", () => HouseAdvertPictures.Shower, Palette.ShowerTint, Palette.WaterDeep),
        new("game_racing", "game_racing_desc", "ad_cta_play", () => HouseAdvertPictures.Racing, Palette.PlayTint, Palette.RacingOrange),
        new("room_bedroom", "ad_bedroom_line", "ad_cta_home", () => HouseAdvertPictures.Bedroom, Palette.BedroomTint, Palette.DreamLavender),
    ];

    /// <summary>Installs the card for this run, unless something else already shows advertisements.</summary>
    public static void Install()
    {
        // A presenter that is already there wins, so a host can show advertisements in its own way
        // and this card is not created.
        if (Advertising.Presenter != null) return;
        EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(prefab));
    }

    private static AdCard Build()
    {
        // 1100 puts the card above the consent dialog's canvas, which uses 1010.
        var root = Canvas("Ad Card", 1100).GameObject;
        var card = root.AddComponent<AdCard>();
        card.adverts = Adverts();

        var screen = Fill(root.Transform, "Veil");
        Panel(screen, Palette.AdVeil, 0f);
        // The card and its modal must point at the same object, the full-screen veil, because the
        // holder and everything on it hang below that veil.
        card.panel = screen.GameObject;
        card.modal = root.AddComponent<Modal>();
        card.modal.Panel = screen.GameObject;
        var (holder, face) = CardPanel(screen, screen, "Advert", CardSize);
        card.holder = holder;
        // The face needs an Image. The exclamation mark only quiets the compiler; without that
        // component the field would be null.
        card.face = face.GameObject.GetComponent<Image>()!;

        var chip = Rect(face, "AdvertTag", new Place { Anchor = Anchors.TopLeft, Offset = new Vector2(40f, -36f), Size = new Vector2(220f, 64f) });
        Panel(chip, Palette.AdChip, 32f);
        // Null stands where the consent dialog passes a text key such as "consent_title", so this
        // caption gets no fixed wording here. The same goes for the other labels of the card.
        card.tag = Label(chip, "Caption", Place.Fill, null, 34, Palette.White);

        var close = Rect(face, "Close", new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-36f, -30f), Size = new Vector2(110f) });
        card.closeButton = close.GameObject.AddComponent<Button>();
        // The modal's back action and a click share this one button, so both go through the
        // listener that calls Close.
        card.modal.Back = card.closeButton;
        card.closeButton.TargetGraphic = Panel(close, Palette.CardInk, 55f, Palette.RaisedShadow);
        card.cross = Label(close, "Cross", Place.Fill, null, 76, Palette.White);
        card.closeButton.OnClick.AddListener(card.Close);

        // Sits 134 further left than the close button. Both are 110 wide, which leaves a gap of 24
        // between them.
        var disc = Rect(face, "Countdown", new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-170f, -30f), Size = new Vector2(110f) });
        card.countdownDisc = Panel(disc, Palette.White, 55f, Palette.RaisedShadow);
        card.countdown = Label(disc, "Seconds", Place.Fill, null, 52, Palette.CardInk);
        // The coin shares the disc with the seconds and is kept as a game object, so it can be
        // switched separately from the number.
        card.rewardCoin = Coin(disc, new Place { Size = new Vector2(76f) }).GameObject;

        var frame = Rect(face, "PictureFrame", new Place { Anchor = Anchors.Left, Offset = new Vector2(70f, 30f), Size = new Vector2(600f) });
        // A corner radius of 300, half of the 600 side, makes the frame a circle. The 560 picture
        // leaves a white border of 20 round it.
        Panel(frame, Palette.White, 300f, Palette.RaisedShadow);
        // The coin only fills the place at first; the advert's own picture comes from the function
        // in its HouseAdvert entry.
        card.picture = Icon(frame, "Picture", new Place { Size = new Vector2(560f) }, HomeIcons.Coin);

        var words = Rect(face, "Words", new Place { Anchor = Anchors.Right, Offset = new Vector2(-60f, 30f), Size = new Vector2(760f, 600f) });
        card.title = Label(words, "Title", new Place { Offset = new Vector2(0f, 200f), Size = new Vector2(760f, 130f) }, null, 92, Palette.CardInk);
        card.line = Label(words, "Line", new Place { Offset = new Vector2(0f, 20f), Size = new Vector2(740f, 220f) }, null, 48, Palette.CardInk);
        var chipPlace = new Place { Offset = new Vector2(0f, -190f), Size = new Vector2(600f, 110f) };
        card.callToActionChip = Panel(Rect(words, "CallToAction", chipPlace), Palette.Accent, 55f, Palette.RaisedShadow);
        card.callToAction = Label(card.callToActionChip.RectTransform, "Caption", Place.Fill, null, 44, Palette.White);

        card.footer = Label(face, "Footer", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 76f), Size = new Vector2(ProgressWidth, 64f) }, null, 40, Palette.CardSoftInk);
        card.progress = Rect(face, "Progress", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 40f), Size = new Vector2(ProgressWidth, 22f) });
        Panel(card.progress, Palette.Groove, 11f);
        // Starts with no width at the groove's left end, so widening it makes it grow to the
        // right. ProgressWidth is the width at which it covers the groove.
        card.progressFill = Panel(Rect(card.progress, "Run", new Place { Anchor = Anchors.Left, Size = new Vector2(0f, 22f) }), Palette.Accent, 11f);

        return card;
    }
}
