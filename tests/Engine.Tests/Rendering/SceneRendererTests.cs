/*
 * Checks what the scene renderer sends to a graphics device: which objects are drawn, in what
 * order, how they are batched, and with what allocation. Scene puts a camera at z = -10 together
 * with a test's own objects and attaches a renderer that draws to a recording device. After a host
 * frame the test compares the recorded draw names with the expected list. The skinning test reads
 * the deformed mesh instead, and the allocation test builds its own scene with a counting device.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// Turns draws into text so that a test can compare a whole frame as one list: a mesh gives its
    /// name, a quad batch its material name and quad count.
    /// </summary>
    private sealed class RecordingDevice : IGraphicsDevice
    {
        public readonly List<string> Draws = new();
        public int Cameras;

        /// <summary>
        /// Clearing here leaves the latest frame alone in the list, which lets a test run several
        /// frames and compare after each.
        /// </summary>
        public void BeginFrame() => Draws.Clear();
        /// <summary>
        /// A screen clear is recorded like a draw, so an unexpected one would break the exact list
        /// comparisons.
        /// </summary>
        public void ClearScreen(Engine.Maths.Color color) => Draws.Add("clear");
        public void BeginCamera(in CameraFrame frame) => Cameras++;
        public void DrawMesh(Mesh mesh, Material material, MaterialPropertyBlock? block, in Matrix4x4 world) => Draws.Add(mesh.Name);
        public void DrawQuads(QuadBatch batch, Material material) => Draws.Add($"{material.Name}×{batch.Count}");
        public void EndCamera() { }
        public void EndFrame() { }
    }

    /// <summary>
    /// Gives the object and its mesh the same name, because the device records the mesh name. The
    /// triangle reaches one unit from the position towards +x and +y, which matters for tests at
    /// the edge of the view.
    /// </summary>
    private static MeshRenderer Prop(string name, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<MeshRenderer>().Set(new Mesh(name) { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 2] }, material);
    }

    private static HeadlessHost Scene(RecordingDevice device, Action build)
    {
        var host = TestHost.WithScene(_ =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            build();
        });
        // The renderer is attached after the scene is built, and frames run later, so the first
        // recorded frame already has the camera and the test's objects.
        host.Renderer = new SceneRenderer(device);
        return host;
    }

    [Fact]
    public void OpaqueDrawsComeFirstThenShadowsInOneBatchThenTransparentOnesBackToFront()
    {
        var device = new RecordingDevice();
        var opaque = new Material(Shader.Standard);
        var glass = new Material(Shader.Standard) { Blend = BlendMode.Alpha };
        using var host = Scene(device, () =>
        {
            // The objects are added in an order that differs from the expected one within both
            // groups, so the result can't come from creation order.
            Prop("near glass", new Vector3(0f, 0f, 1f), glass);
            Prop("far glass", new Vector3(0f, 0f, 8f), glass);
            Prop("wall", new Vector3(0f, 0f, 5f), opaque).GameObject.AddComponent<BlobShadow>();
            Prop("floor", new Vector3(0f, 0f, 2f), opaque).GameObject.AddComponent<BlobShadow>();
        });

        host.Frame();

        // Seen from z = -10, floor is 12 away and wall 15, so opaque draws run front to back. Far
        // glass at 18 precedes near glass at 11, since blending needs what lies behind to be drawn
        // first. The two shadows share one batch.
        Assert.Equal(["floor", "wall", "BlobShadow×2", "far glass", "near glass"], device.Draws);
    }

    [Fact]
    public void HiddenRenderersInactiveObjectsAndEmptyParticleSystemsDrawNothing()
    {
        var device = new RecordingDevice();
        var material = new Material(Shader.Standard);
        MeshRenderer hidden = null!;
        ParticleSystem sparks = null!;
        using var host = Scene(device, () =>
        {
            hidden = Prop("hidden", Vector3.Zero, material);
            Prop("inactive", Vector3.Zero, material).GameObject.SetActive(false);
            Prop("shown", Vector3.Zero, material);
            sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
            sparks.PlayOnAwake = false;
        });
        // Disabling the component leaves its object active, so this covers a different switch from
        // SetActive(false) on the other prop.
        hidden.Enabled = false;

        host.Frame();
        Assert.Equal(["shown"], device.Draws);

        // Emit works although the system isn't playing. The same system that drew nothing while
        // empty now gives one batch of five quads.
        sparks.Emit(5);
        host.Frame();
        Assert.Equal(["shown", "Particles×5"], device.Draws);
    }

    [Fact]
    public void WhatLiesOutsideTheViewIsNotDrawn()
    {
        var device = new RecordingDevice();
        var material = new Material(Shader.Standard);
        using var host = Scene(device, () =>
        {
            // Depths from the camera are 15 for ahead, -5 for behind and 410 for the one past the
            // far plane. Far left and the edge case share depth 10 and differ in x: -40 is well
            // outside, while the triangle from -11 to -10 still touches the view.
            Prop("ahead", new Vector3(0f, 0f, 5f), material);
            Prop("behind", new Vector3(0f, 0f, -15f), material);
            Prop("far left", new Vector3(-40f, 0f, 0f), material);
            Prop("beyond the far plane", new Vector3(0f, 0f, 400f), material);
            Prop("overlapping the edge", new Vector3(-11f, 0f, 0f), material);
        });

        host.Frame();

        // The edge prop was added last but is listed first, as it is nearer than the one ahead.
        Assert.Equal(["overlapping the edge", "ahead"], device.Draws);
    }

    [Fact]
    public void ASkinnedMeshFollowsItsBones()
    {
        var device = new RecordingDevice();
        SkinnedMeshRenderer skin = null!;
        Transform arm = null!;
        using var host = Scene(device, () =>
        {
            var root = new GameObject("Root");
            arm = new GameObject("Arm").Transform;
            arm.SetParent(root.Transform, false);
            skin = root.AddComponent<SkinnedMeshRenderer>();
            skin.SharedMaterial = new Material(Shader.Standard);
            // Bone and mesh arrays pair up by index: the root carries the unit box, the arm the
            // half-size box.
            skin.Bind([root.Transform, arm], [MeshGenerator.Box(1f), MeshGenerator.Box(0.5f)]);
        });
        // One frame runs in the bind pose first, so the second must skin again after the bone
        // moves instead of keeping its earlier result.
        host.Frame();

        arm.LocalPosition = new Vector3(0f, 3f, 0f);
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Frame();

        var world = skin.SkinnedWorldMesh()!;
        // A box has 24 vertices, four for each of six faces, so the arm's part starts at index 24.
        var armVertices = world.Vertices[24..];
        // The arm's box reaches 0.25 from its centre at y = 3, and a quarter turn keeps that
        // extent: 2.75 to 3.25 plus a small tolerance. The root's box must stay within ±0.5.
        Assert.All(armVertices, v => Assert.InRange(v.Y, 2.74f, 3.26f));
        Assert.All(world.Vertices[..24], v => Assert.InRange(v.Y, -0.51f, 0.51f));
        // Normals have to turn with the bone as well: +X after a quarter turn about Z points to
        // +Y.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, arm.Rotation), world.Normals[24]) < 1e-4f, $"normal {world.Normals[24]}");
    }

    [Fact]
    public void ASkinnedMeshAndAParticleSystemFirstShownInPlayAllocateNothing()
    {
        const int hidden = 5;
        long allocated = Allocations.Quietest(meter =>
        {
            Camera camera = null!;
            SkinnedMeshRenderer skin = null!;
            ParticleSystem spray = null!;
            using var host = TestHost.WithScene(_ =>
            {
                camera = new GameObject("Camera").AddComponent<Camera>();
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                var root = new GameObject("Root") { Layer = hidden };
                var arm = new GameObject("Arm").Transform;
                arm.SetParent(root.Transform, false);
                skin = root.AddComponent<SkinnedMeshRenderer>();
                skin.SharedMaterial = new Material(Shader.Standard);
                skin.Bind([root.Transform, arm], [MeshGenerator.Sphere(1f, 24), MeshGenerator.Box(0.5f)]);
                spray = new GameObject("Spray").AddComponent<ParticleSystem>();
                spray.PlayOnAwake = false;
                spray.RateOverTime = 300f;
                spray.MaxParticles = 200;
            });
            // Leaves out bit 5 alone, so the skinned mesh exists during the warm-up but this
            // camera doesn't draw it.
            camera.CullingMask = new LayerMask(~(1 << hidden));
            var device = new CountingGraphicsDevice();
            host.Renderer = new SceneRenderer(device);
            // Warms up the host and renderer while the skin is culled and the spray idle, so what
            // gets measured is the cost of their first appearance.
            host.Run(0.2f);

            meter.Start();
            skin.GameObject.Layer = 0;
            spray.Play();
            host.Run(1f);
            meter.Stop();
            // One second at 300 per second would pass the cap, so the count stands at 200. The
            // checks come after the meter has stopped, which keeps their own allocations out.
            Assert.Equal(200, spray.ParticleCount);
            Assert.Equal(2, device.DrawCalls);
        });

        Assert.Equal(0, allocated);
    }
}
