/*
 * Checks that mesh and terrain colliders carry bodies, answer rays and follow changes to their
 * data. The scenes use a flat generated plane or the hills from TestCar, and the tests then either
 * step the host or query at once, depending on when a change must be visible.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public class MeshColliderTests
{
    [Fact]
    public void BoxesRestOnAMeshAndOnATerrain()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var floor = new GameObject("Floor");
            floor.AddComponent<MeshCollider>().SharedMesh = MeshGenerator.Plane(10f, 10f, 4);
            var hills = TestCar.Hills(32, 3f, 2f);
            hills.Transform.Position = new Vector3(20f, 0f, 0f);
            Bodies.DynamicBox("OnMesh", new Vector3(1.3f, 2f, -0.7f), new Vector3(0.5f));
            // The terrain is shifted by 20 along X, so this drops the box over its local point
            // (16, 16).
            Bodies.DynamicBox("OnTerrain", new Vector3(36f, 6f, 16f), new Vector3(0.5f));
        });
        host.Run(3f);
        Assert.InRange(GameObject.Find("OnMesh")!.Transform.Position.Y, 0.2f, 0.3f);
        var onTerrain = GameObject.Find("OnTerrain")!.Transform.Position;
        float ground = host.Find<Terrain>()!.SampleHeight(onTerrain);
        // Flat ground would give 0.25, half the box; the wider band leaves room for a tilted box
        // on a slope.
        Assert.InRange(onTerrain.Y - ground, 0.15f, 0.45f);
    }

    [Fact]
    public void AMeshColliderFollowsItsMeshAndARayThroughAVertexHitsIt()
    {
        using var host = TestHost.WithScene(_ =>
            new GameObject("Floor").AddComponent<MeshCollider>().SharedMesh = MeshGenerator.Plane(10f, 10f, 4));
        var mesh = host.Find<MeshCollider>()!.SharedMesh!;
        // Four segments over 10 units put a vertex every 2.5, so this ray goes exactly through
        // one.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(2.5f, 5f, 2.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(0f, hit.Point.Y, 1e-4f);

        var raised = mesh.Vertices.Select(v => v + Vector3.UnitY).ToArray();
        // No step runs between this change and the next ray, so the query itself must pick up the
        // new vertices.
        mesh.Vertices = raised;
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(2.5f, 5f, 2.5f), -Vector3.UnitY, out hit));
        Assert.Equal(1f, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void TheTerrainMeshFollowsItsData()
    {
        using var host = TestHost.WithScene(_ => TestCar.Hills(8, 2f, 1f));
        var terrain = host.Find<Terrain>()!;
        var mesh = terrain.Mesh;
        // Eight cells a side need nine vertices a side, and 9 * 9 = 81.
        Assert.Equal(81, mesh.VertexCount);
        terrain.TerrainData!.SetHeights(0, 0, new float[9, 9]);
        host.Frame();
        Assert.Same(mesh, terrain.Mesh);
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void ATerrainTooLargeForOneMeshStillCollidesUntilItsMeshIsAskedFor()
    {
        using var host = TestHost.WithScene(_ => TestCar.Hills(TerrainData.MaxMeshResolution, 2f, 1f));
        host.Run(0.1f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(100f, 10f, 100f), -Vector3.UnitY, 20f));
        // Only asking for the mesh throws; the collider has already worked without it.
        Assert.Throws<InvalidOperationException>(() => host.Find<Terrain>()!.Mesh);
    }
}
