using Engine.Core;
using Engine.Rendering.Backend;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>The GPU copies of the fonts, loaded on first use (a window exists by then), and their glyph sizes.</summary>
internal sealed unsafe class RaylibFonts : IFontMetrics
{
    /// <summary>Glyphs are rasterised at this size and scaled down through mipmaps.</summary>
    private const int BaseSize = 64;

    /// <summary>Space around each glyph in the atlas, as raylib leaves it.</summary>
    private const int GlyphPadding = 4;

    private sealed class Loaded
    {
        internal Raylib_cs.Font Face;
        internal readonly Dictionary<int, float> Advances = new();
        internal float FallbackAdvance;
    }

    private readonly Dictionary<Font, Loaded> loaded = new();

    internal Raylib_cs.Font Face(Font font) => Get(font).Face;

    public float Advance(Font font, int codepoint, float fontSize)
    {
        var face = Get(font);
        float advance = face.Advances.TryGetValue(codepoint, out var a) ? a : face.FallbackAdvance;
        return advance * fontSize / face.Face.BaseSize;
    }

    public float LineHeight(Font font, float fontSize) => fontSize * 1.2f;

    /// <summary>Rasterises the glyphs into one atlas, as raylib's own loader does, and uploads it with its mip levels.</summary>
    private static Raylib_cs.Font Load(string path, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        var face = new Raylib_cs.Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            face.Glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (face.Glyphs == null) return Raylib.GetFontDefault();
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, face.GlyphCount, BaseSize, GlyphPadding, 0);
        face.Recs = recs;
        int bytesPerPixel = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel);
        face.Texture = TextureUpload.WithMipmaps(pixels, atlas.Width, atlas.Height, atlas.Format, bytesPerPixel);
        Raylib.UnloadImage(atlas);
        return face;
    }

    private Loaded Get(Font font)
    {
        if (loaded.TryGetValue(font, out var face)) return face;
        face = new Loaded();
        if (File.Exists(font.Path))
        {
            face.Face = Load(font.Path, font.Codepoints);
            Raylib.SetTextureFilter(face.Face.Texture, TextureFilter.Trilinear);
        }
        else
        {
            Debug.LogWarning($"Font file missing: {font.Path}; using raylib's default font.");
            face.Face = Raylib.GetFontDefault();
        }
        for (int i = 0; i < face.Face.GlyphCount; i++)
        {
            var glyph = face.Face.Glyphs[i];
            face.Advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Face.Recs[i].Width;
        }
        face.FallbackAdvance = face.Face.BaseSize * 0.5f;
        loaded[font] = face;
        return face;
    }
}
