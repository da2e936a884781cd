using System.Numerics;

namespace Engine.Physics;

/// <summary>A terrain's drawing mesh in the terrain's own space: one vertex per sample, clockwise front faces.</summary>
public sealed record TerrainMeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices);
