using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Racing;

public class TerrainGeneratorTests
{
    private static TerrainGenerator Tile(string name)
    {
        var go = new GameObject(name);
        var generator = go.AddComponent<TerrainGenerator>();
        generator.terrain = go.AddComponent<Terrain>();
        generator.terrainCollider = go.AddComponent<TerrainCollider>();
        return generator;
    }

    [Fact]
    public void TheDefaultsGiveA33By33MapLevelAcrossWithTheLastRowAndColumnAtZero()
    {
        using var host = GameHost.WithScene(_ => Tile("Tile"));
        var generator = host.Find<TerrainGenerator>()!;
        generator.InitializeTerrain();
        var data = generator.terrain!.TerrainData!;
        Assert.Same(data, generator.terrainCollider!.TerrainData);
        Assert.All(data.GetHeights(0, 0, 33, 33).Cast<float>(), h => Assert.Equal(0f, h));

        generator.GenerateTerrain();
        Assert.Equal(33, data.HeightmapResolution);
        Assert.Equal(new System.Numerics.Vector3(32f, 6f, 32f), data.Size);
        var map = data.GetHeights(0, 0, 33, 33);
        for (int row = 0; row < 32; row++)
        {
            float expected = Mathf.PerlinNoise(5f * row / 32, 0f);
            for (int col = 0; col < 32; col++) Assert.Equal(expected, map[row, col]);
            Assert.Equal(0f, map[row, 32]);
        }
        for (int col = 0; col < 33; col++) Assert.Equal(0f, map[32, col]);
        Assert.Contains(Enumerable.Range(0, 32), row => map[row, 0] != map[0, 0]);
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
        middle.SetNeighbors(left, null);
        Assert.Same(left, middle.terrain!.LeftNeighbor);
        Assert.Null(middle.terrain.RightNeighbor);
        Assert.Null(middle.terrain.TopNeighbor);
        Assert.Null(middle.terrain.BottomNeighbor);
    }
}
