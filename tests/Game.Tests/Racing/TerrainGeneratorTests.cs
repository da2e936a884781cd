/*
 * Tests the generated terrain: its heights, its collider and its links to neighbours. Tile builds
 * the object by hand, and then InitializeTerrain must run before GenerateTerrain, because the
 * first creates the data that the second fills. Since the signs inside the noise are unknown, the
 * main test does not compare against fixed heights; it takes one height from each row and lets
 * FitSigns search for a set of signs under which Noise gives them all.
 */
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.Racing;

public class TerrainGeneratorTests
{
    /// <summary>
    /// Terrain and collider sit on the same object and are assigned to the generator here, so the
    /// tests can follow both to the data they share.
    /// </summary>
    private static TerrainGenerator Tile(string name)
    {
        var go = new GameObject(name);
        var generator = go.AddComponent<TerrainGenerator>();
        generator.terrain = go.AddComponent<Terrain>();
        generator.terrainCollider = go.AddComponent<TerrainCollider>();
        return generator;
    }

    /// <summary>
    /// Runs from 0 at t = 0 to 1 at t = 1 and is level at both ends; at t = 0.5 it is 0.125 * (0.5
    /// * -12 + 10) = 0.5.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>
    /// Improved Perlin noise along y = 0, where every diagonal gradient leaves only its x part, +1 or -1: between
    /// lattice points k and k + 1 the noise blends g(k) d and g(k + 1) (d - 1) by the fade of d = x - k, and reads
    /// 0.5 + n / 2. The lattice's signs are whatever the noise's hash makes them; every sample has to fit one set.
    /// </summary>
    private static float Noise(float x, IReadOnlyList<int> signs)
    {
        // Needs a sign at k + 1 as well. For x = 2.5 with signs +1 at 2 and -1 at 3, a and b are
        // both 0.5 and the result is 0.75. At a whole x the result is 0.5 whatever the signs.
        int k = (int)MathF.Floor(x);
        float d = x - k;
        float a = signs[k] * d, b = signs[k + 1] * (d - 1f);
        return 0.5f + 0.5f * (a + (b - a) * Fade(d));
    }

    /// <summary>The gradient signs at lattice points 0 .. last that fit every (x, height) sample, or null.</summary>
    private static int[]? FitSigns(IReadOnlyList<(float X, float Height)> samples, int last)
    {
        // Tries each combination of signs as the bits of a number, a set bit meaning -1: pattern 5
        // gives -1, +1, -1 and then +1. The work doubles with each lattice point; a scale of 7.5
        // needs 9 signs, or 512 patterns.
        for (int pattern = 0; pattern < 1 << (last + 1); pattern++)
        {
            var signs = Enumerable.Range(0, last + 1).Select(k => (pattern >> k & 1) == 0 ? 1 : -1).ToArray();
            if (samples.All(s => MathF.Abs(Noise(s.X, signs) - s.Height) < 1e-5f)) return signs;
        }
        return null;
    }

    [Theory]
    [InlineData(32, 32, 5f)]
    [InlineData(40, 24, 3f)]
    [InlineData(20, 36, 7.5f)]
    public void TheHeightsFollowTheNoiseAlongTheRowsAndAreLevelAcrossThemWithTheRestAtZero(int width, int height, float scale)
    {
        using var host = GameHost.WithScene(_ => Tile("Tile"));
        var generator = host.Find<TerrainGenerator>()!;
        (generator.width, generator.height, generator.scale) = (width, height, scale);
        generator.InitializeTerrain();
        var data = generator.terrain!.TerrainData!;
        // The heightmap is square, one sample larger than the longer side: 40 by 24 gives 41.
        int side = Math.Max(width, height) + 1;
        Assert.Same(data, generator.terrainCollider!.TerrainData);
        Assert.Equal(side, data.HeightmapResolution);
        Assert.Equal(new System.Numerics.Vector3(width, generator.smoothness, height), data.Size);
        // All heights are zero after initialising, so whatever the map holds later comes from
        // GenerateTerrain.
        Assert.All(data.GetHeights(0, 0, side, side).Cast<float>(), h => Assert.Equal(0f, h));

        generator.GenerateTerrain();
        var map = data.GetHeights(0, 0, side, side);
        var samples = new List<(float X, float Height)>();
        for (int row = 0; row < side; row++)
            for (int col = 0; col < side; col++)
            {
                // Rows are limited by width and columns by height. For 40 by 24, rows 0 to 39 and
                // columns 0 to 23 are filled, each row level with its first column, and the rest
                // stays at zero.
                if (row >= width || col >= height) Assert.Equal(0f, map[row, col]);
                else Assert.Equal(map[row, 0], map[row, col]);
            }
        // One sample per row is enough, as the rows are level. With scale 5 and width 32, row 13
        // is read at x = 2.03125.
        for (int row = 0; row < width; row++) samples.Add((scale * row / width, map[row, 0]));

        Assert.Equal(0.5f, map[0, 0]);
        // The samples stay below scale, so the highest lattice point needed is at most
        // floor(scale) + 1.
        var signs = FitSigns(samples, (int)MathF.Floor(scale) + 1);
        Assert.True(signs != null, "the profile is not Perlin noise sampled at scale × row ÷ width: " + string.Join(", ", samples));
        // Samples that all fell on lattice points would read 0.5 and fit any signs, so at least
        // one must differ.
        Assert.Contains(samples, s => s.Height != 0.5f);
    }

    [Fact]
    public void GeneratingTwiceGivesTheSameHeights()
    {
        using var host = GameHost.WithScene(_ => Tile("Tile"));
        var generator = host.Find<TerrainGenerator>()!;
        generator.InitializeTerrain();
        generator.GenerateTerrain();
        var first = generator.terrain!.TerrainData!.GetHeights(0, 0, 33, 33);
        generator.GenerateTerrain();
        Assert.Equal(first, generator.terrain.TerrainData!.GetHeights(0, 0, 33, 33));
    }

    [Fact]
    public void TheColliderCarriesTheGeneratedHills()
    {
        using var host = GameHost.WithScene(_ => Tile("Tile"));
        var generator = host.Find<TerrainGenerator>()!;
        generator.InitializeTerrain();
        generator.GenerateTerrain();
        var data = generator.terrain!.TerrainData!;
        // Row 13 lies at z = 13; its samples are level across x.
        Assert.True(Physics.Raycast(new System.Numerics.Vector3(7.5f, 20f, 13f), -System.Numerics.Vector3.UnitY, out var hit, 40f));
        // GetHeight takes the column first and then the row, the reverse of the map's [row, col].
        // The ray falls between columns 7 and 8, which have the same height.
        Assert.Equal(data.GetHeight(7, 13), hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void NeighboursAreLinkedLeftAndRightOnly()
    {
        using var host = GameHost.WithScene(_ =>
        {
            Tile("Left");
            Tile("Middle");
        });
        var tiles = host.FindAll<TerrainGenerator>();
        var middle = tiles.Single(t => t.Name == "Middle");
        var left = tiles.Single(t => t.Name == "Left").terrain;
        // Only a left neighbour is given; the right one is passed as null, and the top and bottom
        // must stay unset.
        middle.SetNeighbors(left, null);
        Assert.Same(left, middle.terrain!.LeftNeighbor);
        Assert.Null(middle.terrain.RightNeighbor);
        Assert.Null(middle.terrain.TopNeighbor);
        Assert.Null(middle.terrain.BottomNeighbor);
    }
}
