/*
 * Computes the colour of a single point, so a picture exists only as a function that
 * DecalAtlas.Paint calls once per pixel. Those calls run in parallel, which works because the
 * functions keep their working values in locals. A picture starts from a background colour and
 * lays shapes over it from back to front, so statement order decides what hides what. Shapes are
 * distances, negative inside: Min joins two, Max keeps their overlap, and Max with a negated
 * distance cuts one out. The three posters finish in Banner.
 */
using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>The rooms' pictures as functions of a point (0..1 across, 0..1.25 up): layered flat shapes with soft edges.</summary>
public static class DecalArt
{
    private const float Outline = 0.018f;

    /// <summary>A fist punching out of a star burst.</summary>
    public static Color FightPoster(RoomsLook look, Vector2 p, float px)
    {
        var centre = new Vector2(0.5f, 0.62f);
        var d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X);
        var color = look.fightPosterBack;
        // Rays round the middle.
        float ray = MathF.Sin(angle * 9f);
        // The sine is positive in nine wedges, and negating it makes those the inside. A whole
        // number of waves per turn also hides the jump of Atan2 between pi and minus pi.
        color = Color.Lerp(color, Color.Lerp(look.fightPosterBack, Color.White, 0.25f), Sdf.Cover(-ray * 0.05f, px * 2f));
        // A spiky burst.
        float spikes = 0.3f + 0.06f * MathF.Cos(angle * 10f);
        color = Layer(color, look.fightPosterBurst, d.Length() - spikes, px, look.outline);
        // The fist: four knuckles over a rounded palm, the thumb across the front.
        float palm = Sdf.RoundRect(p, centre + new Vector2(0.02f, -0.05f), new Vector2(0.17f, 0.12f), 0.08f);
        // Starts at the largest float so the first circle wins. Knuckles and palm are joined
        // before painting, which gives the fist one shared outline.
        float knuckles = float.MaxValue;
        for (int i = 0; i < 4; i++)
            knuckles = MathF.Min(knuckles, Sdf.Circle(p, centre + new Vector2(-0.12f + i * 0.085f, 0.08f), 0.062f));
        float fist = MathF.Min(palm, knuckles);
        color = Layer(color, look.fist, fist, px, look.outline);
        for (int i = 1; i < 4; i++)
        {
            // Centred halfway between two knuckles: i = 1 gives -0.0775, between -0.12 and -0.035.
            // The distance alone describes an endless upright line, which the test on p.Y cuts to
            // length.
            float crease = MathF.Abs(p.X - (centre.X - 0.12f + (i - 0.5f) * 0.085f)) - 0.006f;
            if (p.Y > centre.Y + 0.03f && p.Y < centre.Y + 0.1f) color = Color.Lerp(color, look.fistShade, Sdf.Cover(crease, px));
        }
        float thumb = Sdf.RoundRect(p, centre + new Vector2(-0.02f, -0.02f), new Vector2(0.12f, 0.04f), 0.04f);
        color = Layer(color, look.fist, thumb, px, look.outline);
        // The wrist below.
        float wrist = Sdf.RoundRect(p, centre + new Vector2(0.03f, -0.25f), new Vector2(0.1f, 0.09f), 0.03f);
        color = Layer(color, look.fistShade, wrist, px, look.outline);
        // Impact marks.
        for (int i = 0; i < 3; i++)
        {
            // The marks lean -0.6, 0 and 0.6 radians from straight up. They begin 0.38 from the
            // centre, just past the longest spike at 0.36, and run outward by a quarter of that.
            var from = centre + Rotate(new Vector2(0f, 0.38f), -0.6f + i * 0.6f);
            color = Color.Lerp(color, Color.White, Sdf.Cover(Segment(p, from, from + (from - centre) * 0.25f) - 0.012f, px));
        }
        return Banner(look, p, px, color, look.fightPosterBurst);
    }

    /// <summary>A big curling wave under a sun.</summary>
    public static Color JetskiPoster(RoomsLook look, Vector2 p, float px)
    {
        var color = Color.Lerp(Color.White, look.jetskiPosterSky, 0.4f + p.Y * 0.5f);
        // Passing the fill as the edge colour too leaves no visible outline and makes the disc
        // 0.009 larger.
        color = Layer(color, look.sun, Sdf.Circle(p, new Vector2(0.76f, 0.98f), 0.12f), px, look.sun);
        // The sea below a gentle swell.
        float sea = p.Y - (0.34f + 0.025f * MathF.Sin(p.X * 18f));
        color = Layer(color, look.wave, sea, px, look.outline);
        // The curl: a round crest rising from the left, its hollow open toward the lower right.
        var crest = new Vector2(0.42f, 0.66f);
        float outer = Sdf.Circle(p, crest, 0.26f);
        var hollowCentre = crest + new Vector2(0.07f, -0.05f);
        float hollow = Sdf.Circle(p, hollowCentre, 0.14f);
        // The wave's back is a parabola climbing from 0.34 at the left edge to 0.66 at the crest,
        // for example 0.42 at x = 0.21; body ends it at crest.X.
        float rise = p.Y - (0.34f + 0.32f * MathF.Pow(Math.Clamp(p.X / crest.X, 0f, 1f), 2f));
        float body = MathF.Max(rise, p.X - crest.X);
        // Negative only in the quarter to the lower right of the hollow's centre. Subtracting it
        // in curl opens the ring there and leaves an overhanging lip.
        float open = MathF.Max(p.Y - hollowCentre.Y, hollowCentre.X - p.X);
        float curl = MathF.Max(MathF.Max(MathF.Min(outer, body), -hollow), -open);
        color = Layer(color, Color.Lerp(look.wave, Color.White, 0.15f), curl, px, look.outline);
        // Foam along the crest's top and a spray of drops off its lip.
        float foam = MathF.Max(MathF.Abs(outer) - 0.025f, crest.Y - 0.02f - p.Y);
        color = Color.Lerp(color, look.waveFoam, Sdf.Cover(MathF.Max(foam, -open), px));
        for (int i = 0; i < 4; i++)
            color = Layer(color, look.waveFoam, Sdf.Circle(p, hollowCentre + new Vector2(0.17f + i * 0.05f, -0.02f - i * 0.045f), 0.022f - i * 0.003f), px, look.waveFoam);
        // A little jetski skimming along in front.
        var ski = new Vector2(0.74f, 0.37f);
        color = Layer(color, look.car, Sdf.RoundRect(p, ski, new Vector2(0.12f, 0.03f), 0.03f), px, look.outline);
        color = Layer(color, Color.White, Sdf.RoundRect(p, ski + new Vector2(-0.02f, 0.05f), new Vector2(0.05f, 0.025f), 0.02f), px, look.outline);
        for (int i = 0; i < 3; i++)
            color = Layer(color, look.waveFoam, Sdf.Circle(p, ski + new Vector2(-0.15f - i * 0.05f, -0.01f + i * 0.015f), 0.022f), px, look.waveFoam);
        // Stripes of light on the sea.
        for (int i = 0; i < 3; i++)
            color = Color.Lerp(color, look.waveFoam, 0.8f * Sdf.Cover(Sdf.RoundRect(p, new Vector2(0.25f + i * 0.25f, 0.2f - i * 0.04f), new Vector2(0.07f, 0.008f), 0.008f), px));
        return Banner(look, p, px, color, look.sun);
    }

    /// <summary>A little red car speeding along a road, a chequered flag above.</summary>
    public static Color RacingPoster(RoomsLook look, Vector2 p, float px)
    {
        var color = look.racingPosterBack;
        // Chequered flag band.
        if (p.Y > 1.0f && p.Y < 1.12f)
        {
            // Squares of 0.06 make two rows in the band, dark where column plus row is even:
            // (0.07, 1.03) lies in column 1, row 0, so it is white.
            bool dark = ((int)(p.X / 0.06f) + (int)((p.Y - 1f) / 0.06f)) % 2 == 0;
            color = dark ? look.tyre : Color.White;
        }
        // The road.
        float road = MathF.Abs(p.Y - 0.32f) - 0.14f;
        color = Layer(color, look.road, road, px, look.road);
        // A dash 0.1 long sits in the middle of each 0.2 period. Adding 1 keeps the remainder from
        // going negative for points slightly left of the picture.
        float dash = MathF.Max(MathF.Abs(p.Y - 0.32f) - 0.01f, MathF.Abs(((p.X + 1f) % 0.2f) - 0.1f) - 0.05f);
        color = Color.Lerp(color, Color.White, Sdf.Cover(dash, px));
        // Speed lines behind the car.
        for (int i = 0; i < 3; i++)
            color = Color.Lerp(color, Color.White, Sdf.Cover(Sdf.RoundRect(p, new Vector2(0.13f, 0.55f + i * 0.08f), new Vector2(0.08f - i * 0.015f, 0.012f), 0.012f), px));
        // Body, cabin, window and wheels.
        var car = new Vector2(0.56f, 0.58f);
        float body = Sdf.RoundRect(p, car, new Vector2(0.3f, 0.09f), 0.07f);
        float cabin = Sdf.RoundRect(p, car + new Vector2(-0.03f, 0.12f), new Vector2(0.16f, 0.09f), 0.08f);
        color = Layer(color, look.car, MathF.Min(body, cabin), px, look.outline);
        color = Layer(color, look.carWindow, Sdf.RoundRect(p, car + new Vector2(-0.03f, 0.14f), new Vector2(0.11f, 0.05f), 0.04f), px, look.outline);
        color = Layer(color, Color.White, Sdf.Circle(p, car + new Vector2(0.26f, 0.01f), 0.025f), px, look.sun);
        foreach (float wx in stackalloc float[] { -0.17f, 0.17f })
        {
            color = Layer(color, look.tyre, Sdf.Circle(p, car + new Vector2(wx, -0.1f), 0.075f), px, look.outline);
            color = Layer(color, look.chrome, Sdf.Circle(p, car + new Vector2(wx, -0.1f), 0.03f), px, look.chrome);
        }
        return Banner(look, p, px, color, look.car);
    }

    /// <summary>A deep blue night with a crescent moon and twinkling stars, seen through the bedroom window.</summary>
    public static Color NightSky(RoomsLook look, Vector2 p, float px)
    {
        var color = Color.Lerp(look.nightSkyBottom, look.nightSkyTop, Math.Clamp(p.Y / 1.25f, 0f, 1f));
        var moon = new Vector2(0.66f, 0.88f);
        float crescent = MathF.Max(Sdf.Circle(p, moon, 0.16f), -Sdf.Circle(p, moon + new Vector2(0.08f, 0.05f), 0.14f));
        color = Color.Lerp(color, Color.Lerp(color, look.moon, 0.25f), Sdf.Cover(Sdf.Circle(p, moon, 0.22f), px * 20f));
        color = Color.Lerp(color, look.moon, Sdf.Cover(crescent, px));
        // The stream restarts from the same seed on each call because all pixels must see the same
        // sixteen stars. Adding or reordering draws in the loop moves them.
        var random = new RandomStream(7);
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector2(random.Value, 0.1f + random.Value * 1.1f);
            float size = 0.008f + random.Value * 0.012f;
            // Abs folds the four quarters into one. With size 0.01 the sparkle reaches 0.03 along
            // an axis but only (0.006, 0.006) on the diagonal, hence the thin points.
            var q = Vector2.Abs(p - at);
            // A four-pointed sparkle.
            float sparkle = MathF.Min(q.X * 4f + q.Y, q.X + q.Y * 4f) - size * 3f;
            color = Color.Lerp(color, look.star, Sdf.Cover(sparkle, px * 2f));
        }
        return color;
    }

    /// <summary>
    /// Centres the outline on the shape's boundary: the edge colour goes in up to distance 0.009,
    /// then the fill covers what lies deeper than -0.009. Swapping the two blends would bury the
    /// fill under the edge colour.
    /// </summary>
    private static Color Layer(Color under, Color fill, float distance, float px, Color edge)
    {
        under = Color.Lerp(under, edge, Sdf.Cover(distance - Outline * 0.5f, px));
        return Color.Lerp(under, fill, Sdf.Cover(distance + Outline * 0.5f, px));
    }

    /// <summary>A white border and a coloured stripe along the foot, as printed posters have.</summary>
    private static Color Banner(RoomsLook look, Vector2 p, float px, Color picture, Color stripe)
    {
        float inside = Sdf.RoundRect(p, new Vector2(0.5f, 0.68f), new Vector2(0.45f, 0.53f), 0.04f);
        // The negated distance selects what lies outside the rounded rectangle, so the frame
        // covers whatever a picture drew there. That is why posters call this last.
        var color = Color.Lerp(picture, look.posterFrame, Sdf.Cover(-inside, px));
        color = Color.Lerp(color, stripe, Sdf.Cover(Sdf.RoundRect(p, new Vector2(0.5f, 0.085f), new Vector2(0.3f, 0.018f), 0.018f), px));
        return color;
    }

    /// <summary>
    /// Distance from p to the stretch between a and b; clamping t makes points beyond an end
    /// measure to that end. The ends must differ, because their squared distance is the divisor.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Turns v counter-clockwise with y up: (0, 0.38) by 0.6 radians gives about (-0.21, 0.31).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
