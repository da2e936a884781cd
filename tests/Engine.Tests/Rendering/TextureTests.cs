/*
 * Checks that a texture loaded from a PNG has its rows flipped, so y = 0 is the bottom, and that
 * data or sizes that don't fit are refused with an exception.
 */
using Engine.Maths;
using Engine.Rendering;
using Engine.Rendering.Imaging;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void APngLoadsWithItsBottomRowFirst()
    {
        var rgba = new byte[2 * 3 * 4];
        for (int x = 0; x < 2; x++)
        {
            rgba[x * 4] = 255; rgba[x * 4 + 3] = 255;
            // Pixels 4 and 5 are the last row of the 2 × 3 image: blue below, red on top,
            // transparent between.
            rgba[(4 + x) * 4 + 2] = 255; rgba[(4 + x) * 4 + 3] = 255;
        }
        var path = Path.Combine(Directory.CreateTempSubdirectory("texture-").FullName, "stripes.png");
        // The braces close the file before it is loaded.
        using (var file = File.Create(path)) PngCodec.Encode(new RgbaImage(2, 3, rgba), file);

        var texture = Texture2D.LoadPng(path);

        // The texture's name is the file name without its extension.
        Assert.Equal((2, 3, "stripes"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(Color.Blue, texture.GetPixel(1, 0));
        Assert.Equal(Color.Red, texture.GetPixel(0, 2));
    }

    [Fact]
    public void RawRgbaAndPixelsMustMatchTheSize()
    {
        // A 2 × 2 texture needs 16 bytes, and a 4 × 4 one 16 pixels; both get 15.
        Assert.Throws<ArgumentException>(() => Texture2D.FromRgba(2, 2, new byte[15]));
        Assert.Throws<ArgumentException>(() => new Texture2D(4, 4).SetPixels32(new Color32[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
