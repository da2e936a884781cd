using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>
/// A soft shadow's top-left corner, white with an alpha that fades out past a rounded edge, kept in the interface's
/// atlas: a shadow drawn from four corners, four stretched edges and a middle touches each pixel once.
/// </summary>
internal sealed class ShadowCorners(InterfaceAtlas atlas)
{
    private readonly Dictionary<(int Side, int Soft), Rectangle> made = new();

    /// <summary>
    /// The corner is the top-left square of <paramref name="side"/> pixels of the region, its arc centred on that
    /// square's bottom-right; two more columns and rows hold the straight edge's fade, and the two-pixel block at the
    /// bottom-right is solid (<see cref="Solid"/>). Null when the atlas is full.
    /// </summary>
    public Rectangle? For(int side, int soft)
    {
        if (made.TryGetValue((side, soft), out var region)) return region;
        int size = side + 2;
        var pixels = new Color[size * size];
        float radius = side - soft * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = side - (x + 0.5f), dy = side - (y + 0.5f);
            float outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f)) - radius;
            pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(Fade(outside, soft) * 255f));
        }
        if (atlas.Place(size, size, pixels) is not { } placed) return null;
        made[(side, soft)] = placed;
        return placed;
    }

    /// <summary>A solid white spot of a corner, from its region's origin: its edges' fade (along x) and its middle.</summary>
    public static float Solid(int side) => side + 0.75f;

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
