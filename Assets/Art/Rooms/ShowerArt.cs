/*
 * Furnishes one RoomKit as a bathroom. Build lays the shell and wall tiles first, then calls one
 * helper per prop with a position measured from the back wall's face, so props follow when the
 * room's depth changes. Helpers add coloured shapes to the kit's prop set, which the caller merges
 * afterwards, and place them relative to a foot, centre or rail point. Beyond the shell, only the
 * tub, sink and basket get colliders; the curtain, shelf, towel and mirror are just for show.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>The shower: aqua tiles, a tub with a duck and foam, a striped curtain, the shower head, a soap shelf and a towel.</summary>
public static class ShowerArt
{
    /// <summary>Builds the room's props into the kit; returns the shower head's nozzle (its +z points down the jet) and the soap shelf's top.</summary>
    public static (Transform ShowerHead, Transform SoapShelf, Transform Tub) Build(RoomKit kit)
    {
        var l = kit.Look;
        RoomShell.Build(kit, (i, j) => (i + j) % 2 == 0 ? l.showerFloorA : l.showerFloorB, l.showerGrout, l.showerWall, l.showerTrim);
        // With the default look the tiles run from 0.16 to 2.4 in 6 rows (2.24 / 0.4 = 5.6,
        // rounded), each about 0.373 high.
        RoomShell.WallTiles(kit, l.baseboardHeight, 2.4f, 0.4f, (i, j) => (i + j) % 2 == 0 ? l.showerWallTile : Color.Lerp(l.showerWallTile, l.showerWall, 0.5f));
        // This band spans 2.395 to 2.465, so it hides the upper edge of the tiles at 2.4.
        kit.Box(new Vector3(0f, 2.43f, kit.Back - 0.02f), new Vector3(l.roomWidth, 0.07f, 0.05f), 0.025f, l.curtain);

        var tub = Tub(kit, new Vector3(2.1f, 0f, kit.Back - 0.7f));
        var head = ShowerHead(kit, new Vector3(3.35f, 0f, kit.Back));
        // The tub's front is at Back - 1.35, so the curtain hangs 0.1 before it.
        Curtain(kit, 0.55f, 3.9f, 2.75f, kit.Back - 1.45f);
        var shelf = SoapShelf(kit, new Vector3(-1.9f, 1.25f, kit.Back - 0.15f));
        Towel(kit, new Vector3(-3.3f, 1.75f, kit.Back - 0.12f));
        Mirror(kit, new Vector3(-1.9f, 1.95f, kit.Back - 0.03f));
        Sink(kit, new Vector3(-1.9f, 0f, kit.Back - 0.32f));
        Basket(kit, new Vector3(-3.05f, 0f, 1.3f));
        Bubbles(kit, 2.6f, kit.Back - 0.02f);
        kit.Box(new Vector3(0.1f, 0.02f, 0.05f), new Vector3(1.5f, 0.04f, 0.9f), 0.02f, l.bathMat);
        // All three are Transforms, so a swapped order would still compile; callers unpack them by
        // position.
        return (head, shelf, tub);
    }

    private static Transform Tub(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        // Height is counted from the lift, so the rim's top stands at 0.14 + 0.85 = 0.99 above the
        // floor.
        var size = new Vector3(2.8f, 0.85f, 1.3f);
        float lift = 0.14f, rim = 0.2f;
        kit.Box(foot + new Vector3(0f, lift + 0.3f, 0f), new Vector3(size.X, 0.6f, size.Z), 0.28f, l.tub);
        // The rim: four soft rods round the water.
        float top = lift + size.Y - rim * 0.5f;
        kit.Box(foot + new Vector3(0f, top, -size.Z * 0.5f + rim * 0.5f), new Vector3(size.X, rim, rim), rim * 0.5f, l.tub);
        kit.Box(foot + new Vector3(0f, top, size.Z * 0.5f - rim * 0.5f), new Vector3(size.X, rim, rim), rim * 0.5f, l.tub);
        foreach (float s in stackalloc float[] { -1f, 1f })
            kit.Box(foot + new Vector3(s * (size.X * 0.5f - rim * 0.5f), top, 0f), new Vector3(rim, rim, size.Z), rim * 0.5f, l.tub);
        // Closes the gap between the body, which ends at 0.74, and the rim, which starts at 0.79:
        // this inner block reaches from 0.31 to 0.81.
        kit.Box(foot + new Vector3(0f, lift + 0.42f, 0f), new Vector3(size.X - 0.25f, 0.5f, size.Z - 0.25f), 0.2f, l.tub);
        float water = lift + size.Y - rim * 0.4f;
        // Wider than the opening, 2.48 against 2.4, so the water's edges are buried in the rim and
        // no gap shows.
        kit.Box(foot + new Vector3(0f, water, 0f), new Vector3(size.X - rim * 1.6f, 0.04f, size.Z - rim * 1.6f), 0.02f, l.tubWater);
        // The feet dip 0.01 into the floor and reach 0.03 into the body, so neither joint shows.
        foreach (var f in new[] { new Vector2(-1.15f, -0.45f), new Vector2(1.15f, -0.45f), new Vector2(-1.15f, 0.45f), new Vector2(1.15f, 0.45f) })
            kit.Ball(foot + new Vector3(f.X, 0.08f, f.Y), new Vector3(0.11f, 0.09f, 0.11f), l.tubFeet);
        // Foam heaped over the rim at the shower end, and a duck afloat in the middle.
        var random = new RandomStream(3);
        for (int i = 0; i < 14; i++)
        {
            // Steps of 2.4 radians (about 137.5 degrees) keep successive balls from lining up. The
            // spread grows from 0.2 to 0.525 while the extra height falls from 0.12 to almost
            // nothing, so the foam peaks in the middle.
            float a = i * 2.4f, spread = 0.2f + i / 14f * 0.35f, r = 0.1f + random.Value * 0.08f;
            kit.Ball(foot + new Vector3(0.75f + MathF.Cos(a) * spread, water + 0.08f + r * 0.6f + (1f - i / 14f) * 0.12f, MathF.Sin(a) * spread * 0.6f), r, Color.White);
        }
        // The body's half height is also 0.14, so its underside sits 0.02 below the water's
        // surface.
        var duck = foot + new Vector3(-0.1f, water + 0.14f, -0.1f);
        kit.Ball(duck, new Vector3(0.2f, 0.14f, 0.16f), l.duck);
        kit.Ball(duck + new Vector3(-0.12f, 0.17f, 0f), 0.11f, l.duck);
        kit.Ball(duck + new Vector3(-0.23f, 0.15f, 0f), new Vector3(0.07f, 0.03f, 0.055f), l.duckBeak);
        // One eye only, on the side toward the camera.
        kit.Ball(duck + new Vector3(-0.17f, 0.21f, -0.08f), 0.02f, l.outline);
        kit.Ball(duck + new Vector3(0.16f, 0.07f, 0f), new Vector3(0.06f, 0.08f, 0.05f), l.duck, new Vector3(0f, 0f, -30f));
        // One solid box from the floor to the rim's top: the water is inside it, so bodies that
        // hit the tub rest on top.
        kit.Collider("Tub Collider", foot + new Vector3(0f, (lift + size.Y) * 0.5f, 0f), new Vector3(size.X, lift + size.Y, size.Z));
        // Marks the middle of the water, not the tub's foot.
        return kit.Anchor("Tub", foot + new Vector3(0f, water, 0f));
    }

    /// <summary>
    /// Only the X and Z of wall are used; the heights are fixed here.
    /// </summary>
    private static Transform ShowerHead(RoomKit kit, Vector3 wall)
    {
        var l = kit.Look;
        float pipeTop = 2.65f;
        // Runs from 0.85 up to pipeTop. The centre 1.75 is the middle of those two, so it must
        // change along with pipeTop.
        kit.Cylinder(new Vector3(wall.X, 1.75f, wall.Z - 0.08f), 0.04f, pipeTop - 0.85f, l.chrome);
        kit.Box(new Vector3(wall.X, 1.3f, wall.Z - 0.07f), new Vector3(0.22f, 0.08f, 0.1f), 0.03f, l.chrome);
        kit.Box(new Vector3(wall.X - 0.25f, pipeTop, wall.Z - 0.08f), new Vector3(0.55f, 0.08f, 0.08f), 0.04f, l.chrome);
        var nozzle = new Vector3(wall.X - 0.55f, pipeTop - 0.1f, wall.Z - 0.1f);
        kit.Cylinder(nozzle + new Vector3(0f, 0.05f, 0f), 0.06f, 0.1f, l.chrome);
        kit.Props.Add(kit.Shapes.Frustum(0.3f), Matrix4x4.CreateScale(0.22f, 0.16f, 0.22f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(180f, 0f, 0f)) * Matrix4x4.CreateTranslation(nozzle - new Vector3(0f, 0.05f, 0f)), l.chrome);
        kit.Cylinder(nozzle - new Vector3(0f, 0.13f, 0f), 0.21f, 0.02f, Color.Lerp(l.chrome, l.outline, 0.2f));
        // Sits on the underside of the disc above, whose centre is 0.13 down and half height 0.01.
        // The pitch of 90 turns +z downward.
        return kit.Anchor("Shower Head", nozzle - new Vector3(0f, 0.14f, 0f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A rod across the tub's front and a curtain gathered in soft folds at its left end.</summary>
    private static void Curtain(RoomKit kit, float left, float right, float height, float z)
    {
        var l = kit.Look;
        // The unit cylinder stands along y, so a roll of 90 lays it along x.
        kit.Cylinder(new Vector3((left + right) * 0.5f, height, z), 0.03f, right - left, l.chrome, new Vector3(0f, 0f, 90f));
        kit.Ball(new Vector3(left, height, z), 0.05f, l.chrome);
        kit.Ball(new Vector3(right, height, z), 0.05f, l.chrome);
        // The 3 used below is the middle index of these seven folds; another count needs another
        // middle.
        int folds = 7;
        float foldWidth = 0.16f, bottom = 0.55f, hang = height - 0.05f - bottom;
        for (int i = 0; i < folds; i++)
        {
            // Folds stand 0.16 apart but are 0.22 wide, so neighbours overlap by 0.06 and no gap
            // opens between them.
            float x = left + 0.12f + i * foldWidth;
            var color = i % 2 == 0 ? l.curtain : l.curtainStripe;
            // Each fold a flattened rod, flaring a little at the hem.
            kit.Box(new Vector3(x, bottom + hang * 0.5f, z + (i % 2 == 0 ? -0.04f : 0.03f)), new Vector3(foldWidth + 0.06f, hang, 0.1f), 0.05f, color, new Vector3(0f, 0f, -2.5f * (i - 3)));
            kit.Ball(new Vector3(x, height - 0.02f, z), new Vector3(0.05f, 0.05f, 0.03f), l.chrome);
        }
        // A tie band centred on the middle fold, set forward enough to show in front of the folds.
        kit.Box(new Vector3(left + 0.12f + 3 * foldWidth, bottom + hang * 0.55f, z - 0.1f), new Vector3(folds * foldWidth + 0.1f, 0.08f, 0.06f), 0.03f, l.curtainStripe);
    }

    private static Transform SoapShelf(RoomKit kit, Vector3 centre)
    {
        var l = kit.Look;
        kit.Box(centre, new Vector3(1.1f, 0.07f, 0.28f), 0.03f, l.showerTrim);
        // The soap and both bottles start 0.03 above the shelf's centre, 0.005 below its top, so
        // none seems to float.
        kit.Box(centre + new Vector3(-0.25f, 0.08f, 0f), new Vector3(0.3f, 0.1f, 0.18f), 0.05f, l.soap);
        kit.Cylinder(centre + new Vector3(0.2f, 0.18f, 0.02f), 0.08f, 0.3f, l.towel);
        kit.Ball(centre + new Vector3(0.2f, 0.36f, 0.02f), 0.05f, Color.White);
        kit.Cylinder(centre + new Vector3(0.42f, 0.13f, 0.02f), 0.06f, 0.2f, l.bathMat);
        return kit.Anchor("Soap Shelf", centre + new Vector3(0f, 0.035f, 0f));
    }

    private static void Sink(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        kit.Cylinder(foot + new Vector3(0f, 0.4f, 0.05f), 0.12f, 0.8f, l.tub);
        kit.Box(foot + new Vector3(0f, 0.88f, 0f), new Vector3(0.85f, 0.2f, 0.55f), 0.1f, l.tub);
        kit.Box(foot + new Vector3(0f, 0.97f, -0.02f), new Vector3(0.6f, 0.04f, 0.35f), 0.02f, l.tubWater);
        kit.Cylinder(foot + new Vector3(0f, 1.06f, 0.22f), 0.035f, 0.2f, l.chrome);
        kit.Box(foot + new Vector3(0f, 1.15f, 0.14f), new Vector3(0.06f, 0.05f, 0.2f), 0.025f, l.chrome);
        // Covers floor to basin top (0.98); the tap rises above it without a collider.
        kit.Collider("Sink Collider", foot + new Vector3(0f, 0.49f, 0f), new Vector3(0.85f, 0.98f, 0.55f));
    }

    private static void Basket(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        var wicker = Color.FromHex("#e7c28f");
        kit.Cylinder(foot + new Vector3(0f, 0.3f, 0f), 0.3f, 0.6f, wicker);
        // Bands at 0.12, 0.3 and 0.48, wider than the basket by 0.01 so they stand out from its
        // side.
        for (int i = 0; i < 3; i++)
            kit.Cylinder(foot + new Vector3(0f, 0.12f + i * 0.18f, 0f), 0.31f, 0.04f, Color.Lerp(wicker, l.outline, 0.15f));
        kit.Box(foot + new Vector3(0.05f, 0.62f, 0f), new Vector3(0.42f, 0.14f, 0.35f), 0.07f, l.curtain, new Vector3(0f, 20f, 12f));
        kit.Box(foot + new Vector3(-0.1f, 0.66f, 0.05f), new Vector3(0.3f, 0.12f, 0.28f), 0.06f, l.towel, new Vector3(0f, -30f, -15f));
        // As wide as the bands (2 x 0.31) and tall enough to take in the laundry heaped on top.
        kit.Collider("Basket Collider", foot + new Vector3(0f, 0.35f, 0f), new Vector3(0.62f, 0.7f, 0.62f));
    }

    /// <summary>Soap bubbles painted over the plain wall above the tiles.</summary>
    private static void Bubbles(RoomKit kit, float bottom, float z)
    {
        var random = new RandomStream(11);
        for (int i = 0; i < 18; i++)
        {
            // Dividing by 17 puts the first and last of the 18 bubbles 0.3 from the side walls.
            // The radius is drawn before the height, so reordering the draws changes the pattern.
            float x = -kit.Side + 0.3f + i * (kit.Look.roomWidth - 0.6f) / 17f, r = 0.06f + random.Value * 0.08f;
            kit.Ball(new Vector3(x, bottom + 0.2f + random.Value * 0.7f, z), new Vector3(r, r, 0.01f), Color.Lerp(kit.Look.showerWallTile, Color.White, 0.5f));
        }
    }

    private static void Towel(RoomKit kit, Vector3 rail)
    {
        var l = kit.Look;
        kit.Cylinder(rail, 0.025f, 0.8f, l.chrome, new Vector3(0f, 0f, 90f));
        // Its top reaches 0.03 above the rail's centre, just past the rail's radius of 0.025, so
        // the cloth hides the rail it hangs from.
        kit.Box(rail + new Vector3(0f, -0.42f, -0.02f), new Vector3(0.62f, 0.9f, 0.06f), 0.03f, l.towel);
        kit.Box(rail + new Vector3(0f, -0.72f, -0.05f), new Vector3(0.62f, 0.06f, 0.02f), 0.01f, Color.White);
    }

    private static void Mirror(RoomKit kit, Vector3 centre)
    {
        var l = kit.Look;
        kit.Ball(centre, new Vector3(0.42f, 0.48f, 0.03f), l.showerTrim);
        // Smaller than the frame by 0.06 all round, which leaves a visible border, and bulging
        // 0.005 further forward so it is not hidden behind it.
        kit.Ball(centre - new Vector3(0f, 0f, 0.015f), new Vector3(0.36f, 0.42f, 0.02f), Color.Lerp(l.showerWallTile, l.chrome, 0.5f));
        kit.Box(centre + new Vector3(-0.12f, 0.12f, -0.04f), new Vector3(0.04f, 0.2f, 0.005f), 0.002f, Color.White, new Vector3(0f, 0f, -30f));
    }
}
