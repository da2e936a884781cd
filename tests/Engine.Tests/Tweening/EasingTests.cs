/*
 * Checks Easing.Evaluate against numbers computed from the curve formulas, to within 1e-5. The
 * first theory takes the start, the middle and the end of a curve; the second takes points on
 * different pieces of curves that are defined in parts.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    // Expected values worked out by hand from each curve's formula (overshoot s = 1.70158, s2 = 1.525 s).
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.5f)]
    [InlineData(Ease.InQuad, 0f, 0.25f)]
    [InlineData(Ease.OutQuad, 0f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0f, 0.5f)]
    [InlineData(Ease.InCubic, 0f, 0.125f)]
    [InlineData(Ease.OutCubic, 0f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0f, 0.5f)]
    [InlineData(Ease.InBack, 0f, -0.0876975f)]      // 0.25 (2.70158 * 0.5 - 1.70158)
    [InlineData(Ease.OutBack, 0f, 1.0876975f)]      // 1 + 0.25 (2.70158 * -0.5 + 1.70158)
    [InlineData(Ease.InOutBack, 0f, 0.5f)]
    [InlineData(Ease.OutElastic, 0f, 1.015625f)]    // 2^-5 sin((5 - 0.75) 2pi/3) + 1 = 1 + 1/32 * 0.5
    [InlineData(Ease.OutBounce, 0f, 0.765625f)]     // 7.5625 (0.5 - 1.5/2.75)^2 + 0.75
    public void EveryCurveStartsAtZeroEndsAtOneAndFollowsItsFormulaHalfway(Ease ease, float atZero, float atHalf)
    {
        Assert.Equal(atZero, Easing.Evaluate(ease, 0f), 1e-5f);
        // Back and elastic curves may leave the range 0 to 1 on the way, so halfway values below 0
        // or above 1 are right.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// Out-bounce changes formula at 1/2.75, 2/2.75 and 2.5/2.75, about 0.36, 0.73 and 0.91. So 0.2
    /// tests the first piece and 0.9 the third, while 0.5 above falls in the second. The in-out
    /// curves change at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)] // 0.5 (0.5^2 (3.5949095 * 0.5 - 2.5949095))
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]      // 7.5625 * 0.04
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]    // 7.5625 (0.9 - 2.25/2.75)^2 + 0.9375
    public void PiecewiseCurvesMatchTheirFormulaOnBothSides(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
}
