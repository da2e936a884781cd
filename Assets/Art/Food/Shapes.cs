using System.Numerics;

namespace Game;

/// <summary>Distance shapes for the food pictures and ways to combine them.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>Near-exact close to the edge, which is all the anti-aliasing needs.</summary>
    public static Shape Ellipse(Vector2 c, Vector2 r, float degrees = 0f)
    {
        var turn = Turn(-degrees);
        return p =>
        {
            var q = Rotate(p - c, turn);
            var k = q / r;
            float len = k.Length();
            if (len < 1e-6f) return -MathF.Min(r.X, r.Y);
            var grad = q / (r * r);
            return (len - 1f) * len / grad.Length();
        };
    }

    public static Shape Box(Vector2 c, Vector2 half, float radius = 0f, float degrees = 0f)
    {
        var turn = Turn(-degrees);
        return p =>
        {
            var q = Vector2.Abs(Rotate(p - c, turn)) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A stroke from a to b, <paramref name="r"/> thick on each side, with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    };

    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < e.X * (p.Y - v[i].Y) / e.Y + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>Everything below a wavy line y = y0 + amplitude × sin(frequency × x + phase).</summary>
    public static Shape Below(float y0, float amplitude = 0f, float frequency = 0f, float phase = 0f) =>
        p => p.Y - (y0 + amplitude * MathF.Sin(frequency * p.X + phase));

    public static Shape Above(float y0, float amplitude = 0f, float frequency = 0f, float phase = 0f) =>
        p => (y0 + amplitude * MathF.Sin(frequency * p.X + phase)) - p.Y;

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Smooth(Shape a, Shape b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));
    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape scaled by <paramref name="scale"/> about the origin, then moved by <paramref name="offset"/>.</summary>
    public static Shape Place(Shape s, Vector2 offset, float scale) => p => s((p - offset) / scale) * scale;

    /// <summary>Grows the shape by <paramref name="r"/> (shrinks it when negative).</summary>
    public static Shape Grow(Shape s, float r) => p => s(p) - r;

    /// <summary>A band of width 2 × <paramref name="half"/> along the edge.</summary>
    public static Shape Edge(Shape s, float half) => p => MathF.Abs(s(p)) - half;

    private static Vector2 Turn(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 Rotate(Vector2 v, Vector2 turn) =>
        new(v.X * turn.X - v.Y * turn.Y, v.X * turn.Y + v.Y * turn.X);
}
