using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>A room's floor of tiles, its back wall and the two side walls that stop short of the camera, with their colliders.</summary>
public static class RoomShell
{
    /// <param name="tile">The colour of the floor tile in column i (from the left) and row j (from the front).</param>
    /// <param name="tileSize">Width and depth of a tile; square tiles of the look's size when left out.</param>
    public static void Build(RoomKit kit, Func<int, int, Color> tile, Color grout, Color wall, Color trim, Vector2? tileSize = null)
    {
        var look = kit.Look;
        float front = -look.roomDepthFront, back = kit.Back, side = kit.Side, t = look.wallThickness;
        float depth = back - front, width = look.roomWidth;

        // The floor: a slab in the grout's colour under a grid of slightly smaller tiles.
        kit.Backdrop(new Vector3(0f, -look.floorThickness * 0.5f, (front + back + t) * 0.5f), new Vector3(width + 2f * t, look.floorThickness, depth + t), 0.06f, grout);
        var size = tileSize ?? new Vector2(look.tileSize);
        int columns = (int)MathF.Ceiling(width / size.X), rows = (int)MathF.Ceiling(depth / size.Y);
        float tileWidth = width / columns, tileDepth = depth / rows;
        var inset = new Vector2(tileWidth - look.groutWidth, tileDepth - look.groutWidth);
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
                kit.Panel(new Vector3(-side + (i + 0.5f) * tileWidth, 0.002f, front + (j + 0.5f) * tileDepth), inset, tile(i, j), new Vector3(90f, 0f, 0f));

        // The walls, thick and soft-edged.
        float h = look.wallHeight, reach = look.sideWallReach;
        // Walls reach down into the floor slab, so no seam shows where they meet it.
        float sunk = look.floorThickness;
        kit.Backdrop(new Vector3(0f, (h - sunk) * 0.5f, back + t * 0.5f), new Vector3(width + 2f * t, h + sunk, t), 0.05f, wall);
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            kit.Backdrop(new Vector3(s * (side + t * 0.5f), (h - sunk) * 0.5f, back - reach * 0.5f + t * 0.5f), new Vector3(t, h + sunk, reach + t), t * 0.45f, wall);
            kit.Box(new Vector3(s * (side - 0.03f), look.baseboardHeight * 0.5f, back - reach * 0.5f), new Vector3(0.06f, look.baseboardHeight, reach), 0.02f, trim);
        }
        kit.Box(new Vector3(0f, look.baseboardHeight * 0.5f, back - 0.03f), new Vector3(width, look.baseboardHeight, 0.06f), 0.02f, trim);

        // Colliders: thick boxes so a flung ragdoll cannot tunnel through.
        float c = look.colliderThickness;
        kit.Collider("Floor Collider", new Vector3(0f, -c * 0.5f, (front + back) * 0.5f), new Vector3(width + 2f * c, c, depth + 2f));
        kit.Collider("Back Wall Collider", new Vector3(0f, h * 0.5f, back + c * 0.5f), new Vector3(width + 2f * c, h, c));
        kit.Collider("Left Wall Collider", new Vector3(-side - c * 0.5f, h * 0.5f, (front + back) * 0.5f), new Vector3(c, h, depth + 2f));
        kit.Collider("Right Wall Collider", new Vector3(side + c * 0.5f, h * 0.5f, (front + back) * 0.5f), new Vector3(c, h, depth + 2f));
    }

    /// <summary>A grid of tiles on the back wall from <paramref name="bottom"/> to <paramref name="top"/>, over its whole width.</summary>
    public static void WallTiles(RoomKit kit, float bottom, float top, float size, Func<int, int, Color> tile)
    {
        int columns = (int)MathF.Round(kit.Look.roomWidth / size), rows = Math.Max(1, (int)MathF.Round((top - bottom) / size));
        float w = kit.Look.roomWidth / columns, hgt = (top - bottom) / rows;
        var tileSize = new Vector2(w - kit.Look.groutWidth, hgt - kit.Look.groutWidth);
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
                kit.Panel(new Vector3(-kit.Side + (i + 0.5f) * w, bottom + (j + 0.5f) * hgt, kit.Back - 0.004f), tileSize, tile(i, j));
    }

    /// <summary>Upright stripes of wallpaper over the back wall above the baseboard.</summary>
    public static void WallStripes(RoomKit kit, float width, Color stripe)
    {
        int count = (int)(kit.Look.roomWidth / (width * 2f));
        float h = kit.Look.wallHeight - kit.Look.baseboardHeight;
        for (int i = 0; i < count; i++)
            kit.Panel(new Vector3(-kit.Side + (i * 2f + 1.5f) * width, kit.Look.baseboardHeight + h * 0.5f, kit.Back - 0.003f), new Vector2(width, h), stripe);
    }
}
