/*
 * Pins how a keyed curve is evaluated: straight, eased and Hermite segments, clamping outside the
 * keys, and the order in which keys are stored. Expected values are worked out by hand from the
 * cubic Hermite form. Most tests build a small curve and compare single samples, while the last
 * one also requires that sampling allocates nothing.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 3f)]
    [InlineData(2.5f, 3.5f)]
    [InlineData(3f, 4f)]
    [InlineData(10f, 4f)]
    public void LinearIsAStraightLineClampedAtItsEnds(float t, float expected) =>
        MathAssert.Near(expected, AnimationCurve.Linear(1f, 2f, 3f, 4f).Evaluate(t));

    /// <summary>
    /// The ease is 3s² − 2s³, so s = 0.1 gives 0.03 − 0.002 = 0.028. Times and values both span 2
    /// here, hence the doubling on either side in the body.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.028f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.972f)]
    [InlineData(1f, 1f)]
    public void EaseInOutIsFlatAtBothEnds(float t, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 2f);
        MathAssert.Near(expected * 2f, curve.Evaluate(t * 2f));
    }

    [Theory]
    // Left key (0, 0), right key (2, 2); s = t / 2. Tangents are slopes, so they scale with the span of 2.
    [InlineData(1f, 1f, 0f, 1.25f)]       // out-tangent only: 0.125·2·1 + 0.5·2
    [InlineData(1f, 0f, 1f, 0.75f)]       // in-tangent only: 0.5·2 − 0.125·2·1
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 4f, 0f, 1.4375f)]   // s = 0.25: 0.140625·2·4 + 0.15625·2
    [InlineData(0.5f, 0f, 4f, -0.0625f)]  // s = 0.25: 0.15625·2 − 0.046875·2·4
    public void HermiteUsesTheLeftOutTangentAndTheRightInTangent(float t, float outTangent, float inTangent, float expected)
    {
        // The 99 and -99 tangents face away from the segment, so any use of them would throw the
        // result far off.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, InTangent: 99f, OutTangent: outTangent),
            new Keyframe(2f, 2f, InTangent: inTangent, OutTangent: -99f));
        MathAssert.Near(expected, curve.Evaluate(t));
    }

    [Fact]
    public void KeysAreKeptInTimeOrderAndPassedThrough()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        // AddKey returns the index at which the key landed: time 1 goes between 0 and 2, so 1. A
        // time that is already taken gives -1 and adds no key.
        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(3, curve.AddKey(new Keyframe(4f, -8f)));
        Assert.Equal(-1, curve.AddKey(2f, 999f));
        Assert.Equal([0f, 1f, 2f, 4f], curve.Keys.Select(k => k.Time));
        // Length is the time of the last key, not the number of keys or the span between them.
        Assert.Equal(4f, curve.Length);
        foreach (var key in curve.Keys) Assert.Equal(key.Value, curve.Evaluate(key.Time));
        // Between keys it blends only its two neighbours: with flat tangents it stays within their values.
        for (float t = 0f; t <= 4f; t += 0.05f)
        {
            // Index of the key that ends the segment holding t; the one before it starts the
            // segment.
            int right = t < 1f ? 1 : t < 2f ? 2 : 3;
            float a = curve.Keys[right - 1].Value, b = curve.Keys[right].Value;
            Assert.InRange(curve.Evaluate(t), MathF.Min(a, b) - 1e-5f, MathF.Max(a, b) + 1e-5f);
        }
    }

    [Fact]
    public void ConstantEmptyAndSingleKeyCurves()
    {
        var constant = AnimationCurve.Constant(0f, 3f, 7f);
        Assert.Equal(7f, constant.Evaluate(1.3f));
        Assert.Equal(3f, constant.Length);
        // A curve without keys evaluates to 0 and has length 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Length);
        Assert.Equal(5f, new AnimationCurve(new Keyframe(1f, 5f)).Evaluate(-3f));
    }

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f), new Keyframe(3f, 0f));
        float sum = 0f;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            // Times run from 0 to 2.997, so both segments are sampled.
            for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i * 0.003f);
        }));
        Assert.True(sum > 0f);
    }
}
