/*
 * Covers the two geometric value types, an axis-aligned rectangle and a ray. The rectangle tests
 * share one box and pin its derived corners and its differing edge rules for containment and
 * overlap. The ray test pins that directions have unit length.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class RectAndRayTests
{
    /// <summary>
    /// Arguments are x, y, width and height, so the box reaches from (10, 20) to (40, 60).
    /// </summary>
    private static readonly Rect Box = new(10f, 20f, 30f, 40f);

    [Fact]
    public void ARectsEdgesCentreAndSizeFollowFromItsCorners()
    {
        Assert.Equal((10f, 20f, 40f, 60f), (Box.XMin, Box.YMin, Box.XMax, Box.YMax));
        Assert.Equal(new Vector2(25f, 40f), Box.Center);
        Assert.Equal(new Vector2(30f, 40f), Box.Size);
        Assert.Equal(new Vector2(10f, 20f), Box.Min);
        Assert.Equal(new Vector2(40f, 60f), Box.Max);
        Assert.Equal(Box, Rect.MinMaxRect(10f, 20f, 40f, 60f));
        Assert.Equal(Box, new Rect(new Vector2(10f, 20f), new Vector2(30f, 40f)));
    }

    [Theory]
    [InlineData(25f, 40f, true)]
    [InlineData(10f, 20f, true)]     // corners and edges count
    [InlineData(40f, 60f, true)]
    [InlineData(40f, 30f, true)]
    [InlineData(9.99f, 30f, false)]
    [InlineData(25f, 60.01f, false)]
    public void ContainsIncludesTheEdges(float x, float y, bool expected) => Assert.Equal(expected, Box.Contains(new Vector2(x, y)));

    /// <summary>
    /// Overlap is stricter than Contains: the fourth rectangle starts at x = 40, the box's right
    /// edge, and shares no area.
    /// </summary>
    [Theory]
    [InlineData(30f, 50f, 100f, 100f, true)]
    [InlineData(15f, 25f, 1f, 1f, true)]      // inside
    [InlineData(0f, 0f, 100f, 100f, true)]    // around
    [InlineData(40f, 20f, 5f, 5f, false)]     // only touching an edge
    [InlineData(0f, 0f, 5f, 5f, false)]
    public void OverlapsNeedsSharedArea(float x, float y, float w, float h, bool expected)
    {
        var other = new Rect(x, y, w, h);
        Assert.Equal(expected, Box.Overlaps(other));
        // Asked both ways, since the answer may not depend on which rectangle is the receiver.
        Assert.Equal(expected, other.Overlaps(Box));
    }

    [Fact]
    public void RayNormalisesItsDirection()
    {
        var ray = new Ray(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 5f));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // Because the direction is normalised, 2 is a distance: z = 3 + 2 = 5, not 3 + 2·5 = 13.
        Assert.Equal(new Vector3(1f, 2f, 5f), ray.GetPoint(2f));
        // A zero direction stays zero; dividing by its length would give NaN.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
    }
}
