using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A stand-in for the GPU that only counts draw calls: measures the renderer's own cost without a window.</summary>
internal sealed class CountingGraphicsDevice : IGraphicsDevice
{
    private int current;

    public int DrawCalls { get; private set; }

    public void BeginFrame() => current = 0;
    public void ClearScreen(Color color) { }
    public void BeginCamera(in CameraFrame frame) { }
    public void DrawMesh(Mesh mesh, Material material, MaterialPropertyBlock? block, in Matrix4x4 world) => current++;
    public void DrawQuads(QuadBatch batch, Material material) => current++;
    public void EndCamera() { }
    public void EndFrame() => DrawCalls = current;
}
