/*
 * Turns the lists in RenderSystem into device calls. RenderFrame picks and sorts the active
 * cameras; for each one Render has Collect fill two draw lists, sorts them and walks them, with
 * DrawShadows in between. The lists and the shadow batch are shared by all cameras and refilled
 * for each, so one camera must be finished before the next starts. BeginFrame and EndFrame enclose
 * the frame, BeginCamera and EndCamera each camera.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Draws the scene through a graphics device: for each camera in depth order the opaque draws (grouped by queue
/// and material), the blob shadows in one batch, then the transparent draws and particle batches back to front.
/// The device draws the canvases last.
/// </summary>
internal sealed class SceneRenderer(IGraphicsDevice device) : IFrameRenderer
{
    private const int ShadowCapacity = 256;

    /// <summary>
    /// Distance, nearest first, only decides between items with equal queue and material SortId.
    /// </summary>
    private static readonly Comparison<DrawItem> opaqueOrder = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue)
        : a.Material.SortId != b.Material.SortId ? a.Material.SortId.CompareTo(b.Material.SortId)
        : a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// The operands of the distance test are swapped to put the farthest first, as blending needs.
    /// The queue still wins: a near item in queue 3000 is drawn before a far one in 4000.
    /// </summary>
    private static readonly Comparison<DrawItem> transparentOrder = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    private static readonly Comparison<Camera> depthOrder = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly List<Camera> cameras = new();
    /// <summary>
    /// Only the first opaqueCount entries are valid; the array keeps its grown size between frames.
    /// </summary>
    private DrawItem[] opaque = new DrawItem[64];
    private DrawItem[] transparent = new DrawItem[64];
    private int opaqueCount, transparentCount;
    private readonly QuadBatch shadows = new(ShadowCapacity);
    private readonly Material shadowMaterial = new(Shader.Unlit)
    {
        Name = "BlobShadow",
        Blend = BlendMode.Alpha,
        RenderQueue = RenderQueue.Transparent - 1,
        Cull = CullMode.Off,
        MainTexture = BuiltinTextures.SoftDot,
    };
    private readonly Material alphaParticles = ParticleMaterial(BlendMode.Alpha);
    private readonly Material additiveParticles = ParticleMaterial(BlendMode.Additive);

    public void RenderFrame()
    {
        device.BeginFrame();
        cameras.Clear();
        // Copying to a private list leaves RenderSystem.Cameras in its own order and lets code run
        // by RaiseBeforeRender change that list without breaking the loop below.
        foreach (var camera in RenderSystem.Cameras)
            if (camera.IsActiveAndEnabled) cameras.Add(camera);
        cameras.Sort(depthOrder);
        if (cameras.Count == 0) device.ClearScreen(Color.Black);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            camera.RaiseBeforeRender();
            // Only the first camera clears the colour, so later ones draw over its picture.
            Render(camera, clearColor: i == 0);
            camera.RaiseAfterRender();
        }
        device.EndFrame();
    }

    private void Render(Camera camera, bool clearColor)
    {
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var light = Light.Main;
        var lightDirection = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        // Without a main light the colour is zero, so the fallback direction above adds no light
        // of its own.
        var lightColor = light == null ? Vector3.Zero : ToVector3(light.Color) * light.Intensity;
        // The fog end is held 0.001 above the start to keep the range from being zero or negative:
        // start 25 and end 20 give 25.001.
        device.BeginCamera(new CameraFrame(camera.WorldToCameraMatrix, camera.ProjectionMatrix, position,
            lightDirection, lightColor, ToVector3(RenderSettings.AmbientColor), camera.BackgroundColor, clearColor,
            new Vector4(RenderSettings.FogStart, MathF.Max(RenderSettings.FogStart + 1e-3f, RenderSettings.FogEnd), RenderSettings.Fog ? 1f : 0f, 0f), Time.RealTime));

        Collect(camera, position, forward, Frustum.FromViewProjection(camera.WorldToCameraMatrix * camera.ProjectionMatrix));
        opaque.AsSpan(0, opaqueCount).Sort(opaqueOrder);
        transparent.AsSpan(0, transparentCount).Sort(transparentOrder);

        for (int i = 0; i < opaqueCount; i++) Draw(ref opaque[i], camera);
        // Shadows must follow the opaque draws they darken and come before the transparent ones
        // that blend over them.
        DrawShadows();
        for (int i = 0; i < transparentCount; i++) Draw(ref transparent[i], camera);

        // Drops the references to meshes, materials and particle systems, which the arrays would
        // otherwise keep alive after they leave the scene.
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
        device.EndCamera();
    }

    private void Collect(Camera camera, Vector3 position, Vector3 forward, in Frustum frustum)
    {
        opaqueCount = transparentCount = 0;
        var mask = camera.CullingMask;
        foreach (var renderer in RenderSystem.Renderers)
        {
            if (!renderer.IsVisible || !mask.Contains(renderer.GameObject.Layer)) continue;
            Mesh? mesh;
            Matrix4x4 world;
            if (renderer is SkinnedMeshRenderer skinned)
            {
                mesh = skinned.SkinnedWorldMesh();
                // Skinned vertices are already in world space; a renderer matrix here would move
                // them twice.
                world = Matrix4x4.Identity;
            }
            else
            {
                // A renderer that is not skinned has to be a MeshRenderer or this cast throws, so
                // a new kind of renderer needs its own branch.
                mesh = ((MeshRenderer)renderer).Mesh;
                world = renderer.Transform.LocalToWorldMatrix;
            }
            if (mesh == null || mesh.Triangles.Length == 0) continue;
            var centre = Vector3.Transform(mesh.Bounds.Center, world);
            if (!frustum.Intersects(centre, BoundingRadius(mesh.Bounds, world))) continue;
            // Depth along the view direction, not straight-line distance: a centre 10 ahead and 3
            // to the side gives 10, and one behind the camera is negative.
            float distance = Vector3.Dot(centre - position, forward);
            // Reads the shared array because Materials would give the renderer its own copies.
            // Each non-null slot becomes a draw of the whole mesh.
            var materials = renderer.SharedMaterials;
            for (int m = 0; m < materials.Length; m++)
            {
                if (materials[m] is not { } material) continue;
                var item = new DrawItem { Mesh = mesh, Material = material, Block = renderer.PropertyBlock, World = world, Distance = distance, Queue = material.RenderQueue };
                if (material.IsTransparent) Add(ref transparent, ref transparentCount, item);
                else Add(ref opaque, ref opaqueCount, item);
            }
        }
        foreach (var system in RenderSystem.ParticleSystems)
        {
            // Particle systems are not tested against the frustum, and each is sorted as a whole
            // by its transform's position.
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled || !mask.Contains(system.GameObject.Layer)) continue;
            var material = system.Material ?? ParticleMaterialFor(system);
            var item = new DrawItem { Particles = system, Material = material, Distance = Vector3.Dot(system.Transform.Position - position, forward), Queue = material.RenderQueue };
            Add(ref transparent, ref transparentCount, item);
        }
    }

    /// <summary>A sphere round the bounds that holds them under any rotation and scale of the matrix.</summary>
    private static float BoundingRadius(Bounds bounds, in Matrix4x4 world)
    {
        // The first three rows are the transformed axes, so their lengths are the scales. Squares
        // are compared and one root taken at the end: extents of length 2 under scale (1, 2, 3)
        // give radius 6.
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return bounds.Extents.Length() * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    private static void Add(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        // Resize makes a new array, hence the ref parameter. 64 entries become 128.
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = item;
    }

    private void Draw(ref DrawItem item, Camera camera)
    {
        if (item.Mesh != null)
        {
            device.DrawMesh(item.Mesh, item.Material, item.Block, item.World);
            return;
        }
        var system = item.Particles!;
        int capacity = Math.Min(system.MaxParticles, ParticleSystem.Limit);
        // The batch stays with the system and is replaced only when too small; lowering
        // MaxParticles keeps the larger one.
        if (system.Batch == null || system.Batch.Capacity < capacity) system.Batch = new QuadBatch(capacity);
        system.Batch.Clear();
        // The camera's axes differ from camera to camera, so the quads are written anew for each.
        system.WriteQuads(system.Batch, camera.Transform.Right, camera.Transform.Up);
        device.DrawQuads(system.Batch, item.Material);
    }

    /// <summary>The shared particle material for the system's blending, or one of its own for its texture.</summary>
    private Material ParticleMaterialFor(ParticleSystem system)
    {
        // Any blending other than Additive falls back to the alpha material.
        var shared = system.Blending == BlendMode.Additive ? additiveParticles : alphaParticles;
        if (system.Texture == null) return shared;
        // The textured copy is kept until the texture or blending changes. Setting the texture on
        // the shared material instead would change every system using it.
        if (system.OwnMaterial == null || system.OwnMaterial.MainTexture != system.Texture || system.OwnMaterial.Blend != shared.Blend)
            system.OwnMaterial = new Material(shared) { MainTexture = system.Texture };
        return system.OwnMaterial;
    }

    private void DrawShadows()
    {
        shadows.Clear();
        foreach (var shadow in RenderSystem.Shadows)
        {
            if (!shadow.Enabled || !shadow.GameObject.ActiveInHierarchy) continue;
            var (p, height) = shadow.Place();
            // Fades linearly with height: 1 up with a FadeHeight of 4 leaves 0.75. The 0.001 floor
            // avoids dividing by zero.
            float fade = 1f - Mathf.Clamp01(height / MathF.Max(1e-3f, shadow.FadeHeight));
            if (fade <= 0f) continue;
            // The blob widens as it rises, to 1.7 times its radius at height 2.
            float radius = shadow.Radius * (1f + height * 0.35f);
            // Lifted 0.01 off the ground so the two surfaces do not flicker through each other.
            var centre = new Vector3(p.X, shadow.GroundHeight + 0.01f, p.Z);
            // Half-axes along X and Z lay the quad flat. Shadows beyond ShadowCapacity are dropped
            // by Add.
            shadows.Add(centre, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), new Color(0.05f, 0.05f, 0.12f, shadow.Opacity * fade));
        }
        if (shadows.Count > 0) device.DrawQuads(shadows, shadowMaterial);
    }

    private static Material ParticleMaterial(BlendMode blend) => new(Shader.Unlit)
    {
        Name = blend == BlendMode.Additive ? "Particles (Additive)" : "Particles",
        Blend = blend,
        Cull = CullMode.Off,
        MainTexture = BuiltinTextures.SoftDot,
    };

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);
}
