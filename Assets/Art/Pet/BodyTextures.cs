using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>
/// The body's colour and normal maps over the atlas: soft plush fur, or raw meat once the pet has burst. The colour
/// maps carry the dirt blotches in alpha, which the body shader thresholds as the pet gets dirtier.
/// </summary>
public static class BodyTextures
{
    private enum Region { Fur, Cream, Blush, Lid, Mouth, Nose }

    public static PetPixels Color(PetLook look) => Paint(look, look.fur, look.cream);

    /// <summary>The living colours turned red: how a dead pet looks when the game opens again.</summary>
    public static PetPixels Red(PetLook look) => Paint(look, look.redFur, look.redCream);

    public static PetPixels Normal(PetLook look)
    {
        var img = new PetPixels(look.textureSize, look.textureSize);
        float step = 1f / look.textureSize;
        img.FillNormals((s, t) =>
        {
            var (region, u, v, rect) = Locate(s, t);
            float bump = region switch { Region.Fur or Region.Lid => look.furBump, Region.Cream => look.furBump * 0.6f, Region.Blush => look.furBump * 0.3f, _ => 0.1f };
            float du = step / rect.Width, dv = step / rect.Height;
            float hx = FurHeight(look, u + du, v) - FurHeight(look, u - du, v);
            float hy = FurHeight(look, u, v + dv) - FurHeight(look, u, v - dv);
            return new Vector3(-hx * bump * 8f, -hy * bump * 8f, 1f);
        });
        return img;
    }

    public static PetPixels MeatColor(PetLook look)
    {
        var img = new PetPixels(look.textureSize, look.textureSize);
        img.Fill((s, t) =>
        {
            var (_, u, v, _) = Locate(s, t);
            float blotch = TileNoise.Fractal(u, v, 6, 4, 4, 7);
            float fiber = TileNoise.Fractal(u, v, 24, 3, 3, 11);
            float streak = MathF.Abs(MathF.Sin((u * 5f + blotch * 2.2f) * MathF.PI * 2f));
            var c = Engine.Maths.Color.Lerp(look.meatDark, look.meat, Mathf.SmoothStep(0.25f, 0.75f, blotch) * 0.8f + fiber * 0.35f);
            return Engine.Maths.Color.Lerp(c, look.meatFat, Mathf.SmoothStep(0.10f, 0.0f, streak) * 0.85f).WithAlpha(Blots(s, t));
        });
        return img;
    }

    public static PetPixels MeatNormal(PetLook look)
    {
        var img = new PetPixels(look.textureSize, look.textureSize);
        float step = 1f / look.textureSize;
        img.FillNormals((s, t) =>
        {
            var (_, u, v, rect) = Locate(s, t);
            float du = step / rect.Width, dv = step / rect.Height;
            float hx = MeatHeight(u + du, v) - MeatHeight(u - du, v);
            float hy = MeatHeight(u, v + dv) - MeatHeight(u, v - dv);
            return new Vector3(-hx * look.meatBump * 8f, -hy * look.meatBump * 8f, 1f);
        });
        return img;
    }

    private static PetPixels Paint(PetLook look, Color fur, Color cream)
    {
        var img = new PetPixels(look.textureSize, look.textureSize);
        var furShade = fur * (look.furShade * new Color(1f / look.fur.R, 1f / look.fur.G, 1f / look.fur.B));
        img.Fill((s, t) =>
        {
            var (region, u, v, _) = Locate(s, t);
            float h = FurHeight(look, u, v);
            float tone = TileNoise.Fractal(u, v, 5, 3, 2, 3);
            var c = region switch
            {
                Region.Fur => Engine.Maths.Color.Lerp(furShade, fur, 0.55f + tone * 0.45f),
                Region.Lid => Engine.Maths.Color.Lerp(Engine.Maths.Color.Lerp(furShade, fur, 0.55f + tone * 0.45f), look.lash, Lash(look, u, v)),
                Region.Cream => cream,
                Region.Blush => look.blush,
                Region.Mouth => look.mouth,
                _ => look.nose,
            };
            float light = 1f + (h - 0.5f) * look.furContrast * (region is Region.Fur or Region.Cream or Region.Lid ? 2f : 0.5f);
            return (c * light).WithAlpha(Blots(s, t));
        });
        return img;
    }

    /// <summary>Blotchy noise in 0..1 over the whole atlas: coarse patches with finer speckles.</summary>
    private static float Blots(float s, float t) => Blotches(s, t, 24, 11) * 0.7f + Blotches(s, t, 61, 13) * 0.3f;

    private static float Blotches(float s, float t, int cells, int seed) =>
        TileNoise.Sample(s * cells, t * cells, cells, cells, seed) * 0.5f
        + TileNoise.Sample(s * cells * 2, t * cells * 2, cells * 2, cells * 2, seed + 1) * 0.3f
        + TileNoise.Sample(s * cells * 4, t * cells * 4, cells * 4, cells * 4, seed + 2) * 0.2f;

    /// <summary>How much of the lash arc covers a point of the lid: thickest at the front, tapering to its ends.</summary>
    private static float Lash(PetLook look, float u, float v)
    {
        float along = (u - 0.5f) / look.lashSpan;
        float half = look.lashWidth * (1f - along * along);
        return half <= 0f ? 0f : Mathf.SmoothStep(1f, 0f, (MathF.Abs(v - look.lashLine) - half * 0.6f) / (half * 0.4f + 1e-4f));
    }

    private static float FurHeight(PetLook look, float u, float v)
    {
        int cx = (int)look.furScale, cy = Math.Max(1, (int)(look.furScale / look.furStreak));
        return TileNoise.Fractal(u, v, cx, cy, 3, 1);
    }

    private static float MeatHeight(float u, float v) =>
        TileNoise.Fractal(u, v, 10, 6, 3, 5) * 0.7f + TileNoise.Fractal(u, v, 32, 4, 2, 9) * 0.3f;

    /// <summary>The atlas region under a texture coordinate, and the coordinate within it (0..1 inside the padded rect).</summary>
    private static (Region region, float u, float v, UvRect rect) Locate(float s, float t)
    {
        var (region, rect) = s < 0.5f
            ? (t < 0.5f ? (Region.Fur, PetAtlas.Fur) : t < 0.75f ? (Region.Blush, PetAtlas.Blush) : (Region.Lid, PetAtlas.Lid))
            : t < 0.5f ? (Region.Cream, PetAtlas.Cream) : t < 0.75f ? (Region.Mouth, PetAtlas.Mouth) : (Region.Nose, PetAtlas.Nose);
        return (region, (s - rect.X) / rect.Width, (t - rect.Y) / rect.Height, rect);
    }
}
