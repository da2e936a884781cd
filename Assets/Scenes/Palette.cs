using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>The interface's named colours and shadows; every scene builder takes its colours from here.</summary>
public static class Palette
{
    // The home: warm cream panels with plum text.
    public static readonly Color Ink = Color.FromHex("#5a3d5c");
    public static readonly Color Cream = Color.FromHex("#fff8f1");
    public static readonly Color Bar = Cream.WithAlpha(0.94f);
    public static readonly Color Track = Ink.WithAlpha(0.14f);
    public static readonly Color Hint = Ink.WithAlpha(0.42f);
    public static readonly Color White = Color.White;
    public static readonly Color Rose = Color.FromHex("#ff7aa8");
    public static readonly Color Blush = Color.FromHex("#ff8fb1");
    public static readonly Color Purse = Color.FromHex("#fff0c2");
    public static readonly Color CoinCount = Color.FromHex("#b87800");
    public static readonly Color Plum = Color.FromHex("#2a1830");
    public static readonly Color DeadVeil = Plum.WithAlpha(0.86f);
    public static readonly Color PopUpVeil = Plum.WithAlpha(0.55f);
    public static readonly Color DeadTitle = Color.FromHex("#b0304a");

    // The rooms' own tints: the room bar's discs and the titles' chips.
    public static readonly Color KitchenTint = Color.FromHex("#ffe3d3");
    public static readonly Color ShowerTint = Color.FromHex("#d9efff");
    public static readonly Color BedroomTint = Color.FromHex("#ebe0ff");
    public static readonly Color PlayTint = Color.FromHex("#dcf5e6");

    // Needs: the bars run from low through middle to high.
    public static readonly Color NeedLow = Color.FromHex("#ff5a5f");
    public static readonly Color NeedMiddle = Color.FromHex("#ffc93c");
    public static readonly Color NeedHigh = Color.FromHex("#5fd37a");

    // Kitchen and store.
    public static readonly Color StoreOrange = Color.FromHex("#ff9f6e");
    public static readonly Color StoreBackdrop = Color.FromHex("#fff1e4").WithAlpha(0.96f);
    public static readonly Color FridgeMint = Color.FromHex("#e4f6f3");
    public static readonly Color FridgeTeal = Color.FromHex("#5ec8c0");
    public static readonly Color PlateRim = Color.FromHex("#f1ece6");
    public static readonly Color Crumb = Color.FromHex("#e0b070");
    public static readonly Color Warning = Color.FromHex("#e0654a");
    public static readonly Color Muted = Color.FromHex("#b8a9bd");
    public static readonly Color Yes = NeedHigh;
    /// <summary>The "+1" a purchase floats up its card.</summary>
    public static readonly Color Gained = Color.FromHex("#3fb56e");

    // Shower: the jet's drops, from light to deep blue.
    public static readonly Color WaterLight = Color.FromHex("#d6f0ff");
    public static readonly Color WaterDeep = Color.FromHex("#5fb4ff");

    // Bedroom: the night over the rooms.
    public static readonly Color Night = Color.FromHex("#0b1033").WithAlpha(0.25f);
    public static readonly Color NightPill = Color.FromHex("#2a2060").WithAlpha(0.75f);
    public static readonly Color NightInk = Color.FromHex("#e8e0ff");

    // Play room: the selection screen and each mini-game's colour.
    public static readonly Color PlayGreen = Color.FromHex("#66d19e");
    public static readonly Color PlayBackdrop = PlayTint.WithAlpha(0.97f);
    public static readonly Color FightRed = Color.FromHex("#ff7a7a");
    public static readonly Color JetskiBlue = Color.FromHex("#48b8e8");
    public static readonly Color RacingOrange = Color.FromHex("#ffb347");

    // Mini-games and dialogs: warm white cards with slate text, on a dimmed screen.
    public static readonly Color Card = Color.FromHex("#fffaf2");
    public static readonly Color CardHud = Card.WithAlpha(0.92f);
    public static readonly Color CardInk = Color.FromHex("#403852");
    public static readonly Color CardSoftInk = Color.FromHex("#736b85");
    public static readonly Color Dim = Color.FromHex("#140d1f80");
    public static readonly Color Accent = Color.FromHex("#f57866");
    public static readonly Color Secondary = Color.FromHex("#6b8cc7");
    public static readonly Color Reward = Color.FromHex("#4db86b");
    public static readonly Color Gold = Color.FromHex("#ffc738");
    public static readonly Color DarkGold = Color.FromHex("#db8c14");
    public static readonly Color GoldShine = Color.FromHex("#fff2b3");

    // Advertising: the house adverts' card over a deep veil, and the bedroom advert's lavender.
    public static readonly Color AdVeil = Plum.WithAlpha(0.8f);
    public static readonly Color AdChip = CardInk.WithAlpha(0.85f);
    public static readonly Color DreamLavender = Color.FromHex("#9b7bea");

    // The keyboard's and gamepad's focus: a sunny ring edged in plum, clear on light cards and dark veils alike.
    public static readonly Color Focus = Color.FromHex("#ffcf33");
    public static readonly Color FocusEdge = Plum.WithAlpha(0.75f);

    // Phone-mode controls: frosted glass over the game.
    public static readonly Color Glass = Color.FromHex("#ffffff59");
    public static readonly Color Knob = Color.FromHex("#ffffffe6");
    public static readonly Color Key = Color.FromHex("#ffffffd9");
    public static readonly Color Groove = CardInk.WithAlpha(0.18f);

    // The kit's test scene: a sky, a lavender accent and a pink ball.
    public static readonly Color TestSky = Color.FromHex("#b8d6f7");
    public static readonly Color TestAccent = Color.FromHex("#8c73e6");
    public static readonly Color TestBall = Color.FromHex("#ff9eb3");

    // The renderer's showcase: a cream panel with brown text, pink and blue.
    public const string ShowcasePink = "#ff7aa2";
    public const string ShowcaseBlue = "#4a9fe0";
    public static readonly Color ShowcasePanel = Color.FromHex("#fff4e0");
    public static readonly Color ShowcaseInk = Color.FromHex("#6b5a4e");
    public static readonly Color ShowcaseTrack = Color.FromHex("#f0dcc4");
    public static readonly Color ShowcaseFill = Color.FromHex("#7ccf6e");
    public static readonly Color ShowcasePinkButton = Color.FromHex("#ff9fbd");
    public static readonly Color ShowcaseBlueButton = Color.FromHex("#8ec5ff");
    public static readonly Shadow ShowcaseShadow = new(Color.FromHex("#1a264d40"), new Vector2(0f, -8f), 12f);
    public static readonly Shadow ShowcaseButtonShadow = new(Color.FromHex("#1a264d33"), new Vector2(0f, -5f), 12f);

    /// <summary>Under the home's panels and buttons.</summary>
    public static readonly Shadow PanelShadow = new(Color.FromHex("#401a4038"), new Vector2(0f, -8f), 12f);

    /// <summary>Under a card floating over the game: long and soft.</summary>
    public static readonly Shadow CardShadow = new(Color.FromHex("#1a0d2659"), new Vector2(0f, -14f), 36f);

    /// <summary>Under something resting on a card: short and light.</summary>
    public static readonly Shadow RaisedShadow = new(Color.FromHex("#1a0d262e"), new Vector2(0f, -7f), 14f);
}
