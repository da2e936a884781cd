/*
 * Paints one round picture for each house advert, when its property is first read, and keeps the
 * sprite in a Lazy field. Each chain starts with Backdrop, lays scenery, the pet and props over it
 * in order, and ends in Make. Then lets helpers such as Pet and Bubbles draw in the middle of a
 * chain, so what follows them can cover the pet. Small shape builders at the end return inside
 * tests for Fill. Pet, Heart, Star and Zed take a size, while Bubbles and Drop have fixed sizes.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>
/// The house adverts' pictures, painted in code when first wanted: the pet boxing, riding a jetski, driving by
/// the sea, at a cake, in the bubbles and asleep under the moon.
/// </summary>
public static class HouseAdvertPictures
{
    private const int Size = 288;
    private static readonly Color Fur = new(0.56f, 0.70f, 1.00f);
    private static readonly Color FurShade = new(0.42f, 0.52f, 0.90f);
    private static readonly Color Cream = new(1.00f, 0.95f, 0.86f);
    private static readonly Color Blush = new(1.00f, 0.60f, 0.70f);
    private static readonly Color Mouth = new(0.42f, 0.10f, 0.16f);
    private static readonly Color Lash = new(0.20f, 0.16f, 0.30f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Ink = Color.FromHex("#5a3d5c");
    private static readonly Color Sun = Color.FromHex("#ffd54a");
    private static readonly Color Glove = Color.FromHex("#e84a5f");
    private static readonly Color Sea = Color.FromHex("#48b8e8");
    private static readonly Color DeepSea = Color.FromHex("#2f8fd0");
    private static readonly Color Foam = Color.FromHex("#f4fbff");

    /// <summary>
    /// The glove is filled after the pet because it overlaps the face: its left edge is at 0.25,
    /// the face's right edge at about 0.54.
    /// </summary>
    private static readonly Lazy<Sprite> fight = new(() => Make("AdvertFight", Backdrop(Color.FromHex("#ffe0d6"))
        .Fill(Star(new(0f, 0.05f), 0.92f, 0.62f, 12), Color.FromHex("#ffc93c"))
        .Then(p => Pet(p, new(-0.05f, -0.12f), 0.95f, asleep: false))
        .Fill(Ellipse(new(0.55f, 0.02f), new(0.3f, 0.27f)), Glove)
        .Fill(Ellipse(new(0.38f, 0.16f), new(0.12f, 0.14f)), Color.FromHex("#d63a50"))
        .Fill(RoundedBox(new(0.58f, -0.3f), new(0.2f, 0.09f), 0.05f), Color.FromHex("#f2f2f2"))
        .Fill(Ellipse(new(0.5f, 0.14f), new(0.1f, 0.06f)), Shine)
        .Fill(Capsule(new(0.76f, 0.3f), new(0.86f, 0.38f), 0.035f), Ink)
        .Fill(Capsule(new(0.82f, 0.02f), new(0.93f, 0.02f), 0.035f), Ink)));

    /// <summary>
    /// The pet's chin reaches down to about 0.11 and the deck, painted later, rises to 0.16, so the
    /// pet seems to sit in the craft. The near waves crest at -0.10, over the hull's bottom at
    /// -0.18. The deep water crests at -0.43, below the first wave's lowest trough at -0.22, so a
    /// band of lighter sea always shows between them.
    /// </summary>
    private static readonly Lazy<Sprite> jetski = new(() => Make("AdvertJetski", Backdrop(Color.FromHex("#d9f2ff"))
        .Fill(Circle(new(0.55f, 0.58f), 0.2f), Sun)
        .Then(p => Pet(p, new(-0.02f, 0.4f), 0.52f, asleep: false))
        .Fill(Polygon(new(-0.75f, -0.18f), new(0.62f, -0.18f), new(0.8f, 0.04f), new(-0.5f, 0.04f)), Color.FromHex("#ff7a7a"))
        .Fill(Polygon(new(-0.5f, 0.04f), new(0.3f, 0.04f), new(0.16f, 0.16f), new(-0.36f, 0.16f)), Color.FromHex("#fff8f1"))
        .Fill(Capsule(new(0.22f, 0.16f), new(0.36f, 0.36f), 0.05f), Ink)
        .Fill(Inside(p => p.Y < -0.16f + 0.06f * MathF.Sin(p.X * 9f)), Sea)
        .Fill(Inside(p => p.Y < -0.48f + 0.05f * MathF.Sin(p.X * 7f + 1f)), DeepSea)
        .Fill(Circle(new(-0.86f, -0.08f), 0.09f), Foam)
        .Fill(Circle(new(-0.98f, 0.02f), 0.06f), Foam)
        .Fill(Circle(new(0.86f, -0.1f), 0.07f), Foam)));

    /// <summary>
    /// The sand and the grass both top out at -0.12, so sand shows only at the sides and below. The
    /// car body rises to 0.19 over the pet's chin at about 0.16, so it must come after the pet.
    /// </summary>
    private static readonly Lazy<Sprite> racing = new(() => Make("AdvertRacing", Backdrop(Color.FromHex("#fff0c2"))
        .Fill(Inside(p => p.Y < -0.1f), Sea)
        .Fill(Ellipse(new(0f, -0.42f), new(0.95f, 0.3f)), Color.FromHex("#f5d98a"))
        .Fill(Ellipse(new(0f, -0.32f), new(0.86f, 0.2f)), Color.FromHex("#7dd87d"))
        .Then(p => Pet(p, new(-0.08f, 0.42f), 0.48f, asleep: false))
        .Fill(RoundedBox(new(0f, 0.02f), new(0.66f, 0.17f), 0.12f), Color.FromHex("#ffb347"))
        .Fill(RoundedBox(new(-0.06f, 0.2f), new(0.3f, 0.06f), 0.05f), Color.FromHex("#ff9a1f"))
        .Fill(Circle(new(-0.4f, -0.16f), 0.16f), Ink)
        .Fill(Circle(new(0.4f, -0.16f), 0.16f), Ink)
        .Fill(Circle(new(-0.4f, -0.16f), 0.06f), Color.FromHex("#d9d9d9"))
        .Fill(Circle(new(0.4f, -0.16f), 0.06f), Color.FromHex("#d9d9d9"))
        .Fill(Ellipse(new(-0.3f, 0.08f), new(0.16f, 0.04f)), Shine)
        .Fill(Circle(new(0.7f, 0.6f), 0.12f), Color.FromHex("#e8a317"))
        .Fill(Circle(new(0.7f, 0.6f), 0.09f), Sun)));

    /// <summary>
    /// The cake is stacked from the plate up, each layer overlapping the one beneath. The cherry
    /// tops out at -0.16, just clear of the pet's chin at about -0.12.
    /// </summary>
    private static readonly Lazy<Sprite> kitchen = new(() => Make("AdvertKitchen", Backdrop(Color.FromHex("#ffd9c4"))
        .Fill(Heart(new(0.58f, 0.6f), 0.22f), Color.FromHex("#ff6b9a"))
        .Fill(Heart(new(-0.66f, 0.5f), 0.14f), Color.FromHex("#ff8fb1"))
        .Then(p => Pet(p, new(-0.05f, 0.28f), 0.72f, asleep: false))
        .Fill(Ellipse(new(0f, -0.66f), new(0.7f, 0.12f)), Color.White)
        .Fill(RoundedBox(new(0f, -0.48f), new(0.42f, 0.17f), 0.06f), Color.FromHex("#f7c4a0"))
        .Fill(RoundedBox(new(0f, -0.36f), new(0.44f, 0.07f), 0.06f), Color.FromHex("#ff8fb1"))
        .Fill(Circle(new(0.02f, -0.24f), 0.08f), Color.FromHex("#e84a5f"))
        .Fill(Circle(new(-0.01f, -0.21f), 0.025f), Shine)));

    private static readonly Lazy<Sprite> shower = new(() => Make("AdvertShower", Backdrop(Color.FromHex("#d9efff"))
        .Then(p => Pet(p, new(0f, -0.05f), 0.86f, asleep: false))
        .Then(p => Bubbles(p))
        .Fill(Drop(new(-0.5f, 0.72f)), Color.FromHex("#5fb4ff"))
        .Fill(Drop(new(-0.1f, 0.82f)), Color.FromHex("#5fb4ff"))
        .Fill(Drop(new(0.32f, 0.74f)), Color.FromHex("#5fb4ff"))));

    /// <summary>
    /// The pet goes between pillow and blanket. Its chin is at about -0.62 and the blanket rises to
    /// -0.48, so painting the blanket earlier would leave the pet lying on top of it.
    /// </summary>
    private static readonly Lazy<Sprite> bedroom = new(() => Make("AdvertBedroom", Backdrop(Color.FromHex("#2a2060"))
        .Fill(Without(Circle(new(0.45f, 0.5f), 0.24f), Circle(new(0.58f, 0.6f), 0.2f)), Sun)
        .Fill(Star(new(-0.55f, 0.55f), 0.1f, 0.04f, 5), Sun)
        .Fill(Star(new(-0.2f, 0.75f), 0.07f, 0.03f, 5), Sun)
        .Fill(Star(new(-0.72f, 0.12f), 0.06f, 0.025f, 5), Sun)
        .Fill(Ellipse(new(0f, -0.62f), new(0.9f, 0.3f)), Color.FromHex("#ebe0ff"))
        .Then(p => Pet(p, new(-0.05f, -0.22f), 0.72f, asleep: true))
        .Fill(Ellipse(new(0f, -0.68f), new(0.86f, 0.2f)), Color.FromHex("#9b7bea"))
        .Fill(Zed(new(0.5f, 0.0f), 0.08f), Color.White)
        .Fill(Zed(new(0.7f, 0.16f), 0.055f), Color.White)));

    public static Sprite Fight => fight.Value;
    public static Sprite Jetski => jetski.Value;
    public static Sprite Racing => racing.Value;
    public static Sprite Kitchen => kitchen.Value;
    public static Sprite Shower => shower.Value;
    public static Sprite Bedroom => bedroom.Value;

    /// <summary>
    /// The painter arrives already painted, since the argument is evaluated first; only the Lazy
    /// fields put that work off until a picture is wanted.
    /// </summary>
    private static Sprite Make(string name, IconPainter painter) => Sprite.Create(painter.ToTexture(name));

    /// <summary>
    /// Only the sky is held to this disc. Later shapes may stick out past its edge unless they are
    /// wrapped in Inside, as the seas are.
    /// </summary>
    private static IconPainter Backdrop(Color sky) => new IconPainter(Size).Fill(Circle(Vector2.Zero, 0.98f), sky);

    /// <summary>
    /// Returns the painter it was given and not a result from paint, so it relies on Fill changing
    /// the painter in place. That keeps the helper's shapes at this point in the stacking order.
    /// </summary>
    private static IconPainter Then(this IconPainter painter, Action<IconPainter> paint)
    {
        paint(painter);
        return painter;
    }

    /// <summary>Inside the picture's disc and <paramref name="test"/>.</summary>
    private static Func<Vector2, bool> Inside(Func<Vector2, bool> test) => Both(Circle(Vector2.Zero, 0.98f), test);

    /// <summary>The pet's round face at <paramref name="c"/>, <paramref name="s"/> its size: ears, cream muzzle, blush and eyes.</summary>
    private static void Pet(IconPainter painter, Vector2 c, float s, bool asleep)
    {
        // Offsets and radii are all multiplied by s, so the pet keeps its proportions. Ears
        // included, it spans 0.66 s to each side, 0.62 s up and 0.55 s down from c. The ears come
        // before the face, which hides their inner parts. The mouth's cut is measured from c as
        // well, or it would slip when the pet moves.
        painter
            .Fill(Circle(c + new Vector2(-0.46f, 0.42f) * s, 0.2f * s), FurShade)
            .Fill(Circle(c + new Vector2(0.46f, 0.42f) * s, 0.2f * s), FurShade)
            .Fill(Ellipse(c, new Vector2(0.62f, 0.55f) * s), Fur)
            .Fill(Ellipse(c + new Vector2(-0.2f, 0.28f) * s, new Vector2(0.16f, 0.08f) * s), Shine)
            .Fill(Ellipse(c + new Vector2(0f, -0.2f) * s, new Vector2(0.32f, 0.22f) * s), Cream)
            .Fill(Ellipse(c + new Vector2(-0.4f, -0.1f) * s, new Vector2(0.1f, 0.06f) * s), Blush)
            .Fill(Ellipse(c + new Vector2(0.4f, -0.1f) * s, new Vector2(0.1f, 0.06f) * s), Blush)
            .Fill(Ellipse(c + new Vector2(0f, -0.12f) * s, new Vector2(0.06f, 0.04f) * s), Lash)
            .Fill(Both(Ring(c + new Vector2(0f, -0.2f) * s, 0.05f * s, 0.085f * s), p => p.Y < c.Y - 0.2f * s), Mouth);
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(0.24f * side, 0.1f) * s;
            if (asleep)
            {
                // A closed eye is the lower half of a ring centred slightly above the open eye's
                // place, giving a lid that curves downwards.
                painter.Fill(Both(Ring(eye + new Vector2(0f, 0.05f) * s, 0.07f * s, 0.11f * s), p => p.Y < eye.Y + 0.05f * s), Lash);
                continue;
            }
            painter
                .Fill(Ellipse(eye, new Vector2(0.09f, 0.13f) * s), Lash)
                .Fill(Circle(eye + new Vector2(-0.03f, 0.05f) * s, 0.035f * s), Color.White);
        }
    }

    private static void Bubbles(IconPainter painter)
    {
        // Positions are in the picture's own space and do not follow the pet, so moving the pet in
        // the shower picture means moving these too. The rim and glint scale with r: at 0.2 the
        // rim runs from 0.164 to 0.2 and the glint's radius is 0.04.
        foreach (var (x, y, r) in new[] { (-0.6f, -0.55f, 0.2f), (-0.3f, -0.7f, 0.16f), (0.05f, -0.72f, 0.2f), (0.4f, -0.62f, 0.18f),
                     (0.66f, -0.4f, 0.14f), (-0.72f, -0.2f, 0.12f), (0.62f, 0.3f, 0.1f), (-0.6f, 0.25f, 0.08f) })
        {
            painter
                .Fill(Circle(new(x, y), r), Foam)
                .Fill(Ring(new(x, y), r * 0.82f, r), Color.FromHex("#b9e0ff"))
                .Fill(Circle(new(x - r * 0.35f, y + r * 0.35f), r * 0.2f), Color.White);
        }
    }

    /// <summary>
    /// The triangle's base corners lie about 0.068 from c, just inside the circle's 0.07, so the
    /// sides run into it smoothly.
    /// </summary>
    private static Func<Vector2, bool> Drop(Vector2 c) =>
        Either(Circle(c, 0.07f), Polygon(c + new Vector2(-0.065f, 0.02f), c + new Vector2(0.065f, 0.02f), c + new Vector2(0f, 0.17f)));

    /// <summary>
    /// Two circles make the lobes and a triangle the point. The lobes overlap in the middle because
    /// their radius, 0.55 r, is more than their offset, 0.5 r. With r = 0.22 the heart rises 0.176
    /// above c and its tip is 0.242 below.
    /// </summary>
    private static Func<Vector2, bool> Heart(Vector2 c, float r) =>
        Either(Either(Circle(c + new Vector2(-r * 0.5f, r * 0.25f), r * 0.55f), Circle(c + new Vector2(r * 0.5f, r * 0.25f), r * 0.55f)),
            Polygon(c + new Vector2(-r * 1.02f, r * 0.1f), c + new Vector2(r * 1.02f, r * 0.1f), c + new Vector2(0f, -r * 1.1f)));

    /// <summary>
    /// Three strokes share their end points, so the corners close, and their thickness grows with
    /// r.
    /// </summary>
    private static Func<Vector2, bool> Zed(Vector2 c, float r) =>
        Either(Either(Capsule(c + new Vector2(-r, r), c + new Vector2(r, r), r * 0.22f), Capsule(c + new Vector2(r, r), c + new Vector2(-r, -r), r * 0.22f)),
            Capsule(c + new Vector2(-r, -r), c + new Vector2(r, -r), r * 0.22f));

    /// <summary>
    /// Corners alternate between outer and inner radius, starting straight up, at steps of 180
    /// degrees over the number of points: 36 for 5 points, 15 for 12. The corner count is even, so
    /// the last one is an inner corner and the outline closes properly onto the first tip. A
    /// negative count throws when the array is made.
    /// </summary>
    private static Func<Vector2, bool> Star(Vector2 c, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return Polygon(v);
    }
}
