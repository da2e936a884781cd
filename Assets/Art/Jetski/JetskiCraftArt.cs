using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The jetski itself, facing +z with its keel at y = -0.3: a coral hull with a pointed, lifted bow, a white
/// deck, a navy seat and handlebars the pet can reach.</summary>
public sealed class JetskiCraftArt(JetskiLook look)
{
    /// <summary>Where the rider's root sits, on the seat.</summary>
    public static readonly Vector3 RiderSeat = new(0f, 0.2f, -0.12f);

    /// <summary>The middle of the handlebar.</summary>
    public static readonly Vector3 Handlebar = new(0f, 0.62f, 0.42f);

    private readonly JetskiShapes s = new();

    public Mesh Build()
    {
        s.Add(Hull(), new Vector3(0f, -0.07f, 0f), Color.White);
        s.Box(new Vector3(0f, 0.2f, -0.3f), new Vector3(0.5f, 0.16f, 0.95f), 0.07f, look.seat);
        s.Box(new Vector3(0f, 0.1f, -1.0f), new Vector3(0.8f, 0.16f, 0.3f), 0.07f, look.hull);
        s.Box(new Vector3(0f, 0.13f, -1.13f), new Vector3(0.5f, 0.06f, 0.06f), 0.02f, look.hullStripe);
        s.Cylinder(new Vector3(0f, 0.3f, -0.82f), 0.025f, 0.36f, look.chrome, new Vector3(0f, 0f, 90f));
        foreach (int side in stackalloc int[] { -1, 1 })
            s.Cylinder(new Vector3(side * 0.18f, 0.24f, -0.82f), 0.025f, 0.12f, look.chrome);
        s.Box(new Vector3(0f, 0.24f, 0.52f), new Vector3(0.58f, 0.26f, 0.55f), 0.12f, look.hull, new Vector3(-14f, 0f, 0f));
        s.Box(new Vector3(0f, 0.37f, 0.62f), new Vector3(0.36f, 0.06f, 0.3f), 0.03f, look.hullStripe, new Vector3(-14f, 0f, 0f));
        s.Cylinder(new Vector3(0f, 0.48f, 0.46f), 0.045f, 0.32f, look.chrome, new Vector3(-25f, 0f, 0f));
        s.Cylinder(Handlebar, 0.028f, 0.66f, look.chrome, new Vector3(0f, 0f, 90f));
        foreach (int side in stackalloc int[] { -1, 1 })
        {
            s.Cylinder(Handlebar + new Vector3(side * 0.3f, 0f, 0f), 0.045f, 0.14f, look.grip, new Vector3(0f, 0f, 90f));
            s.Box(new Vector3(side * 0.46f, 0.02f, -0.25f), new Vector3(0.14f, 0.06f, 0.8f), 0.025f, look.seat);
        }
        s.Cylinder(new Vector3(0f, -0.14f, -1.1f), 0.09f, 0.12f, look.grip, new Vector3(90f, 0f, 0f));
        return s.Build("JetskiCraft");
    }

    /// <summary>A soft box drawn to a point at the bow, the keel rising toward it; coral below, a yellow stripe, white above.</summary>
    private Mesh Hull()
    {
        var size = look.hullSize;
        var mesh = MeshGenerator.RoundedBlob(size, 0.2f, 8);
        var vertices = mesh.Vertices;
        var colors = new Color[vertices.Length];
        float half = size.Z * 0.5f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            float bow = Math.Clamp(p.Z / half, 0f, 1f);
            p.X *= 1f - 0.7f * bow * bow;
            if (p.Y < 0f) p.Y *= 1f - 0.65f * bow;
            p.Y += 0.08f * bow * bow;
            vertices[i] = p;
            float h = p.Y - 0.08f * bow * bow;
            colors[i] = h > 0.1f ? look.deck : MathF.Abs(h - 0.04f) < 0.05f ? look.hullStripe : look.hull;
        }
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.RecalculateNormals();
        return mesh;
    }
}
