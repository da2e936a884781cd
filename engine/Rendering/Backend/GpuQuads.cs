using Rl = Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// A quad batch's dynamic buffers: positions and colours are rewritten every draw, uvs and indices never. Draws
/// take turns over a few copies so that an update does not wait for an earlier frame's drawing.
/// </summary>
internal sealed unsafe class GpuQuads : IDisposable
{
    private readonly Rl.Mesh[] copies;
    private int current;

    private GpuQuads(Rl.Mesh[] copies) => this.copies = copies;

    public static GpuQuads For(QuadBatch batch, List<IDisposable> owned)
    {
        if (batch.DeviceData is GpuQuads existing) return existing;
        var copies = new Rl.Mesh[GpuMesh.Copies];
        for (int i = 0; i < copies.Length; i++) copies[i] = Upload(batch);
        var created = new GpuQuads(copies);
        batch.DeviceData = created;
        owned.Add(created);
        return created;
    }

    private static Rl.Mesh Upload(QuadBatch batch)
    {
        int quads = batch.Capacity, n = quads * 4;
        var m = new Rl.Mesh
        {
            VertexCount = n,
            TriangleCount = quads * 2,
            Vertices = (float*)Rl.Raylib.MemAlloc((uint)(n * 12)),
            TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(n * 8)),
            Colors = (byte*)Rl.Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Rl.Raylib.MemAlloc((uint)(quads * 12)),
        };
        for (int i = 0; i < batch.Uvs.Length; i++) m.TexCoords[i] = batch.Uvs[i];
        for (int q = 0; q < quads; q++)
        {
            ushort b = (ushort)(q * 4);
            ushort* idx = m.Indices + q * 6;
            idx[0] = b; idx[1] = (ushort)(b + 1); idx[2] = (ushort)(b + 2);
            idx[3] = b; idx[4] = (ushort)(b + 2); idx[5] = (ushort)(b + 3);
        }
        Rl.Raylib.UploadMesh(ref m, true);
        return m;
    }

    /// <summary>The mesh with the batch's quads uploaded, set to draw only those.</summary>
    public Rl.Mesh Prepare(QuadBatch batch)
    {
        current = (current + 1) % copies.Length;
        var mesh = copies[current];
        fixed (float* positions = batch.Positions)
            Rl.Raylib.UpdateMeshBuffer(mesh, 0, positions, batch.Count * 48, 0);
        fixed (byte* colors = batch.Colors)
            Rl.Raylib.UpdateMeshBuffer(mesh, 3, colors, batch.Count * 16, 0);
        var drawn = mesh;
        drawn.TriangleCount = batch.Count * 2;
        return drawn;
    }

    public void Dispose()
    {
        for (int i = 0; i < copies.Length; i++)
        {
            if (copies[i].VaoId == 0) continue;
            Rl.Raylib.UnloadMesh(copies[i]);
            copies[i] = default;
        }
    }
}
