/*
 * Checks the vector helpers against hand-worked values, with the angle results also compared to
 * the Rotation helpers. Exact equality is used where a result must be the input, the target or a
 * simple value, and MathAssert.Near where rounding is expected. Inputs that are zero, already in
 * range or already at the target are covered beside the ordinary ones.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class VectorMathTests
{
    /// <summary>
    /// Angles are in degrees, and turning from +Z to +X about +Y counts as positive. The last row
    /// uses lengths 2 and 3 to show that the inputs need not be normalized.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 45f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 3f, 0f)]
    public void SignedAngleAboutUpFollowsTheYawConvention(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        MathAssert.Near(expected, VectorMath.SignedAngle(from, to, Vector3.UnitY), 1e-4f);
        MathAssert.Near(MathF.Abs(expected), VectorMath.Angle(from, to), 1e-4f);
        // A turn of 0 or 180 degrees ends in the same direction whichever way it goes, so it says
        // nothing about the sign.
        if (expected is not (0f or 180f))
        {
            // The same turn as a rotation of that many degrees about the axis.
            var turned = Rotation.Rotate(Rotation.AngleAxis(expected, Vector3.UnitY), Vector3.Normalize(from));
            MathAssert.Near(Vector3.Normalize(to), turned);
        }
    }

    [Fact]
    public void AngleIsAccurateForSmallTurnsAndZeroForZeroVectors()
    {
        // The cosine of 0.01 degrees differs from 1 by about 1.5e-8, which a float cannot hold, so
        // an angle taken from the arc cosine of a float dot product would come out as 0.
        var tilted = Rotation.Rotate(Rotation.AngleAxis(0.01f, Vector3.UnitX), Vector3.UnitZ);
        MathAssert.Near(0.01f, VectorMath.Angle(Vector3.UnitZ, tilted), 1e-5f);
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void ProjectionSplitsAVectorIntoAlongAndAcross()
    {
        var v = new Vector3(3f, 4f, 5f);
        // The length of 2 matters: the dot product is 8, and only dividing by the squared length 4
        // gives 2 * normal = (0, 4, 0).
        var normal = new Vector3(0f, 2f, 0f);
        MathAssert.Near(new Vector3(0f, 4f, 0f), VectorMath.Project(v, normal));
        MathAssert.Near(new Vector3(3f, 0f, 5f), VectorMath.ProjectOnPlane(v, normal));
        var slanted = new Vector3(1f, 1f, 0f);
        MathAssert.Near(v, VectorMath.Project(v, slanted) + VectorMath.ProjectOnPlane(v, slanted));
        MathAssert.Near(0f, Vector3.Dot(VectorMath.ProjectOnPlane(v, slanted), slanted));
        Assert.Equal(Vector3.Zero, VectorMath.Project(v, Vector3.Zero));
    }

    [Fact]
    public void ClampMagnitudeShortensOnlyLongVectors()
    {
        // The length is 5, so a limit of 2 scales by 0.4. Vectors already within the limit must
        // come back exactly unchanged.
        MathAssert.Near(new Vector3(0f, 3f, 4f) * 0.4f, VectorMath.ClampMagnitude(new Vector3(0f, 3f, 4f), 2f));
        Assert.Equal(new Vector3(0f, 1f, 1f), VectorMath.ClampMagnitude(new Vector3(0f, 1f, 1f), 2f));
        MathAssert.Near(new Vector2(0.6f, 0.8f), VectorMath.ClampMagnitude(new Vector2(6f, 8f), 1f));
        Assert.Equal(new Vector2(0.1f, 0.2f), VectorMath.ClampMagnitude(new Vector2(0.1f, 0.2f), 1f));
    }

    [Fact]
    public void MoveTowardsStepsAlongTheLineAndStopsAtTheTarget()
    {
        var target = new Vector3(0f, 0f, 10f);
        Assert.Equal(new Vector3(0f, 0f, 4f), VectorMath.MoveTowards(new Vector3(0f, 0f, 1f), target, 3f));
        Assert.Equal(target, VectorMath.MoveTowards(new Vector3(0f, 0f, 9f), target, 3f));
        // No distance and no step: the result must still be the target, not NaN from dividing by a
        // zero length.
        Assert.Equal(target, VectorMath.MoveTowards(target, target, 0f));
        MathAssert.Near(new Vector2(3f, 4f), VectorMath.MoveTowards(Vector2.Zero, new Vector2(6f, 8f), 5f));
        Assert.Equal(new Vector2(6f, 8f), VectorMath.MoveTowards(new Vector2(6f, 7f), new Vector2(6f, 8f), 5f));
    }

    [Fact]
    public void LerpClampsAndScaleMultipliesComponents()
    {
        Assert.Equal(Vector3.One, VectorMath.Lerp(Vector3.Zero, Vector3.One, 3f));
        Assert.Equal(Vector2.Zero, VectorMath.Lerp(Vector2.Zero, Vector2.One, -1f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), VectorMath.Lerp(Vector3.Zero, Vector3.One, 0.5f));
        Assert.Equal(new Vector3(2f, -6f, 12f), VectorMath.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, -3f, 4f)));
    }
}
