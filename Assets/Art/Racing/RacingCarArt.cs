/*
 * Builds the racing car's look out of simple shapes: Chassis adds coloured, placed props to a
 * caller's set, while Wheel and Spring each return a finished mesh. Chassis measures the tub from
 * chassisLift and chassisSize, and the cockpit from the look's seat point. Wheel revolves a tyre
 * profile about the x axis and calls Hub once for each face, both adding to one builder. Placement
 * matrices are multiplied scale, rotation, translation, and are applied in that order, so sizes
 * are given along a shape's own axes before it is turned.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The pet's buggy: a rounded tub with a raised nose, bumpers, lamps, a seat, a roll bar and a steering wheel;
/// balloon tyres with tread blocks and star hubs that show the spin; coil springs that stretch between body and hub.
/// The car faces +z with its centre of mass at the origin.</summary>
public sealed class RacingCarArt(RacingLook look, RacingShapes shapes)
{
    private const int WheelSegments = 24;

    /// <summary>The body's props, for one merged mesh; the seat's top is at <see cref="RacingLook.seat"/>.</summary>
    public void Chassis(PropSet props)
    {
        var size = look.chassisSize;
        float y = look.chassisLift;
        props.Add(shapes.Blob(size, 0.32f), new Vector3(0f, y, 0f), look.carBody);
        props.Add(shapes.Blob(new Vector3(size.X * 0.86f, 0.24f, 0.95f), 0.11f), new Vector3(0f, y + size.Y * 0.5f, size.Z * 0.3f), look.carBody);
        // The stripe's centre is 0.12 above the nose's, which is half the nose's 0.24 height, so
        // it lies half sunk in the nose's top.
        props.Add(shapes.Blob(new Vector3(0.32f, 0.06f, 1.0f), 0.03f), new Vector3(0f, y + size.Y * 0.5f + 0.12f, size.Z * 0.3f), look.carStripe);
        props.Add(shapes.Blob(new Vector3(size.X + 0.06f, 0.12f, size.Z * 0.55f), 0.06f), new Vector3(0f, y + 0.05f, -0.1f), look.carStripe);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            props.Add(shapes.Blob(new Vector3(size.X + 0.1f, 0.24f, 0.32f), 0.12f), new Vector3(0f, y - size.Y * 0.3f, end * (size.Z * 0.5f + 0.02f)), look.carTrim);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var lamp = new Vector3(side * size.X * 0.3f, y + size.Y * 0.18f, end * size.Z * 0.5f);
                // Only the front end, at +z, gets round headlights; the rear gets flat box lamps.
                if (end > 0f) props.Add(shapes.Ball, Matrix4x4.CreateScale(0.14f) * Matrix4x4.CreateTranslation(lamp), look.headlight);
                else props.Add(shapes.Blob(new Vector3(0.26f, 0.14f, 0.1f), 0.05f), lamp, look.taillight);
            }
        }
        // The post's length runs along y, so a quarter turn about x lays it along z. Being 0.5
        // long and centred 0.15 behind the tub's rear, it starts 0.1 inside and ends 0.4 outside.
        props.Add(shapes.Post, Matrix4x4.CreateScale(0.09f, 0.5f, 0.09f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(90f, 0f, 0f))
            * Matrix4x4.CreateTranslation(size.X * 0.3f, y - size.Y * 0.35f, -size.Z * 0.5f - 0.15f), look.carTrim);

        // Cockpit: a hollow in the tub, the seat and its back, the roll bar behind and the wheel in front.
        var seat = look.seat;
        // Nothing is cut from the tub: this is a dark slab whose top stands 0.04 above the tub's,
        // reading as an opening.
        props.Add(shapes.Blob(new Vector3(1.0f, 0.12f, 0.95f), 0.06f), new Vector3(0f, y + size.Y * 0.5f - 0.02f, seat.Z - 0.05f), look.carTrim);
        props.Add(shapes.Blob(new Vector3(0.95f, 0.2f, 0.8f), 0.1f), new Vector3(0f, seat.Y - 0.08f, seat.Z), look.seatColor);
        props.Add(shapes.Blob(new Vector3(0.95f, 0.95f, 0.22f), 0.1f), Matrix4x4.CreateFromQuaternion(Rotation.Euler(-12f, 0f, 0f))
            * Matrix4x4.CreateTranslation(0f, seat.Y + 0.4f, seat.Z - 0.52f), look.seatColor);
        // The uprights rise from the tub's centre height to barTop, hence the midpoint as their
        // position.
        float barZ = seat.Z - 0.72f, barTop = seat.Y + look.rollBarHeight;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            props.Add(shapes.Post, Matrix4x4.CreateScale(0.075f, barTop - y, 0.075f) * Matrix4x4.CreateTranslation(side * 0.62f, (barTop + y) * 0.5f, barZ), look.carTrim);
        // The length 1.24 is twice the uprights' 0.62 offset, so the bar spans them exactly;
        // change the two together. The balls added next cover the corners.
        props.Add(shapes.Post, Matrix4x4.CreateScale(0.075f, 1.24f, 0.075f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 0f, 90f))
            * Matrix4x4.CreateTranslation(0f, barTop, barZ), look.carTrim);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            props.Add(shapes.Ball, Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(side * 0.62f, barTop, barZ), look.carStripe);

        var wheelAt = new Vector3(0f, seat.Y + 0.72f, seat.Z + 0.72f);
        var tilt = Rotation.Euler(-55f, 0f, 0f);
        // The column is 0.5 long, so moving its centre 0.25 down its own tilted axis brings its
        // upper end to the steering wheel's centre.
        props.Add(shapes.Post, Matrix4x4.CreateScale(0.05f, 0.5f, 0.05f) * Matrix4x4.CreateFromQuaternion(tilt)
            * Matrix4x4.CreateTranslation(wheelAt + Vector3.Transform(new Vector3(0f, -0.25f, 0f), tilt)), look.carTrim);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            // The ring lies in the local xz plane and takes the column's tilt, which keeps it
            // square to the column.
            var at = wheelAt + Vector3.Transform(new Vector3(MathF.Cos(a) * 0.22f, 0f, MathF.Sin(a) * 0.22f), tilt);
            props.Add(shapes.Ball, Matrix4x4.CreateScale(0.055f) * Matrix4x4.CreateTranslation(at), look.carTrim);
        }
        props.Add(shapes.Ball, Matrix4x4.CreateScale(0.07f) * Matrix4x4.CreateTranslation(wheelAt), look.hub);
    }

    /// <summary>A balloon tyre about the x axis, its tread in blocks of two shades, with a star hub on each face.</summary>
    public Mesh Wheel()
    {
        var b = new MeshBuilder();
        float r = look.wheelRadius, half = look.wheelWidth * 0.5f, rim = r * 0.55f, round = half * 0.85f;
        // The tyre's profile from the inner face round the tread to the outer face: (x, radius, normal x, normal r).
        var profile = new List<(float X, float R, float Nx, float Nr)> { (-half, rim, -1f, 0f) };
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * i / 6f;
            float x = -MathF.Cos(a) * half, bulge = MathF.Sin(a);
            // At i = 3 the angle is a quarter turn, so x is 0 and the radius is exactly
            // wheelRadius; at the ends the radius is lower by round. The normals are not unit
            // length here and are normalised per vertex.
            profile.Add((x * 0.98f, r - round + round * bulge, -MathF.Cos(a) * 0.8f, bulge + 0.2f));
        }
        profile.Add((half, rim, 1f, 0f));
        var dark = Color.Lerp(look.tyre, Color.Black, 0.35f);
        for (int s = 0; s < WheelSegments; s++)
        {
            float a0 = MathF.Tau * s / WheelSegments, a1 = MathF.Tau * (s + 1) / WheelSegments;
            // WheelSegments must stay even for the shades to alternate across the seam, where
            // segment 23 meets segment 0.
            var tint = s % 2 == 0 ? look.tyre : dark;
            for (int k = 0; k < profile.Count - 1; k++)
            {
                var p = profile[k];
                var q = profile[k + 1];
                // The profile has 9 points and so 8 bands; this picks bands 2 to 5 and leaves two
                // plain on each side.
                bool tread = k >= 2 && k <= profile.Count - 4;
                var color = tread ? tint : look.tyre;
                // Each quad owns its four vertices, so tread shades change sharply. The normals
                // follow the angle of each edge, so neighbouring segments still shade smoothly.
                int v0 = b.AddVertex(Lathe(p.X, p.R, a0), Vector3.Normalize(Lathe(p.Nx, p.Nr, a0)), Vector2.Zero, color);
                int v1 = b.AddVertex(Lathe(q.X, q.R, a0), Vector3.Normalize(Lathe(q.Nx, q.Nr, a0)), Vector2.Zero, color);
                int v2 = b.AddVertex(Lathe(q.X, q.R, a1), Vector3.Normalize(Lathe(q.Nx, q.Nr, a1)), Vector2.Zero, color);
                int v3 = b.AddVertex(Lathe(p.X, p.R, a1), Vector3.Normalize(Lathe(p.Nx, p.Nr, a1)), Vector2.Zero, color);
                b.AddQuadFacingNormals(v0, v1, v2, v3);
            }
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f]) Hub(b, side * half, side, rim);
        return b.ToMesh("RacingWheel");
    }

    /// <summary>A coil spring round a damper rod, one unit long up +y from the origin, to be stretched.</summary>
    public Mesh Spring()
    {
        var b = new MeshBuilder();
        // Sixty steps over five turns give 12 per turn.
        const int turns = 5, steps = 60, around = 6;
        const float coil = 0.13f, wire = 0.032f;
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps, a = MathF.Tau * turns * t;
            var centre = new Vector3(MathF.Cos(a) * coil, t, MathF.Sin(a) * coil);
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j < around; j++)
            {
                float c = MathF.Tau * j / around;
                // The wire's cross-section stands upright and ignores the coil's climb, which is
                // about 14 degrees: 0.2 up for 0.82 around.
                var n = outward * MathF.Cos(c) + Vector3.UnitY * MathF.Sin(c);
                b.AddVertex(centre + n * wire, n, Vector2.Zero, look.spring);
            }
        }
        for (int i = 0; i < steps; i++)
            for (int j = 0; j < around; j++)
            {
                // The remainder joins the last vertex of a ring to its first: j = 5 pairs with 0.
                // There is one ring more than there are steps, so c + around stays in range.
                int a = i * around + j, c = i * around + (j + 1) % around;
                b.AddQuadFacingNormals(a, c, c + around, a + around);
            }
        var rod = MeshGenerator.Cylinder(0.05f, 1f, 10);
        // The rod is centred on its origin, so raising it by 0.5 makes it span 0 to 1 like the
        // coil.
        var parts = new[] { new MeshPart(b.ToMesh("Coil"), Matrix4x4.Identity), new MeshPart(rod, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), look.carTrim) };
        return MeshGenerator.Merge(parts, "RacingSpring");
    }

    private void Hub(MeshBuilder b, float x, float side, float radius)
    {
        var normal = new Vector3(side, 0f, 0f);
        // Standing 0.03 proud of the rim, the centre makes the star a shallow cone.
        int centre = b.AddVertex(new Vector3(x + side * 0.03f, 0f, 0f), normal, Vector2.Zero, look.hub);
        const int points = 5;
        // Taken after the centre is added, because the fan below counts on ten consecutive ring
        // vertices from here.
        int ring = b.VertexCount;
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.Tau * i / (points * 2);
            float rr = i % 2 == 0 ? radius : radius * 0.62f;
            b.AddVertex(new Vector3(x, MathF.Cos(a) * rr, MathF.Sin(a) * rr), normal, Vector2.Zero, i % 2 == 0 ? look.hub : Color.Lerp(look.hub, look.carStripe, 0.4f));
        }
        for (int i = 0; i < points * 2; i++) b.AddTriangleFacingNormals(centre, ring + i, ring + (i + 1) % (points * 2));
        // The gaps between the star's points, in the tyre's colour, close the face.
        for (int i = 0; i < points * 2; i += 2)
        {
            // Each gap runs from one star tip to the next: for i = 0, from 0 to 72 degrees with
            // the notch at 36. The vertices are added again because they carry another colour than
            // the star's.
            float a0 = MathF.Tau * i / (points * 2), a2 = MathF.Tau * (i + 2) / (points * 2);
            int p0 = b.AddVertex(new Vector3(x, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius), normal, Vector2.Zero, look.carTrim);
            int p1 = b.AddVertex(new Vector3(x, MathF.Cos(a0 + (a2 - a0) * 0.5f) * radius * 0.62f, MathF.Sin(a0 + (a2 - a0) * 0.5f) * radius * 0.62f), normal, Vector2.Zero, look.carTrim);
            int p2 = b.AddVertex(new Vector3(x, MathF.Cos(a2) * radius, MathF.Sin(a2) * radius), normal, Vector2.Zero, look.carTrim);
            int mid = b.AddVertex(new Vector3(x - side * 0.005f, MathF.Cos(a0 + (a2 - a0) * 0.5f) * radius, MathF.Sin(a0 + (a2 - a0) * 0.5f) * radius), normal, Vector2.Zero, look.carTrim);
            b.AddTriangleFacingNormals(p0, p1, mid);
            b.AddTriangleFacingNormals(p1, p2, mid);
        }
    }

    /// <summary>
    /// Angle 0 points up +y. Wheel also passes normals through here, since revolving a direction
    /// works like revolving a point.
    /// </summary>
    private static Vector3 Lathe(float x, float r, float angle) => new(x, MathF.Cos(angle) * r, MathF.Sin(angle) * r);
}
