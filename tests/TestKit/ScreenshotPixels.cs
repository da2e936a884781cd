/*
 * Decodes a PNG and reads single pixels as red, green and blue, leaving alpha out, for comparison
 * within a tolerance on each channel.
 */
using Engine.Rendering.Imaging;

namespace TestKit;

/// <summary>Reading colours out of the app's screenshots.</summary>
public static class ScreenshotPixels
{
    public static RgbaImage Load(string path)
    {
        using var file = File.OpenRead(path);
        return PngCodec.Decode(file);
    }

    public static (int R, int G, int B) Pixel(RgbaImage image, int x, int yFromTop)
    {
        // Four bytes a pixel, top row first: at width 100, x 3 and y 2 start at byte 812.
        int o = (yFromTop * image.Width + x) * 4;
        return (image.Rgba[o], image.Rgba[o + 1], image.Rgba[o + 2]);
    }

    public static bool Near((int R, int G, int B) pixel, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(pixel.R - expected.R) <= tolerance && Math.Abs(pixel.G - expected.G) <= tolerance && Math.Abs(pixel.B - expected.B) <= tolerance;
}
