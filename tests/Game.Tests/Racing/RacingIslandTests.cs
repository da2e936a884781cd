/*
 * Checks the road islands at three scales: the item points that the editor tool finds on the
 * ground below it, one template standing alone, and a whole chain in a race. The first two tests
 * build a small scene in a headless host and run a frame before they measure, while the last two
 * let RacingRun do both. Road heights are sampled with rays cast straight down at small steps
 * along z, so a hole, a step or a dip into the sea shows up as the z at which it happens.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Racing;

public class RacingIslandTests
{
    [Fact]
    public void CreateFindsTheGroundUnderSixPointsAlongZFacingOutOfItAndLeavesMissesEmpty()
    {
        // Assigned inside the scene callback and read after it, so the null! only holds until
        // WithScene has built the scene.
        RacingIslandEditor editor = null!;
        using var host = GameHost.WithScene(_ =>
        {
            var slope = new GameObject("Slope");
            // The tilted box is 12 long, so it covers roughly z = -0.6 to 10.6. The editor's width
            // has to put points 0 to 3 inside that stretch and points 4 and 5 beyond it.
            slope.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 5f), Rotation.Euler(-20f, 0f, 0f));
            slope.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 12f);
            var island = new GameObject("Island");
            editor = new GameObject("Tool").AddComponent<RacingIslandEditor>();
            editor.Transform.SetParent(island.Transform, false);
            editor.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        });
        host.Frame();
        var group = editor.Create();

        Assert.Equal(("ItemGroup", editor.Transform.Position), (group.GameObject.Name, group.Transform.Position));
        Assert.Null(group.Transform.Parent);
        var points = group.points;
        Assert.Equal(6, points.Length);
        // The box's own rotation applied to straight up gives the normal of its top face. A dot
        // product above 0.999 allows a point's forward axis about 2.6 degrees of error.
        var normal = Vector3.Transform(Vector3.UnitY, Rotation.Euler(-20f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            var point = points[i]!;
            Assert.Equal(("Point", group.Transform), (point.GameObject.Name, point.Parent));
            Assert.Equal(editor.width * i, point.Position.Z, 1e-3f);
            Assert.True(Vector3.Dot(point.Forward, normal) > 0.999f, $"point {i} faces {point.Forward}");
        }
        // A point with no ground below keeps its slot as null, so the array stays six long and
        // code that walks it has to skip nulls.
        Assert.Null(points[4]);
        Assert.Null(points[5]);
    }

    public static TheoryData<string> Templates => ["Hills Island", "Ramp Island", "Bumpy Island", "Jump Island"];

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryIslandMeetsTheNextAtTheShoreAndGetsAllSixItemPoints(string name)
    {
        var look = RacingLook.Default;
        RacingIsland island = null!;
        using var host = GameHost.WithScene(_ =>
        {
            var templates = RacingSceneIslands.Templates(look, new RacingShapes(look.blobSegments), new Material(Shader.Standard));
            // Reports a missing name as a failed assertion; without it, Single would throw inside
            // the scene callback.
            Assert.Contains(templates, t => t.Name == name);
            island = EngineObject.Instantiate(templates.Single(t => t.Name == name));
        });
        host.Frame();
        island.MakeItemPoints();
        Assert.All(island.itemGroup.points, Assert.NotNull);

        // Samples 0.05 inside either end. Both ends must lie at the same shore height, which is
        // what lets any template follow any other in the chain.
        foreach (float z in (ReadOnlySpan<float>)[0.05f, RacingScene.IslandSpacing - 0.05f])
        {
            Assert.True(Physics.Raycast(new Vector3(0f, 30f, z), -Vector3.UnitY, out var hit), $"nothing at {z}");
            Assert.Equal(look.shoreHeight, hit.Point.Y, 0.05f);
        }
        for (float z = 0.25f; z < RacingScene.IslandSpacing; z += 0.5f)
            Assert.True(Physics.Raycast(new Vector3(0f, 30f, z), -Vector3.UnitY, out var hit) && hit.Point.Y > look.seaLevel + 1f, $"no road at {z}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheChainIsOneRoadFromTheWallOnWithNeitherGapsNorSteps(int seed)
    {
        using var run = new RacingRun(island: null, seed: seed);
        var islands = run.Game.Islands;
        // The walk starts 1.5 past the wall's position, so that the wall is not measured as road,
        // and ends where the last island does.
        float from = run.Game.collision.Position.Z + 1.5f, to = islands[^1].Transform.Position.Z + RacingScene.IslandSpacing;
        // NaN stands for no earlier sample, so the first height is not compared with anything.
        float previous = float.NaN;
        for (float z = from; z < to; z += 0.25f)
        {
            Assert.True(Physics.Raycast(new Vector3(0f, 40f, z), -Vector3.UnitY, out var hit, 80f, 1 << Layers.Ground), $"no road at {z}");
            Assert.True(hit.Point.Y > RacingLook.Default.seaLevel + 1f, $"road under water at {z}");
            // With samples 0.25 apart, a rise of 0.6 is a slope of about 67 degrees. Ramps pass,
            // while a sudden ledge between two islands does not.
            if (!float.IsNaN(previous)) Assert.True(MathF.Abs(hit.Point.Y - previous) < 0.6f, $"a step at {z}: {previous} to {hit.Point.Y}");
            previous = hit.Point.Y;
        }
        // The ray starts 4 behind the wall's position and is 4 long, so it must meet the wall at
        // or before that position.
        var behind = new Vector3(0f, 6f, run.Game.collision.Position.Z - 4f);
        Assert.True(Physics.Raycast(behind, Vector3.UnitZ, 4f, 1 << Layers.Ground), "no wall behind the rearmost island");
    }

    [Fact]
    public void TheHillsComeFromTheTerrainGenerator()
    {
        using var run = new RacingRun("Hills Island");
        var generator = run.Host.Find<TerrainGenerator>()!;
        Assert.Equal((RacingSceneIslands.HillsSize, RacingSceneIslands.HillsSmoothness), (generator.width, generator.smoothness));
        var data = generator.terrain!.TerrainData!;
        Assert.Same(data, generator.terrainCollider!.TerrainData);
        // Compares 32 rows of one column with its first row; a terrain left flat would show no
        // difference above 0.5.
        Assert.Contains(Enumerable.Range(0, 32), row => MathF.Abs(data.GetHeight(10, row) - data.GetHeight(10, 0)) > 0.5f);
    }
}
