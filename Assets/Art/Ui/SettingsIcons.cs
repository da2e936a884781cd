/*
 * Paints a white gear by joining a wheel and its teeth and cutting out the hub, all as one shape
 * in one fill. The sprite is made when Gear is first read and then kept.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Storage;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>The settings button's gear, painted once in code.</summary>
public static class SettingsIcons
{
    private const int Teeth = 8;

    private static readonly Lazy<Sprite> gear = new(() => Sprite.Create(AssetCache.Texture("IconGear", () => new IconPainter()
        .Fill(Without(Either(Circle(Vector2.Zero, 0.66f), Tooth), Circle(Vector2.Zero, 0.26f)), Color.White)
        .ToTexture("IconGear"))));

    public static Sprite Gear => gear.Value;

    /// <summary>Rounded teeth evenly round the wheel.</summary>
    private static bool Tooth(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        float sector = MathF.Tau / Teeth;
        // Snaps to the closest tooth's axis, so one box test serves all eight: 50 degrees / 45
        // rounds to 1, the tooth at 45 degrees.
        float nearest = MathF.Round(angle / sector) * sector;
        var (sin, cos) = MathF.SinCos(nearest);
        var along = new Vector2(cos, sin);
        float radial = Vector2.Dot(p, along);
        float side = MathF.Abs(p.X * -sin + p.Y * cos);
        // Starting at 0.5, inside the wheel's 0.66, leaves no gap at a tooth's root.
        return radial is > 0.5f and < 0.92f && side < 0.15f;
    }
}
