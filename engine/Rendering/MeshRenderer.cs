namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. The mesh is set on the renderer itself (there is no separate filter).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Sets the mesh and the shared material in one go, for scene builders.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        SharedMaterial = material;
        return this;
    }
}
