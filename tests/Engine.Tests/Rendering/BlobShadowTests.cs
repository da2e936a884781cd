using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class BlobShadowTests
{
    [Theory]
    [InlineData(0.3f, 0f)]      // standing: full shadow under the hips
    [InlineData(0.1f, 0f)]      // lying on the floor, lower than standing: still full
    [InlineData(1.3f, 1f)]      // lifted a unit above standing
    public void AShadowFollowingAPartLiesUnderItAndRisesOnlyAboveItsRestHeight(float hipsHeight, float expected)
    {
        using var host = TestHost.WithScene(_ => { });
        var character = new GameObject("pet");
        var hips = new GameObject("hips").Transform;
        hips.SetParent(character.Transform, false);
        var shadow = character.AddComponent<BlobShadow>();
        shadow.Follow = hips;
        shadow.RestHeight = 0.3f;

        hips.Position = new Vector3(2f, hipsHeight, -1f);
        var (point, height) = shadow.Place();
        Assert.Equal((2f, -1f), (point.X, point.Z));
        Assert.Equal(expected, height, 4);
    }
}
