/*
 * Assertions that pass when a distance or angle is at most the tolerance, the limit itself
 * included. A NaN difference fails them, because NaN <= tolerance is false. Rotations go through
 * DegreesBetween, and the other overloads measure their distance directly.
 */
using Xunit;
using System.Numerics;
using Engine.Maths;

namespace TestKit;

/// <summary>Tolerant comparisons; rotations are compared by the angle between them, in double precision.</summary>
public static class MathAssert
{
    /// <summary>
    /// Divides by both lengths, so the inputs need not be normalised; a zero quaternion gives NaN,
    /// which SameRotation reports as a failure.
    /// </summary>
    public static double DegreesBetween(Quaternion a, Quaternion b)
    {
        double aw = a.W, ax = a.X, ay = a.Y, az = a.Z;
        double bw = b.W, bx = b.X, by = b.Y, bz = b.Z;
        double la = Math.Sqrt(aw * aw + ax * ax + ay * ay + az * az);
        double lb = Math.Sqrt(bw * bw + bx * bx + by * by + bz * bz);
        // conj(a) * b
        double w = (aw * bw + ax * bx + ay * by + az * bz) / (la * lb);
        double x = (aw * bx - ax * bw - ay * bz + az * by) / (la * lb);
        double y = (aw * by + ax * bz - ay * bw - az * bx) / (la * lb);
        double z = (aw * bz - ax * by + ay * bx - az * bw) / (la * lb);
        // q and -q are the same rotation, so Abs(w) keeps the result within 0 to 180. Atan2 stays
        // accurate for tiny angles, where Acos of a value near 1 loses its digits.
        return 2.0 * Math.Atan2(Math.Sqrt(x * x + y * y + z * z), Math.Abs(w)) * 180.0 / Math.PI;
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, double toleranceDegrees = 1e-3)
    {
        double angle = DegreesBetween(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"rotations differ by {angle}° (expected {expected}, actual {actual})");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        float distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"expected {expected}, actual {actual} (off by {distance})");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        float distance = Vector2.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"expected {expected}, actual {actual} (off by {distance})");
    }

    public static void Near(Color expected, Color actual, float tolerance = 1e-5f) =>
        Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) <= tolerance, $"expected {expected}, actual {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-5f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, actual {actual}");

    /// <summary>Difference of two angles in degrees, ignoring whole turns.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        // The remainder keeps its sign, so 540 is added to make it positive before wrapping into
        // -180 to 180. Expected 350 and actual 10 give -340, then 200, then 20.
        double d = ((actual - expected) % 360.0 + 540.0) % 360.0 - 180.0;
        Assert.True(Math.Abs(d) <= tolerance, $"expected {expected}°, actual {actual}°");
    }
}
