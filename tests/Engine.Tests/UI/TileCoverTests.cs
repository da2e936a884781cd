using Engine.Maths;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public class TileCoverTests
{
    private const int Width = 1280, Height = 720;

    public static TheoryData<int> Seeds => [1, 2, 3, 4];

    /// <summary>Random panels, labels and thin bars, some off the screen's edges: every pixel of theirs on the screen is
    /// covered exactly once, nothing off the screen is, and the cover reaches past them by less than a tile.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheCoverHoldsEveryPixelOfTheAreasOnceAndLittleElse(int seed)
    {
        var random = new System.Random(seed);
        var areas = new List<Rect>();
        for (int i = 0; i < 40; i++)
            areas.Add(new Rect(random.Next(-100, Width), random.Next(-100, Height), random.Next(1, 400) + 0.5f, random.Next(1, 200) + 0.3f));
        var covered = new List<Rect>();
        new TileCover().Cover(areas, Width, Height, covered);

        var count = new int[Width * Height];
        foreach (var r in covered)
            for (int y = (int)r.Y; y < r.YMax; y++)
            for (int x = (int)r.X; x < r.XMax; x++) count[y * Width + x]++;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            bool inside = areas.Any(a => a.Contains(new System.Numerics.Vector2(x + 0.5f, y + 0.5f)));
            bool near = areas.Any(a => x + 1 > a.X - TileCover.Tile && x < a.XMax + TileCover.Tile && y + 1 > a.Y - TileCover.Tile && y < a.YMax + TileCover.Tile);
            int n = count[y * Width + x];
            Assert.True(n <= 1, $"pixel {x},{y} covered {n} times");
            if (inside) Assert.True(n == 1, $"pixel {x},{y} of an area left out");
            if (!near) Assert.True(n == 0, $"pixel {x},{y} covered far from every area");
        }
    }
}
