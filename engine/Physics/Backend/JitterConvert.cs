/*
 * Copies components one for one, with no change of axis, sign or unit, so converting there and
 * back gives the same value.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>Moves vectors and rotations between our types and Jitter2's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// The matrix is symmetric, so M12, M13 and M23 each serve on both sides of the diagonal.
    /// </summary>
    public static Vector3 Transform(in JSymmetricMatrix m, Vector3 v) =>
        new(m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
}
