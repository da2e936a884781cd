using System.Numerics;

namespace Engine.Physics;

/// <summary>A ray against a triangle from either side, with edges and corners counted as inside so that
/// rays through shared vertices and edges of a mesh never slip between its triangles.</summary>
internal static class TriangleRay
{
    private const float EdgeTolerance = 1e-5f;

    public static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        distance = Vector3.Dot(ac, q) * inv;
        if (distance < 0f) return false;
        normal = Vector3.Normalize(Vector3.Cross(ab, ac));
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }
}
