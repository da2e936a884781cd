using System.Numerics;

namespace Engine.Rendering;

/// <summary>Trims meshes that are only ever seen from one place.</summary>
public static class FaceCulling
{
    /// <summary>
    /// Drops the triangles that face away from every point within <paramref name="margin"/> of
    /// <paramref name="viewpoint"/> (in the mesh's space), and those without area. A camera kept there never sees
    /// them, but the software renderer would still transform and test each of them every frame.
    /// </summary>
    public static void RemoveFacesAwayFrom(Mesh mesh, Vector3 viewpoint, float margin)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var kept = new List<int>(triangles.Length);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            // Front faces wind clockwise seen from the front: this cross product points out of them.
            var normal = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            float length = normal.Length();
            if (length < 1e-12f || Vector3.Dot(normal, viewpoint - a) < -margin * length) continue;
            kept.Add(triangles[t]);
            kept.Add(triangles[t + 1]);
            kept.Add(triangles[t + 2]);
        }
        if (kept.Count < triangles.Length) mesh.Triangles = [.. kept];
    }
}
