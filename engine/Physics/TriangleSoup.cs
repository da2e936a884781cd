using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's triangles at its scale in its own space: three indices into the points per triangle.</summary>
internal sealed record TriangleSoup(Vector3[] Points, int[] Indices);
