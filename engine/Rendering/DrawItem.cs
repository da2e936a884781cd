using System.Numerics;

namespace Engine.Rendering;

/// <summary>One draw of a frame: a mesh with a material, or a particle system's batch.</summary>
internal struct DrawItem
{
    public Mesh? Mesh;
    public ParticleSystem? Particles;
    public Material Material;
    public MaterialPropertyBlock? Block;
    public Matrix4x4 World;
    public float Distance;
    public int Queue;
}
