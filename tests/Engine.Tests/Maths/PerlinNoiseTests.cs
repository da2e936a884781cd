using Engine.Maths;

namespace Engine.Tests.Maths;

public class PerlinNoiseTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-120f, 255f)]
    [InlineData(256f, 1000f)]
    public void IsOneHalfAtLatticePoints(float x, float y) => Assert.Equal(0.5f, Mathf.PerlinNoise(x, y));

    [Fact]
    public void StaysIn0To1AndSpreadsAroundOneHalf()
    {
        float min = 1f, max = 0f;
        double sum = 0;
        int count = 0;
        for (float x = -20f; x < 20f; x += 0.173f)
        for (float y = -20f; y < 20f; y += 0.191f)
        {
            float n = Mathf.PerlinNoise(x, y);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            sum += n;
            count++;
        }
        Assert.InRange(min, 0f, 0.2f);
        Assert.InRange(max, 0.8f, 1f);
        Assert.InRange(sum / count, 0.45, 0.55);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.37f)]
    [InlineData(-3.61f)]
    public void IsContinuousIncludingAcrossCellEdgesAndTheWrap(float y)
    {
        const float h = 1e-3f;
        // Slope of the noise is at most a few units, so neighbours a thousandth apart differ by under 0.005.
        // Starting half a step before -3 makes every 16th pair straddle a cell edge.
        for (float x = -3f - h / 2f; x <= 258f; x += 0.0625f)
        {
            Assert.True(MathF.Abs(Mathf.PerlinNoise(x + h, y) - Mathf.PerlinNoise(x, y)) < 5e-3f, $"jump at x={x}");
            Assert.True(MathF.Abs(Mathf.PerlinNoise(y, x + h) - Mathf.PerlinNoise(y, x)) < 5e-3f, $"jump at y={x}");
        }
    }

    [Fact]
    public void VariesAlongTheXAxis()
    {
        // Terrain samples a single row at y = 0; it must not come out flat.
        float min = 1f, max = 0f;
        for (float x = 0.05f; x < 10f; x += 0.1f)
        {
            float n = Mathf.PerlinNoise(x, 0f);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        Assert.True(max - min > 0.3f, $"range {min}..{max}");
    }

    [Fact]
    public void IsTheSameForTheSameInput()
    {
        Assert.Equal(Mathf.PerlinNoise(12.34f, 56.78f), Mathf.PerlinNoise(12.34f, 56.78f));
        Assert.NotEqual(Mathf.PerlinNoise(12.34f, 56.78f), Mathf.PerlinNoise(56.78f, 12.34f));
    }
}
