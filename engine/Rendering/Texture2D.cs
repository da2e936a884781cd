/*
 * Keeps an image as one row-by-row array of Color32, with the sampling settings beside it. Version
 * is the change counter: Apply and the Filter and Wrap setters raise it, while SetPixel,
 * SetPixels32 and edits to the array from GetPixels32 do not, so they need an Apply afterwards.
 * The static factories build on the constructor, which checks the size, and then fill the pixels.
 */
using Engine.Maths;
using Engine.Rendering.Imaging;

namespace Engine.Rendering;

/// <summary>
/// A picture in memory, uploaded to the GPU when first drawn. Pixel (0, 0) is the bottom-left corner, rows go up.
/// Change pixels, then call <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private Color32[] pixels;

    public Texture2D(int width, int height, bool mipmaps = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; } = "Texture";
    public int Width { get; }
    public int Height { get; }
    public bool Mipmaps { get; }
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Repeat;

    public FilterMode Filter
    {
        get => filter;
        set { filter = value; Version++; }
    }

    public TextureWrapMode Wrap
    {
        get => wrap;
        set { wrap = value; Version++; }
    }

    internal int Version { get; private set; }
    internal object? DeviceData;

    /// <summary>The pixels themselves, bottom row first; edit them and call <see cref="Apply"/>.</summary>
    public Color32[] GetPixels32() => pixels;

    public void SetPixels32(Color32[] source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {source.Length}.", nameof(source));
        // Keeps the caller's array rather than a copy, so later edits to it also change this
        // texture. FromPixels shares its array in the same way.
        pixels = source;
    }

    /// <summary>
    /// Expects x from 0 to Width - 1 and y from 0 to Height - 1. In a texture 4 wide, (1, 2) is
    /// index 9.
    /// </summary>
    public Color GetPixel(int x, int y) => pixels[y * Width + x].ToColor();

    public void SetPixel(int x, int y, Color color) => pixels[y * Width + x] = Color32.FromColor(color);

    /// <summary>Sends the changed pixels to the GPU at the next draw.</summary>
    public void Apply() => Version++;

    public static Texture2D FromPixels(int width, int height, Color32[] pixels, bool mipmaps = true)
    {
        var texture = new Texture2D(width, height, mipmaps);
        texture.SetPixels32(pixels);
        return texture;
    }

    /// <summary>From RGBA bytes, bottom row first.</summary>
    public static Texture2D FromRgba(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps = true)
    {
        // A 2 by 2 texture needs exactly 16 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected four bytes a pixel.", nameof(rgba));
        var texture = new Texture2D(width, height, mipmaps);
        for (int i = 0; i < texture.pixels.Length; i++)
            texture.pixels[i] = new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        return texture;
    }

    public static Texture2D LoadPng(string path, bool mipmaps = true)
    {
        using var file = File.OpenRead(path);
        var image = PngCodec.Decode(file);
        var texture = new Texture2D(image.Width, image.Height, mipmaps) { Name = Path.GetFileNameWithoutExtension(path) };
        int w = image.Width;
        for (int y = 0; y < image.Height; y++)
        {
            // The decoded image has its top row first, so rows are flipped: with height 4, y = 0
            // reads row 3.
            int source = (image.Height - 1 - y) * w * 4;
            for (int x = 0; x < w; x++)
            {
                int s = source + x * 4;
                texture.pixels[y * w + x] = new Color32(image.Rgba[s], image.Rgba[s + 1], image.Rgba[s + 2], image.Rgba[s + 3]);
            }
        }
        return texture;
    }

    private static Texture2D? white, flatNormal;

    /// <summary>
    /// Made on first use and then shared by all callers, so editing its pixels would affect each of
    /// them.
    /// </summary>
    public static Texture2D White => white ??= Solid("White", new Color32(255, 255, 255));

    /// <summary>A normal map that bends nothing.</summary>
    public static Texture2D FlatNormal => flatNormal ??= Solid("FlatNormal", new Color32(128, 128, 255));

    private static Texture2D Solid(string name, Color32 color)
    {
        var texture = new Texture2D(4, 4, mipmaps: false) { Name = name };
        Array.Fill(texture.pixels, color);
        return texture;
    }
}
