using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The square pixel grid the game's painters draw into: "over" blending and the finished texture.</summary>
public static class PaintedPixels
{
    /// <summary>Lays <paramref name="color"/> at coverage <paramref name="alpha"/> over what the pixel holds.</summary>
    public static void BlendOver(ref Color dst, Color color, float alpha)
    {
        float outA = alpha + dst.A * (1f - alpha);
        dst = outA <= 0f ? Color.Clear : new Color(
            (color.R * alpha + dst.R * dst.A * (1f - alpha)) / outA,
            (color.G * alpha + dst.G * dst.A * (1f - alpha)) / outA,
            (color.B * alpha + dst.B * dst.A * (1f - alpha)) / outA,
            outA);
    }

    /// <summary>A bilinear texture of a size × size grid, row 0 at the bottom.</summary>
    public static Texture2D ToTexture(Color[] pixels, int size, string name)
    {
        var data = new Color32[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) data[i] = Color32.FromColor(pixels[i]);
        var texture = Texture2D.FromPixels(size, size, data);
        texture.Name = name;
        texture.Filter = FilterMode.Bilinear;
        return texture;
    }
}
