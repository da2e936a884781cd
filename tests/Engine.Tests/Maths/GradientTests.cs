/*
 * Checks a colour gradient whose colour keys and alpha keys form two separate tracks, each sorted
 * by time and blended linearly. Bar builds the shared example, and the tests sample it before,
 * between, at and after its keys. Others cover the default gradient, building from plain colours,
 * tracks with one key, and sampling without allocation.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public class GradientTests
{
    /// <summary>
    /// Its green of 0.5 lies halfway between red and green, so the g channel alone shows how far a
    /// blend has gone.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f);

    /// <summary>Red at 0.2, orange at 0.5, green at 1; alpha 0 at 0 rising to 1 at 0.4.</summary>
    private static Gradient Bar()
    {
        // The keys are passed out of time order on purpose, so each test using this gradient also
        // depends on SetKeys sorting them.
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(Color.Green, 1f), new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Orange, 0.5f)],
            [new GradientAlphaKey(1f, 0.4f), new GradientAlphaKey(0f, 0f)]);
        return gradient;
    }

    /// <summary>
    /// At 0.35 the colour is halfway from red (0.2) to orange (0.5), so g = 0.25, while alpha is
    /// 0.35 / 0.4 = 0.875. Outside its own keys each track holds its end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 0f)]       // before the first keys
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 1f, 0f, 0f, 0.5f)]    // at a colour key, between alpha keys
    [InlineData(0.35f, 1f, 0.25f, 0f, 0.875f)]
    [InlineData(0.4f, 1f, 1f / 3f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0.5f, 0f, 1f)]
    [InlineData(0.75f, 0.5f, 0.75f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f, 1f)]
    [InlineData(3f, 0f, 1f, 0f, 1f)]        // after the last keys
    public void BlendsColourAndAlphaSeparatelyBetweenTheirKeys(float t, float r, float g, float b, float a)
    {
        var c = Bar().Evaluate(t);
        MathAssert.Near(r, c.R);
        MathAssert.Near(g, c.G);
        MathAssert.Near(b, c.B);
        MathAssert.Near(a, c.A);
    }

    [Fact]
    public void KeysComeBackInTimeOrder()
    {
        var gradient = Bar();
        Assert.Equal([0.2f, 0.5f, 1f], gradient.ColorKeys.Select(k => k.Time));
        Assert.Equal([0f, 0.4f], gradient.AlphaKeys.Select(k => k.Time));
    }

    [Fact]
    public void NewGradientIsOpaqueWhite() =>
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));

    [Fact]
    public void FromColorsTakesAlphaFromTheColours()
    {
        // Alpha is blended on its own and does not weight the colour: the transparent red still
        // gives half its red at the middle.
        var gradient = Gradient.FromColors((0f, Color.Red.WithAlpha(0f)), (1f, Color.Blue));
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
        Assert.Equal(Color.Blue, gradient.Evaluate(1f));
    }

    [Fact]
    public void SingleKeysGiveAConstant()
    {
        var gradient = new Gradient();
        // The two keys sit at different times, and neither time matters, since a lone key holds on
        // both sides.
        gradient.SetKeys([new GradientColorKey(Orange, 0.5f)], [new GradientAlphaKey(0.3f, 0.9f)]);
        Assert.Equal(Orange.WithAlpha(0.3f), gradient.Evaluate(0f));
        Assert.Equal(Orange.WithAlpha(0.3f), gradient.Evaluate(1f));
    }

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        var gradient = Bar();
        float sum = 0f;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            // Both tracks are crossed, and the sum checked below shows that the sampling ran and
            // returned real colours.
            for (int i = 0; i < 1000; i++) sum += gradient.Evaluate(i / 1000f).G;
        }));
        Assert.True(sum > 0f);
    }
}
