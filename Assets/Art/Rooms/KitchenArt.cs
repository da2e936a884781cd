/*
 * Furnishes the kitchen from simple shapes at fixed positions. Build lays the shell and wall tiles
 * first, then calls one helper per piece of furniture and returns the anchor that Fridge makes.
 * The helpers share only the RoomKit, which takes the shapes, colliders and anchors and whose Look
 * supplies the colours. The back wall stands at kit.Back and smaller z lies further into the room,
 * so fronts are found by subtracting from z. Boxes take a centre and a full size, so half the
 * height lifts one onto the floor.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>The kitchen: mint walls over a tiled splash-back, a chequered floor, the fridge, the counter with its stove, a round table.</summary>
public static class KitchenArt
{
    /// <summary>Builds the room's props into the kit and returns the fridge, whose +z faces into the room.</summary>
    public static Transform Build(RoomKit kit)
    {
        var l = kit.Look;
        RoomShell.Build(kit, (i, j) => (i + j) % 2 == 0 ? l.kitchenFloorA : l.kitchenFloorB, l.kitchenGrout, l.kitchenWall, l.kitchenTrim);
        RoomShell.WallTiles(kit, 0.95f, 1.85f, 0.3f, (i, j) => (i + j) % 5 == 0 ? Color.Lerp(l.kitchenWallTile, l.kitchenAccent, 0.35f) : l.kitchenWallTile);
        kit.Box(new Vector3(0f, 1.88f, kit.Back - 0.02f), new Vector3(l.roomWidth, 0.06f, 0.05f), 0.02f, l.kitchenTrim);

        var fridge = Fridge(kit, new Vector3(-3.1f, 0f, kit.Back - 0.5f));
        // The fridge ends at x = -3.1 + 0.65 = -2.45 and the worktop begins at -2.3, which leaves
        // a gap of 0.15 to respect when either is widened or moved.
        Counter(kit, -2.25f, 1.9f);
        Shelf(kit, new Vector3(-0.2f, 2.2f, kit.Back - 0.16f));
        Clock(kit, new Vector3(2.7f, 2.3f, kit.Back - 0.03f));
        Table(kit, new Vector3(2.2f, 0f, 0.5f));
        kit.Box(new Vector3(-0.2f, 0.015f, 1.15f), new Vector3(2.2f, 0.03f, 0.7f), 0.015f, Color.Lerp(l.kitchenAccent, Color.White, 0.45f));
        return fridge;
    }

    /// <summary>
    /// The foot is the middle of the base, on the floor. The returned anchor sits there too, turned
    /// 180 degrees so that its +z points out through the doors.
    /// </summary>
    private static Transform Fridge(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        var size = new Vector3(1.3f, 2.35f, 0.95f);
        kit.Box(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, 0.18f, l.fridgeBody);
        float frontZ = foot.Z - size.Z * 0.5f;
        // The seam between freezer and fridge, and a handle on each door.
        kit.Box(new Vector3(foot.X, 1.55f, frontZ + 0.01f), new Vector3(size.X - 0.12f, 0.035f, 0.04f), 0.015f, Color.Lerp(l.fridgeBody, l.outline, 0.25f));
        kit.Box(new Vector3(foot.X + 0.45f, 1.95f, frontZ - 0.05f), new Vector3(0.08f, 0.45f, 0.08f), 0.04f, l.fridgeHandle);
        kit.Box(new Vector3(foot.X + 0.45f, 1.05f, frontZ - 0.05f), new Vector3(0.08f, 0.6f, 0.08f), 0.04f, l.fridgeHandle);
        // Magnets.
        kit.Ball(new Vector3(foot.X - 0.3f, 1.2f, frontZ - 0.01f), new Vector3(0.07f, 0.07f, 0.03f), l.fruitA);
        kit.Ball(new Vector3(foot.X - 0.1f, 0.95f, frontZ - 0.01f), new Vector3(0.06f, 0.06f, 0.03f), l.fruitB);
        kit.Ball(new Vector3(foot.X - 0.32f, 0.8f, frontZ - 0.01f), new Vector3(0.055f, 0.055f, 0.03f), l.fruitC);
        kit.Box(new Vector3(foot.X - 0.15f, 2.0f, frontZ - 0.01f), new Vector3(0.32f, 0.24f, 0.02f), 0.01f, Color.White, new Vector3(0f, 0f, 6f));
        kit.Collider("Fridge Collider", foot + new Vector3(0f, size.Y * 0.5f, 0f), size);
        return kit.Anchor("Fridge", foot, new Vector3(0f, 180f, 0f));
    }

    /// <summary>
    /// The body runs from left to right along x, so right must be the larger. Its back is flush
    /// with the wall, and the things on top are placed relative to one end or the other.
    /// </summary>
    private static void Counter(RoomKit kit, float left, float right)
    {
        var l = kit.Look;
        float depth = 0.8f, height = 0.92f, z = kit.Back - depth * 0.5f, width = right - left, mid = (left + right) * 0.5f;
        kit.Box(new Vector3(mid, height * 0.5f, z), new Vector3(width, height, depth), 0.06f, l.counterBody);
        kit.Box(new Vector3(mid, height + 0.05f, z - 0.03f), new Vector3(width + 0.1f, 0.1f, depth + 0.08f), 0.05f, l.counterTop);
        int doors = 4;
        float doorWidth = width / doors;
        for (int i = 0; i < doors; i++)
        {
            float x = left + (i + 0.5f) * doorWidth;
            kit.Box(new Vector3(x, 0.5f, z - depth * 0.5f - 0.01f), new Vector3(doorWidth - 0.1f, 0.7f, 0.04f), 0.04f, Color.Lerp(l.counterBody, Color.White, 0.3f));
            // Even doors carry the knob on the right and odd ones on the left, so they read as
            // pairs. The 0.3 is fixed while the panel follows the counter's width: about 0.94 wide
            // here, and below 0.6 the knob's centre would leave it.
            kit.Ball(new Vector3(x + (i % 2 == 0 ? 0.3f : -0.3f), 0.7f, z - depth * 0.5f - 0.05f), 0.04f, l.kitchenAccent);
        }
        // The stove on the right with a pot, a cutting board and fruit on the left.
        float top = height + 0.1f;
        foreach (float dx in stackalloc float[] { 0.95f, 0.45f })
            kit.Cylinder(new Vector3(right - dx, top + 0.01f, z), 0.17f, 0.02f, l.outline);
        // Stands on the ring 0.45 from the right end. The lid and its knob repeat that offset, so
        // the four have to move together.
        kit.Cylinder(new Vector3(right - 0.45f, top + 0.16f, z), 0.2f, 0.3f, l.kitchenAccent);
        kit.Ball(new Vector3(right - 0.45f, top + 0.31f, z), new Vector3(0.21f, 0.06f, 0.21f), Color.Lerp(l.kitchenAccent, Color.White, 0.3f));
        kit.Ball(new Vector3(right - 0.45f, top + 0.39f, z), 0.04f, l.fridgeHandle);
        kit.Box(new Vector3(left + 0.9f, top + 0.02f, z - 0.05f), new Vector3(0.7f, 0.04f, 0.4f), 0.02f, l.wood);
        kit.Ball(new Vector3(left + 0.75f, top + 0.11f, z - 0.05f), 0.09f, l.fruitC);
        kit.Ball(new Vector3(left + 1.02f, top + 0.1f, z), 0.08f, l.fruitA);
        // A tall jar of spoons.
        kit.Cylinder(new Vector3(left + 1.8f, top + 0.17f, z + 0.1f), 0.13f, 0.34f, l.fridgeBody);
        for (int i = 0; i < 3; i++)
            kit.Box(new Vector3(left + 1.75f + i * 0.05f, top + 0.42f, z + 0.1f), new Vector3(0.04f, 0.32f, 0.04f), 0.02f, l.wood, new Vector3(0f, 0f, -12f + i * 12f));
        // One box covers body and worktop up to 1.02; the worktop's overhang and the things
        // standing on it lie outside it.
        kit.Collider("Counter Collider", new Vector3(mid, (height + 0.1f) * 0.5f, z), new Vector3(width, height + 0.1f, depth));
    }

    private static void Shelf(RoomKit kit, Vector3 centre)
    {
        var l = kit.Look;
        kit.Box(centre, new Vector3(2.4f, 0.07f, 0.3f), 0.03f, l.wood);
        Color[] jars = [l.fruitB, l.kitchenAccent, l.fruitC, l.fridgeBody];
        for (int i = 0; i < jars.Length; i++)
        {
            // Heights alternate between 0.26 and 0.34. Half the plank's thickness, 0.035, plus
            // half of h puts a jar's base exactly on the plank.
            float x = centre.X - 0.9f + i * 0.42f, h = 0.26f + (i % 2) * 0.08f;
            kit.Cylinder(new Vector3(x, centre.Y + 0.035f + h * 0.5f, centre.Z), 0.12f, h, Color.Lerp(jars[i], Color.White, 0.35f));
            kit.Cylinder(new Vector3(x, centre.Y + 0.06f + h, centre.Z), 0.13f, 0.06f, jars[i]);
        }
        // A plate leaning on the wall.
        kit.Cylinder(new Vector3(centre.X + 0.9f, centre.Y + 0.23f, centre.Z + 0.06f), 0.19f, 0.03f, l.kitchenFloorB, new Vector3(-80f, 0f, 0f));
        kit.Cylinder(new Vector3(centre.X + 0.9f, centre.Y + 0.23f, centre.Z + 0.04f), 0.13f, 0.03f, Color.White, new Vector3(-80f, 0f, 0f));
    }

    /// <summary>
    /// The -90 degree turn points a cylinder's axis at the room, so its round end becomes the dial.
    /// The front faces step outward from the centre by 0.03 for the rim, 0.04 for the dial, then
    /// 0.06 and 0.065 for the hands, so no layer is buried in the one behind. The hands read three
    /// o'clock.
    /// </summary>
    private static void Clock(RoomKit kit, Vector3 centre)
    {
        var l = kit.Look;
        kit.Cylinder(centre, 0.36f, 0.06f, l.kitchenAccent, new Vector3(-90f, 0f, 0f));
        kit.Cylinder(centre - new Vector3(0f, 0f, 0.02f), 0.3f, 0.04f, Color.White, new Vector3(-90f, 0f, 0f));
        kit.Box(centre + new Vector3(0f, 0.09f, -0.05f), new Vector3(0.035f, 0.2f, 0.02f), 0.012f, l.outline);
        kit.Box(centre + new Vector3(0.06f, 0f, -0.055f), new Vector3(0.14f, 0.035f, 0.02f), 0.012f, l.outline);
    }

    private static void Table(RoomKit kit, Vector3 foot)
    {
        var l = kit.Look;
        kit.Cylinder(foot + new Vector3(0f, 0.78f, 0f), 0.75f, 0.08f, l.tableTop);
        kit.Cylinder(foot + new Vector3(0f, 0.73f, 0f), 0.7f, 0.04f, Color.Lerp(l.tableTop, l.outline, 0.15f));
        kit.Cylinder(foot + new Vector3(0f, 0.38f, 0f), 0.07f, 0.72f, l.wood);
        kit.Ball(foot + new Vector3(0f, 0.03f, 0f), new Vector3(0.38f, 0.06f, 0.38f), l.wood);
        // A fruit bowl.
        kit.Ball(foot + new Vector3(-0.1f, 0.88f, 0.05f), new Vector3(0.26f, 0.1f, 0.26f), l.fridgeBody);
        // The bowl is a solid flattened ball whose top is at 0.98. Fruit centred near that height
        // shows only its upper part and seems to lie inside.
        kit.Ball(foot + new Vector3(-0.18f, 0.98f, 0.05f), 0.1f, l.fruitA);
        kit.Ball(foot + new Vector3(0.0f, 0.99f, 0.1f), 0.1f, l.fruitB);
        kit.Ball(foot + new Vector3(-0.08f, 1.0f, -0.06f), 0.09f, l.fruitC);
        // A mug.
        kit.Cylinder(foot + new Vector3(0.35f, 0.9f, -0.2f), 0.08f, 0.16f, Color.White);
        kit.Ball(foot + new Vector3(0.45f, 0.9f, -0.2f), new Vector3(0.04f, 0.05f, 0.015f), Color.White);
        // A stool on the side toward the pet.
        var stool = foot + new Vector3(-1.05f, 0f, -0.1f);
        kit.Cylinder(stool + new Vector3(0f, 0.5f, 0f), 0.28f, 0.1f, l.kitchenAccent);
        // leg.Y is an offset along z. The legs reach up to 0.46 and the seat starts at 0.45, so
        // the overlap leaves no gap.
        foreach (var leg in new[] { new Vector2(0.15f, 0.15f), new Vector2(-0.15f, 0.15f), new Vector2(0.15f, -0.15f), new Vector2(-0.15f, -0.15f) })
            kit.Cylinder(stool + new Vector3(leg.X, 0.23f, leg.Y), 0.03f, 0.46f, l.wood);
        // A square box from the floor to the table's surface at 0.82; its corners reach beyond the
        // round top, and the bowl and mug rise above it.
        kit.Collider("Table Collider", foot + new Vector3(0f, 0.41f, 0f), new Vector3(1.5f, 0.82f, 1.5f));
        kit.Collider("Stool Collider", stool + new Vector3(0f, 0.28f, 0f), new Vector3(0.56f, 0.56f, 0.56f));
    }
}
