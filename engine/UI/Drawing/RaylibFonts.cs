using Engine.Core;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>The GPU copies of the fonts, loaded on first use (a window exists by then), and their glyph sizes.</summary>
internal sealed unsafe class RaylibFonts : IFontMetrics
{
    /// <summary>Glyphs are rasterised at this size and scaled down through mipmaps.</summary>
    private const int BaseSize = 64;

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

    private Loaded Get(Font font)
    {
        if (loaded.TryGetValue(font, out var face)) return face;
        face = new Loaded();
        if (File.Exists(font.Path))
        {
            var codepoints = font.Codepoints;
            face.Face = Raylib.LoadFontEx(font.Path, BaseSize, codepoints, codepoints.Length);
            var texture = face.Face.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            face.Face.Texture = texture;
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
