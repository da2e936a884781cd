namespace Engine.Rendering.Imaging;

/// <summary>
/// A picture's smaller copies for the GPU, made on the CPU: each level halves the one above (rounding down, at
/// least one pixel) down to 1 × 1, each pixel the mean of the 2 × 2 block above it. The levels follow the picture
/// in one buffer, as the GPU upload reads them.
/// </summary>
public static class MipChain
{
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Pixels in the picture and all its levels.</summary>
    public static int Pixels(int width, int height)
    {
        int total = 0, levels = Levels(width, height);
        for (int level = 0; level < levels; level++)
        {
            total += width * height;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return total;
    }

    /// <summary>Fills the levels after the picture at the start of <paramref name="chain"/>.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        int source = 0, levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int target = source + width * height * bytesPerPixel;
            Halve(chain.Slice(source, width * height * bytesPerPixel), width, height, chain.Slice(target, w * h * bytesPerPixel), w, h, bytesPerPixel);
            (source, width, height) = (target, w, h);
        }
    }

    private static void Halve(ReadOnlySpan<byte> above, int aw, int ah, Span<byte> below, int w, int h, int bpp)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = 2 * y * aw, y1 = Math.Min(2 * y + 1, ah - 1) * aw;
            for (int x = 0; x < w; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(2 * x + 1, aw - 1);
                int a = (y0 + x0) * bpp, b = (y0 + x1) * bpp, c = (y1 + x0) * bpp, d = (y1 + x1) * bpp;
                int o = (y * w + x) * bpp;
                for (int k = 0; k < bpp; k++)
                    below[o + k] = (byte)((above[a + k] + above[b + k] + above[c + k] + above[d + k] + 2) >> 2);
            }
        }
    }
}
