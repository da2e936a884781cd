/*
 * Tests building, blending, measuring and inverting quaternion rotations. Most tests apply a
 * result to a vector or compare it as a rotation, because q and -q describe the same turn and
 * their raw components may differ. The remaining inputs are the degenerate ones: zero vectors,
 * forward along up, and parallel or opposite directions, where a cross product vanishes and a
 * plain formula would divide by zero.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class RotationTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 2f, -5f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 1f, 0f, 1f, 0f)]
    [InlineData(0.2f, 0.3f, 0.9f, 1f, 1f, 0f)]   // up need not be perpendicular
    public void LookRotationAimsForwardAndKeepsUpOnTheUpSide(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        var q = Rotation.LookRotation(forward, up);

        // Forward is normalised for the comparison because the inputs have various lengths; only
        // their direction may count.
        MathAssert.Near(Vector3.Normalize(forward), Rotation.Rotate(q, Vector3.UnitZ));
        var actualUp = Rotation.Rotate(q, Vector3.UnitY);
        var actualRight = Rotation.Rotate(q, Vector3.UnitX);
        // Up lies in the plane of forward and the hint, on the hint's side; right is up × forward.
        MathAssert.Near(0f, Vector3.Dot(actualRight, up));
        Assert.True(Vector3.Dot(actualUp, up) > 0f);
        MathAssert.Near(Vector3.Normalize(Vector3.Cross(up, forward)), actualRight);
    }

    [Fact]
    public void LookRotationAlongYawMatchesEuler()
    {
        MathAssert.SameRotation(Rotation.Euler(0f, 90f, 0f), Rotation.LookRotation(Vector3.UnitX));
        MathAssert.SameRotation(Rotation.Euler(45f, 0f, 0f), Rotation.LookRotation(new Vector3(0f, -1f, 1f)));
        // A zero forward gives no direction to aim at, and the result is the identity.
        MathAssert.SameRotation(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// With forward along up, the cross product that gives right is zero, so no roll is prescribed.
    /// Only unit length and the aim are checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f)]
    public void LookRotationAlongUpStillAimsForward(float fx, float fy, float fz)
    {
        var forward = new Vector3(fx, fy, fz);
        var q = Rotation.LookRotation(forward, Vector3.UnitY);
        MathAssert.Near(1f, q.Length());
        MathAssert.Near(Vector3.Normalize(forward), Rotation.Rotate(q, Vector3.UnitZ));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void SlerpAndNlerpBlendAlongTheShortArc(float t)
    {
        // The arc is 120 degrees, so t = 0.25 should land on a yaw of 10 + 30 = 40.
        var a = Rotation.Euler(0f, 10f, 0f);
        var b = Rotation.Euler(0f, 130f, 0f);
        var expected = Rotation.Euler(0f, 10f + 120f * t, 0f);
        MathAssert.SameRotation(expected, Rotation.Slerp(a, b, t));
        // Blending toward -b without flipping its sign would go the long way round, through 240
        // degrees.
        MathAssert.SameRotation(expected, Rotation.Slerp(a, -b, t));       // same rotation, other hemisphere
        // Nlerp stays on the same arc, only at uneven speed; its ends and middle match.
        var n = Rotation.Nlerp(a, -b, t);
        MathAssert.Near(1f, n.Length());
        // The two partial angles add up to the full 120 only if n lies on the short arc between a
        // and b.
        MathAssert.Near(120f, Rotation.Angle(a, n) + Rotation.Angle(n, b), 1e-3f);
        // At 0.25 Nlerp is on the arc but not at 40 degrees, so that case is left out.
        if (t is 0f or 0.5f or 1f) MathAssert.SameRotation(expected, n);
    }

    [Fact]
    public void BlendsClampTheirFactorToZeroToOne()
    {
        var a = Rotation.Euler(0f, 0f, 0f);
        var b = Rotation.Euler(0f, 90f, 0f);
        MathAssert.SameRotation(b, Rotation.Slerp(a, b, 1.5f));
        MathAssert.SameRotation(a, Rotation.Nlerp(a, b, -1f));
    }

    /// <summary>
    /// For 0.01 degrees the cosine of the half angle differs from 1 by about 4e-9, which a float
    /// rounds away; an arccosine of the dot product would read 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 1f, 0f)]
    [InlineData(179f, 1f, 2f, 3f)]
    [InlineData(0.01f, 1f, 0f, 0f)]    // small angles stay accurate
    [InlineData(0.001f, 0f, 0f, 1f)]
    public void AngleMeasuresTheTurnBetweenRotations(float degrees, float ax, float ay, float az)
    {
        var from = Rotation.Euler(20f, 40f, 60f);
        var to = Rotation.AngleAxis(degrees, new Vector3(ax, ay, az)) * from;
        // The tolerance is relative, 0.0179 at 179 degrees, with a floor of 0.0001 for the tiny
        // angles.
        MathAssert.Near(degrees, Rotation.Angle(from, to), MathF.Max(1e-4f, degrees * 1e-4f));
        MathAssert.Near(degrees, Rotation.Angle(from, -to), MathF.Max(1e-4f, degrees * 1e-4f));
        MathAssert.Near(0f, Rotation.Angle(to, to), 1e-4f);
    }

    /// <summary>
    /// Three steps of 30 reach 90. Only 10 degrees then remain, less than the limit, so the fourth
    /// step returns the target itself, which allows the exact comparison.
    /// </summary>
    [Fact]
    public void RotateTowardsStepsByAtMostTheLimitAndLandsOnTheTarget()
    {
        var from = Rotation.Euler(0f, 0f, 0f);
        var to = Rotation.Euler(0f, 100f, 0f);
        var q = from;
        for (int step = 1; step <= 3; step++)
        {
            q = Rotation.RotateTowards(q, to, 30f);
            MathAssert.SameRotation(Rotation.Euler(0f, 30f * step, 0f), q);
        }
        q = Rotation.RotateTowards(q, to, 30f);
        Assert.Equal(to, q);
    }

    /// <summary>
    /// The inputs need not have unit length. For opposite directions any perpendicular axis will
    /// do, so the test fixes the outcome and the angle but not the axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 5f)]          // parallel
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]         // opposite
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(0.3f, -0.4f, 0.5f, -0.3f, 0.4f, -0.5f)]
    [InlineData(0f, 0f, 1f, 1e-4f, 0f, -1f)]      // nearly opposite
    public void FromToRotationTurnsOneDirectionIntoTheOther(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Rotation.FromToRotation(from, to);
        MathAssert.Near(1f, q.Length());
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(Rotation.Rotate(q, from)));
        // The shortest such rotation turns exactly by the angle between the directions.
        MathAssert.Near(VectorMath.Angle(from, to), Rotation.Angle(Quaternion.Identity, q), 1e-3f);
    }

    [Fact]
    public void InverseUndoesARotation()
    {
        var q = Rotation.Euler(33f, 66f, 99f);
        var v = new Vector3(1f, -2f, 3f);
        // Rotating and then applying the inverse must bring back the vector, including its length.
        MathAssert.Near(v, Rotation.Rotate(Rotation.Inverse(q), Rotation.Rotate(q, v)));
        MathAssert.SameRotation(Quaternion.Identity, q * Rotation.Inverse(q));
    }

    /// <summary>
    /// A zero axis cannot be normalised, so the angle is ignored and the exact identity comes back,
    /// free of NaN.
    /// </summary>
    [Fact]
    public void AngleAxisWithZeroAxisIsIdentity() =>
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(45f, Vector3.Zero));
}
