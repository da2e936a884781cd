/*
 * Checks the home's rooms as built: their layout and drawing cost, their colliders, and the
 * bedroom's light. Built runs RoomsBuilder in a scene and returns the host together with the
 * rooms. The first two tests take the camera's offset from the first room and apply it to every
 * other, so they rely on all rooms sharing one arrangement. The light test instead toggles the
 * darkness object and reads the lighting back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Art;

public class RoomsBuilderTests
{
    /// <summary>
    /// The rooms are assigned by the scene callback, so they can be returned only because the scene
    /// has been built by then. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, HomeRooms Rooms) Built()
    {
        HomeRooms rooms = null!;
        var host = GameHost.WithScene(_ => rooms = RoomsBuilder.Build());
        return (host, rooms);
    }

    /// <summary>
    /// The mesh bounds are local, so all eight corners are transformed and a new box is drawn
    /// around them. Transforming just the minimum and maximum would go wrong under rotation.
    /// </summary>
    private static Bounds WorldBounds(MeshRenderer renderer)
    {
        var b = renderer.Mesh!.Bounds;
        var world = renderer.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on each axis: i = 5 is binary 101 and gives
            // (1, -1, 1).
            var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    [Fact]
    public void EachRoomHasItsPetPointFacingTheCameraAndDrawsInAFewMergedMeshesOfItsOwn()
    {
        var (host, rooms) = Built();
        // Here the underscore is a real variable that disposes the host at the end of the test,
        // not a discard.
        using var _ = host;
        var look = RoomsLook.Default;
        var offset = rooms.cameraPosition - rooms.points[0].Position;
        Assert.Equal(RoomsBuilder.Count, rooms.rooms.Length);
        Assert.Equal(RoomsBuilder.Count, rooms.points.Length);
        // The lowest possible value lets the first room pass the spacing check, as it has no
        // neighbour on its left.
        float previousRight = float.MinValue;
        for (int i = 0; i < rooms.rooms.Length; i++)
        {
            var point = rooms.points[i];
            Assert.True(point.IsChildOf(rooms.rooms[i].Transform));
            Assert.Equal(i * look.roomSpacing, point.Position.X, 3);
            Assert.Equal(0f, point.Position.Y, 3);
            // The pet's +z faces the camera that stands at the same offset in every room.
            var toCamera = Vector3.Normalize(point.Position + offset - point.Position);
            // A dot product of unit vectors above 0.9 allows the pet to be turned by up to about
            // 26 degrees from the camera.
            Assert.True(Vector3.Dot(point.Forward, toCamera) > 0.9f, $"room {i} point faces away from the camera");

            var renderers = rooms.rooms[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            // Each material that is set counts as one draw, so a mesh with three materials costs
            // three of the six allowed.
            int draws = renderers.Sum(r => r.SharedMaterials.Count(m => m != null));
            Assert.InRange(draws, 1, 6);
            var left = float.MaxValue;
            var right = float.MinValue;
            foreach (var renderer in renderers)
            {
                Assert.InRange(renderer.Mesh!.VertexCount, 3, Mesh.MaxVertices);
                Assert.All(renderer.Mesh.Triangles, t => Assert.InRange(t, 0, renderer.Mesh.VertexCount - 1));
                var bounds = WorldBounds(renderer);
                left = MathF.Min(left, bounds.Min.X);
                right = MathF.Max(right, bounds.Max.X);
            }
            // Rooms keep apart, so the camera of one never sees into the next.
            Assert.True(left - previousRight > 3f, $"room {i} is too close to room {i - 1}");
            // This depends on the rooms being visited from left to right, in order of index.
            previousRight = right;
        }
    }

    [Fact]
    public void FloorsAndWallsHoldADroppedOrFlungBallAndLeaveTheViewOfThePetClear()
    {
        var (host, rooms) = Built();
        using var _ = host;
        var look = RoomsLook.Default;
        var offset = rooms.cameraPosition - rooms.points[0].Position;
        var balls = new List<(Rigidbody Body, Vector3 Point)>();
        foreach (var point in rooms.points)
        {
            // Nothing of the room stands between the camera and the pet.
            var camera = point.Position + offset;
            var chest = point.Position + new Vector3(0f, 0.6f, 0f);
            // A ray that hits nothing passes, and so does a hit beyond the chest, such as the back
            // wall.
            if (Physics.Raycast(camera, Vector3.Normalize(chest - camera), out var hit))
                Assert.True(hit.Distance > Vector3.Distance(camera, chest), $"{hit.Collider.GameObject.Name} hides the pet");

            // One ball is only dropped, and the others are flung at the back wall and at both side
            // walls. None is thrown towards the camera's side.
            foreach (var velocity in new[] { Vector3.Zero, new Vector3(0f, 2f, 14f), new Vector3(-14f, 2f, 0f), new Vector3(14f, 2f, 0f) })
            {
                // The balls use the ragdoll layer, so the test also depends on that layer
                // colliding with floors and walls.
                var go = new GameObject("Ball") { Layer = Layers.Ragdoll };
                go.Transform.Position = point.Position + new Vector3(0f, 1.2f, 0f);
                go.AddComponent<SphereCollider>().Radius = 0.15f;
                var body = go.AddComponent<Rigidbody>();
                body.Velocity = velocity;
                balls.Add((body, point.Position));
            }
        }
        host.Run(3f);
        foreach (var (body, point) in balls)
        {
            // Positions are taken relative to the ball's own room, so the same limits hold for all
            // of them.
            var p = body.Position - point;
            Assert.True(p.Y > -0.05f, $"fell through the floor at {p}");
            Assert.True(p.Z < look.roomDepthBehind, $"went through the back wall at {p}");
            Assert.InRange(p.X, -look.roomWidth * 0.5f, look.roomWidth * 0.5f);
        }
    }

    [Fact]
    public void TheBedroomLightSwitchDarkensTheNightAndBringsTheDayBack()
    {
        var (host, rooms) = Built();
        using var _ = host;
        var light = rooms.bedroomLight;
        var room = rooms.rooms[RoomsBuilder.BedroomIndex].GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
        var moonbeam = Assert.Single(light.nightOnly);
        // The day values are stored before the switch, because the test later expects exactly
        // these back, not just something brighter.
        float daySun = rooms.sun.Intensity;
        var dayAmbient = RenderSettings.AmbientColor;
        Assert.True(light.IsOn);
        Assert.False(moonbeam.ActiveSelf);

        // Showing the darkness object puts the light out, as the bedroom logic's darkness does.
        rooms.darkness.SetActive(true);
        Assert.False(light.IsOn);
        Assert.True(rooms.sun.Intensity < daySun * 0.5f);
        // Red and green together must fall below half. Blue is left out, so a bluish night does
        // not fail.
        Assert.True(RenderSettings.AmbientColor.R + RenderSettings.AmbientColor.G < (dayAmbient.R + dayAmbient.G) * 0.5f);
        // The room's material is darkened too, not only the lights, and must return to a red value
        // of 1 by day.
        Assert.True(room.Color.R < 0.8f);
        Assert.True(moonbeam.ActiveSelf);

        rooms.darkness.SetActive(false);
        Assert.True(light.IsOn);
        Assert.Equal(daySun, rooms.sun.Intensity);
        Assert.Equal(dayAmbient, RenderSettings.AmbientColor);
        Assert.Equal(1f, room.Color.R);
        Assert.False(moonbeam.ActiveSelf);
    }
}
