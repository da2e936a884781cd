using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones, each vertex rigidly bound to one bone (<see cref="Mesh.BoneIndices"/>).
/// A vertex is modelled in its bone's space, or in the mesh's bind space when the mesh has bind poses.
/// The skinned copy is made with the mesh and bones, so a renderer first shown in play costs no allocation, and is
/// rebuilt only in frames where a bone moved.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? sharedMesh;
    private Mesh? skinned;
    private bool posed;
    private int[] stamps = [];
    private Matrix4x4[] boneMatrices = [];

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            MakeCopy();
        }
    }

    private Transform[] bones = [];

    public Transform[] Bones
    {
        get => bones;
        set
        {
            bones = value;
            MakeCopy();
        }
    }

    /// <summary>Binds mesh parts to bones: part i, modelled in bone i's space, follows bone i.</summary>
    public void Bind(IReadOnlyList<Transform> bones, IReadOnlyList<Mesh> parts)
    {
        if (bones.Count != parts.Count) throw new ArgumentException("One part per bone.", nameof(parts));
        var pieces = new MeshPart[parts.Count];
        for (int i = 0; i < parts.Count; i++) pieces[i] = new MeshPart(parts[i], Matrix4x4.Identity, null, i);
        SharedMesh = MeshGenerator.Merge(pieces, "Skinned");
        Bones = [.. bones];
    }

    private void MakeCopy()
    {
        posed = false;
        var mesh = sharedMesh;
        if (mesh == null || bones.Length == 0)
        {
            skinned = null;
            return;
        }
        skinned = new Mesh(mesh.Name + " (Skinned)")
        {
            Vertices = new Vector3[mesh.VertexCount],
            Normals = new Vector3[mesh.VertexCount],
            Uvs = mesh.Uvs,
            Colors = mesh.Colors,
            Tangents = new Vector4[mesh.Tangents.Length],
            Triangles = mesh.Triangles,
        };
        skinned.MarkDynamic();
        stamps = new int[bones.Length];
        boneMatrices = new Matrix4x4[bones.Length];
    }

    /// <summary>The mesh in world space for this frame's bone poses.</summary>
    internal Mesh? SkinnedWorldMesh()
    {
        if (skinned == null) return null;
        if (posed && !BonesMoved()) return skinned;
        posed = true;
        Skin(sharedMesh!, skinned);
        return skinned;
    }

    private bool BonesMoved()
    {
        bool moved = false;
        for (int i = 0; i < Bones.Length; i++)
        {
            int stamp = Bones[i].ChangeStamp;
            if (stamp != stamps[i]) moved = true;
            stamps[i] = stamp;
        }
        return moved;
    }

    private void Skin(Mesh source, Mesh target)
    {
        var binds = source.BindPoses;
        for (int b = 0; b < Bones.Length; b++)
        {
            var world = Bones[b].LocalToWorldMatrix;
            boneMatrices[b] = b < binds.Length ? binds[b] * world : world;
            stamps[b] = Bones[b].ChangeStamp;
        }
        var boneOf = source.BoneIndices;
        var from = source.Vertices;
        var fromNormals = source.Normals;
        var fromTangents = source.Tangents;
        var to = target.Vertices;
        var toNormals = target.Normals;
        var toTangents = target.Tangents;
        bool hasNormals = fromNormals.Length == from.Length;
        bool hasTangents = fromTangents.Length == from.Length && toTangents.Length == from.Length;
        for (int i = 0; i < from.Length; i++)
        {
            int b = i < boneOf.Length ? Math.Clamp(boneOf[i], 0, Bones.Length - 1) : 0;
            ref readonly var m = ref boneMatrices[b];
            to[i] = Vector3.Transform(from[i], m);
            if (hasNormals) toNormals[i] = Vector3.Normalize(Vector3.TransformNormal(fromNormals[i], m));
            if (hasTangents)
            {
                var t = fromTangents[i];
                toTangents[i] = new Vector4(Vector3.Normalize(Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), m)), t.W);
            }
        }
        target.RecalculateBounds();
        target.MarkChanged();
    }
}
