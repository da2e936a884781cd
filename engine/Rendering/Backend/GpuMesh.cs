/*
 * Turns a Mesh into raylib buffers and caches the result in the mesh's DeviceData, with Version
 * telling whether it is still current. For is the way in: it returns the cached object, refreshes
 * it in place, or disposes it and uploads anew. A static mesh has one copy and is replaced on
 * change; a dynamic one has several, and each refresh moves on to the next. The caller's owned
 * list holds every live object made here, so a replaced one must leave that list as well as the
 * mesh.
 */
using System.Numerics;
using Engine.Core;
using Rl = Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// A mesh's vertex and index buffers on the GPU. Dynamic meshes keep CPU buffers and take turns over a few GPU
/// copies, so that an update never waits for the software renderer to finish drawing the copy of a frame before.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int Copies = 3;

    private readonly Rl.Mesh[] copies;
    /// <summary>
    /// Index of the copy written last, which is the one to draw.
    /// </summary>
    private int current;

    private GpuMesh(Rl.Mesh[] copies, int version, bool dynamic)
    {
        this.copies = copies;
        Version = version;
        Dynamic = dynamic;
    }

    public int Version { get; private set; }
    public bool Dynamic { get; }
    /// <summary>
    /// Read from copy 0, since all copies are made from the same source with equal counts.
    /// </summary>
    public int VertexCount => copies[0].VertexCount;
    public int IndexCount => copies[0].TriangleCount * 3;
    public Rl.Mesh Mesh => copies[current];

    /// <summary>The GPU copy of a mesh, uploaded or refreshed when the mesh changed; null for a mesh too large to draw.</summary>
    public static GpuMesh? For(Mesh source, List<IDisposable> owned)
    {
        if (source.DeviceData is GpuMesh gpu)
        {
            if (gpu.Version == source.Version) return gpu;
            // An in-place refresh needs equal counts because the buffers keep the size they were
            // allocated with. A static mesh never qualifies, as its CPU arrays were freed after
            // upload.
            if (gpu.Dynamic && gpu.VertexCount == source.VertexCount && gpu.IndexCount == source.Triangles.Length)
            {
                gpu.Refresh(source);
                return gpu;
            }
            // Dispose frees the GPU buffers and Remove drops ownership; clearing DeviceData lets
            // the size check below log again if the mesh has now become empty or too large.
            gpu.Dispose();
            owned.Remove(gpu);
            source.DeviceData = null;
        }
        if (source.VertexCount > Engine.Rendering.Mesh.MaxVertices || source.VertexCount == 0)
        {
            if (source.DeviceData == null) Debug.LogError($"Mesh '{source.Name}' has {source.VertexCount} vertices; it must have 1 to {Engine.Rendering.Mesh.MaxVertices}.");
            // The boxed false marks a mesh already reported: it is not null, so the error is not
            // repeated each call, and not a GpuMesh, so a later valid size still uploads.
            source.DeviceData = false;
            return null;
        }
        var meshes = new Rl.Mesh[source.IsDynamic ? Copies : 1];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = Upload(source);
        var created = new GpuMesh(meshes, source.Version, source.IsDynamic);
        source.DeviceData = created;
        owned.Add(created);
        return created;
    }

    /// <summary>
    /// Sizes are bytes per vertex: 12 for three floats, 8 for two, 16 for four, and 4 for a colour
    /// of four bytes. A mesh of 100 vertices thus takes 1200 bytes of positions. The memory comes
    /// from raylib's allocator because UnloadMesh frees it with the matching one.
    /// </summary>
    private static Rl.Mesh Upload(Mesh source)
    {
        int n = source.VertexCount;
        var m = new Rl.Mesh
        {
            VertexCount = n,
            TriangleCount = source.Triangles.Length / 3,
            Vertices = (float*)Rl.Raylib.MemAlloc((uint)(n * 12)),
            Normals = (float*)Rl.Raylib.MemAlloc((uint)(n * 12)),
            TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(n * 8)),
            Colors = (byte*)Rl.Raylib.MemAlloc((uint)(n * 4)),
            Tangents = (float*)Rl.Raylib.MemAlloc((uint)(n * 16)),
            Indices = (ushort*)Rl.Raylib.MemAlloc((uint)(Math.Max(1, source.Triangles.Length) * 2)),
        };
        Fill(ref m, source);
        var tris = source.Triangles;
        // Indices are stored in 16 bits, so a vertex number has to fit in 0 to 65535.
        for (int i = 0; i < tris.Length; i++) m.Indices[i] = (ushort)tris[i];
        Rl.Raylib.UploadMesh(ref m, source.IsDynamic);
        if (!source.IsDynamic) FreeVertexCopies(ref m);
        return m;
    }

    /// <summary>
    /// Steps to the next copy before writing, so with three copies the refreshes go to 1, 2, 0 and
    /// so on. The whole vertex data is refilled, as the copy reached may be several versions
    /// behind.
    /// </summary>
    private void Refresh(Mesh source)
    {
        current = (current + 1) % copies.Length;
        ref var mesh = ref copies[current];
        Fill(ref mesh, source);
        int n = mesh.VertexCount;
        // The second argument is raylib's buffer slot: 0 positions, 1 uvs, 2 normals, 3 colours, 4
        // tangents. Sizes are in bytes and must match those in Upload.
        Rl.Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, n * 12, 0);
        Rl.Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, n * 8, 0);
        Rl.Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, n * 12, 0);
        Rl.Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, n * 4, 0);
        Rl.Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, n * 16, 0);
        Version = source.Version;
    }

    /// <summary>
    /// Interleaves nothing: each attribute has its own array. Attribute arrays shorter than the
    /// vertex count are padded with an up normal, zero uv, white and zero tangent, so optional data
    /// may be empty.
    /// </summary>
    private static void Fill(ref Rl.Mesh m, Mesh source)
    {
        int n = source.VertexCount;
        var v = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        var tangents = source.Tangents;
        for (int i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = v[i].X;
            m.Vertices[i * 3 + 1] = v[i].Y;
            m.Vertices[i * 3 + 2] = v[i].Z;
            var nrm = i < normals.Length ? normals[i] : Vector3.UnitY;
            m.Normals[i * 3] = nrm.X;
            m.Normals[i * 3 + 1] = nrm.Y;
            m.Normals[i * 3 + 2] = nrm.Z;
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            var c = i < colors.Length ? Color32.FromColor(colors[i]) : new Color32(255, 255, 255);
            m.Colors[i * 4] = c.R;
            m.Colors[i * 4 + 1] = c.G;
            m.Colors[i * 4 + 2] = c.B;
            m.Colors[i * 4 + 3] = c.A;
            var t = i < tangents.Length ? tangents[i] : Vector4.Zero;
            m.Tangents[i * 4] = t.X;
            m.Tangents[i * 4 + 1] = t.Y;
            m.Tangents[i * 4 + 2] = t.Z;
            m.Tangents[i * 4 + 3] = t.W;
        }
    }

    /// <summary>
    /// Nulls each pointer after freeing it, because UnloadMesh later frees whatever pointers the
    /// mesh still holds.
    /// </summary>
    private static void FreeVertexCopies(ref Rl.Mesh m)
    {
        Rl.Raylib.MemFree(m.Vertices); m.Vertices = null;
        Rl.Raylib.MemFree(m.Normals); m.Normals = null;
        Rl.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Rl.Raylib.MemFree(m.Colors); m.Colors = null;
        Rl.Raylib.MemFree(m.Tangents); m.Tangents = null;
    }

    public void Dispose()
    {
        for (int i = 0; i < copies.Length; i++)
        {
            // A zero VaoId marks a copy already unloaded, which makes a second Dispose do nothing.
            if (copies[i].VaoId == 0) continue;
            Rl.Raylib.UnloadMesh(copies[i]);
            copies[i] = default;
        }
    }
}
