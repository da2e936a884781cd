/*
 * Checks the alpha channel of each kitchen food's picture, one test case per food name, with the
 * foods created anew for each case.
 */
namespace Game.Tests.Feeding;

public class FoodPicturesTests
{
    public static TheoryData<string> Names => new(KitchenFoods.Create().Select(f => f.name));

    /// <summary>Each picture fills a good part of its square, keeps its corners clear and has soft (anti-aliased) edges.</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EachPictureIsAClearShapeOnATransparentSquare(string name)
    {
        var sprite = KitchenFoods.Create().Single(f => f.name == name).sprite!;
        var texture = sprite.Texture;
        Assert.True(texture.Width >= 128 && texture.Height == texture.Width);

        var pixels = texture.GetPixels32();
        int solid = pixels.Count(p => p.A == 255);
        // Alpha from 9 to 246 counts as an edge pixel; the nearly clear and nearly solid values
        // are left out. A picture 128 pixels wide needs at least 129 of them.
        int partial = pixels.Count(p => p.A is > 8 and < 247);
        Assert.InRange(solid / (float)pixels.Length, 0.1f, 0.8f);
        Assert.True(partial > texture.Width, $"{name}: only {partial} edge pixels");
        int w = texture.Width;
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, w - 1), (w - 1, w - 1) })
            Assert.Equal(0, pixels[y * w + x].A);
    }
}
