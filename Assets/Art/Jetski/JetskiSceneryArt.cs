/*
 * Models the scenery along the course and on the horizon as vertex-coloured meshes. Berg, Floes,
 * Island and Pine only add parts to the shared collector s; Piece and Horizon then call Build,
 * which merges those parts and empties the collector for the next mesh. Parts added without a
 * Build after them would therefore end up in the following mesh. Sky needs no collector and
 * colours its own grid. Positions and seeds are fixed numbers, so the layout is the same on each
 * run.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>
/// What floats beside the course: icebergs, snowy islands with pines and an igloo, loose floes; and far off, a
/// ring of ice mountains and the sky, which travel with the camera.
/// </summary>
public sealed class JetskiSceneryArt(JetskiLook look)
{
    private readonly JetskiShapes s = new();

    /// <summary>The kinds of scenery piece, each filling one stretch of the course on both sides.</summary>
    public Mesh[] Kinds() =>
    [
        Piece("BergsAndFloes", () => { Berg(new Vector3(-19f, 0f, 4f), 6f, 9f, 1); Floes(new Vector3(15f, 0f, 10f), 2); }),
        Piece("IslandAndBerg", () => { Island(new Vector3(21f, 0f, 8f), 9f, 3, igloo: false); Berg(new Vector3(-24f, 0f, 18f), 8f, 13f, 4); }),
        Piece("TwinBergs", () => { Berg(new Vector3(-16f, 0f, 14f), 4.5f, 6f, 5); Berg(new Vector3(20f, 0f, 2f), 7f, 11f, 6); }),
        Piece("IglooIsland", () => { Island(new Vector3(-22f, 0f, 6f), 10f, 7, igloo: true); Floes(new Vector3(14f, 0f, 20f), 8); }),
    ];

    /// <summary>A ring of low ice mountains on the horizon, open behind the camera.</summary>
    public Mesh Horizon(float radius)
    {
        for (int i = 0; i < 26; i++)
        {
            // The 26 mountains stand 10 degrees apart from -125 to 125, which leaves a 110 degree
            // gap centred on -Z.
            float a = (i / 25f - 0.5f) * 250f * Rotation.Deg2Rad;
            float size = 14f + 9f * MathF.Abs(MathF.Sin(i * 2.7f));
            var at = new Vector3(MathF.Sin(a) * radius, -2f, MathF.Cos(a) * radius);
            s.Add(JetskiShapes.Lump(new Vector3(size * 1.6f, size, size), 0.6f, 20 + i, (p, n) =>
                n.Y > 0.45f ? look.snow : look.mountain, 12, 8), at, Color.White);
        }
        return s.Build("Horizon");
    }

    /// <summary>The inside of a dome, pale at the horizon, deep blue overhead, glowing round the sun.</summary>
    public static Mesh Sky(JetskiLook look, float radius)
    {
        // Rotated +Z is the way the light travels, so its negative points at the sun.
        var sunward = -Vector3.Transform(Vector3.UnitZ, Rotation.Euler(look.sunEuler));
        var b = new MeshBuilder();
        const int columns = 48, rows = 14;
        b.AddGrid(columns, rows, (u, v) =>
        {
            // Latitude runs from -9 degrees at v = 0 to 90 at v = 1, so the dome reaches a little
            // below the horizon and leaves no slit there.
            float lon = u * MathF.Tau, lat = (v * 1.1f - 0.1f) * MathF.PI * 0.5f;
            var d = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            return (d * radius, -d);
        }, Vector2.One);
        var mesh = b.ToMesh("Sky");
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            var d = Vector3.Normalize(mesh.Vertices[i]);
            // The clamp keeps the rim below the horizon in the horizon colour, and Pow never gets
            // a negative base. The exponent brings the blue in early: 30 degrees up, 0.5 becomes
            // about 0.66.
            var sky = Color.Lerp(look.skyHorizon, look.skyTop, MathF.Pow(Math.Clamp(d.Y, 0f, 1f), 0.6f));
            // Without the Max, the even power would light a second glow opposite the sun. At 30
            // degrees from the sun the glow is down to about 0.18.
            float sun = MathF.Pow(Math.Max(0f, Vector3.Dot(d, sunward)), 12f);
            colors[i] = Color.Lerp(sky, look.sunGlow, sun * 0.8f);
        }
        mesh.Colors = colors;
        return mesh;
    }

    private Mesh Piece(string name, Action build)
    {
        build();
        return s.Build(name);
    }

    private void Berg(Vector3 foot, float width, float height, int seed)
    {
        // The paint gets positions relative to the lump's centre, so the blend is full shade well
        // below the centre and reaches the light colour by half of height above it.
        var berg = JetskiShapes.Lump(new Vector3(width, height, width * 0.8f), 0.7f, seed, (p, n) =>
            Color.Lerp(look.bergShade, look.berg, Math.Clamp(p.Y / (height * 0.5f) + n.Y * 0.4f, 0f, 1f)), 16, 12);
        s.Add(berg, foot + new Vector3(0f, height * 0.3f, 0f), Color.White);
        // At the foot the smooth ellipsoid is about 0.95 of width across, so an inner edge at 0.92
        // tucks the foam just under the ice.
        s.Collar(foot + new Vector3(0f, 0.03f, 0f), new Vector2(width * 0.92f, width * 0.75f), 1.2f, look.foam);
    }

    private void Floes(Vector3 centre, int seed)
    {
        for (int i = 0; i < 4; i++)
        {
            // The seed turns the group as well as shaping the lumps. Floes 0 and 3 get no x offset
            // because i % 3 is 0, and the radii come out as 1.4, 2.1, 1.5 and 2.2.
            float a = (seed + i) * 2.1f;
            var at = centre + new Vector3(MathF.Cos(a) * 4f * (i % 3), 0.05f, MathF.Sin(a) * 5f * (i % 2 + 0.5f));
            float r = 1.4f + (i * 0.7f) % 1.3f;
            s.Add(JetskiShapes.Lump(new Vector3(r, 0.3f, r * 0.8f), 0.4f, seed * 10 + i, (p, n) =>
                n.Y > 0.4f ? look.ice : look.iceDeep, 12, 6), at, Color.White);
        }
    }

    private void Island(Vector3 centre, float radius, int seed, bool igloo)
    {
        var land = JetskiShapes.Lump(new Vector3(radius, radius * 0.28f, radius * 0.75f), 0.45f, seed, (p, n) =>
            n.Y > 0.35f ? look.snow : Color.Lerp(look.rockDark, look.rock, n.Y + 0.5f), 20, 10);
        s.Add(land, centre, Color.White);
        s.Collar(centre + new Vector3(0f, 0.03f, 0f), new Vector2(radius * 0.95f, radius * 0.72f), 1.2f, look.foam);
        // Lower than the land's nominal crown of 0.28 of radius, so that trees and igloo are
        // rooted in the snow rather than hovering over its bumps.
        float top = radius * 0.22f;
        for (int i = 0; i < 5; i++)
        {
            float a = seed + i * 1.3f;
            var at = centre + new Vector3(MathF.Cos(a) * radius * 0.45f, top - 0.4f, MathF.Sin(a) * radius * 0.35f);
            // The first pine makes room for the igloo; the others keep their angles and heights,
            // as both follow from i.
            if (igloo && i == 0) continue;
            Pine(at, 2.4f + (i % 3) * 0.8f);
        }
        if (!igloo) return;
        var home = centre + new Vector3(radius * 0.1f, top - 0.2f, -radius * 0.1f);
        s.Sphere(home, new Vector3(1.6f, 1.4f, 1.6f), look.igloo);
        // Turned 90 degrees about x, the tunnel lies along z and ends 1.95 in front of the dome's
        // centre, where the thin door disc below caps it.
        s.Cylinder(home + new Vector3(0f, 0.35f, -1.4f), 0.62f, 1.1f, look.igloo, new Vector3(90f, 0f, 0f));
        s.Sphere(home + new Vector3(0f, 0.3f, -1.96f), new Vector3(0.45f, 0.5f, 0.05f), look.iglooDoor);
    }

    private void Pine(Vector3 foot, float height)
    {
        s.Cylinder(foot + new Vector3(0f, height * 0.12f, 0f), 0.16f, height * 0.25f, look.trunk);
        // Each tier starts below the tip of the one under it: the first spans 0.25 to 0.61 of
        // height, the second starts at 0.49. Only the top tier is heavily snowed.
        for (int k = 0; k < 3; k++)
        {
            float h = height * (0.25f + k * 0.24f);
            float r = height * (0.34f - k * 0.08f);
            s.Add(Cone, foot + new Vector3(0f, h, 0f), Vector3.Zero, new Vector3(r, height * 0.36f, r), Color.Lerp(look.pine, look.snow, k == 2 ? 0.55f : 0.08f * k));
        }
    }

    /// <summary>A unit cone: radius 1 at y = 0 to a point at y = 1.</summary>
    private static readonly Mesh Cone = BuildCone();

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        b.AddGrid(12, 1, (u, v) =>
        {
            // At v = 1 the ring shrinks to the tip, while each column keeps its own normal.
            // Outward plus up is the true 45 degree normal of a cone as tall as its radius. The
            // base stays open.
            float a = u * MathF.Tau;
            var radial = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            return (radial * (1f - v) + new Vector3(0f, v, 0f), Vector3.Normalize(radial + new Vector3(0f, 1f, 0f)));
        }, Vector2.One);
        return b.ToMesh("Cone");
    }
}
