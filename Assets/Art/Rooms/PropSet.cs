using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Static props of one material gathered as tinted, placed meshes and merged into as few meshes as the
/// vertex limit allows, so a room draws in a handful of calls.
/// </summary>
public sealed class PropSet
{
    /// <summary>How far a camera may stray from <see cref="Viewpoint"/> and still find every face it can see.</summary>
    public const float ViewpointMargin = 0.3f;

    private readonly List<MeshPart> parts = new();
    private readonly List<MeshPart> backdrop = new();

    /// <summary>Where the props are seen from, when that never changes (a room's camera): the faces turned away from
    /// it are left out of the merged meshes.</summary>
    public Vector3? Viewpoint { get; init; }

    public void Add(Mesh mesh, Matrix4x4 transform, Color tint) => parts.Add(new MeshPart(mesh, transform, tint));

    /// <summary>
    /// A part that most others stand in front of (floor slab, walls): merged last, so the software renderer's
    /// depth test skips its hidden pixels instead of shading them twice.
    /// </summary>
    public void AddBackdrop(Mesh mesh, Matrix4x4 transform, Color tint) => backdrop.Add(new MeshPart(mesh, transform, tint));

    public void Add(Mesh mesh, Vector3 position, Color tint) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public void Add(Mesh mesh, Vector3 position, Vector3 euler, Color tint) =>
        Add(mesh, Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>Merges the parts into meshes under the limit and draws each from a child of <paramref name="parent"/>.</summary>
    public MeshRenderer[] Build(Transform parent, string name, Material material)
    {
        var meshes = Merge(name);
        var renderers = new MeshRenderer[meshes.Length];
        for (int i = 0; i < meshes.Length; i++) renderers[i] = Renderer(parent, meshes[i], material);
        return renderers;
    }

    /// <summary>The parts merged into as few meshes as the vertex limit allows, to be drawn by renderers of one material.</summary>
    public Mesh[] Merge(string name)
    {
        var meshes = new List<Mesh>();
        var chunk = new List<MeshPart>();
        int vertices = 0;
        foreach (var part in parts.Concat(backdrop))
        {
            if (vertices + part.Mesh.VertexCount > Mesh.MaxVertices && chunk.Count > 0)
            {
                meshes.Add(Merged(chunk, Label(name, meshes.Count)));
                chunk.Clear();
                vertices = 0;
            }
            chunk.Add(part);
            vertices += part.Mesh.VertexCount;
        }
        if (chunk.Count > 0) meshes.Add(Merged(chunk, Label(name, meshes.Count)));
        return [.. meshes];
    }

    private Mesh Merged(List<MeshPart> chunk, string name)
    {
        var mesh = MeshGenerator.Merge(chunk, name);
        if (Viewpoint is { } eye) FaceCulling.RemoveFacesAwayFrom(mesh, eye, ViewpointMargin);
        return mesh;
    }

    private static string Label(string name, int index) => index == 0 ? name : $"{name} {index + 1}";

    private static MeshRenderer Renderer(Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
