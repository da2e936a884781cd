/*
 * Rasterises layered shapes into a square pixel buffer. A shape is a function that says whether a
 * point lies inside it; the static methods build such functions and combine them. Fill samples one
 * shape over the whole buffer, blends its colour over what earlier calls left there and returns
 * the same painter, so calls chain and their order is the stacking order. ToTexture hands the
 * finished buffer on as a texture.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>Paints flat, anti-aliased icons from shape tests in a -1..1 square (y up), layer over layer.</summary>
public sealed class IconPainter
{
    private const int Samples = 4;
    private readonly int size;
    private readonly Color[] pixels;

    public IconPainter(int size = 128)
    {
        this.size = size;
        pixels = new Color[size * size];
    }

    /// <summary>
    /// Tests 16 points per pixel, at the centres of a 4 × 4 grid, and scales the alpha by the share
    /// that hit: 8 hits of 16 with an alpha of 1 blend at 0.5. Row 0 lies at y = -1, so the buffer
    /// starts with the bottom row.
    /// </summary>
    public IconPainter Fill(Func<Vector2, bool> inside, Color color)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2(
                            (x + (sx + 0.5f) / Samples) / size * 2f - 1f,
                            (y + (sy + 0.5f) / Samples) / size * 2f - 1f);
                        if (inside(p)) hits++;
                    }
                }
                if (hits == 0) continue;
                PaintedPixels.BlendOver(ref pixels[y * size + x], color, color.A * hits / (Samples * Samples));
            }
        }
        return this;
    }

    public Texture2D ToTexture(string name) => PaintedPixels.ToTexture(pixels, size, name);

    // Shape tests.
    public static Func<Vector2, bool> Circle(Vector2 c, float r) => p => Vector2.DistanceSquared(p, c) <= r * r;

    public static Func<Vector2, bool> Ellipse(Vector2 c, Vector2 r) => p =>
    {
        var d = (p - c) / r;
        return d.LengthSquared() <= 1f;
    };

    /// <summary>A stroke of width 2 × <paramref name="r"/> from a to b with round ends.</summary>
    public static Func<Vector2, bool> Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var ab = b - a;
        // Projects p on the segment and clamps to its ends, which rounds them. The ends must
        // differ: equal ones give 0/0, and the NaN fails the comparison below.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
    };

    public static Func<Vector2, bool> RoundedBox(Vector2 c, Vector2 half, float r) => p =>
    {
        // The half extents include the corners: the box shrinks by r, then takes in points within
        // r of that core. With half 0.3 × 0.2 and r 0.08, a point 0.3 to the right gives q =
        // (0.08, -0.12) and a distance of 0.08, just inside.
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside <= r;
    };

    /// <summary>Even-odd test against a closed polygon.</summary>
    public static Func<Vector2, bool> Polygon(params Vector2[] v) => p =>
    {
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            // An edge counts if its ends lie on different sides of p's height, which also keeps
            // the divisor from being zero. Each crossing to the right of p flips the result.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) &&
                p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside;
    };

    public static Func<Vector2, bool> Ring(Vector2 c, float inner, float outer) => p =>
    {
        float d = Vector2.DistanceSquared(p, c);
        return d <= outer * outer && d >= inner * inner;
    };

    public static Func<Vector2, bool> Both(Func<Vector2, bool> a, Func<Vector2, bool> b) => p => a(p) && b(p);
    /// <summary>
    /// One layer for both shapes, so a translucent colour is not blended twice where they overlap.
    /// </summary>
    public static Func<Vector2, bool> Either(Func<Vector2, bool> a, Func<Vector2, bool> b) => p => a(p) || b(p);
    public static Func<Vector2, bool> Without(Func<Vector2, bool> a, Func<Vector2, bool> b) => p => a(p) && !b(p);
}
