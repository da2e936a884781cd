using Engine.Maths;

namespace Engine.UI.Drawing;

/// <summary>
/// Covers areas of the screen with rectangles that never overlap: the tiles any area touches, as runs along a row
/// joined with the same run of the rows below. Laying a picture down through them puts each pixel down once.
/// </summary>
internal sealed class TileCover
{
    public const int Tile = 16;

    private bool[] tiles = [];
    private List<Rect> open = new(), next = new();

    /// <summary>Fills <paramref name="covered"/> for <paramref name="areas"/> (pixels, any origin) on a screen of that size.</summary>
    public void Cover(IReadOnlyList<Rect> areas, int width, int height, List<Rect> covered)
    {
        covered.Clear();
        int columns = (width + Tile - 1) / Tile, rows = (height + Tile - 1) / Tile;
        if (tiles.Length < columns * rows) tiles = new bool[columns * rows];
        Array.Clear(tiles, 0, columns * rows);
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (a.Width <= 0f || a.Height <= 0f) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(a.X / Tile)), y0 = Math.Max(0, (int)MathF.Floor(a.Y / Tile));
            int x1 = Math.Min(columns - 1, (int)MathF.Ceiling(a.XMax / Tile) - 1), y1 = Math.Min(rows - 1, (int)MathF.Ceiling(a.YMax / Tile) - 1);
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) tiles[y * columns + x] = true;
        }
        open.Clear();
        for (int y = 0; y < rows; y++)
        {
            next.Clear();
            float top = y * Tile, bottom = Math.Min(top + Tile, height);
            for (int x = 0; x < columns;)
            {
                if (!tiles[y * columns + x])
                {
                    x++;
                    continue;
                }
                int from = x;
                while (x < columns && tiles[y * columns + x]) x++;
                float left = from * Tile, right = Math.Min(x * Tile, width);
                int above = open.Count - 1;
                while (above >= 0 && (open[above].X != left || open[above].XMax != right)) above--;
                if (above < 0) next.Add(new Rect(left, top, right - left, bottom - top));
                else
                {
                    var r = open[above];
                    open.RemoveAt(above);
                    next.Add(new Rect(left, r.Y, right - left, bottom - r.Y));
                }
            }
            // Runs this row did not go on with end above it.
            covered.AddRange(open);
            (open, next) = (next, open);
        }
        covered.AddRange(open);
    }
}
