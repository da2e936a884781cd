/*
 * Paints the shower's soap, hand shower and foam bubble, each on the first read of its property,
 * through the texture cache. The two tools are kept as sprites, while the bubble stays a plain
 * texture because it is meant for particles. Later fills cover earlier ones, so shadows and rims
 * come first and highlights last.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>The shower's tools and foam, painted in code: a bar of soap, a hand shower and one soap bubble.</summary>
public static class ShowerIcons
{
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Foam = new(1f, 1f, 1f, 0.92f);

    private static readonly Lazy<Sprite> soap = new(() => Sprite.Create(AssetCache.Texture("SoapTool", () => new IconPainter(192)
        .Fill(RoundedBox(new(0.04f, -0.16f), new(0.74f, 0.42f), 0.3f), Color.FromHex("#e36b9b"))
        .Fill(RoundedBox(new(0f, -0.1f), new(0.74f, 0.42f), 0.3f), Color.FromHex("#ff8fb8"))
        .Fill(RoundedBox(new(0f, -0.04f), new(0.5f, 0.22f), 0.16f), Color.FromHex("#ffb3d0"))
        .Fill(Capsule(new(-0.5f, 0.12f), new(-0.2f, 0.2f), 0.06f), Shine)
        .Fill(Circle(new(-0.38f, 0.52f), 0.2f), Foam)
        .Fill(Circle(new(-0.05f, 0.44f), 0.15f), Foam)
        .Fill(Circle(new(0.3f, 0.56f), 0.24f), Foam)
        .Fill(Circle(new(0.62f, 0.4f), 0.12f), Foam)
        .Fill(Circle(new(0.22f, 0.64f), 0.06f), Shine)
        .ToTexture("SoapTool"))));

    private static readonly Lazy<Sprite> showerHead = new(() => Sprite.Create(AssetCache.Texture("ShowerTool", () =>
    {
        var steel = Color.FromHex("#56a8f0");
        var painter = new IconPainter(192)
            .Fill(Capsule(new(0.58f, -0.82f), new(0.2f, -0.02f), 0.13f), Color.FromHex("#3d8fd8"))
            .Fill(Circle(new(-0.06f, 0.3f), 0.56f), Color.FromHex("#3d8fd8"))
            .Fill(Circle(new(-0.06f, 0.34f), 0.52f), steel)
            .Fill(Circle(new(-0.06f, 0.34f), 0.38f), Color.FromHex("#d9efff"));
        // A loop cannot sit in the chain of fills, but each call paints into the same painter, so
        // the holes land on the plate and below the shine added next.
        foreach (var hole in Holes()) painter.Fill(Circle(hole, 0.045f), Color.FromHex("#3d8fd8"));
        painter.Fill(Ellipse(new(-0.3f, 0.62f), new(0.14f, 0.07f)), Shine);
        return painter.ToTexture("ShowerTool");
    })));

    /// <summary>
    /// The body is translucent at 0.62 and the ring shares its outer radius of 0.94, so the rim
    /// gets both layers and looks denser than the middle.
    /// </summary>
    private static readonly Lazy<Texture2D> bubble = new(() => AssetCache.Texture("SoapBubble", () => new IconPainter(64)
        .Fill(Circle(Vector2.Zero, 0.94f), new Color(0.95f, 0.97f, 1f, 0.62f))
        .Fill(Ring(Vector2.Zero, 0.78f, 0.94f), new Color(1f, 1f, 1f, 0.9f))
        .Fill(Ellipse(new(-0.34f, 0.36f), new(0.2f, 0.13f)), new Color(1f, 1f, 1f, 0.95f))
        .Fill(Circle(new(0.4f, -0.38f), 0.08f), new Color(1f, 1f, 1f, 0.7f))
        .ToTexture("SoapBubble")));

    public static Sprite Soap => soap.Value;
    public static Sprite ShowerHead => showerHead.Value;
    /// <summary>One foam bubble, for the soap's particles.</summary>
    public static Texture2D Bubble => bubble.Value;

    private static IEnumerable<Vector2> Holes()
    {
        // Must match the centre of the circles painted for the head, or the pattern sits off the
        // plate.
        var centre = new Vector2(-0.06f, 0.34f);
        yield return centre;
        for (int i = 0; i < 6; i++)
        {
            // Six holes 60 degrees apart round the middle one. At 0.2 from the centre, with a
            // radius of 0.045, they reach 0.245 and stay well within the plate's 0.38.
            float a = i * MathF.Tau / 6f;
            yield return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.2f;
        }
    }
}
