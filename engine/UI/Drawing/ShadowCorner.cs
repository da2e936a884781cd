using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>
/// A soft shadow's top-left corner as a white texture whose alpha fades out past a rounded edge: a shadow drawn from
/// four corners, four stretched edges and a middle touches each pixel once instead of once a layer.
/// </summary>
internal static unsafe class ShadowCorner
{
    private static readonly Dictionary<(int Side, int Soft), Texture2D> Made = new();

    /// <summary>A square of <paramref name="side"/> pixels; the edge's arc is centred on its bottom-right corner.</summary>
    public static Texture2D For(int side, int soft)
    {
        if (Made.TryGetValue((side, soft), out var texture)) return texture;
        var pixels = new Color[side * side];
        float radius = side - soft * 0.5f;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            float dx = side - (x + 0.5f), dy = side - (y + 0.5f);
            float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
            pixels[y * side + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(Fade(outside, soft) * 255f));
        }
        fixed (Color* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Made[(side, soft)] = texture;
        return texture;
    }

    /// <summary>
    /// Shadow strength (0..1) at a distance outside the panel's edge: the smooth form of the old stack of layers,
    /// each half a fifth of the softness wider than the one before.
    /// </summary>
    public static float Fade(float outside, float soft)
    {
        if (outside <= 0f) return 1f;
        if (outside >= soft * 0.5f) return 0f;
        return Math.Clamp(1.1f - 2f * outside / soft, 0f, 1f);
    }
}
