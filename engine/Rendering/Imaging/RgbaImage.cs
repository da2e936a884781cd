namespace Engine.Rendering.Imaging;

/// <summary>Pixels as RGBA bytes, top row first: the order of image files and of screen captures.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Rgba)
{
    public static RgbaImage Blank(int width, int height, byte gray = 0)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = gray;
            rgba[i + 3] = 255;
        }
        return new RgbaImage(width, height, rgba);
    }
}
