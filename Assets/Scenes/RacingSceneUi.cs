using System.Numerics;
using Engine.Maths;
using Engine.UI;
using static Game.Widgets;

namespace Game;

/// <summary>The race's own labels on the game's interface: the fuel gauge under the score and the loop label.</summary>
public static class RacingSceneUi
{
    public static readonly Color FuelEmpty = Color.FromHex("#ff5a5f");
    public static readonly Color FuelHalf = Color.FromHex("#ffc93c");
    public static readonly Color FuelFull = Color.FromHex("#5fd37a");

    public static void Build(RacingGame game, RacingLook look)
    {
        var hud = (RectTransform)game.gameCanvas.Transform;
        var gauge = Rect(hud, "Fuel", new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(560f, 110f));
        gauge.Pivot = new Vector2(0f, 1f);
        Panel(gauge, Card with { A = 0.92f }, 55f, shadow: true);
        Label(gauge, "Label", "fuel", new Vector2(-180f, 0f), new Vector2(170f, 80f), 40, Ink);
        var track = Centred(gauge, "Track", new Vector2(80f, 0f), new Vector2(340f, 50f));
        Panel(track, new Color(0.88f, 0.85f, 0.9f), 25f).RaycastTarget = false;
        var fill = Panel(Stretched(track, "Fill"), FuelFull, 25f);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        game.fuelBar = fill;
        game.fuelGradient = Gradient.FromColors((0f, FuelEmpty), (0.5f, FuelHalf), (1f, FuelFull));

        var flip = Centred(hud, "Flip", new Vector2(0f, 180f), new Vector2(700f, 170f));
        Panel(flip, look.hub, 85f, shadow: true).RaycastTarget = false;
        Label(flip, "Label", "flip", Vector2.Zero, new Vector2(660f, 150f), 96, Color.White);
        game.flipText = flip;
    }
}
