using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>
/// The body's colour and normal maps over the atlas: soft plush fur, or its inside once poisoned: the fabric torn
/// open over white stuffing (the belly's region is all stuffing, which the burst's tufts show). The colour maps carry
/// the dirt blotches in alpha, which the body shader thresholds as the pet gets dirtier.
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

    public static PetPixels InsideColor(PetLook look)
    {
        var img = new PetPixels(look.textureSize, look.textureSize);
        var furShade = look.fur * (look.furShade * new Color(1f / look.fur.R, 1f / look.fur.G, 1f / look.fur.B));
        img.Fill((s, t) =>
        {
            var (region, u, v, _) = Locate(s, t);
            var fluff = Engine.Maths.Color.Lerp(look.stuffingShade, look.stuffing, Edge(0.2f, 0.8f, Fluff(u, v)));
            float torn = Torn(look, region, u, v);
            if (torn >= 1f) return fluff.WithAlpha(Blots(s, t));
            float weave = 0.92f + 0.08f * Weave(u, v);
            var fabric = Engine.Maths.Color.Lerp(furShade, look.fur, 0.6f + TileNoise.Fractal(u, v, 5, 3, 2, 3) * 0.4f) * weave;
            // A frayed light rim where the fabric gives way to the stuffing.
            var rim = Engine.Maths.Color.Lerp(fabric, look.fabricFray, Edge(0.4f, 0.9f, torn));
            return Engine.Maths.Color.Lerp(rim, fluff, Edge(0.9f, 1f, torn)).WithAlpha(Blots(s, t));
        });
        return img;
    }

    public static PetPixels InsideNormal(PetLook look)
    {
        var img = new PetPixels(look.textureSize, look.textureSize);
        float step = 1f / look.textureSize;
        img.FillNormals((s, t) =>
        {
            var (region, u, v, rect) = Locate(s, t);
            float du = step / rect.Width, dv = step / rect.Height;
            float Height(float x, float y) => Torn(look, region, x, y) >= 0.9f ? Fluff(x, y) : Weave(x, y) * 0.15f;
            float hx = Height(u + du, v) - Height(u - du, v);
            float hy = Height(u, v + dv) - Height(u, v - dv);
            return new Vector3(-hx * look.stuffingBump * 8f, -hy * look.stuffingBump * 8f, 1f);
        });
        return img;
    }

    /// <summary>0 on whole fabric, rising to 1 where it is torn open; the belly is all stuffing.</summary>
    private static float Torn(PetLook look, Region region, float u, float v)
    {
        if (region is not (Region.Fur or Region.Lid)) return 1f;
        float n = TileNoise.Fractal(u, v, 6, 4, 3, 21);
        return Math.Clamp((n - (1f - look.tears)) / 0.12f, 0f, 1f);
    }

    /// <summary>0 below <paramref name="a"/>, 1 above <paramref name="b"/>, smooth between.</summary>
    private static float Edge(float a, float b, float x) => Mathf.SmoothStep(0f, 1f, (x - a) / (b - a));

    /// <summary>Cotton: soft lumps of two sizes.</summary>
    private static float Fluff(float u, float v) =>
        TileNoise.Fractal(u, v, 14, 10, 3, 31) * 0.65f + TileNoise.Fractal(u, v, 40, 28, 2, 37) * 0.35f;

    /// <summary>The fabric's fine cross weave, 0..1.</summary>
    private static float Weave(float u, float v) =>
        0.5f + 0.25f * (MathF.Sin(u * 180f * MathF.PI) + MathF.Sin(v * 180f * MathF.PI));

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

    /// <summary>The atlas region under a texture coordinate, and the coordinate within it (0..1 inside the padded rect).</summary>
    private static (Region region, float u, float v, UvRect rect) Locate(float s, float t)
    {
        var (region, rect) = s < 0.5f
            ? (t < 0.5f ? (Region.Fur, PetAtlas.Fur) : t < 0.75f ? (Region.Blush, PetAtlas.Blush) : (Region.Lid, PetAtlas.Lid))
            : t < 0.5f ? (Region.Cream, PetAtlas.Cream) : t < 0.75f ? (Region.Mouth, PetAtlas.Mouth) : (Region.Nose, PetAtlas.Nose);
        return (region, (s - rect.X) / rect.Width, (t - rect.Y) / rect.Height, rect);
    }
}
