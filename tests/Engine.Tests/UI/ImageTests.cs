/*
 * Checks how an Image turns its type, fill amount and aspect setting into the rect it draws and
 * the part of the texture it samples. The tests build a scene with one centred element, find it
 * through the host, set its properties and read the rects straight back, with no frame run in
 * between.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsKeptWithinZeroAndOne(float set, float expected)
    {
        using var host = TestHost.WithScene(_ => TestUI.Element<Image>(TestUI.Canvas(), "bar", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 40f)));
        var bar = host.Find<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillAmount = set;
        Assert.Equal(expected, bar.FillAmount);
        // The left edge stays at -200 and only the width follows the kept amount: 0.25 draws 100
        // units, NaN none.
        Assert.Equal(new Rect(-200f, -20f, 400f * expected, 40f), bar.DrawRect);
    }

    [Fact]
    public void AFilledSpriteShowsTheLeftPartOfItsPicture()
    {
        using var host = TestHost.WithScene(_ => TestUI.Element<Image>(TestUI.Canvas(), "bar", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 40f)));
        var bar = host.Find<Image>()!;
        bar.Sprite = new Sprite(new Texture2D(256, 64), new Rect(0f, 32f, 200f, 32f), Vector4.Zero);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        // The picture is cut, not squeezed: half of the 200 wide source is its first 100 pixels.
        Assert.Equal(new Rect(0f, 32f, 100f, 32f), bar.SourceRect);
        // FillAmount is still 0.5 here, and a simple image must ignore it.
        bar.Type = ImageType.Simple;
        Assert.Equal(new Rect(0f, 32f, 200f, 32f), bar.SourceRect);
        Assert.Equal(new Rect(-200f, -20f, 400f, 40f), bar.DrawRect);
    }

    [Theory]
    [InlineData(100, 50, -100f, -50f, 200f, 100f)]
    [InlineData(50, 100, -50f, -100f, 100f, 200f)]
    [InlineData(200, 200, -100f, -100f, 200f, 200f)]
    public void PreserveAspectFitsTheSpriteInsideItsRect(int textureWidth, int textureHeight, float x, float y, float width, float height)
    {
        using var host = TestHost.WithScene(_ => TestUI.Element<Image>(TestUI.Canvas(), "icon", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f)));
        var icon = host.Find<Image>()!;
        icon.Sprite = Sprite.Create(new Texture2D(textureWidth, textureHeight));
        icon.PreserveAspect = true;
        // A 100 × 50 texture grows by min(200 / 100, 200 / 50) = 2 to 200 × 100, centred in the
        // square.
        Assert.Equal(new Rect(x, y, width, height), icon.DrawRect);
    }
}
