using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The fight's painted textures: a four-pointed twinkle for sparks, and the edge glow of the hurt overlay.</summary>
public static class FightTextures
{
    /// <summary>A bright core with four soft rays, white on clear, for tinting.</summary>
    public static Texture2D Twinkle(int size = 64)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float core = MathF.Max(0f, 1f - r / 0.35f);
                float rays = MathF.Max(0f, 1f - MathF.Abs(u) / 0.09f) * MathF.Max(0f, 1f - MathF.Abs(v)) +
                             MathF.Max(0f, 1f - MathF.Abs(v) / 0.09f) * MathF.Max(0f, 1f - MathF.Abs(u));
                float a = Math.Clamp(core * core + rays * 0.9f, 0f, 1f);
                pixels[y * size + x] = new Color(1f, 1f, 1f, a);
            }
        return PaintedPixels.ToTexture(pixels, size, "Twinkle");
    }

    /// <summary>Clear in the middle, thickening toward the edges and corners of the screen.</summary>
    public static Texture2D EdgeGlow(int size = 128)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float edge = MathF.Max(MathF.Abs(u), MathF.Abs(v)) * 0.6f + MathF.Sqrt(u * u + v * v) * 0.4f;
                float a = Mathf.SmoothStep(0f, 1f, (edge - 0.55f) / 0.5f);
                pixels[y * size + x] = new Color(1f, 1f, 1f, a);
            }
        return PaintedPixels.ToTexture(pixels, size, "EdgeGlow");
    }
}
