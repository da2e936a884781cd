/*
 * Builds a soft round dot in code on first use and keeps it for later calls.
 */
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Pictures the renderer makes for itself.</summary>
internal static class BuiltinTextures
{
    private static Texture2D? softDot;

    /// <summary>A white disc whose alpha falls smoothly to nothing at the rim.</summary>
    public static Texture2D SoftDot => softDot ??= MakeSoftDot(64);

    private static Texture2D MakeSoftDot(int size)
    {
        var texture = new Texture2D(size, size) { Name = "SoftDot", Wrap = TextureWrapMode.Clamp };
        var pixels = texture.GetPixels32();
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1: at size 64, x = 0 gives about -0.984.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Clamping makes the corners beyond the disc fully transparent.
                float d = Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy));
                // An inverted smoothstep, flat at centre and rim: d = 0.5 gives 0.5, stored as
                // 127.
                float a = 1f - d * d * (3f - 2f * d);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }
        return texture;
    }
}
