/*
 * Coin and FuelCan each gather coloured MeshParts, placed by matrices around the pickup's centre,
 * and merge them into one mesh. The star and the can's marks are added once per side, so both
 * faces match. Sizes and colours come from the look; only the can uses the shared shapes.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The pickups: a fat gold coin with a star on both faces, and a red jerry can with a yellow cap. Both stand
/// on their +y axis, which the game turns along the ground's normal, and face ±z.</summary>
public sealed class RacingPickupArt(RacingLook look, RacingShapes shapes)
{
    public Mesh Coin()
    {
        float r = look.coinRadius, t = look.coinThickness;
        var face = Rotation.Euler(90f, 0f, 0f);
        var parts = new List<MeshPart>
        {
            new(MeshGenerator.Cylinder(r, t, 28), Matrix4x4.CreateFromQuaternion(face), look.coinRim),
            new(MeshGenerator.Cylinder(r * 0.8f, t * 1.3f, 28), Matrix4x4.CreateFromQuaternion(face), look.coin),
        };
        // The inner disc's faces lie at 0.65 t and the stars at 0.66 t. With t = 0.14 that is
        // 0.091 against 0.0924, just enough to keep a star from being buried in the disc.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            parts.Add(new MeshPart(Star(r * 0.5f, r * 0.22f, side), Matrix4x4.CreateTranslation(0f, 0f, side * t * 0.66f), Color.Lerp(look.coin, Color.White, 0.45f)));
        return MeshGenerator.Merge(parts, "RacingCoin");
    }

    public Mesh FuelCan()
    {
        var s = look.canSize;
        var props = new List<MeshPart>
        {
            new(shapes.Blob(s, 0.12f), Matrix4x4.Identity, look.can),
            new(shapes.Blob(new Vector3(s.X * 0.5f, 0.12f, s.Z * 0.5f), 0.05f), Matrix4x4.CreateTranslation(-s.X * 0.12f, s.Y * 0.5f + 0.02f, 0f), look.carTrim),
            new(shapes.Post, Matrix4x4.CreateScale(0.11f, 0.2f, 0.11f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 0f, -30f))
                * Matrix4x4.CreateTranslation(s.X * 0.3f, s.Y * 0.55f, 0f), look.canCap),
        };
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // At a depth of 0.42 the bars centre on 0.215; being 0.02 thick, they sink 0.005 into
            // the can and stand 0.015 proud.
            float z = side * (s.Z * 0.5f + 0.005f);
            props.Add(new MeshPart(shapes.Blob(new Vector3(s.X * 0.55f, 0.11f, 0.02f), 0.01f), Matrix4x4.CreateTranslation(0f, -0.05f, z), look.canMark));
            props.Add(new MeshPart(shapes.Blob(new Vector3(0.11f, s.Y * 0.5f, 0.02f), 0.01f), Matrix4x4.CreateTranslation(0f, -0.05f, z), look.canMark));
        }
        return MeshGenerator.Merge(props, "RacingFuelCan");
    }

    /// <summary>A flat five-pointed star facing ±z.</summary>
    private static Mesh Star(float outer, float inner, float side)
    {
        var b = new MeshBuilder();
        var normal = new Vector3(0f, 0f, side);
        int centre = b.AddVertex(Vector3.Zero, normal, Vector2.Zero);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f + MathF.Tau * i / 10f;
            float r = i % 2 == 0 ? outer : inner;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), normal, Vector2.Zero);
        }
        // Rim indices are written as 1 to 10, so the centre must stay the builder's first vertex.
        // The modulo closes the ring: i = 9 joins vertices 10 and 1.
        for (int i = 0; i < 10; i++) b.AddTriangleFacingNormals(centre, 1 + i, 1 + (i + 1) % 10);
        return b.ToMesh("Star");
    }
}
