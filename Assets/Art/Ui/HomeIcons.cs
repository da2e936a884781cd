/*
 * Builds the home screen's sprites from simple shapes, each held in a Lazy field that a property
 * reads. The first read runs Make, which asks AssetCache for the texture by name and gives it the
 * painting function; later reads return the same sprite. A shape is a test that says whether a
 * point is inside, and Heart and Star here add two more to those of IconPainter. Fills stack in
 * call order, so outlines come first and shines or faces last.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Storage;
using Engine.UI;
using static Game.IconPainter;

namespace Game;

/// <summary>The home screen's icons, painted once in code: the four needs, the coin, the arrows and the rooms.</summary>
public static class HomeIcons
{
    private static readonly Color Ink = Color.FromHex("#5a3d5c");
    private static readonly Color Shine = new(1f, 1f, 1f, 0.45f);

    /// <summary>
    /// The two lobes meet in a dip at about y = 0.36 on the centre line, and the stem starts at
    /// 0.35 so that no gap shows between them.
    /// </summary>
    private static readonly Lazy<Sprite> food = new(() => Make("IconFood", () => new IconPainter()
        .Fill(Either(Circle(new(-0.3f, -0.1f), 0.55f), Circle(new(0.3f, -0.1f), 0.55f)), Color.FromHex("#ff5a5f"))
        .Fill(Ellipse(new(-0.38f, 0.1f), new(0.14f, 0.22f)), Shine)
        .Fill(Capsule(new(0f, 0.35f), new(0.08f, 0.78f), 0.08f), Color.FromHex("#8a5a3c"))
        .Fill(Ellipse(new(0.33f, 0.66f), new(0.26f, 0.13f)), Color.FromHex("#6ccf6a"))));

    private static readonly Lazy<Sprite> health = new(() => Make("IconHealth", () => new IconPainter()
        .Fill(Heart(0.82f), Color.FromHex("#ff6b9a"))
        .Fill(Ellipse(new(-0.38f, 0.28f), new(0.13f, 0.2f)), Shine)));

    /// <summary>
    /// The smile is a ring cut to the part below y = -0.05. That is 0.1 under the ring's centre, so
    /// it is a little shallower than a half circle.
    /// </summary>
    private static readonly Lazy<Sprite> happy = new(() => Make("IconHappy", () => new IconPainter()
        .Fill(Circle(Vector2.Zero, 0.86f), Color.FromHex("#ffc93c"))
        .Fill(Ellipse(new(-0.3f, 0.2f), new(0.1f, 0.17f)), Ink)
        .Fill(Ellipse(new(0.3f, 0.2f), new(0.1f, 0.17f)), Ink)
        .Fill(Both(Ring(new(0f, 0.05f), 0.38f, 0.52f), p => p.Y < -0.05f), Ink)
        .Fill(Ellipse(new(-0.55f, -0.2f), new(0.13f, 0.08f)), Color.FromHex("#ff9a8a"))
        .Fill(Ellipse(new(0.55f, -0.2f), new(0.13f, 0.08f)), Color.FromHex("#ff9a8a"))));

    private static readonly Lazy<Sprite> energy = new(() => Make("IconEnergy", () => new IconPainter()
        .Fill(Polygon(new(0.15f, 0.95f), new(-0.55f, -0.05f), new(-0.05f, -0.05f), new(-0.2f, -0.95f), new(0.55f, 0.12f), new(0.05f, 0.12f)), Color.FromHex("#4fc3f7"))
        .Fill(Polygon(new(0.1f, 0.7f), new(-0.35f, 0.05f), new(-0.2f, 0.05f)), Shine)));

    private static readonly Lazy<Sprite> coin = new(() => Make("IconCoin", () => new IconPainter()
        .Fill(Circle(Vector2.Zero, 0.9f), Color.FromHex("#e8a317"))
        .Fill(Circle(Vector2.Zero, 0.72f), Color.FromHex("#ffd54a"))
        .Fill(Star(Vector2.Zero, 0.45f, 0.2f), Color.FromHex("#f0a800"))
        .Fill(Ellipse(new(-0.4f, 0.4f), new(0.14f, 0.1f)), Shine)));

    private static readonly Lazy<Sprite> next = new(() => Make("IconNext", () => new IconPainter()
        .Fill(Either(Capsule(new(-0.25f, 0.55f), new(0.3f, 0f), 0.16f), Capsule(new(0.3f, 0f), new(-0.25f, -0.55f), 0.16f)), Color.White)));

    /// <summary>
    /// The same arrow as next with its x values negated; change both together to keep them a
    /// matching pair.
    /// </summary>
    private static readonly Lazy<Sprite> previous = new(() => Make("IconPrevious", () => new IconPainter()
        .Fill(Either(Capsule(new(0.25f, 0.55f), new(-0.3f, 0f), 0.16f), Capsule(new(-0.3f, 0f), new(0.25f, -0.55f), 0.16f)), Color.White)));

    /// <summary>
    /// The handles' inner ends at 0.6 lie inside the pot's side at 0.62, so they join it without a
    /// seam.
    /// </summary>
    private static readonly Lazy<Sprite> kitchen = new(() => Make("IconKitchen", () => new IconPainter()
        .Fill(RoundedBox(new(0f, -0.2f), new(0.62f, 0.5f), 0.22f), Color.FromHex("#ff8a65"))
        .Fill(Capsule(new(-0.85f, 0.05f), new(-0.6f, 0.05f), 0.09f), Color.FromHex("#ff8a65"))
        .Fill(Capsule(new(0.6f, 0.05f), new(0.85f, 0.05f), 0.09f), Color.FromHex("#ff8a65"))
        .Fill(RoundedBox(new(0f, 0.4f), new(0.72f, 0.1f), 0.08f), Color.FromHex("#e0654a"))
        .Fill(Capsule(new(-0.12f, 0.6f), new(0.12f, 0.6f), 0.08f), Color.FromHex("#e0654a"))
        .Fill(Capsule(new(-0.2f, 0.35f + 0.35f), new(-0.1f, 0.9f), 0.05f), new Color(1f, 1f, 1f, 0.8f))
        .Fill(Capsule(new(0.18f, 0.72f), new(0.26f, 0.92f), 0.05f), new Color(1f, 1f, 1f, 0.8f))
        .Fill(Ellipse(new(-0.3f, -0.15f), new(0.12f, 0.2f)), Shine)));

    /// <summary>
    /// A drop is a circle with a triangle on top. The triangle's base corners are about 0.57 from
    /// the circle's centre, just within its radius of 0.58, so the outline has no step there.
    /// </summary>
    private static readonly Lazy<Sprite> shower = new(() => Make("IconShower", () => new IconPainter()
        .Fill(Either(Circle(new(0f, -0.25f), 0.58f), Polygon(new(0f, 0.95f), new(-0.52f, -0.02f), new(0.52f, -0.02f))), Color.FromHex("#4fa8f7"))
        .Fill(Ellipse(new(-0.22f, -0.2f), new(0.12f, 0.22f)), Shine)));

    private static readonly Lazy<Sprite> bedroom = new(() => Make("IconBedroom", () => new IconPainter()
        .Fill(Without(Circle(new(-0.1f, 0f), 0.78f), Circle(new(0.28f, 0.25f), 0.62f)), Color.FromHex("#9b7bea"))
        .Fill(Star(new(0.5f, -0.45f), 0.26f, 0.11f), Color.FromHex("#ffd54a"))));

    private static readonly Lazy<Sprite> play = new(() => Make("IconPlay", () => new IconPainter()
        .Fill(Star(new(0f, -0.05f), 0.92f, 0.42f), Color.FromHex("#66d19e"))
        .Fill(Ellipse(new(-0.16f, 0.1f), new(0.07f, 0.12f)), Ink)
        .Fill(Ellipse(new(0.16f, 0.1f), new(0.07f, 0.12f)), Ink)
        .Fill(Both(Ring(new(0f, -0.02f), 0.14f, 0.22f), p => p.Y < -0.06f), Ink)));

    public static Sprite Food => food.Value;
    public static Sprite Health => health.Value;
    public static Sprite Happy => happy.Value;
    public static Sprite Energy => energy.Value;
    public static Sprite Coin => coin.Value;
    public static Sprite Next => next.Value;
    public static Sprite Previous => previous.Value;
    public static Sprite Kitchen => kitchen.Value;
    public static Sprite Shower => shower.Value;
    public static Sprite Bedroom => bedroom.Value;
    public static Sprite Play => play.Value;

    /// <summary>
    /// Takes a function and not a finished painter, so no painting is done unless the cache calls
    /// for it. The name serves both the cache and the texture, so each icon needs its own.
    /// </summary>
    private static Sprite Make(string name, Func<IconPainter> paint) => Sprite.Create(AssetCache.Texture(name, () => paint().ToTexture(name)));

    /// <summary>
    /// Tests the heart curve (x² + y² - 1)³ - x²y³ &lt;= 0 after scaling the point. Adding 0.15 to
    /// y moves the heart down: at scale 0.82 its centre line runs from about -0.75 at the tip to
    /// 0.56 at the notch. The scale must not be zero, as it divides.
    /// </summary>
    private static Func<Vector2, bool> Heart(float scale) => p =>
    {
        float x = p.X / scale * 1.25f, y = p.Y / scale * 1.25f + 0.15f;
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0f;
    };

    /// <summary>
    /// Ten corners, 36 degrees apart from straight up, alternate between the outer and inner
    /// radius, which makes five points.
    /// </summary>
    private static Func<Vector2, bool> Star(Vector2 c, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(points);
    }
}
