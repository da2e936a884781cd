/*
 * Adds the fuel gauge, the out-of-fuel label and the loop label to the game's canvas. Build stores
 * the bar, its gradient and the loop label on RacingGame, and gives RacingFuelGauge what it needs
 * for its warnings. The returned pair holds the same bar and loop label that the game received.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The race's own labels on the game's interface: the fuel gauge in the top left with its out-of-fuel label,
/// and the loop label.</summary>
public static class RacingSceneUi
{
    public static (Image FuelBar, RectTransform FlipLabel) Build(RacingGame game, RacingCar car)
    {
        // The game's canvas and audio source must be set before this call, as both are read here.
        var hud = game.gameCanvas.Transform;
        // The pivot is the centre, so scaling the gauge grows it evenly instead of from its
        // corner.
        var gauge = Rect(hud, "Fuel", new Place { Anchor = Anchors.TopLeft, Pivot = Anchors.Centre, Offset = new Vector2(316f, -91f), Size = new Vector2(560f, 110f) });
        Panel(gauge, Palette.CardHud, 55f, Palette.CardShadow);
        Label(gauge, "Label", new Place { Anchor = Anchors.Left, Offset = new Vector2(30f, 0f), Size = new Vector2(170f, 80f) }, "fuel", 40, Palette.CardInk,
            TextAnchor.MiddleLeft);
        var track = Rect(gauge, "Track", new Place { Anchor = Anchors.Right, Offset = new Vector2(-30f, 0f), Size = new Vector2(330f, 50f) });
        Panel(track, Palette.Track, 25f).RaycastTarget = false;
        var fill = Panel(Fill(track, "Fill"), Palette.NeedHigh, 25f);
        fill.RaycastTarget = false;
        // A filled image is cropped by its fill amount, from 0 for empty to 1 for full, and keeps
        // its size.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        game.fuelBar = fill;
        game.fuelGradient = Gradient.FromColors((0f, Palette.NeedLow), (0.5f, Palette.NeedMiddle), (1f, Palette.NeedHigh));

        // Centred under the gauge: that ends at -91 - 55 = -146 and this begins at -205 + 50 =
        // -155, a gap of 9.
        var empty = Rect(hud, "OutOfFuel", new Place { Anchor = Anchors.TopLeft, Pivot = Anchors.Centre, Offset = new Vector2(316f, -205f), Size = new Vector2(480f, 100f) });
        Panel(empty, Palette.NeedLow, 50f, Palette.CardShadow).RaycastTarget = false;
        Label(empty, "Label", Place.Fill, "out_of_fuel", 54, Palette.White);
        var warnings = gauge.GameObject.AddComponent<RacingFuelGauge>();
        warnings.car = car;
        warnings.gauge = gauge;
        warnings.emptyLabel = empty;
        warnings.audioSource = game.audioSource;
        warnings.lowClip = SoundBank.FuelLow;

        var flip = Rect(hud, "Flip", new Place { Offset = new Vector2(0f, 200f), Size = new Vector2(640f, 170f) });
        Panel(flip, Palette.Gold, 85f, Palette.CardShadow).RaycastTarget = false;
        Label(flip, "Label", Place.Fill, "flip", 96, Palette.White);
        game.flipText = flip;
        return (fill, flip);
    }
}
