using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Where a frame's draws go: the GPU in the window, a counter in benchmarks.</summary>
internal interface IGraphicsDevice
{
    void BeginFrame();

    /// <summary>Fills the frame with one colour: what shows when no camera draws.</summary>
    void ClearScreen(Color color);

    void BeginCamera(in CameraFrame frame);

    /// <summary>World matrices use row vectors (v' = v × M).</summary>
    void DrawMesh(Mesh mesh, Material material, MaterialPropertyBlock? block, in Matrix4x4 world);

    void DrawQuads(QuadBatch batch, Material material);

    void EndCamera();

    /// <summary>After the 3D pass: the canvases.</summary>
    void EndFrame();
}
