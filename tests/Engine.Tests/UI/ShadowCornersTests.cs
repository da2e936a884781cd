using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public class ShadowCornersTests
{
    [Fact]
    public void FadeFollowsTheFiveLayersItReplaces()
    {
        const float soft = 20f;
        for (float outside = -2f; outside <= soft; outside += 0.25f)
        {
            // Layer k reaches soft * k / 10 past the panel's edge; each is a fifth of the shadow.
            int layers = Enumerable.Range(1, 5).Count(k => outside <= soft * k / 10f);
            Assert.InRange(ShadowCorners.Fade(outside, soft), layers / 5f - 0.2f, layers / 5f + 0.1f);
        }
        Assert.Equal(1f, ShadowCorners.Fade(0f, soft));
        Assert.Equal(0f, ShadowCorners.Fade(soft * 0.5f, soft));
    }
}
