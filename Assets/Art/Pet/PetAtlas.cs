/*
 * Splits the unit square into six regions that meet without overlapping, each pulled in at its
 * edges so mesh UVs keep clear of the neighbouring region's colour.
 */
namespace Game;

/// <summary>The body texture's regions: fur, cream, blush, eyelid, mouth and nose.</summary>
public static class PetAtlas
{
    private const float Pad = 4f / 512f;

    public static readonly UvRect Fur = Inset(0f, 0f, 0.5f, 0.5f);
    public static readonly UvRect Cream = Inset(0.5f, 0f, 0.5f, 0.5f);
    public static readonly UvRect Blush = Inset(0f, 0.5f, 0.5f, 0.25f);
    public static readonly UvRect Lid = Inset(0f, 0.75f, 0.5f, 0.25f);
    public static readonly UvRect Mouth = Inset(0.5f, 0.5f, 0.5f, 0.25f);
    public static readonly UvRect Nose = Inset(0.5f, 0.75f, 0.5f, 0.25f);

    /// <summary>
    /// The pad comes off both sides, hence twice off the size: Fur starts at 0.0078 and is 0.4844
    /// wide, ending at 0.4922.
    /// </summary>
    private static UvRect Inset(float x, float y, float w, float h) => new(x + Pad, y + Pad, w - 2 * Pad, h - 2 * Pad);
}
