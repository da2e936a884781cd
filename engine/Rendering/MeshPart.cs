using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A mesh placed by a matrix, optionally tinted through its vertex colours, for <see cref="MeshGenerator.Merge"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null, int Bone = 0);
