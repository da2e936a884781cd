/*
 * Paints each item from signed distance shapes in a square from -1 to 1 with y upwards, where a
 * negative distance lies inside. A picture is a lazy recipe: reading its public property for the
 * first time paints the layers, turns them into a texture through the asset cache and wraps that
 * in a sprite, which later reads return. Recipes build their shapes first, call Start for the
 * shadow and outline, and then chain fills. Later fills cover earlier ones, so the order of the
 * calls is the stacking order.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Storage;
using Engine.UI;
using static Game.Shapes;

namespace Game;

/// <summary>The kitchen's item pictures, painted once in code at 256 px: a soft shadow, a dark outline, shaded
/// layers and a shine, so they stay crisp from the store's cards up to the fridge's big picture.</summary>
public static class FoodPictures
{
    /// <summary>
    /// Each layer tests its shape at all 65,536 pixels, so doubling the size makes painting four
    /// times the work.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Outline width in picture units, where the whole picture is 2 wide: 0.045 * 128 is nearly 6
    /// pixels.
    /// </summary>
    private const float Line = 0.045f;

    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    private static readonly Color ShadowColor = new(0.25f, 0.1f, 0.25f, 0.22f);

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The name is both the cache key and the texture's name, so each picture needs its own. Lazy
    /// runs the recipe once even when several threads ask, and if it throws, the same exception
    /// comes back on later reads.
    /// </summary>
    private static Lazy<Sprite> Picture(string name, Func<FoodPainter> paint) =>
        new(() => Sprite.Create(AssetCache.Texture(name, () => paint().ToTexture(name))));

    private static FoodPainter Start(Shape silhouette, string outline)
    {
        // The shadow goes down first so that the item covers it. The grown silhouette is filled
        // solid, not stroked, so any part of it that later layers leave bare shows the outline
        // colour.
        return new FoodPainter(Size)
            .Soft(Ellipse(new(0f, -0.86f), new(0.62f, 0.09f)), ShadowColor, 0.12f)
            .Fill(Grow(silhouette, Line), Hex(outline));
    }

    private static readonly Lazy<Sprite> apple = Picture("FoodApple", () =>
    {
        // Two overlapping circles blended into one another, which gives the apple its broad
        // shoulders.
        var body = Smooth(Circle(new(-0.27f, -0.12f), 0.56f), Circle(new(0.27f, -0.12f), 0.56f), 0.2f);
        body = Subtract(body, Circle(new(0f, 0.56f), 0.14f));
        var stem = Capsule(new(0.0f, 0.38f), new(0.08f, 0.78f), 0.055f);
        var leaf = Ellipse(new(0.32f, 0.64f), new(0.24f, 0.11f), 25f);
        // Stem and leaf join the silhouette so that they are outlined as well. Two-colour fills
        // run over the whole picture's height, not the shape's: the leaf, centred at y = 0.64,
        // shows about 82% of its top colour.
        return Start(Union(body, stem, leaf), "#5a1f2b")
            .Fill(body, Hex("#ff6b6b"), Hex("#c9263a"))
            .Fill(Intersect(body, Circle(new(0.45f, -0.45f), 0.55f)), Hex("#b51f35").WithAlpha(0.35f))
            .Fill(stem, Hex("#8a5a3c"))
            .Fill(leaf, Hex("#8be07a"), Hex("#3fa34d"))
            .Fill(Capsule(new(0.14f, 0.6f), new(0.48f, 0.7f), 0.012f), Hex("#2f7d3a"))
            .Fill(Ellipse(new(-0.42f, 0.1f), new(0.12f, 0.22f), -20f), Shine)
            .Fill(Circle(new(-0.3f, 0.32f), 0.05f), Shine);
    });

    private static readonly Lazy<Sprite> banana = Picture("FoodBanana", () =>
    {
        // A crescent between two circles, shrunk and lowered so both tips fit.
        var at = new Vector2(-0.08f, -0.25f);
        // Body, belly and shine share this placement, but the stem and the tip are given in final
        // picture coordinates and must be moved by hand if it changes.
        const float scale = 0.78f;
        var body = Place(Subtract(Circle(new(0.1f, 0.55f), 1.05f), Circle(new(0.28f, 0.9f), 1.08f)), at, scale);
        // Shares its centre with the crescent's outer circle but is 0.12 smaller, so taking it
        // from the body leaves a darker band along the lower edge.
        var belly = Place(Circle(new(0.1f, 0.55f), 0.93f), at, scale);
        var shine = Place(Edge(Circle(new(0.2f, 0.75f), 1.12f), 0.03f), at, scale);
        var stem = Capsule(new(0.7f, -0.09f), new(0.86f, 0.1f), 0.055f);
        // Clipped to the body when it is filled, so it needs no place in the silhouette.
        var tip = Circle(new(-0.68f, 0.63f), 0.07f);
        return Start(Union(body, stem), "#6b4a12")
            .Fill(body, Hex("#fff07a"), Hex("#f2b705"))
            .Fill(Subtract(body, belly), Hex("#e09a00").WithAlpha(0.55f))
            .Fill(stem, Hex("#8a6a2a"))
            .Fill(Intersect(tip, body), Hex("#5a3d1a"))
            .Fill(Intersect(shine, Grow(body, -0.06f)), Shine);
    });

    private static readonly Lazy<Sprite> cookie = Picture("FoodCookie", () =>
    {
        // The bites are cut from the body itself, so the outline and the browned rim follow them.
        var body = Subtract(Circle(new(0f, -0.05f), 0.8f), Union(Circle(new(0.72f, 0.5f), 0.22f), Circle(new(0.5f, 0.7f), 0.18f), Circle(new(0.82f, 0.22f), 0.15f)));
        // Fills change this painter and return it, so the loop below can ignore their results.
        var painter = Start(body, "#5b3418")
            .Fill(body, Hex("#f2b86b"), Hex("#c98438"))
            .Fill(Subtract(body, Grow(body, -0.1f)), Hex("#b06e2a").WithAlpha(0.5f));
        Vector2[] chips = [new(-0.35f, 0.3f), new(0.1f, 0.35f), new(-0.45f, -0.25f), new(0.05f, -0.1f), new(0.42f, -0.3f), new(-0.1f, -0.5f), new(0.35f, 0.15f)];
        // Chips are clipped to the body shrunk by 0.06, which keeps them off the rim and the
        // bites. Each is turned 40 degrees further than the last.
        for (int i = 0; i < chips.Length; i++)
            painter.Fill(Intersect(Grow(body, -0.06f), Ellipse(chips[i], new(0.1f, 0.075f), i * 40f)), Hex("#5a3320"));
        return painter
            .Fill(Ellipse(new(-0.38f, 0.42f), new(0.16f, 0.08f), 30f), Shine.WithAlpha(0.4f));
    });

    private static readonly Lazy<Sprite> sandwich = Picture("FoodSandwich", () =>
    {
        // Growing the triangle rounds its corners. The bread is the same shape shrunk by 0.13,
        // which leaves a crust of even width.
        var crust = Grow(Polygon(new(-0.72f, -0.55f), new(0.72f, -0.55f), new(0f, 0.72f)), 0.14f);
        var bread = Grow(crust, -0.13f);
        var lettuce = Intersect(Box(new(0f, -0.72f), new(0.9f, 0.1f)), Below(-0.62f, 0.05f, 18f));
        var tomato = Box(new(0f, -0.77f), new(0.78f, 0.06f), 0.05f);
        var cheese = Polygon(new(-0.3f, -0.62f), new(0.5f, -0.62f), new(0.36f, -0.92f));
        // The fillings are filled before the crust and bread, which hide their upper parts and
        // leave them peeping out below.
        return Start(Union(crust, lettuce, tomato), "#5b3418")
            .Fill(lettuce, Hex("#8fe07a"), Hex("#3fa34d"))
            .Fill(tomato, Hex("#ff6b5a"))
            .Fill(cheese, Hex("#ffd23f"))
            .Fill(crust, Hex("#e0a35c"), Hex("#b8742e"))
            .Fill(bread, Hex("#fff6df"), Hex("#f4dfb4"))
            .Fill(Intersect(bread, Circle(new(-0.2f, -0.1f), 0.05f)), Hex("#e8cfa0"))
            .Fill(Intersect(bread, Circle(new(0.15f, 0.15f), 0.04f)), Hex("#e8cfa0"))
            .Fill(Intersect(bread, Circle(new(0.22f, -0.3f), 0.045f)), Hex("#e8cfa0"))
            .Fill(Capsule(new(-0.32f, -0.1f), new(-0.08f, 0.35f), 0.05f), Shine);
    });

    private static readonly Lazy<Sprite> pizza = Picture("FoodPizza", () =>
    {
        var slice = Polygon(new(-0.7f, 0.5f), new(0.7f, 0.5f), new(0f, -0.82f));
        var crust = Capsule(new(-0.68f, 0.56f), new(0.68f, 0.56f), 0.17f);
        var cheese = Intersect(slice, Below(0.5f));
        // The blend rounds the joins between slice and crust in the outline. The crust itself is
        // filled near the end, over the top edge of the cheese.
        var painter = Start(Smooth(slice, crust, 0.1f), "#6b2a12")
            .Fill(cheese, Hex("#ffe066"), Hex("#ffb02e"))
            .Fill(Subtract(cheese, Grow(slice, -0.06f)), Hex("#f29a2e").WithAlpha(0.6f));
        Vector2[] pepperoni = [new(-0.3f, 0.25f), new(0.22f, 0.3f), new(0.02f, -0.2f)];
        // Runs parallel to the pepperoni positions, so a new slice needs an entry in both arrays.
        float[] radius = [0.14f, 0.13f, 0.11f];
        for (int i = 0; i < pepperoni.Length; i++)
        {
            // The highlight sits up and to the left at 35% of the radius, so it scales with the
            // slice: 0.14 gives 0.049.
            painter.Fill(Circle(pepperoni[i], radius[i]), Hex("#e0463c"), Hex("#b02a2a"))
                .Fill(Circle(pepperoni[i] + new Vector2(-0.03f, 0.04f), radius[i] * 0.35f), Hex("#ff8a7a"));
        }
        return painter
            .Fill(Circle(new(0.3f, -0.02f), 0.05f), Hex("#3fa34d"))
            .Fill(Circle(new(-0.38f, -0.02f), 0.045f), Hex("#3fa34d"))
            .Fill(crust, Hex("#f0b060"), Hex("#c07a30"))
            .Fill(Capsule(new(-0.55f, 0.62f), new(0.2f, 0.64f), 0.035f), Shine);
    });

    private static readonly Lazy<Sprite> burger = Picture("FoodBurger", () =>
    {
        // An ellipse cut off at y = 0.1 to make a dome; the thin box below rounds off its base.
        var top = Intersect(Ellipse(new(0f, 0.08f), new(0.82f, 0.72f)), Above(0.1f));
        var topBun = Union(top, Box(new(0f, 0.15f), new(0.82f, 0.06f), 0.05f));
        var lettuce = Intersect(Box(new(0f, 0.0f), new(0.9f, 0.1f)), Below(0.06f, 0.05f, 16f));
        var cheese = Union(Box(new(0f, -0.12f), new(0.8f, 0.05f)), Polygon(new(-0.1f, -0.16f), new(0.3f, -0.16f), new(0.12f, -0.38f)));
        var patty = Box(new(0f, -0.28f), new(0.84f, 0.12f), 0.1f);
        var bottom = Box(new(0f, -0.56f), new(0.8f, 0.14f), 0.13f);
        // Filled mostly from the bottom up. The cheese comes after the patty so that its corner
        // hangs over the meat, and the top bun covers the upper edge of the lettuce.
        var painter = Start(Union(topBun, lettuce, patty, bottom), "#5b2e12")
            .Fill(bottom, Hex("#f3b562"), Hex("#d08a3a"))
            .Fill(patty, Hex("#8a4a2a"), Hex("#5a2a14"))
            .Fill(Capsule(new(-0.6f, -0.25f), new(0.6f, -0.25f), 0.012f), Hex("#4a2010").WithAlpha(0.6f))
            .Fill(cheese, Hex("#ffd23f"))
            .Fill(lettuce, Hex("#8fe07a"), Hex("#3fa34d"))
            .Fill(topBun, Hex("#ffc877"), Hex("#e08e3a"));
        Vector2[] seeds = [new(-0.4f, 0.45f), new(0f, 0.6f), new(0.38f, 0.44f), new(-0.15f, 0.3f), new(0.2f, 0.27f), new(-0.55f, 0.22f), new(0.55f, 0.22f)];
        // The turn falls by 12 degrees for each seed, from 20 down to -52, so that they don't all
        // lie the same way.
        for (int i = 0; i < seeds.Length; i++) painter.Fill(Ellipse(seeds[i], new(0.055f, 0.028f), 20f - i * 12f), Hex("#fff4d6"));
        return painter
            .Fill(Ellipse(new(-0.42f, 0.52f), new(0.16f, 0.08f), 25f), Shine);
    });

    private static readonly Lazy<Sprite> cake = Picture("FoodCake", () =>
    {
        var sponge = Box(new(0f, -0.35f), new(0.72f, 0.42f), 0.12f);
        // A straight slab joined to a second box whose lower edge is cut in a wave, which makes
        // the drips.
        var icing = Union(Box(new(0f, 0.0f), new(0.74f, 0.12f), 0.12f),
            Intersect(Box(new(0f, -0.15f), new(0.74f, 0.2f)), Above(-0.12f, 0.08f, 11f, 0.6f)));
        var cherry = Circle(new(0f, 0.32f), 0.15f);
        var stem = Capsule(new(0.03f, 0.42f), new(0.16f, 0.72f), 0.03f);
        // The stem is filled before the cherry, which hides its foot.
        return Start(Union(sponge, icing, cherry, stem), "#5b2e3a")
            .Fill(sponge, Hex("#fff1d6"), Hex("#f0cf98"))
            .Fill(Box(new(0f, -0.45f), new(0.72f, 0.06f)), Hex("#ff8fb1"))
            .Fill(Intersect(sponge, Box(new(0f, -0.45f), new(0.72f, 0.02f))), Hex("#ffb3c9"))
            .Fill(icing, Hex("#ffc2d6"), Hex("#ff8fb1"))
            .Fill(stem, Hex("#5f8a3a"))
            .Fill(cherry, Hex("#ff5a6a"), Hex("#c01e3a"))
            .Fill(Circle(new(-0.05f, 0.37f), 0.04f), Shine)
            .Fill(Circle(new(-0.45f, 0.06f), 0.03f), Hex("#7ad3f0"))
            .Fill(Circle(new(0.4f, 0.02f), 0.03f), Hex("#ffe066"))
            .Fill(Circle(new(0.2f, 0.09f), 0.025f), Hex("#8be07a"))
            .Fill(Circle(new(-0.22f, 0.1f), 0.025f), Hex("#ffffff"))
            .Fill(Capsule(new(-0.55f, -0.2f), new(-0.55f, -0.6f), 0.04f), Shine.WithAlpha(0.45f));
    });

    private static readonly Lazy<Sprite> poison = Picture("FoodPoison", () =>
    {
        // A round belly and a straight neck, blended so that the shoulders curve.
        var flask = Smooth(Circle(new(0f, -0.3f), 0.55f), Box(new(0f, 0.35f), new(0.18f, 0.3f), 0.05f), 0.12f);
        var cork = Box(new(0f, 0.72f), new(0.16f, 0.12f), 0.05f);
        // Shrinking the flask leaves a wall of glass 0.07 wide around the liquid, and the wavy cut
        // makes its surface.
        var liquid = Intersect(Grow(flask, -0.07f), Below(-0.1f, 0.04f, 9f));
        var skull = Union(Circle(new(0f, -0.28f), 0.24f), Box(new(0f, -0.5f), new(0.13f, 0.08f), 0.04f));
        // The glass is slightly transparent, so a little of the dark silhouette tints it. The
        // skull's eyes, nose and teeth reuse the outline colour and look like holes.
        return Start(Union(flask, cork), "#2a1440")
            .Fill(flask, Hex("#c9b8e8").WithAlpha(0.9f))
            .Fill(liquid, Hex("#9dff6a"), Hex("#3fbf3a"))
            .Fill(Circle(new(0.25f, -0.05f), 0.05f), Hex("#d8ffc0"))
            .Fill(Circle(new(-0.28f, -0.45f), 0.04f), Hex("#d8ffc0"))
            .Fill(skull, Hex("#ffffff"), Hex("#e6e0f0"))
            .Fill(Circle(new(-0.09f, -0.27f), 0.065f), Hex("#2a1440"))
            .Fill(Circle(new(0.09f, -0.27f), 0.065f), Hex("#2a1440"))
            .Fill(Polygon(new(0f, -0.36f), new(-0.035f, -0.42f), new(0.035f, -0.42f)), Hex("#2a1440"))
            .Fill(Union(Capsule(new(-0.05f, -0.5f), new(-0.05f, -0.56f), 0.012f), Capsule(new(0.05f, -0.5f), new(0.05f, -0.56f), 0.012f)), Hex("#2a1440"))
            .Fill(cork, Hex("#c98a52"), Hex("#8a5a3c"))
            .Fill(Capsule(new(-0.36f, -0.05f), new(-0.2f, 0.18f), 0.05f), Shine);
    });

    private static readonly Lazy<Sprite> medicine = Picture("FoodMedicine", () =>
    {
        var box = Box(new(-0.12f, 0.1f), new(0.62f, 0.5f), 0.14f);
        var lid = Box(new(-0.12f, 0.52f), new(0.66f, 0.12f), 0.08f);
        var cross = Union(Box(new(-0.12f, 0.02f), new(0.26f, 0.08f), 0.03f), Box(new(-0.12f, 0.02f), new(0.08f, 0.26f), 0.03f));
        // The coloured half is cut by a hand-written distance that falls along the pill's axis
        // from its midpoint (0.45, -0.49). At the upper end (0.72, -0.3) it is about -0.33, so
        // inside. Both the midpoint and the axis (0.54, 0.38) come from these end points and must
        // change with them.
        var pill = Capsule(new(0.18f, -0.68f), new(0.72f, -0.3f), 0.19f);
        return Start(Union(box, lid, pill), "#2f3a5a")
            .Fill(box, Hex("#ffffff"), Hex("#dfe8f5"))
            .Fill(lid, Hex("#7ad3f0"), Hex("#3fa8d8"))
            .Fill(cross, Hex("#ff5a6a"))
            .Fill(pill, Hex("#ffffff"), Hex("#e0e6f0"))
            .Fill(Intersect(pill, p => -Vector2.Dot(p - new Vector2(0.45f, -0.49f), Vector2.Normalize(new Vector2(0.54f, 0.38f)))), Hex("#ff6b8a"), Hex("#d93a60"))
            .Fill(Capsule(new(0.28f, -0.52f), new(0.4f, -0.44f), 0.035f), Shine)
            .Fill(Capsule(new(-0.6f, -0.2f), new(-0.6f, 0.3f), 0.04f), Shine.WithAlpha(0.5f));
    });

    /// <summary>
    /// The first read does the painting on the calling thread, for this picture alone; reading the
    /// property early moves that cost to a quieter moment.
    /// </summary>
    public static Sprite Apple => apple.Value;
    public static Sprite Banana => banana.Value;
    public static Sprite Cookie => cookie.Value;
    public static Sprite Sandwich => sandwich.Value;
    public static Sprite Pizza => pizza.Value;
    public static Sprite Burger => burger.Value;
    public static Sprite Cake => cake.Value;
    public static Sprite Poison => poison.Value;
    public static Sprite Medicine => medicine.Value;
}
