/*
 * Builds the fight's arena in one call to Build, which fills three prop sets and then turns each
 * into a mesh with its own material: lit props, glowing lamps and the unlit mat. Floor, Fence and
 * Park only add placed shapes to those sets, so they have to run before the sets are built.
 * Colliders and the spawn points are separate objects under the same root, while Light sets up a
 * sun and global render settings. Fence and Colliders both take their corners from Around, which
 * keeps the invisible walls in line with the ropes. All sizes and colours come from the ArenaLook
 * passed in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The fight's arena: a round mat with a roped fence in a park, fans on benches behind it, lamp posts and
/// bunting, trees around; merged into a few meshes. Also its floor and fence colliders and the spawn points.
/// </summary>
public static class ArenaArt
{
    /// <summary>The mat's top; shadows lie just above it.</summary>
    public const float MatHeight = 0.01f;

    public static ArenaParts Build(ArenaLook look)
    {
        var root = new GameObject("Arena");
        var shapes = new RoomShapes(8);
        var props = new PropSet();
        var mat = new PropSet();
        var lamps = new PropSet();

        Floor(props, mat, look);
        Fence(props, shapes, look);
        Park(props, lamps, shapes, look);

        var lit = new Material(Shader.Standard) { Name = "ArenaProps", Color = Color.White };
        lit.SetColor("_RimColor", look.rim);
        lit.SetFloat("_Specular", 0.1f);
        // Made from lit after the rim and specular are set, so the lamps start from the same
        // surface and differ by their emission.
        var glowing = new Material(lit) { Name = "ArenaLamps" };
        glowing.SetColor("_Emission", look.lampGlow.WithAlpha(0.85f));
        props.Build(root.Transform, "Arena Props", lit);
        lamps.Build(root.Transform, "Arena Lamps", glowing);
        // The mat faces the sun alone and fills most of the screen: its light is baked into its colours.
        mat.Build(root.Transform, "Arena Mat", new Material(Shader.Unlit) { Name = "ArenaMat", Color = Color.White });

        Colliders(root.Transform, look);
        var spawns = new Transform[look.spawnPoints];
        for (int i = 0; i < spawns.Length; i++)
        {
            // The half step centres each spawn in its share of the circle. With 8 spawns they
            // stand at 22.5, 67.5, 112.5 degrees and so on, measured from +z toward +x, so the
            // first is near (4.0, 0.05, 9.7) at radius 10.5.
            float a = (i + 0.5f) / spawns.Length * MathF.Tau;
            var t = new GameObject("Spawn " + (i + 1)).Transform;
            t.SetParent(root.Transform, false);
            t.Position = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * look.spawnRadius + new Vector3(0f, 0.05f, 0f);
            // Height is dropped from the direction to the middle, so a fighter placed here looks
            // level instead of tipping down by the 0.05 lift.
            t.Rotation = Rotation.LookRotation(-t.Position with { Y = 0f });
            spawns[i] = t;
        }

        Light(look);
        return new ArenaParts { root = root, spawnPoints = spawns };
    }

    /// <summary>The afternoon sun, the sky's ambient light and the haze far off.</summary>
    public static void Light(ArenaLook look)
    {
        // Each call makes another sun object, and it is not parented to the arena's root. Build
        // already calls this, so a scene that uses Build needs no call of its own.
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = look.sunEuler;
        sun.Color = look.sunColor;
        sun.Intensity = look.sunIntensity;
        RenderSettings.AmbientColor = look.ambient;
        RenderSettings.FogStart = look.fogStart;
        RenderSettings.FogEnd = look.fogEnd;
    }

    /// <summary>The lawn, and on it the mat: a warm centre spot, a white circle, soft bands and a coral border.</summary>
    private static void Floor(PropSet props, PropSet mat, ArenaLook look)
    {
        // The flat layers are kept apart by height: lawn at -0.02, dark patches at -0.01, mat at
        // 0.01, paw 0.004 above that. Bringing two of them to the same height would make them
        // flicker where they overlap.
        props.AddBackdrop(Disc(0f, 60f, 48), Matrix4x4.CreateTranslation(0f, -0.02f, 0f), look.grass);
        for (int i = 0; i < 14; i++)
        {
            // A step of 2.39996 radians, about 137.5 degrees, keeps neighbouring patches from
            // lining up. The remainder scatters the distance between 16 and 26: i = 0, 1, 2, 3
            // give 16, 20, 24, 17, all outside the mat.
            float a = i * 2.39996f, r = 16f + (i * 37 % 11);
            props.Add(Disc(0f, 1.6f + i % 3, 20), Matrix4x4.CreateTranslation(MathF.Sin(a) * r, -0.01f, MathF.Cos(a) * r), look.grassDark);
        }
        float edge = look.ringRadius + 0.6f;
        // A low rounded curb round the mat; the mat's rings meet edge to edge, so nothing on it flickers.
        props.Add(Ring(edge - 0.35f, edge, 0.16f, 64), Matrix4x4.Identity, look.borderDark);
        var onMat = Matrix4x4.CreateTranslation(0f, MatHeight, 0f);
        // With a ring radius of 12.6 the border runs from 11.8 to 12.9, while the curb begins at
        // 12.85. That 0.05 of overlap hides the mat's outer edge under the curb.
        mat.Add(Disc(look.ringRadius - 0.8f, edge - 0.3f, 64), onMat, Sunlit(look, look.border));
        mat.Add(Disc(look.ringRadius - 1.05f, look.ringRadius - 0.8f, 64), onMat, Sunlit(look, look.line));
        // The four bands share what is left between the centre's line and the outer line: (11.55 -
        // 2.2) / 4 = 2.34 each. The ring radius must stay above 3.25, or the band width is no
        // longer positive.
        float inner = 2.2f, band = (look.ringRadius - 1.05f - inner) / 4f;
        for (int i = 0; i < 4; i++) mat.Add(Disc(inner + i * band, inner + (i + 1) * band, 56), onMat, Sunlit(look, i % 2 == 0 ? look.mat : look.matBand));
        mat.Add(Disc(1.95f, inner, 48), onMat, Sunlit(look, look.line));
        mat.Add(Disc(0f, 1.95f, 40), onMat, Sunlit(look, look.centre));
        Paw(mat, look);
    }

    /// <summary>A colour as the lit props' shader shows it on ground facing straight up.</summary>
    private static Color Sunlit(ArenaLook look, Color color)
    {
        // The wrap lets light reach past the horizon: the result falls to zero at toSun.Y = -0.45,
        // not at 0. It has to match the props' shader, or the mat and the props beside it would
        // look lit by different suns.
        const float wrap = 0.45f;
        // The sun shines along its own +z, so the rotated axis is negated to point back at it. For
        // ground facing straight up, the dot product with the normal is just the Y part.
        var toSun = -Vector3.Transform(Vector3.UnitZ, Rotation.Euler(look.sunEuler));
        // For a toSun.Y of 0.79 and an intensity of 0.8 this is (0.79 + 0.45) / 1.45 * 0.8 = 0.68.
        // Red is then scaled by 0.4 + 1 * 0.68 = 1.08; nothing here clamps the result to 1.
        float diffuse = MathF.Max((toSun.Y + wrap) / (1f + wrap), 0f) * look.sunIntensity;
        Color Channel(Color c) => new(
            c.R * (look.ambient.R + look.sunColor.R * diffuse),
            c.G * (look.ambient.G + look.sunColor.G * diffuse),
            c.B * (look.ambient.B + look.sunColor.B * diffuse));
        return Channel(color);
    }

    /// <summary>A big paw print in the middle of the mat: a round pad and four toes.</summary>
    private static void Paw(PropSet props, ArenaLook look)
    {
        var dot = Disc(0f, 1f, 28);
        var lift = Matrix4x4.CreateTranslation(0f, MatHeight + 0.004f, 0f);
        props.Add(dot, Matrix4x4.CreateScale(0.72f, 1f, 0.6f) * Matrix4x4.CreateTranslation(0f, 0f, -0.3f) * lift, Sunlit(look, look.paw));
        for (int i = 0; i < 4; i++)
        {
            // The toes fan out evenly about +z at -0.93, -0.31, 0.31 and 0.93 radians, roughly 53
            // and 18 degrees to either side.
            float a = (i - 1.5f) * 0.62f;
            var at = new Vector3(MathF.Sin(a) * 0.98f, 0f, MathF.Cos(a) * 0.98f - 0.25f);
            // Matrices apply from left to right: the disc is stretched first and turned after, so
            // each toe's long axis points away from the pad. Turning first would stretch all four
            // along z.
            props.Add(dot, Matrix4x4.CreateScale(0.25f, 1f, 0.31f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(at) * lift, Sunlit(look, look.paw));
        }
    }

    /// <summary>Striped posts with ball caps and three ropes, each rope a chord from post to post.</summary>
    private static void Fence(PropSet props, RoomShapes shapes, ArenaLook look)
    {
        int n = look.posts;
        for (int i = 0; i < n; i++)
        {
            var p = Around(i, n, look.ringRadius);
            // For the last post i + 1 equals n, a full turn, which lands on post 0 again and
            // closes the fence without a special case.
            var q = Around(i + 1, n, look.ringRadius);
            float h = look.postHeight;
            props.Add(shapes.Cylinder, Matrix4x4.CreateScale(look.postRadius, h, look.postRadius) * Matrix4x4.CreateTranslation(p + new Vector3(0f, h * 0.5f, 0f)),
                i % 2 == 0 ? look.postA : look.postB);
            props.Add(shapes.Cylinder, Matrix4x4.CreateScale(look.postRadius * 1.25f, 0.18f, look.postRadius * 1.25f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 0.09f, 0f)), look.borderDark);
            props.Add(shapes.Sphere, Matrix4x4.CreateScale(look.postRadius * 1.45f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, h + 0.08f, 0f)), look.cap);
            var span = q - p;
            // The cylinder stands along Y, so it is scaled to the span's length first and then
            // laid down along the span. With 16 posts at radius 12.6 a span is about 4.92 long.
            var along = Rotation.FromToRotation(Vector3.UnitY, Vector3.Normalize(span));
            for (int k = 0; k < look.ropeHeights.Length; k++)
            {
                var middle = (p + q) * 0.5f + new Vector3(0f, look.ropeHeights[k], 0f);
                props.Add(shapes.Cylinder, Matrix4x4.CreateScale(look.ropeRadius, span.Length(), look.ropeRadius)
                    * Matrix4x4.CreateFromQuaternion(along) * Matrix4x4.CreateTranslation(middle), look.ropes[k % look.ropes.Length]);
            }
        }
    }

    /// <summary>Benches of fans behind the far side, lamp posts with bunting between them, trees and bushes.</summary>
    private static void Park(PropSet props, PropSet lamps, RoomShapes shapes, ArenaLook look)
    {
        for (int row = 0; row < 3; row++)
        {
            // Each row is 1.6 further back and 0.55 higher than the one before. The top bench sits
            // at y, and the darker block under it is y tall and centred at y / 2, so it reaches
            // down to the ground.
            float z = 16.5f + row * 1.6f, y = 0.35f + row * 0.55f;
            props.Add(shapes.Blob(new Vector3(22f - row * 1.5f, 0.3f, 1.1f), 0.12f), new Vector3(0f, y, z), look.bench);
            props.Add(shapes.Blob(new Vector3(22f - row * 1.5f, y, 0.9f), 0.1f), new Vector3(0f, y * 0.5f, z), look.benchDark);
            int seats = 9 - row;
            for (int s = 0; s < seats; s++)
            {
                // Subtracting half of seats - 1 centres the row on x = 0: nine seats run from -8.8
                // to 8.8. The middle row is shifted by 0.6, so its fans do not sit squarely behind
                // those in front.
                float x = (s - (seats - 1) * 0.5f) * 2.2f + (row % 2) * 0.6f;
                // The seat index steps three colours at a time so that neighbours differ, and the
                // last argument cycles through -1, 0 and 1 for the lean.
                Fan(props, shapes, new Vector3(x, y + 0.15f, z), look.fans[(s * 3 + row) % look.fans.Length], (s + row) % 3 - 1);
            }
        }

        int lampCount = 6;
        var tops = new Vector3[lampCount];
        for (int i = 0; i < lampCount; i++)
        {
            float a = (i + 0.5f) / lampCount * MathF.Tau;
            var foot = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (look.ringRadius + 2.2f);
            props.Add(shapes.Cylinder, Matrix4x4.CreateScale(0.12f, 4.2f, 0.12f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 2.1f, 0f)), look.lampPole);
            props.Add(shapes.Cylinder, Matrix4x4.CreateScale(0.3f, 0.2f, 0.3f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.1f, 0f)), look.lampPole);
            // The globes go into the lamps set, not props, because the set decides the material
            // and only this one glows.
            lamps.Add(shapes.Sphere, Matrix4x4.CreateScale(0.42f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 4.45f, 0f)), look.lampGlow);
            tops[i] = foot + new Vector3(0f, 3.9f, 0f);
        }
        // Strung in a second loop because each string needs the next lamp's top, and the last one
        // wraps round to the first.
        for (int i = 0; i < lampCount; i++) Bunting(props, shapes, tops[i], tops[(i + 1) % lampCount], look);

        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau + 0.2f * (i % 3);
            float r = 21f + (i * 7 % 5) * 1.6f;
            // Trees within about 41 degrees of +z move 6 further out to clear the benches there.
            // The first one, at angle 0, goes from 21 to 27.
            if (MathF.Cos(a) > 0.75f) r += 6f;
            Tree(props, shapes, new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), 1f + (i % 4) * 0.18f, look.leaves[i % look.leaves.Length], look.trunk);
        }
        for (int i = 0; i < 20; i++)
        {
            float a = i * 2.39996f + 0.4f, r = 15.2f + (i % 4) * 0.6f;
            // Bushes within about 57 degrees of +z are left out altogether, since their radius of
            // 15.2 to 17 would put them among the benches.
            if (MathF.Cos(a) > 0.55f) continue;
            var at = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            float s = 0.5f + (i % 3) * 0.18f;
            props.Add(shapes.SphereOf(12), Matrix4x4.CreateScale(s * 1.3f, s, s * 1.2f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, s * 0.45f, 0f)), look.leaves[(i + 1) % look.leaves.Length]);
            props.Add(shapes.SphereOf(12), Matrix4x4.CreateScale(s * 0.8f) * Matrix4x4.CreateTranslation(at + new Vector3(s * 0.7f, s * 0.35f, 0.1f)), look.leaves[(i + 2) % look.leaves.Length]);
        }
    }

    /// <summary>A round little spectator with big eyes, leaning to one side.</summary>
    private static void Fan(PropSet props, RoomShapes shapes, Vector3 seat, Color color, int lean)
    {
        // The lean, about 7 degrees either way, turns only the body and comes before its
        // translation, so the body tips about its own centre. The side pieces and eyes stay level,
        // and the face looks toward -z, at the ring.
        var turn = Matrix4x4.CreateRotationZ(lean * 0.12f);
        var body = seat + new Vector3(0f, 0.45f, 0f);
        // Far behind the ring and small on screen: few faces.
        var round = shapes.SphereOf(10);
        var bead = shapes.SphereOf(6);
        props.Add(round, Matrix4x4.CreateScale(0.42f, 0.48f, 0.4f) * turn * Matrix4x4.CreateTranslation(body), color);
        props.Add(round, Matrix4x4.CreateScale(0.14f, 0.22f, 0.1f) * Matrix4x4.CreateTranslation(body + new Vector3(-0.33f, 0.25f, -0.1f)), color);
        props.Add(round, Matrix4x4.CreateScale(0.14f, 0.22f, 0.1f) * Matrix4x4.CreateTranslation(body + new Vector3(0.33f, 0.25f, -0.1f)), color);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = body + new Vector3(side * 0.13f, 0.12f, -0.34f);
            props.Add(bead, Matrix4x4.CreateScale(0.1f, 0.12f, 0.06f) * Matrix4x4.CreateTranslation(eye), Color.White);
            props.Add(bead, Matrix4x4.CreateScale(0.055f, 0.07f, 0.04f) * Matrix4x4.CreateTranslation(eye + new Vector3(0f, -0.01f, -0.04f)), new Color(0.12f, 0.08f, 0.16f));
        }
    }

    /// <summary>A sagging string of triangle flags from one lamp post to the next.</summary>
    private static void Bunting(PropSet props, RoomShapes shapes, Vector3 from, Vector3 to, ArenaLook look)
    {
        const int flags = 9;
        for (int i = 0; i < flags; i++)
        {
            float t = (i + 0.5f) / flags;
            // The sag is a parabola: 4t(1 - t) is 0 at both posts and 1 halfway, so the middle
            // flag, at t = 0.5, hangs the full 0.9 below the straight line.
            var at = Vector3.Lerp(from, to, t) - new Vector3(0f, 0.9f * 4f * t * (1f - t), 0f);
            var facing = Rotation.LookRotation(Vector3.Normalize(to - from) with { Y = 0f });
            // A thin box is turned 45 degrees into a diamond, stretched downward and lowered by
            // 0.28 so that it hangs from the string. The extra 90 degree turn then lays its width
            // along the string; the order of these factors matters.
            var flag = Matrix4x4.CreateScale(0.32f, 0.42f, 0.03f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.25f) * Matrix4x4.CreateScale(1f, 1.2f, 1f)
                * Matrix4x4.CreateTranslation(0f, -0.28f, 0f) * Matrix4x4.CreateFromQuaternion(facing * Rotation.Euler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(at);
            // A thin flat flag: a couple of segments round its soft edge are all it shows.
            props.Add(shapes.Blob(Vector3.One, 0.05f, 2), flag, look.flags[i % look.flags.Length]);
        }
    }

    /// <summary>
    /// Size scales the trunk, the three crown balls and nearly all their offsets together, so the
    /// balls keep covering the trunk's top at 2.2 * size. Foot is the point on the ground.
    /// </summary>
    private static void Tree(PropSet props, RoomShapes shapes, Vector3 foot, float size, Color leaves, Color trunk)
    {
        var crown = shapes.SphereOf(12);
        props.Add(shapes.Cylinder, Matrix4x4.CreateScale(0.3f * size, 2.2f * size, 0.3f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.1f * size, 0f)), trunk);
        props.Add(crown, Matrix4x4.CreateScale(1.6f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 3f * size, 0f)), leaves);
        props.Add(crown, Matrix4x4.CreateScale(1.1f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0.9f * size, 2.5f * size, 0.3f)), leaves);
        props.Add(crown, Matrix4x4.CreateScale(1f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(-0.8f * size, 2.6f * size, -0.2f)), leaves);
    }

    /// <summary>The ground, and thick walls behind the ropes so that nothing flying leaves the ring.</summary>
    private static void Colliders(Transform root, ArenaLook look)
    {
        var floor = new GameObject("Floor Collider") { Layer = Layers.Ground };
        floor.Transform.SetParent(root, false);
        // The box is 2 thick and centred at -1, which puts its top at exactly y = 0.
        floor.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 2f, 120f);
        int n = look.posts;
        const float thickness = 2f;
        for (int i = 0; i < n; i++)
        {
            // The middle of the chord between two posts, which also gives the wall its outward
            // direction. This needs at least three posts: with two, opposite posts cancel out and
            // leave no direction.
            var middle = (Around(i, n, look.ringRadius) + Around(i + 1, n, look.ringRadius)) * 0.5f;
            var outward = Vector3.Normalize(middle);
            var wall = new GameObject("Fence Collider " + (i + 1));
            wall.Transform.SetParent(root, false);
            // Moving out by half the thickness puts the inner face on the line of the ropes, and
            // the lift of 1.5 stands the 3 high wall on the ground.
            wall.Transform.Position = middle + outward * (thickness * 0.5f) + new Vector3(0f, 1.5f, 0f);
            wall.Transform.Rotation = Rotation.LookRotation(outward);
            // The width is measured at the outer radius: 2 * 14.6 * sin(11.25°) = 5.70, against
            // 4.92 between the posts. Neighbouring walls therefore overlap at the corners by the
            // ropes.
            float chord = 2f * (look.ringRadius + thickness) * MathF.Sin(MathF.PI / n);
            wall.AddComponent<BoxCollider>().Size = new Vector3(chord, 3f, thickness);
        }
    }

    /// <summary>
    /// Point i of n on a circle, starting at +z and going toward +x: with 16 points, i = 4 is
    /// (radius, 0, 0). The cast keeps the division from being done in whole numbers.
    /// </summary>
    private static Vector3 Around(int i, int n, float radius)
    {
        float a = (float)i / n * MathF.Tau;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
    }

    /// <summary>A flat ring from <paramref name="inner"/> to <paramref name="outer"/> (a disc when inner is 0), facing up.</summary>
    private static Mesh Disc(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, 1, (u, v) =>
        {
            // U goes round and v goes outward. With inner at 0 the whole first row falls on the
            // centre point, which turns the ring into a disc.
            float a = u * MathF.Tau, r = inner + (outer - inner) * v;
            return (new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), Vector3.UnitY);
        }, Vector2.One);
        return b.ToMesh("Disc");
    }

    /// <summary>A rounded curb: a half-round profile swept round a circle.</summary>
    private static Mesh Ring(float inner, float outer, float height, int segments)
    {
        var b = new MeshBuilder();
        float mid = (inner + outer) * 0.5f, half = (outer - inner) * 0.5f;
        b.AddGrid(segments, 8, (u, v) =>
        {
            // T sweeps the profile from the outer foot at 0, over the top at half of pi, to the
            // inner foot at pi.
            float a = u * MathF.Tau, t = v * MathF.PI;
            var radial = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // The profile is half an ellipse, so its normal is not simply the direction from its
            // centre. Weighting the upward part by half / height corrects for the unequal axes;
            // height must not be zero.
            var n = Vector3.Normalize(radial * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t) * (half / height));
            return (radial * (mid + half * MathF.Cos(t)) + Vector3.UnitY * (height * MathF.Sin(t)), n);
        }, Vector2.One);
        return b.ToMesh("Curb");
    }
}
