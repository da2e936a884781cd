/*
 * Tests the shared random generator and the separate stream type. The shared generator is static,
 * so a test that depends on its sequence seeds it with InitState before drawing; the fixed seeds
 * also make the statistical checks repeatable. Draw records one mixed sequence, which serves to
 * compare seeds and to compare the stream with the shared generator. The rest check bounds, spread
 * and shape.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class RngTests
{
    /// <summary>
    /// Reseeds the shared generator and takes eight draws of different kinds. Each draw advances
    /// the state, so the order matters: anything compared with this array must draw in the same
    /// order.
    /// </summary>
    private static float[] Draw(int seed)
    {
        Rng.InitState(seed);
        var values = new float[8];
        for (int i = 0; i < 4; i++) values[i] = Rng.Value;
        values[4] = Rng.Range(-5f, 5f);
        values[5] = Rng.Range(0, 1000);
        values[6] = Rng.InsideUnitSphere.X;
        values[7] = Rng.InsideUnitCircle.Y;
        return values;
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        Assert.Equal(Draw(1), Draw(1));
        Assert.Equal(Draw(-42), Draw(-42));
        Assert.NotEqual(Draw(1), Draw(2));
        Assert.NotEqual(Draw(0), Draw(1));
    }

    [Fact]
    public void AStreamOfItsOwnFollowsTheSharedSequenceOfItsSeedAndLeavesTheSharedOneAlone()
    {
        var expected = Draw(3);
        // Puts the shared generator back at its start. After the stream's draws it must still
        // yield the first value, which proves that the stream keeps its own state.
        Rng.InitState(3);
        var stream = new RandomStream(3);
        var own = new float[8];
        for (int i = 0; i < 4; i++) own[i] = stream.Value;
        own[4] = stream.Range(-5f, 5f);
        own[5] = stream.Range(0, 1000);
        own[6] = stream.InsideUnitSphere.X;
        own[7] = stream.InsideUnitCircle.Y;
        Assert.Equal(expected, own);
        Assert.Equal(expected[0], Rng.Value);
    }

    [Fact]
    public void ValueCoversZeroToOne()
    {
        Rng.InitState(7);
        float min = 1f, max = 0f;
        double sum = 0;
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            float v = Rng.Value;
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            sum += v;
        }
        // With 20000 draws, about 20 are expected within 0.001 of each end, so missing one would
        // point to a range that is cut short.
        Assert.True(min < 0.001f && max > 0.999f);
        Assert.InRange(sum / n, 0.49, 0.51);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(-1000000, 1000000)]
    public void IntRangeIncludesTheLowerBoundAndExcludesTheUpper(int a, int b)
    {
        Rng.InitState(3);
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            int v = Rng.Range(a, b);
            // InRange includes both ends, hence b - 1 for the excluded upper bound.
            Assert.InRange(v, a, b - 1);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // Only a narrow range can be expected to hit both ends in 5000 draws; among two million
        // values that would be luck.
        if (b - a <= 10)
        {
            Assert.Equal(a, min);
            Assert.Equal(b - 1, max);
        }
    }

    /// <summary>
    /// An empty or reversed range returns a rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void IntRangeWithNoRoomGivesTheLowerBound(int a, int b) => Assert.Equal(a, Rng.Range(a, b));

    [Fact]
    public void IntRangeSpanningAllIntsDoesNotOverflow()
    {
        Rng.InitState(11);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            // The span is 4294967295, which wraps to -1 in an int and would look like an empty
            // range. Seeing both signs shows that the span is handled in full.
            int v = Rng.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// The bounds may come in either order, and equal bounds give that value.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(3f, 2f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(1f, 1f)]
    public void FloatRangeStaysWithinBothEnds(float a, float b)
    {
        Rng.InitState(5);
        for (int i = 0; i < 5000; i++)
            Assert.InRange(Rng.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void SpherePointsAndCirclePointsKeepTheirShape()
    {
        Rng.InitState(9);
        var mean = Vector3.Zero;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            var on = Rng.OnUnitSphere;
            MathAssert.Near(1f, on.Length());
            mean += on;
            Assert.True(Rng.InsideUnitSphere.Length() <= 1f + 1e-6f);
            Assert.True(Rng.InsideUnitCircle.Length() <= 1f + 1e-6f);
        }
        // Evenly spread points cancel out: the mean of 4000 should be around 0.016 long, so 0.05
        // leaves room for chance but not for a clear lean.
        Assert.True((mean / n).Length() < 0.05f, $"sphere points lean toward {mean / n}");
    }
}
