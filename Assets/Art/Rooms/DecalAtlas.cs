using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Storage;

namespace Game;

/// <summary>One texture holding every picture of the rooms side by side: the three game posters and the night sky.</summary>
public sealed class DecalAtlas
{
    public const int CellWidth = 256, CellHeight = 320;
    public const int FightCell = 0, JetskiCell = 1, RacingCell = 2, NightSkyCell = 3;
    private const int Cells = 4;

    public DecalAtlas(RoomsLook look) => Texture = AssetCache.Texture("RoomDecals", () => Painted(look));

    private static Texture2D Painted(RoomsLook look)
    {
        var texture = new Texture2D(CellWidth * Cells, CellHeight) { Name = "RoomDecals", Filter = FilterMode.Trilinear, Wrap = TextureWrapMode.Clamp };
        Paint(texture, FightCell, (p, px) => DecalArt.FightPoster(look, p, px));
        Paint(texture, JetskiCell, (p, px) => DecalArt.JetskiPoster(look, p, px));
        Paint(texture, RacingCell, (p, px) => DecalArt.RacingPoster(look, p, px));
        Paint(texture, NightSkyCell, (p, px) => DecalArt.NightSky(look, p, px));
        texture.Apply();
        return texture;
    }

    public Texture2D Texture { get; }

    /// <summary>The uv rectangle of a cell (x, y of its lower-left corner, then width and height), inset by half a texel.</summary>
    public Vector4 Uv(int cell)
    {
        float w = CellWidth * Cells;
        return new Vector4((cell * CellWidth + 1f) / w, 1f / CellHeight, (CellWidth - 2f) / w, (CellHeight - 2f) / CellHeight);
    }

    /// <summary>Fills one cell from a picture function of a point in 0..1 across and 0..1.25 up (the cell's shape), and a pixel's size.</summary>
    private static void Paint(Texture2D texture, int cell, Func<Vector2, float, Color> picture)
    {
        float pixel = 1f / CellWidth;
        Parallel.For(0, CellHeight, y =>
        {
            for (int x = 0; x < CellWidth; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                texture.SetPixel(cell * CellWidth + x, y, picture(p, pixel));
            }
        });
    }
}
