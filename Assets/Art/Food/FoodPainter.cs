using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>Paints a picture layer over layer from distance shapes, anti-aliased by the distance to the edge.</summary>
public sealed class FoodPainter
{
    private readonly int size;
    private readonly float pixel;
    private readonly Color[] pixels;

    public FoodPainter(int size)
    {
        this.size = size;
        pixel = 2f / size;
        pixels = new Color[size * size];
    }

    public FoodPainter Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>A top-to-bottom shade: <paramref name="top"/> at y = 1, <paramref name="bottom"/> at y = -1.</summary>
    public FoodPainter Fill(Shape shape, Color top, Color bottom) =>
        Fill(shape, p => Color.Lerp(bottom, top, p.Y * 0.5f + 0.5f));

    /// <summary>A fill whose edge fades over <paramref name="softness"/> units, for shadows and glows.</summary>
    public FoodPainter Soft(Shape shape, Color color, float softness) => Layer(shape, _ => color, softness);

    public FoodPainter Fill(Shape shape, Func<Vector2, Color> shade) => Layer(shape, shade, pixel);

    private FoodPainter Layer(Shape shape, Func<Vector2, Color> shade, float feather)
    {
        for (int y = 0; y < size; y++)
        {
            float py = (y + 0.5f) * pixel - 1f;
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, py);
                float d = shape(p);
                float cover = Math.Clamp(0.5f - d / feather, 0f, 1f);
                if (cover <= 0f) continue;
                var color = shade(p);
                PaintedPixels.BlendOver(ref pixels[y * size + x], color, color.A * cover);
            }
        }
        return this;
    }

    public Texture2D ToTexture(string name) => PaintedPixels.ToTexture(pixels, size, name);

    /// <summary>The colour at a pixel (row 0 at the bottom), for tests.</summary>
    public Color this[int x, int y] => pixels[y * size + x];
}
