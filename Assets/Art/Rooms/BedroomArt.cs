/*
 * Furnishes the bedroom by adding coloured boxes, balls and cylinders to a shared RoomKit, with
 * colours and some sizes read from its look. Build lays the shell first and then calls one helper
 * per piece of furniture, placing the wall pieces relative to kit.Back, the back wall's z; the
 * room lies toward smaller z. Furniture helpers take the floor point under the piece's centre and
 * add one simple collider each. The lampshade goes into kit.Lamps and the moonbeam into
 * kit.NightOnly, apart from the other props. Only the switch and lamp anchors are handed back to
 * the caller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The bedroom: striped lilac walls, a wooden floor, a bed, a bedside lamp, a night window with curtains, a rug and the light switch.</summary>
public static class BedroomArt
{
    /// <summary>Builds the room's props into the kit; returns the light switch (its -z faces the room) and the lamp's bulb.</summary>
    public static (Transform LightSwitch, Transform Lamp) Build(RoomKit kit)
    {
        // The floor pattern below picks the darker colour where i * 7 + j * 3 divides by 5, which
        // happens exactly when i and j leave the same remainder by 5. One board in five is dark,
        // shifting one step from row to row.
        var l = kit.Look;
        // Floor boards: long planks running toward the window, a few of them darker.
        RoomShell.Build(kit, (i, j) => (i * 7 + j * 3) % 5 == 0 ? l.bedroomFloorB : l.bedroomFloorA, l.bedroomGrout, l.bedroomWall, l.bedroomTrim, l.plankSize);
        RoomShell.WallStripes(kit, 0.3f, l.bedroomWallStripe);

        Bed(kit, new Vector3(-2.55f, 0f, kit.Back - 1.2f));
        var lamp = Nightstand(kit, new Vector3(-1.05f, 0f, kit.Back - 0.35f));
        var window = new Vector3(1.15f, 1.85f, kit.Back);
        Window(kit, window, l.windowSize);
        Moonbeam(kit, window, l.windowSize);
        Dresser(kit, new Vector3(3.35f, 0f, kit.Back - 0.4f));
        Garland(kit, -3.9f, 3.9f, 3.0f, kit.Back - 0.06f);
        // The three ellipses share one thickness while their centres rise by 0.006, so each
        // smaller one shows above the larger one beneath instead of fighting with it for the same
        // surface.
        kit.Ball(new Vector3(0.2f, 0.012f, 0.25f), new Vector3(1.5f, 0.012f, 0.95f), l.rug);
        kit.Ball(new Vector3(0.2f, 0.018f, 0.25f), new Vector3(1.1f, 0.012f, 0.65f), l.rugRing);
        kit.Ball(new Vector3(0.2f, 0.024f, 0.25f), new Vector3(0.8f, 0.012f, 0.45f), l.rug);

        // The plate is 0.04 deep and centred 0.02 before the wall, so its back just touches it.
        var plate = new Vector3(2.25f, 1.25f, kit.Back - 0.02f);
        kit.Box(plate, new Vector3(0.24f, 0.34f, 0.04f), 0.04f, l.switchPlate);
        kit.Box(plate + new Vector3(0f, 0.04f, -0.04f), new Vector3(0.08f, 0.13f, 0.06f), 0.03f, l.switchToggle, new Vector3(-15f, 0f, 0f));
        // The half turn about y points the anchor's local +z away from the back wall.
        return (kit.Anchor("Light Switch", plate, new Vector3(0f, 180f, 0f)), lamp);
    }

    /// <summary>
    /// The foot argument is the floor point under the middle of the bed, not its foot end: the head
    /// lies toward +z, against the wall, and the blanket's open end toward -z.
    /// </summary>
    private static void Bed(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        var size = new Vector3(1.7f, 0.5f, 2.3f);
        kit.Box(foot + new Vector3(0f, 0.25f, 0f), size, 0.12f, l.bedFrame);
        foreach (var f in new[] { new Vector2(-0.7f, -1.0f), new Vector2(0.7f, -1.0f) })
            kit.Cylinder(foot + new Vector3(f.X, 0.06f, f.Y), 0.08f, 0.12f, Color.Lerp(l.bedFrame, l.outline, 0.2f));
        kit.Box(foot + new Vector3(0f, 0.6f, 0.05f), new Vector3(1.6f, 0.22f, 2.15f), 0.1f, Color.White);
        // The headboard with a round top against the wall.
        kit.Box(foot + new Vector3(0f, 0.8f, size.Z * 0.5f + 0.02f), new Vector3(1.85f, 1.2f, 0.16f), 0.08f, l.bedFrame);
        // Tipped to face along z and as thick as the headboard, the disc is centred at 1.38, just
        // under the board's top edge at 1.4, so only its upper half shows as the arch.
        kit.Cylinder(foot + new Vector3(0f, 1.38f, size.Z * 0.5f + 0.02f), 0.6f, 0.16f, l.bedFrame, new Vector3(90f, 0f, 0f));
        kit.Box(foot + new Vector3(0f, 0.84f, 0.72f), new Vector3(1.15f, 0.26f, 0.5f), 0.12f, l.pillow, new Vector3(-12f, 0f, 0f));
        // The blanket over the front two thirds, its edge folded back.
        kit.Box(foot + new Vector3(0f, 0.7f, -0.38f), new Vector3(1.72f, 0.14f, 1.45f), 0.07f, l.blanket);
        // The fold is slightly wider than the blanket and its top is at 0.79 against 0.77, so it
        // wraps the blanket's edge without sharing a surface with it.
        kit.Box(foot + new Vector3(0f, 0.73f, 0.36f), new Vector3(1.74f, 0.12f, 0.2f), 0.06f, l.blanketFold);
        for (int i = 0; i < 3; i++)
            kit.Ball(foot + new Vector3(-0.45f + i * 0.45f, 0.78f, -0.45f + (i % 2) * 0.3f), new Vector3(0.12f, 0.02f, 0.12f), l.blanketFold);
        // One box from the floor to 0.8 stands for frame, mattress and bedding; the headboard
        // rises above it.
        kit.Collider("Bed Collider", foot + new Vector3(0f, 0.4f, 0f), new Vector3(size.X, 0.8f, size.Z));
    }

    /// <summary>
    /// Stacks the lamp on the cabinet's top at 0.64 and returns an anchor at the shade's centre,
    /// 1.16 above the floor, which Build passes on as the lamp.
    /// </summary>
    private static Transform Nightstand(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        kit.Box(foot + new Vector3(0f, 0.32f, 0f), new Vector3(0.65f, 0.64f, 0.55f), 0.08f, l.bedroomTrim);
        kit.Box(foot + new Vector3(0f, 0.4f, -0.28f), new Vector3(0.5f, 0.2f, 0.03f), 0.03f, Color.Lerp(l.bedroomTrim, l.bedroomWall, 0.6f));
        kit.Ball(foot + new Vector3(0f, 0.4f, -0.31f), 0.035f, l.switchToggle);
        var top = foot + new Vector3(0f, 0.64f, 0f);
        kit.Ball(top + new Vector3(0f, 0.13f, 0f), new Vector3(0.15f, 0.14f, 0.15f), l.lampBase);
        kit.Cylinder(top + new Vector3(0f, 0.33f, 0f), 0.025f, 0.2f, l.bedroomTrim);
        var bulb = top + new Vector3(0f, 0.52f, 0f);
        // The scale comes before the translation, so the shade is sized about its own origin and
        // then moved to the bulb point. The cap below must go into the same set to stay with the
        // shade.
        kit.Lamps.Add(kit.Shapes.Frustum(0.6f), Matrix4x4.CreateScale(0.28f, 0.3f, 0.28f) * Matrix4x4.CreateTranslation(bulb), l.lampShade);
        kit.Ball(bulb + new Vector3(0f, 0.16f, 0f), new Vector3(0.17f, 0.015f, 0.17f), l.lampShade, into: kit.Lamps);
        kit.Collider("Nightstand Collider", foot + new Vector3(0f, 0.5f, 0f), new Vector3(0.65f, 1f, 0.55f));
        return kit.Anchor("Lamp", bulb);
    }

    private static void Window(RoomKit kit, Vector3 centre, Vector2 size)
    {
        var l = kit.Look;
        kit.Picture(DecalAtlas.NightSkyCell, new Vector3(centre.X, centre.Y, centre.Z - 0.01f), size, glowing: true);
        float frame = 0.1f, z = centre.Z - 0.05f;
        kit.Box(new Vector3(centre.X, centre.Y + size.Y * 0.5f, z), new Vector3(size.X + frame * 2f, frame, 0.1f), 0.04f, l.windowFrame);
        // The sill is twice as deep as the other rails, so its centre moves 0.05 further into the
        // room; its back stays on the wall while its front juts out.
        kit.Box(new Vector3(centre.X, centre.Y - size.Y * 0.5f, z - 0.05f), new Vector3(size.X + frame * 3f, frame, 0.2f), 0.04f, l.windowFrame);
        foreach (float s in stackalloc float[] { -1f, 1f })
            kit.Box(new Vector3(centre.X + s * size.X * 0.5f, centre.Y, z), new Vector3(frame, size.Y + frame, 0.1f), 0.04f, l.windowFrame);
        kit.Box(new Vector3(centre.X, centre.Y, z), new Vector3(0.05f, size.Y, 0.05f), 0.02f, l.windowFrame);
        kit.Box(new Vector3(centre.X, centre.Y, z), new Vector3(size.X, 0.05f, 0.05f), 0.02f, l.windowFrame);
        // Curtains gathered at both sides, tied at the middle.
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            // Each curtain's inner edge overlaps the picture by only 0.03, leaving the view open.
            // The upper and lower pieces leave a gap of 0.05 near the middle, which the tie
            // covers, and s mirrors the tilt of the lower piece.
            float x = centre.X + s * (size.X * 0.5f + 0.15f);
            kit.Box(new Vector3(x, centre.Y + 0.42f, z - 0.06f), new Vector3(0.36f, 0.75f, 0.08f), 0.04f, l.windowCurtain);
            kit.Box(new Vector3(x, centre.Y - 0.38f, z - 0.06f), new Vector3(0.36f, 0.75f, 0.08f), 0.04f, l.windowCurtain, new Vector3(0f, 0f, s * 6f));
            kit.Ball(new Vector3(x, centre.Y + 0.02f, z - 0.1f), new Vector3(0.14f, 0.06f, 0.05f), l.rug);
        }
        // Laid along x, the rod reaches 0.5 past the window on each side, beyond the curtains'
        // outer edges at 0.33.
        kit.Cylinder(new Vector3(centre.X, centre.Y + size.Y * 0.5f + 0.16f, z - 0.08f), 0.03f, size.X + 1f, l.bedroomTrim, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A pale shaft of moonlight from the window down to the floor in front of it, fading as it falls.</summary>
    private static void Moonbeam(RoomKit kit, Vector3 window, Vector2 size)
    {
        var glow = kit.Look.moon * kit.Look.moonbeam;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        float half = size.X * 0.5f, top = window.Y + size.Y * 0.5f, z = window.Z - 0.05f;
        // Subtracting top and z makes the landing absolute: whatever the window's height, the
        // lower edge ends at y = 0.01 and z = 0.2. Only the sideways shift of -0.9 is relative;
        // with the window at x = 1.15 the beam centres on 0.25, over the rug.
        var fall = new Vector3(-0.9f, 0.01f - top, 0.2f - z);
        var upperLeft = new Vector3(window.X - half, top, z);
        var upperRight = new Vector3(window.X + half, top, z);
        // The corners are added in order round the quad, lower pair first, so the two triangles
        // can count on from a. Clear below and glow above give the fade by interpolation.
        int a = b.AddVertex(upperLeft + fall, n, Vector2.Zero, Color.Clear);
        b.AddVertex(upperRight + fall, n, Vector2.Zero, Color.Clear);
        b.AddVertex(upperRight, n, Vector2.Zero, glow);
        b.AddVertex(upperLeft, n, Vector2.Zero, glow);
        b.AddTriangle(a, a + 1, a + 2);
        b.AddTriangle(a, a + 2, a + 3);
        kit.NightOnly.Add(b.ToMesh("Moonbeam"), Matrix4x4.Identity, Color.White);
    }

    private static void Dresser(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        var size = new Vector3(1.25f, 1.25f, 0.75f);
        var drawerColor = Color.Lerp(l.bedroomTrim, l.blanket, 0.25f);
        // The body is raised by 0.06, so its top is at 1.31 rather than 1.25; the ornaments and
        // the collider below repeat that offset and must change with it.
        kit.Box(foot + new Vector3(0f, size.Y * 0.5f + 0.06f, 0f), size, 0.1f, l.bedFrame);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.3f + i * 0.36f;
            kit.Box(foot + new Vector3(0f, y, -size.Z * 0.5f - 0.01f), new Vector3(size.X - 0.18f, 0.28f, 0.04f), 0.04f, drawerColor);
            kit.Ball(foot + new Vector3(0f, y, -size.Z * 0.5f - 0.05f), 0.045f, l.lampBase);
        }
        // A little plant and a star night-light on top.
        var top = foot + new Vector3(0f, size.Y + 0.06f, 0f);
        kit.Cylinder(top + new Vector3(-0.3f, 0.12f, 0f), 0.13f, 0.24f, l.lampBase);
        // A step of 1.6 radians is a little over a quarter turn, so four leaves spread round the
        // pot while each sits 0.03 higher than the last.
        for (int i = 0; i < 4; i++)
            kit.Ball(top + new Vector3(-0.3f + MathF.Cos(i * 1.6f) * 0.08f, 0.34f + i * 0.03f, MathF.Sin(i * 1.6f) * 0.06f), new Vector3(0.08f, 0.14f, 0.05f), Color.FromHex("#7fd59a"), new Vector3(0f, i * 45f, 25f));
        kit.Ball(top + new Vector3(0.25f, 0.2f, 0f), new Vector3(0.2f, 0.2f, 0.1f), l.bedroomTrim);
        kit.Ball(top + new Vector3(0.25f, 0.2f, -0.06f), new Vector3(0.12f, 0.12f, 0.06f), l.moon);
        kit.Collider("Dresser Collider", foot + new Vector3(0f, (size.Y + 0.06f) * 0.5f, 0f), new Vector3(size.X, size.Y + 0.06f, size.Z));
    }

    /// <summary>A string of little flags sagging across the top of the back wall.</summary>
    private static void Garland(RoomKit kit, float left, float right, float height, float z)
    {
        var l = kit.Look;
        Color[] flags = [l.rug, l.switchToggle, l.blanket, l.bedroomTrim];
        int count = 14;
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count, x = left + (right - left) * t;
            // A parabola that is level with height at both ends and 0.25 lower in the middle. The
            // first of 14 flags has t = 0.036 and drops about 0.03; the seventh has t = 0.464 and
            // drops almost the full 0.25.
            float y = height - 0.25f * (1f - MathF.Pow(2f * t - 1f, 2f));
            kit.Box(new Vector3(x, y - 0.1f, z), new Vector3(0.18f, 0.2f, 0.02f), 0.03f, flags[i % flags.Length], new Vector3(0f, 0f, 45f));
        }
    }
}
