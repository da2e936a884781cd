/*
 * Checks rays, sphere casts and overlap tests against scenes small enough to work out each answer
 * by hand. Most tests query straight after the scene is built or changed, without stepping the
 * host, so the queries must see the current colliders and transforms by themselves. Layer masks,
 * triggers, child colliders and memory use are covered as well.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class QueryTests
{
    [Fact]
    public void ARayHitsTheNearerOfTwoCollidersAndRespectsTheMask()
    {
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.StaticBox("Near", new Vector3(0f, 0f, 5f), Vector3.One, Layers.Water);
            Bodies.DynamicBox("Far", new Vector3(0f, 0f, 10f), Vector3.One).UseGravity = false;
        });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        // The box is centred at 5 and is 1 deep, so its near face is at 4.5. The same figure
        // explains why the ray limited to 4 finds nothing.
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 1e-3f);
        Assert.Null(hit.Rigidbody);

        // The inverted mask keeps every layer but Water, so the ray passes through the near box to
        // the far one.
        Assert.True(Physics.Raycast(ray, out hit, 100f, ~LayerMask.GetMask("Water")));
        Assert.Equal("Far", hit.GameObject.Name);
        Assert.NotNull(hit.Rigidbody);
        Assert.False(Physics.Raycast(ray, 100f, LayerMask.GetMask("UI")));
        Assert.False(Physics.Raycast(ray, 4f));

        var all = Physics.RaycastAll(ray, 100f);
        // The comparison depends on order: hits must come nearest first.
        Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.Collider.Name));
    }

    [Fact]
    public void ARayReportsTheRigidBodysObjectForAChildCollider()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var root = new GameObject("Root");
            root.AddComponent<Rigidbody>().UseGravity = false;
            var child = new GameObject("Part");
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            child.AddComponent<SphereCollider>();
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The hit names two objects: the collider's own, and the one holding the rigid body above
        // it.
        Assert.Equal("Part", hit.Collider.Name);
        Assert.Equal("Root", hit.GameObject.Name);
        Assert.Equal(2.5f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// With 5 samples over 4 units the cells are 1 wide. The points are a corner, an inner vertex,
    /// the middle of a cell edge and the centre of a cell, where a ray could slip between
    /// neighbouring triangles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 1.5f)]
    public void ARayHitsATerrainOnItsVerticesAndEdges(float x, float z)
    {
        using var host = TestHost.WithScene(_ =>
        {
            var data = new TerrainData { HeightmapResolution = 5, Size = new Vector3(4f, 2f, 4f) };
            var heights = new float[5, 5];
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 5; col++) heights[row, col] = (row + col) % 2 * 0.5f;
            data.SetHeights(0, 0, heights);
            var go = new GameObject("Terrain") { Layer = Layers.Ground };
            go.AddComponent<Terrain>().TerrainData = data;
            go.AddComponent<TerrainCollider>().TerrainData = data;
        });
        var terrain = host.Find<Terrain>()!;
        float expected = terrain.SampleHeight(new Vector3(x, 0f, z));
        Assert.True(Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit, 20f, LayerMask.GetMask("Ground")));
        Assert.Equal(expected, hit.Point.Y, 1e-3f);
        Assert.True(hit.Normal.Y > 0f);
        Assert.IsType<TerrainCollider>(hit.Collider);
    }

    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1.01f, true)]
    public void CheckSphereFindsABoxOnlyWhenTheSphereReachesIt(float radius, bool expected)
    {
        using var host = TestHost.WithScene(_ => Bodies.StaticBox("Box", Vector3.Zero, Vector3.One));
        // The box's top is at 0.5 and the sphere's centre at 1.5, so the gap to bridge is exactly
        // 1.
        Assert.Equal(expected, Physics.CheckSphere(new Vector3(0f, 1.5f, 0f), radius * 1f));
        // Radius 2 easily reaches the box, so only the mask can rule it out.
        Assert.False(Physics.CheckSphere(new Vector3(0f, 1.5f, 0f), 2f, LayerMask.GetMask("Water")));
    }

    [Fact]
    public void OverlapAndSphereCastFindColliders()
    {
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.StaticBox("A", Vector3.Zero, Vector3.One);
            Bodies.StaticBox("B", new Vector3(3f, 0f, 0f), Vector3.One);
        });
        // The top of A is 0.5 from the centre, within the radius of 0.6, while the nearest point
        // of B is about 2.5 away.
        Assert.Equal(new[] { "A" }, Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 0.6f).Select(c => c.Name));
        Assert.True(Physics.SphereCast(new Vector3(3f, 5f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("B", hit.Collider.Name);
        // The distance is how far the sphere's centre travels: from 5 down to 1, where its
        // underside meets the top at 0.5.
        Assert.Equal(4f, hit.Distance, 0.02f);
    }

    [Fact]
    public void AStaticColliderMovedByCodeIsFoundWhereItNowIs()
    {
        using var host = TestHost.WithScene(_ => Bodies.StaticBox("Box", Vector3.Zero, Vector3.One));
        var box = GameObject.Find("Box")!.Transform;
        // The box is moved, scaled and turned with no step in between, so each query must first
        // take over the new transform.
        box.Position = new Vector3(10f, 0f, 0f);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0.5f, hit.Point.Y, 1e-3f);
        box.LocalScale = new Vector3(1f, 4f, 1f);
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(2f, hit.Point.Y, 1e-3f);
        // The box spans 9.5 to 10.5 along X, so 11.5 misses. The quarter turn below lays its
        // 4-unit side along X, spanning 8 to 12, and the same ray then hits at half the thickness,
        // 0.5.
        Assert.False(Physics.Raycast(new Vector3(11.5f, 5f, 0f), -Vector3.UnitY, 10f));
        box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(Physics.Raycast(new Vector3(11.5f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(0.5f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void RaysHitTriggersButNotAColliderTheyStartIn()
    {
        using var host = TestHost.WithScene(_ =>
        {
            // This box reaches from -1 to 1 and so encloses the ray's origin; it must be passed
            // over in favour of the trigger, whose near face is at 3.5.
            Bodies.StaticBox("Around", Vector3.Zero, new Vector3(2f));
            Bodies.StaticBox("Zone", new Vector3(0f, 0f, 4f), Vector3.One).IsTrigger = true;
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Zone", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RaysSweepsAndSphereTestsAllocateNothing()
    {
        using var host = TestHost.WithScene(_ =>
        {
            TestCar.Hills(32, 3f, 2f);
            Bodies.StaticBox("Box", new Vector3(5f, 5f, 5f), Vector3.One);
        });
        // Covers a ray toward the terrain, a ray into the box, a sphere test that touches the box
        // (0.4 away, radius 0.5) and a sweep toward the terrain.
        void Query()
        {
            Physics.Raycast(new Vector3(7.3f, 10f, 9.1f), -Vector3.UnitY, out _, 20f);
            Physics.Raycast(new Ray(new Vector3(0f, 5f, 5f), Vector3.UnitX), out _);
            Physics.CheckSphere(new Vector3(5f, 5.9f, 5f), 0.5f);
            Physics.SphereCast(new Vector3(12f, 10f, 12f), 0.4f, -Vector3.UnitY, out _, 20f);
        }
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            // Repeating the queries lets an allocation that happens only now and then show up too.
            for (int i = 0; i < 50; i++) Query();
        }));
    }
}
