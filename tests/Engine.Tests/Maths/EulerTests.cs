/*
 * Fixes the rotation conventions that other code relies on: x is right, y up and z forward, angles
 * are in degrees, and Euler angles turn about z, then x, then y. The first tests pin the direction
 * of single turns and the order of products. The later ones convert angles to a quaternion and
 * back, comparing the angles where the triple is unique and the rotation where it is not.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class EulerTests
{
    [Theory]
    [InlineData(90f, 0f, 0f, 1f, 1f, 0f, 0f)]     // yaw turns forward toward right
    [InlineData(-90f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 0f, 0f, -1f)]    // and right toward back
    [InlineData(45f, 0f, 0f, 1f, 0.70710678f, 0f, 0.70710678f)]
    public void PositiveYawTurnsForwardTowardRight(float yaw, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var v = new Vector3(vx, vy, vz);
        var expected = new Vector3(ex, ey, ez);
        // Both ways of building a yaw must agree, so a sign change in just one of them shows up
        // here.
        MathAssert.Near(expected, Rotation.Rotate(Rotation.AngleAxis(yaw, Vector3.UnitY), v));
        MathAssert.Near(expected, Rotation.Rotate(Rotation.Euler(0f, yaw, 0f), v));
    }

    [Theory]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]   // +x tilts forward downward
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]    // and up toward forward
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // +z rolls right toward up
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    public void PitchAndRollDirections(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));

    [Fact]
    public void ProductAppliesRightOperandFirst()
    {
        var a = Rotation.AngleAxis(90f, Vector3.UnitY);
        var b = Rotation.AngleAxis(90f, Vector3.UnitX);
        var v = Vector3.UnitZ;
        // b tilts forward down, then a's yaw leaves down alone.
        MathAssert.Near(-Vector3.UnitY, Rotation.Rotate(a * b, v));
        MathAssert.Near(Rotation.Rotate(a, Rotation.Rotate(b, v)), Rotation.Rotate(a * b, v));
    }

    [Theory]
    [InlineData(30f, 60f, 45f)]
    [InlineData(-50f, 200f, 300f)]
    [InlineData(80f, -120f, 10f)]
    public void EulerAppliesZThenXThenY(float x, float y, float z)
    {
        // An oblique vector, with no zero or equal components, makes a swapped order or a flipped
        // sign visible.
        var v = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.8f));
        // Each step turns about a fixed world axis, so the order of these three lines is the order
        // under test.
        var stepwise = Rotation.Rotate(Rotation.AngleAxis(z, Vector3.UnitZ), v);
        stepwise = Rotation.Rotate(Rotation.AngleAxis(x, Vector3.UnitX), stepwise);
        stepwise = Rotation.Rotate(Rotation.AngleAxis(y, Vector3.UnitY), stepwise);
        MathAssert.Near(stepwise, Rotation.Rotate(Rotation.Euler(x, y, z), v));
        MathAssert.Near(stepwise, Rotation.Rotate(Rotation.Euler(new Vector3(x, y, z)), v));
    }

    /// <summary>
    /// Here x stays between 0 and 90 or between 270 and 360, the range in which ToEuler can return
    /// the same triple. Comparing as angles keeps a value near 360 from failing against one near 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 135f, 225f)]
    [InlineData(300f, 359.5f, 0.5f)]
    [InlineData(89f, 40f, 70f)]
    [InlineData(271f, 100f, 250f)]
    [InlineData(0.001f, 179.999f, 359.999f)]
    [InlineData(90f, 30f, 0f)]      // at the poles z reads back as 0
    [InlineData(270f, 200f, 0f)]
    public void ReadsBackTheAnglesItWasBuiltFrom(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        MathAssert.SameAngle(x, e.X);
        MathAssert.SameAngle(y, e.Y);
        MathAssert.SameAngle(z, e.Z);
    }

    /// <summary>
    /// Several triples describe one rotation: (120, 30, 45) equals (60, 210, 225). At x = 90 only y
    /// − z matters, so (90, 30, 50) is the same turn as (90, 340, 0). The rotation is therefore
    /// compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(120f, 30f, 45f)]      // x past 90 reads back as another triple
    [InlineData(-179f, 1f, 2f)]
    [InlineData(90f, 30f, 0f)]        // gimbal lock
    [InlineData(90f, 30f, 50f)]
    [InlineData(-90f, 200f, 70f)]
    [InlineData(270f, 10f, 350f)]
    [InlineData(89.9f, 30f, 45f)]     // just off the singularity
    [InlineData(89.99f, 250f, 120f)]
    [InlineData(89.999f, 10f, 80f)]
    [InlineData(90.01f, 10f, 80f)]
    [InlineData(-89.95f, 60f, 300f)]
    [InlineData(269.9f, 330f, 33f)]
    [InlineData(1e-4f, 1e-4f, 1e-4f)]
    [InlineData(720f, -360f, 1080f)]
    public void RoundTripGivesTheSameRotationWithAnglesIn0To360(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);
        foreach (float angle in new[] { e.X, e.Y, e.Z })
            Assert.InRange(angle, 0f, 359.99999f);
        MathAssert.SameRotation(q, Rotation.Euler(e));
    }

    [Fact]
    public void ToEulerIgnoresSignAndScaleOfTheQuaternion()
    {
        // q and -q are the same rotation, and a scaled quaternion keeps its direction, so neither
        // may change the angles. Code that assumed unit length would fail on q * 3.
        var q = Rotation.Euler(20f, 30f, 40f);
        var e = Rotation.ToEuler(q);
        MathAssert.Near(e, Rotation.ToEuler(-q), 1e-3f);
        MathAssert.Near(e, Rotation.ToEuler(q * 3f), 1e-3f);
    }
}
