/*
 * Paints three round entry pictures as stacks of flat shapes and keeps each as a sprite. Reading a
 * property runs its Lazy once, which goes through Make to the texture cache with a function that
 * does the painting. Within a picture the order of the fills is the depth: later shapes cover
 * earlier ones, so moving a line changes what hides what.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Storage;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>The play room's entry pictures, painted in code: a boxing glove, a jetski on the waves, a car by the sea.</summary>
public static class PlayRoomPictures
{
    private static readonly Color Shine = new(1f, 1f, 1f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#5a3d5c");

    /// <summary>
    /// The star lies behind the glove. The cuff comes before the glove's body, which overlaps its
    /// top edge; the thumb, the crease and the shine go on last.
    /// </summary>
    private static readonly Lazy<Sprite> fight = new(() => Make("PictureFight", () => new IconPainter(256)
        .Fill(Circle(Vector2.Zero, 0.98f), Color.FromHex("#ffe0d6"))
        .Fill(Star(new(0.1f, 0.1f), 0.86f, 0.56f, 9), Color.FromHex("#ffc93c"))
        .Fill(RoundedBox(new(-0.2f, -0.58f), new(0.3f, 0.2f), 0.08f), Color.FromHex("#f2f2f2"))
        .Fill(Ellipse(new(0.02f, 0.12f), new(0.52f, 0.48f)), Color.FromHex("#e84a5f"))
        .Fill(Ellipse(new(-0.5f, 0.0f), new(0.2f, 0.28f)), Color.FromHex("#d63a50"))
        .Fill(Capsule(new(-0.2f, 0.3f), new(0.25f, 0.3f), 0.05f), Color.FromHex("#c22f45"))
        .Fill(Ellipse(new(-0.14f, 0.38f), new(0.16f, 0.1f)), Shine)));

    /// <summary>
    /// Each sea is the area below a sine curve, cut to the background disc by Both so that no water
    /// spills past its rim. The nearer, darker sea starts lower, around -0.5 instead of -0.2, and
    /// is painted over the first. The hull follows both, so it hides the water behind it.
    /// </summary>
    private static readonly Lazy<Sprite> jetski = new(() => Make("PictureJetski", () => new IconPainter(256)
        .Fill(Circle(Vector2.Zero, 0.98f), Color.FromHex("#d9f2ff"))
        .Fill(Circle(new(0.5f, 0.5f), 0.18f), Color.FromHex("#ffd54a"))
        .Fill(Both(Circle(Vector2.Zero, 0.98f), p => p.Y < -0.2f + 0.06f * MathF.Sin(p.X * 9f)), Color.FromHex("#48b8e8"))
        .Fill(Both(Circle(Vector2.Zero, 0.98f), p => p.Y < -0.5f + 0.05f * MathF.Sin(p.X * 7f + 1f)), Color.FromHex("#2f8fd0"))
        .Fill(Polygon(new(-0.7f, -0.18f), new(0.62f, -0.18f), new(0.78f, 0.02f), new(-0.45f, 0.02f)), Color.FromHex("#ff7a7a"))
        .Fill(Polygon(new(-0.45f, 0.02f), new(0.3f, 0.02f), new(0.12f, 0.22f), new(-0.3f, 0.22f)), Color.FromHex("#fff8f1"))
        .Fill(Capsule(new(0.1f, 0.22f), new(0.3f, 0.48f), 0.05f), Ink)
        .Fill(Capsule(new(0.2f, 0.5f), new(0.42f, 0.5f), 0.05f), Ink)
        .Fill(Circle(new(-0.82f, -0.1f), 0.09f), Color.White)
        .Fill(Circle(new(-0.95f, -0.02f), 0.06f), Color.White)));

    /// <summary>
    /// The window reuses the cabin's centre with smaller half extents, 0.24 × 0.07 in 0.32 × 0.12,
    /// which leaves a frame of 0.08 at the sides and 0.05 above and below. Wheels come after the
    /// body to overlap it, and hubs after wheels.
    /// </summary>
    private static readonly Lazy<Sprite> racing = new(() => Make("PictureRacing", () => new IconPainter(256)
        .Fill(Circle(Vector2.Zero, 0.98f), Color.FromHex("#fff0c2"))
        .Fill(Both(Circle(Vector2.Zero, 0.98f), p => p.Y < -0.05f), Color.FromHex("#48b8e8"))
        .Fill(Ellipse(new(0f, -0.3f), new(0.9f, 0.32f)), Color.FromHex("#f5d98a"))
        .Fill(Ellipse(new(0f, -0.18f), new(0.8f, 0.2f)), Color.FromHex("#7dd87d"))
        .Fill(RoundedBox(new(0f, 0.16f), new(0.6f, 0.16f), 0.1f), Color.FromHex("#ffb347"))
        .Fill(RoundedBox(new(-0.04f, 0.36f), new(0.32f, 0.12f), 0.08f), Color.FromHex("#ff9a1f"))
        .Fill(RoundedBox(new(-0.04f, 0.36f), new(0.24f, 0.07f), 0.05f), Color.FromHex("#d9efff"))
        .Fill(Circle(new(-0.36f, 0.0f), 0.15f), Ink)
        .Fill(Circle(new(0.36f, 0.0f), 0.15f), Ink)
        .Fill(Circle(new(-0.36f, 0.0f), 0.06f), Color.FromHex("#d9d9d9"))
        .Fill(Circle(new(0.36f, 0.0f), 0.06f), Color.FromHex("#d9d9d9"))
        .Fill(Ellipse(new(-0.3f, 0.22f), new(0.14f, 0.04f)), Shine)));

    public static Sprite Fight => fight.Value;
    public static Sprite Jetski => jetski.Value;
    public static Sprite Racing => racing.Value;

    /// <summary>
    /// The one name serves as cache key and texture name, so it must differ between pictures. The
    /// painter is created inside the inner function, only when the cache calls it.
    /// </summary>
    private static Sprite Make(string name, Func<IconPainter> paint) => Sprite.Create(AssetCache.Texture(name, () => paint().ToTexture(name)));

    private static Func<Vector2, bool> Star(Vector2 c, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts at a quarter turn, so the first tip points straight up, and steps half the
            // angle between tips. With 9 points there are 18 corners 20 degrees apart, even ones
            // on the outer radius and odd ones on the inner.
            float a = MathF.PI / 2f + i * MathF.PI / points;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return Polygon(v);
    }
}
