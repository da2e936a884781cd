using System.Numerics;

namespace Game;

/// <summary>A soft ellipsoid, optionally egg-shaped (wider below when taper is positive), placed and turned.</summary>
public readonly record struct Blob(Vector3 Center, Vector3 Radii, Quaternion Rotation, float Taper = 0f)
{
    public Blob(Vector3 center, Vector3 radii, float taper = 0f) : this(center, radii, Quaternion.Identity, taper) { }

    /// <summary>The surface point at u (around, 0 at the back) and v (0 top, 1 bottom), both in 0..1.</summary>
    public Vector3 Point(float u, float v)
    {
        float theta = MathF.PI + u * 2f * MathF.PI, phi = v * MathF.PI;
        float s = MathF.Sin(phi), y = MathF.Cos(phi);
        var local = new Vector3(s * MathF.Sin(theta) * Radii.X, y * Radii.Y, s * MathF.Cos(theta) * Radii.Z);
        local *= new Vector3(1f - Taper * y, 1f, 1f - Taper * y);
        return Center + Vector3.Transform(local, Rotation);
    }
}
