/*
 * Builds a racing island as one ground mesh, plus props for bridges and plants, all following a
 * caller's function from z to road height. Ground sweeps the cross-section from Section along z,
 * takes each row's height from LandTop, and then hangs a cliff on each side. The top and the
 * cliffs sample the same rows and heights, so their edges line up along the island. Strip turns
 * the rows into quads and depends on vertices having been added row by row. The prop methods draw
 * from a seeded generator passed by reference, so the order of draws decides the layout.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>Draws an island around its road: a grassy top with a sandy track, cliffs in layers down into the surf on
/// both sides, banks falling to the water at the ends, a bridge over the water at each end, and palms, bushes, rocks
/// and flowers off the track. The island's road runs along +z from z = 0, centred on x = 0.</summary>
public sealed class RacingIslandArt(RacingLook look, RacingShapes shapes)
{
    // Cross-section of the top: samples of the rounded lip on each side.
    private const int LipSteps = 4;

    /// <summary>The land from <paramref name="landStart"/> to <paramref name="landEnd"/> along z (banks fall away
    /// beyond them), following <paramref name="road"/>.</summary>
    public Mesh Ground(Func<float, float> road, float landStart, float landEnd)
    {
        var b = new MeshBuilder();
        float from = landStart - look.bankLength, to = landEnd + look.bankLength;
        // Roughly surfaceDetail rows per unit of length, with a floor of two so that a tiny island
        // still forms a surface.
        int rows = Math.Max(2, (int)MathF.Ceiling((to - from) * look.surfaceDetail));
        var section = Section();
        int start = b.VertexCount;
        for (int r = 0; r <= rows; r++)
        {
            float z = from + (to - from) * r / rows;
            float top = LandTop(road, z, landStart, landEnd);
            // On the land the clamp changes nothing and this is 0. On a bank it is the drop below
            // the road's height at the nearer land end.
            float fallen = road(Math.Clamp(z, landStart, landEnd)) - top;
            // Central difference over 0.1 units. At the outermost rows a sample falls past the
            // bank, where Bank's clamp holds the height level.
            float slope = (LandTop(road, z + 0.05f, landStart, landEnd) - LandTop(road, z - 0.05f, landStart, landEnd)) / 0.1f;
            foreach (var (x, dy, nx, ny, kind) in section)
            {
                float y = top + dy;
                // On flat parts a slope of 1 gives (0, 1, -1) before normalising, which is square
                // to the surface. Scaling by ny leaves the sideways normals at the lip's foot
                // untouched.
                var normal = Vector3.Normalize(new Vector3(nx, ny, -ny * slope));
                b.AddVertex(new Vector3(x, y, z), normal, new Vector2(x, z), TopColor(kind, y, z, fallen));
            }
        }
        Strip(b, start, rows, section.Length);

        foreach (int side in (ReadOnlySpan<int>)[-1, 1]) Cliff(b, road, side, from, to, rows, landStart, landEnd);
        return b.ToMesh("IslandGround");
    }

    /// <summary>Planks across the road from <paramref name="from"/> to <paramref name="to"/> along z, with rails and
    /// posts into the water.</summary>
    public void Bridge(PropSet props, Func<float, float> road, float from, float to)
    {
        const float plankLength = 0.42f, gap = 0.07f, thickness = 0.2f, halfWidth = 1.85f;
        // Planks repeat every 0.49. The 0.05 margin stops a last plank from starting almost at the
        // end.
        for (float z = from; z < to - 0.05f; z += plankLength + gap)
        {
            float mid = Math.Min(z + plankLength * 0.5f, to);
            float h = road(mid);
            float slope = (road(mid + 0.1f) - road(mid - 0.1f)) / 0.2f;
            // Turning by a positive angle about x would dip the +z end, so a rising road needs the
            // minus sign.
            var rotation = Rotation.Euler(-MathF.Atan(slope) * Rotation.Rad2Deg, 0f, 0f);
            // The shade comes from the plank's position and not from a random draw, so it repeats
            // on each build: z = 0 gives 0 and the plain shade, z = 0.49 gives 3 and the darker
            // one.
            var tint = ((int)(z * 7.3f) & 1) == 0 ? look.plank : Color.Lerp(look.plank, look.plankDark, 0.5f);
            // Lowering the centre by half the thickness puts the plank's top at road height.
            props.Add(shapes.Plank, Matrix4x4.CreateScale(halfWidth * 2f, thickness, plankLength) * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(0f, h - thickness * 0.5f, mid), tint);
        }
        float length = to - from;
        // A length of 5 gives 5 spaces and so 6 pairs of posts. At least one space is kept because
        // the count divides below.
        int posts = Math.Max(1, (int)MathF.Round(length / 1.1f));
        for (int i = 0; i <= posts; i++)
        {
            float z = from + length * i / posts;
            float h = road(z);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                float x = side * (halfWidth - 0.05f);
                float bottom = look.seaLevel - 1.2f;
                // Height and centre both come from the two ends, 0.55 above the road and 1.2 below
                // the sea, so the post spans exactly between them.
                props.Add(shapes.Post, Matrix4x4.CreateScale(0.11f, h + 0.55f - bottom, 0.11f) * Matrix4x4.CreateTranslation(x, (h + 0.55f + bottom) * 0.5f, z), look.plankDark);
                props.Add(shapes.Bead, Matrix4x4.CreateScale(0.14f) * Matrix4x4.CreateTranslation(x, h + 0.58f, z), look.plank);
            }
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            const int segments = 10;
            for (int i = 0; i < segments; i++)
            {
                float z0 = from + length * i / segments, z1 = from + length * (i + 1) / segments;
                // The phase restarts at every post, where the rope is 0.5 above the road; midway
                // between posts it hangs at 0.38.
                float Sag(float z) => 0.5f - 0.12f * MathF.Sin(MathF.PI * ((z - from) / length * posts % 1f));
                var a = new Vector3(side * (halfWidth - 0.05f), road(z0) + Sag(z0), z0);
                var c = new Vector3(side * (halfWidth - 0.05f), road(z1) + Sag(z1), z1);
                Rod(props, shapes.Cord, a, c, 0.035f, look.rope);
            }
        }
    }

    /// <summary>Palms, bushes and flowers behind the track, pebbles and flowers in front of it, rocks in the surf.</summary>
    public void Plants(PropSet props, Func<float, float> road, float landStart, float landEnd, int seed)
    {
        // One generator feeds everything below, so an added or removed draw shifts all later
        // plants for the same seed.
        var random = new Noise((uint)seed);
        float half = look.islandWidth * 0.5f;
        float span = landEnd - landStart;
        int palms = span > 20f ? 2 : 1;
        for (int i = 0; i < palms; i++)
        {
            // Each palm starts in the middle of its own share: on a span of 24, two palms begin at
            // 6 and 18 before up to 3 of jitter.
            float z = landStart + span * (i + 0.5f) / palms + random.Range(-3f, 3f);
            Palm(props, new Vector3(random.Range(-half + 0.7f, -2.4f), road(z), z), random.Range(-25f, 25f), random.Range(3.6f, 4.6f), ref random);
        }
        for (int i = 0; i < 4; i++)
        {
            float z = landStart + 1f + random.Range(0f, span - 2f);
            Bush(props, new Vector3(random.Range(-half + 0.5f, -2.3f), road(z), z), random.Range(0.45f, 0.75f), ref random);
        }
        for (int i = 0; i < 10; i++)
        {
            float z = landStart + 0.6f + random.Range(0f, span - 1.2f);
            // Even flowers go behind the track at negative x and odd ones in front; both ranges
            // keep clear of the track and the island's edge.
            float x = i % 2 == 0 ? random.Range(-half + 0.4f, -2.1f) : random.Range(2.1f, half - 0.4f);
            var tint = i % 3 == 0 ? look.flowerYellow : look.flower;
            props.Add(shapes.Bead, Matrix4x4.CreateScale(0.13f, 0.1f, 0.13f) * Matrix4x4.CreateTranslation(x, road(z) + 0.12f, z), tint);
            props.Add(shapes.Bead, Matrix4x4.CreateScale(0.06f) * Matrix4x4.CreateTranslation(x, road(z) + 0.2f, z), Color.White);
        }
        for (int i = 0; i < 5; i++)
        {
            float z = landStart + random.Range(0f, span);
            // Beyond half the island's width lies open water, so the rocks stand just outside the
            // cliffs, on alternating sides.
            float x = (i % 2 == 0 ? 1f : -1f) * (half + random.Range(0.1f, 0.6f));
            Rock(props, new Vector3(x, look.seaLevel - 0.1f, z), random.Range(0.35f, 0.8f), ref random);
        }
    }

    public void Rock(PropSet props, Vector3 at, float size, ref Noise random)
    {
        var euler = new Vector3(random.Range(-15f, 15f), random.Range(0f, 360f), random.Range(-15f, 15f));
        // The scale applies before the rotation, so a rock is stretched along its own axes and
        // then tipped.
        var scale = new Vector3(size * random.Range(0.9f, 1.4f), size * random.Range(0.6f, 0.9f), size * random.Range(0.9f, 1.3f));
        props.Add(shapes.Blob(Vector3.One, 0.38f), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(at),
            random.Range(0f, 1f) < 0.5f ? look.rock : look.rockDark);
    }

    private void Palm(PropSet props, Vector3 foot, float lean, float height, ref Noise random)
    {
        const int segments = 6;
        var bend = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
        var top = foot;
        var previous = foot;
        for (int i = 1; i <= segments; i++)
        {
            float t = (float)i / segments;
            // The offset grows with the square of the height, so the trunk leaves the ground
            // upright and curves over. A lean of 25 degrees at height 4 gives 1.69 at the top but
            // only 0.42 halfway.
            var offset = Vector3.Transform(new Vector3(0f, 0f, MathF.Sin(lean * Rotation.Deg2Rad) * height * t * t), bend);
            var point = foot + new Vector3(0f, height * t, 0f) + offset;
            float radius = Mathf.Lerp(0.2f, 0.12f, t);
            Rod(props, shapes.Post, previous, point, radius, i % 2 == 0 ? look.trunk : Color.Lerp(look.trunk, look.plankDark, 0.35f));
            previous = point;
            top = point;
        }
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7f + random.Range(-12f, 12f);
            var rotation = Rotation.Euler(0f, yaw, 0f) * Rotation.Euler(28f + random.Range(-8f, 10f), 0f, 0f);
            // The first translation comes before the rotation, so the leaf swings about the
            // trunk's top and not about its own middle. The positive pitch makes it droop.
            var leaf = Matrix4x4.CreateTranslation(0f, 0f, 0.85f) * Matrix4x4.CreateScale(0.42f, 0.09f, 1f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(top);
            props.Add(shapes.Ball, leaf, i % 2 == 0 ? look.leaf : look.leafLight);
        }
        for (int i = 0; i < 3; i++)
        {
            var at = top + Vector3.Transform(new Vector3(0.16f, -0.16f, 0f), Rotation.Euler(0f, i * 120f, 0f));
            props.Add(shapes.Bead, Matrix4x4.CreateScale(0.13f) * Matrix4x4.CreateTranslation(at), look.plankDark);
        }
    }

    private void Bush(PropSet props, Vector3 at, float size, ref Noise random)
    {
        for (int i = 0; i < 3; i++)
        {
            // The middle ball sits higher and is larger: at size 0.5 the outer two are 0.35 to
            // each side and 0.225 up, the middle one 0.375 up.
            var offset = new Vector3((i - 1) * size * 0.7f, size * (i == 1 ? 0.75f : 0.45f), random.Range(-0.2f, 0.2f));
            float r = size * (i == 1 ? 1f : 0.78f);
            props.Add(shapes.Ball, Matrix4x4.CreateScale(r, r * 0.85f, r) * Matrix4x4.CreateTranslation(at + offset), i == 1 ? look.leafLight : look.leaf);
        }
    }

    /// <summary>A rod of <paramref name="mesh"/> (a unit cylinder) from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Rod(PropSet props, Mesh mesh, Vector3 a, Vector3 b, float radius, Color tint)
    {
        var along = b - a;
        float length = along.Length();
        // Points this close give no usable direction, and dividing by a zero length would put NaN
        // in the matrix.
        if (length < 1e-4f) return;
        var turn = Rotation.FromToRotation(Vector3.UnitY, along / length);
        props.Add(mesh, Matrix4x4.CreateScale(radius, length, radius) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((a + b) * 0.5f), tint);
    }

    /// <summary>The land's top along z: the road over the land, banks falling to below the water at the ends.</summary>
    private float LandTop(Func<float, float> road, float z, float landStart, float landEnd)
    {
        // The banks end 0.35 under the sea, which hides their lower edge.
        float low = look.seaLevel - 0.35f;
        // At the land's end t is 0 and Bank returns the road's height, so the bank joins the land
        // without a step.
        if (z < landStart) return Bank(road(landStart), low, (landStart - z) / look.bankLength);
        if (z > landEnd) return Bank(road(landEnd), low, (z - landEnd) / look.bankLength);
        return road(z);
    }

    private static float Bank(float top, float low, float t)
    {
        // Past the bank's end t exceeds 1, and without the clamp the root below would be of a
        // negative number.
        t = Math.Clamp(t, 0f, 1f);
        // A quarter ellipse, level at the land and steepest at the water: from 3 down to -1, t =
        // 0.6 gives 2.2.
        return low + (top - low) * MathF.Sqrt(1f - t * t);
    }

    private enum Kind { Side, Grass, Edge, Track }

    /// <summary>The top's cross-section from the far side to the near side: x, drop below the road, normal (x, y), colour.</summary>
    private (float X, float Dy, float Nx, float Ny, Kind Kind)[] Section()
    {
        float half = look.islandWidth * 0.5f, r = look.lipRadius, track = look.trackHalfWidth;
        var points = new List<(float, float, float, float, Kind)>();
        for (int i = 0; i <= LipSteps; i++)
        {
            float a = MathF.PI * 0.5f * i / LipSteps;
            // The lip is a quarter circle: i = 0 is at the island's edge, a lip radius down and
            // facing sideways; the last step is level with the road and faces up. Cliff starts at
            // that same lower point.
            points.Add((-half + r - r * MathF.Cos(a), -r + r * MathF.Sin(a), -MathF.Cos(a), MathF.Sin(a), i == 0 ? Kind.Side : Kind.Grass));
        }
        // The x values must keep rising from the lip on one side to the lip on the other, because
        // Strip joins neighbours in list order.
        ReadOnlySpan<(float X, Kind K)> flat = [(-track - 0.45f, Kind.Grass), (-track - 0.1f, Kind.Edge), (-track + 0.25f, Kind.Track),
            (0f, Kind.Track), (track - 0.25f, Kind.Track), (track + 0.1f, Kind.Edge), (track + 0.45f, Kind.Grass)];
        foreach (var (x, kind) in flat) points.Add((x, 0f, 0f, 1f, kind));
        // Counts down so that x goes on rising toward the near edge, mirroring the first lip.
        for (int i = LipSteps; i >= 0; i--)
        {
            float a = MathF.PI * 0.5f * i / LipSteps;
            points.Add((half - r + r * MathF.Cos(a), -r + r * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a), i == 0 ? Kind.Side : Kind.Grass));
        }
        return [.. points];
    }

    /// <summary>Grass and track on the land; where a bank has fallen away from the road, dirt, then sand by the water.</summary>
    private Color TopColor(Kind kind, float y, float z, float fallen)
    {
        float shade = 0.5f + 0.5f * MathF.Sin(z * 1.3f) * MathF.Sin(z * 0.37f + 1f);
        // Tested first, so anything near the water is sand, even the track.
        if (y < look.seaLevel + 0.6f) return look.sand;
        // Dirt darkens over the next 2 units of fall: 1 beyond grassDepth is halfway to dirtDark.
        if (fallen > look.grassDepth) return Color.Lerp(look.dirt, look.dirtDark, Math.Clamp((fallen - look.grassDepth) / 2f, 0f, 1f));
        return kind switch
        {
            Kind.Track => Color.Lerp(look.track, look.trackEdge, 0.25f * shade),
            Kind.Edge => look.trackEdge,
            _ => Color.Lerp(look.grass, look.grassDark, shade),
        };
    }

    /// <summary>One side's cliff: bands of grass, dirt, darker dirt, sand and surf at fixed heights, clipped below the
    /// land's top, down to the island's bottom.</summary>
    private void Cliff(MeshBuilder b, Func<float, float> road, int side, float from, float to, int rows, float landStart, float landEnd)
    {
        float x = side * look.islandWidth * 0.5f;
        var normal = new Vector3(side, 0f, 0f);
        for (int band = 0; band < 6; band++)
        {
            // Each band adds its own vertices, so the colour changes sharply between bands and
            // does not blend.
            int start = b.VertexCount;
            for (int r = 0; r <= rows; r++)
            {
                float z = from + (to - from) * r / rows;
                float top = LandTop(road, z, landStart, landEnd) - look.lipRadius;
                float grassEnd = top - look.grassDepth;
                float wave = 0.12f * MathF.Sin(z * 0.8f + band * 1.7f);
                // The infinite boundary of band 1 makes Min choose grassEnd, so dirt starts right
                // where grass stops. Where the land is low, bands collapse: with grassEnd at 1,
                // band 2 has both edges at 1 and no height.
                float upper = band == 0 ? top : Math.Min(Boundary(band, wave), grassEnd);
                float lower = band == 0 ? grassEnd : Math.Min(Boundary(band + 1, wave), grassEnd);
                var tint = BandColor(band);
                b.AddVertex(new Vector3(x, upper, z), normal, new Vector2(z, upper), tint);
                b.AddVertex(new Vector3(x, lower, z), normal, new Vector2(z, lower), Color.Lerp(tint, Color.Black, 0.06f));
            }
            Strip(b, start, rows, 2);
        }
    }

    /// <summary>The top of each cliff band; band 0 is the grass under the lip.</summary>
    private float Boundary(int band, float wave) => band switch
    {
        1 => float.PositiveInfinity,
        2 => 2.35f + wave,
        3 => 1.55f + wave,
        4 => look.seaLevel + look.foamHeight + wave * 0.3f,
        5 => look.seaLevel - 0.06f,
        _ => look.islandBottom,
    };

    /// <summary>
    /// Cliff passes 0 to 5, so the default is the underwater band, sand tinted by deep sea.
    /// </summary>
    private Color BandColor(int band) => band switch
    {
        0 => look.grassDark,
        1 => look.dirt,
        2 => look.dirtDark,
        3 => look.sand,
        4 => look.foam,
        _ => Color.Lerp(look.sand, look.seaDeep, 0.5f),
    };

    /// <summary>Quads between consecutive rows of <paramref name="columns"/> vertices, facing their normals.</summary>
    private static void Strip(MeshBuilder b, int start, int rows, int columns)
    {
        // The rows argument counts the gaps, so rows + 1 rows of vertices must already stand from
        // start.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns - 1; c++)
            {
                // With 17 columns and start 0, r = 1 and c = 2 give a = 19 and d = 36, the same
                // column one row on. Facing is taken from the normals, so one index order serves
                // both cliffs.
                int a = start + r * columns + c, d = a + columns;
                b.AddQuadFacingNormals(a, a + 1, d + 1, d);
            }
    }
}
