/*
 * Tables of inputs and results for the scalar helpers: rounding, angles in degrees, wrapping,
 * interpolation, clamping and comparison. Each test calls pure functions and shares no state. The
 * rows concentrate on ties, negative input, values past the ends and empty ranges. Angle results
 * are compared as angles or within a tolerance; many of the others are exact.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public class MathfTests
{
    /// <summary>
    /// Ties go to the even neighbour, so 0.5 and -0.5 both give 0 and 2.5 gives 2. Past the tie,
    /// 2.5001 rounds up as usual.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.5001f, 3)]
    [InlineData(-2.7f, -3)]
    public void RoundToIntRoundsHalvesToEven(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// For negative input ceil moves toward zero and floor away from it, which a plain cast to int
    /// would not do for both.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2, 1)]
    [InlineData(-1.2f, -1, -2)]
    [InlineData(3f, 3, 3)]
    public void CeilAndFloorToInt(float value, int ceil, int floor)
    {
        Assert.Equal(ceil, Mathf.CeilToInt(value));
        Assert.Equal(floor, Mathf.FloorToInt(value));
    }

    /// <summary>
    /// The result lies above -180 and up to 180. A half turn comes out as +180 whichever way it was
    /// asked for, and whole turns drop out: -720 to 90 is 810, which leaves 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]     // across 0
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    [InlineData(45f, 45f + 360f * 3f, 0f)]
    [InlineData(170f, -170f, 20f)]
    public void DeltaAngleIsTheShortestTurn(float current, float target, float expected) =>
        MathAssert.Near(expected, Mathf.DeltaAngle(current, target), 1e-3f);

    /// <summary>
    /// From 350 to 10 the gap is 20, so a step of 5 gives 355, while a step of 30 stops at the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleGoesTheShortWay(float current, float target, float maxDelta, float expected) =>
        MathAssert.SameAngle(expected, Mathf.MoveTowardsAngle(current, target, maxDelta));

    /// <summary>
    /// Half of the 20 degree turn from 350 gives 360, which counts as the same angle as 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]     // t is clamped
    public void LerpAngleGoesTheShortWay(float a, float b, float t, float expected) =>
        MathAssert.SameAngle(expected, Mathf.LerpAngle(a, b, t));

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(5f, -5f, 3f, 2f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsStopsAtTheTarget(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// Negative input wraps upward, -1 becoming 4, where the % operator would give -1. A multiple
    /// of the length gives 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f, 2f)]
    [InlineData(-1f, 5f, 4f)]
    [InlineData(-5f, 5f, 0f)]
    [InlineData(12.5f, 5f, 2.5f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected) => MathAssert.Near(expected, Mathf.Repeat(t, length));

    /// <summary>
    /// With length 2 the pattern repeats every 4: 3 is on the way back, giving 4 − 3 = 1, and 5.5
    /// wraps to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5.5f, 1.5f)]
    [InlineData(-1f, 1f)]
    public void PingPongGoesUpAndBack(float t, float expected) => MathAssert.Near(expected, Mathf.PingPong(t, 2f));

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(2f, 6f)]
    public void LerpClampsTButLerpUnclampedDoesNot(float t, float expected)
    {
        Assert.Equal(expected, Mathf.Lerp(2f, 6f, t));
        Assert.Equal(2f + 4f * t, Mathf.LerpUnclamped(2f, 6f, t));
    }

    /// <summary>
    /// A falling range works too: (3 − 6) / (2 − 6) = 0.75. Equal ends give 0, not a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f)]
    [InlineData(2f, 6f, 10f, 1f)]
    [InlineData(6f, 2f, 3f, 0.75f)]
    [InlineData(2f, 2f, 2f, 0f)]
    public void InverseLerpIsClamped(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value));

    [Fact]
    public void ClampKeepsValuesInRangeWithoutThrowingOnAnEmptyRange()
    {
        Assert.Equal(1f, Mathf.Clamp(-3f, 1f, 2f));
        Assert.Equal(2f, Mathf.Clamp(5f, 1f, 2f));
        Assert.Equal(3, Mathf.Clamp(9, 1, 3));
        Assert.Equal(1, Mathf.Clamp(-9, 1, 3));
        Assert.Equal(0f, Mathf.Clamp01(-0.1f));
        // With min above max the upper bound wins and 0 comes back; Math.Clamp would throw here.
        Assert.Equal(0f, Mathf.Clamp(5f, 1f, 0f));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(-1f, 10f)]
    public void SmoothStepEasesBetweenTheEnds(float t, float expected) => Assert.Equal(expected, Mathf.SmoothStep(10f, 20f, t));

    [Fact]
    public void SmoothStepIsFlatAtTheEnds()
    {
        // At 0.01 the ease 3t² − 2t³ is about 0.0003, where a straight line would already be at
        // 0.01.
        Assert.True(Mathf.SmoothStep(0f, 1f, 0.01f) < 0.001f);
        Assert.True(Mathf.SmoothStep(0f, 1f, 0.99f) > 0.999f);
    }

    /// <summary>
    /// Unlike Math.Sign, which gives 0 for zero, so a result can be used as a factor without wiping
    /// out the value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void SignTreatsZeroAsPositive(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// The allowed gap grows with the values: about 0.0001 passes at 1000 but fails at 1, and near
    /// zero even 0.00001 is too much.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-5f, false)]
    public void ApproximatelyIsRelative(float a, float b, bool expected) => Assert.Equal(expected, Mathf.Approximately(a, b));
}
