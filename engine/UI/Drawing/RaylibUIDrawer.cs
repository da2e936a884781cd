using System.Numerics;
using Engine.Maths;
using Engine.Rendering.Backend;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>Draws canvases with raylib's 2D calls; the only UI code that touches the GPU.</summary>
internal sealed class RaylibUIDrawer : IUIDrawer
{
    private const int CornerSegments = 8;
    private const int ShadowLayers = 5;

    private readonly RaylibFonts fonts = new();
    private readonly List<IDisposable> textures = new();

    public void BeginCanvas(Canvas canvas) => UISystem.Metrics = fonts;

    public void DrawImage(Image image, Maths.Color color)
    {
        var rect = image.RectTransform;
        var quad = new ScreenQuad(rect.LocalToWorldMatrix, image.DrawRect);
        if (quad.Size.X <= 0f || quad.Size.Y <= 0f) return;
        if (image.Sprite is { } sprite)
        {
            var texture = GpuTexture.For(sprite.Texture, textures);
            if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
                DrawSliced(texture, sprite, quad, quad.Size.X / MathF.Max(image.DrawRect.Width, 1e-6f), color.ToRaylib());
            else
                Raylib.DrawTexturePro(texture, Source(image.SourceRect), quad.Destination, quad.Origin, quad.Rotation, color.ToRaylib());
            return;
        }

        float scale = quad.Size.X / MathF.Max(image.DrawRect.Width, 1e-6f);
        float radius = image.CornerRadius * scale;
        // A turned panel is drawn upright about its centre inside a turned frame.
        bool turned = !quad.Upright;
        var bounds = quad.Bounds;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(quad.Centre.X, quad.Centre.Y, 0f);
            Rlgl.Rotatef(quad.Rotation, 0f, 0f, 1f);
            bounds = new Rectangle(-quad.Size.X * 0.5f, -quad.Size.Y * 0.5f, quad.Size.X, quad.Size.Y);
        }
        if (image.ShadowColor.A > 0f) DrawShadow(image, bounds, radius, scale, color.A);
        if (radius > 0f) DrawRounded(bounds, radius, color.ToRaylib());
        else Raylib.DrawRectangleRec(bounds, color.ToRaylib());
        if (turned) Rlgl.PopMatrix();
    }

    public void DrawRawImage(RawImage image, Maths.Color color)
    {
        var quad = new ScreenQuad(image.RectTransform.LocalToWorldMatrix, image.RectTransform.Rect);
        if (image.Texture is not { } texture)
        {
            Raylib.DrawRectanglePro(quad.Destination, quad.Origin, quad.Rotation, color.ToRaylib());
            return;
        }
        var uv = image.UvRect;
        var source = Source(new Rect(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height));
        Raylib.DrawTexturePro(GpuTexture.For(texture, textures), source, quad.Destination, quad.Origin, quad.Rotation, color.ToRaylib());
    }

    public void DrawText(Text text, Maths.Color color)
    {
        var layout = text.GetLayout(fonts);
        if (layout.Glyphs.Count == 0) return;
        var face = fonts.Face(text.ResolvedFont);
        var matrix = text.RectTransform.LocalToWorldMatrix;
        float scale = new Vector2(matrix.M21, matrix.M22).Length();
        float size = text.FontSize * scale;
        if (size < 1f) return;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var at = ScreenQuad.ToScreen(Vector2.Transform(new Vector2(glyph.X, glyph.Top), matrix));
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            Raylib.DrawTextCodepoint(face, glyph.Codepoint, at, size, text.RunColor(glyph.Run, color).ToRaylib());
        }
    }

    private static void DrawShadow(Image image, Rectangle bounds, float radius, float scale, float alpha)
    {
        var offset = image.ShadowOffset * scale;
        float soft = image.ShadowSoftness * scale;
        var shadow = image.ShadowColor;
        // Under an opaque panel only a band around its edge shows: fill just that band (fill rate is dear in software).
        bool opaque = alpha >= 0.999f;
        float hidden = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) + 2f;
        // Layers from wide and faint to tight: their overlaps build a soft edge.
        for (int k = ShadowLayers; k >= 1; k--)
        {
            float grow = soft * k / ShadowLayers;
            var layer = new Rectangle(bounds.X + offset.X - grow * 0.5f, bounds.Y - offset.Y - grow * 0.5f,
                bounds.Width + grow, bounds.Height + grow);
            var c = (shadow with { A = shadow.A * alpha / ShadowLayers }).ToRaylib();
            float outerRadius = radius + grow * 0.5f;
            float band = grow * 0.5f + hidden;
            if (!opaque || band * 2f >= MathF.Min(layer.Width, layer.Height))
            {
                DrawRounded(layer, outerRadius, c);
                continue;
            }
            var inner = new Rectangle(layer.X + band, layer.Y + band, layer.Width - band * 2f, layer.Height - band * 2f);
            float innerRadius = MathF.Max(0f, outerRadius - band);
            float shorter = MathF.Min(inner.Width, inner.Height);
            Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(innerRadius * 2f / shorter, 0f, 1f), CornerSegments, band, c);
        }
    }

    private static void DrawRounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        float roundness = shorter > 0f ? Math.Clamp(radius * 2f / shorter, 0f, 1f) : 0f;
        Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, color);
    }

    /// <summary>Nine slices: borders keep their size (times the canvas scale), the rest stretches.</summary>
    private static void DrawSliced(Texture2D texture, Sprite sprite, ScreenQuad quad, float scale, Raylib_cs.Color color)
    {
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top
        var d = quad.Bounds;
        // Columns left to right, rows bottom to top, in texture pixels and in screen pixels up from the bottom edge.
        Span<float> sx = stackalloc float[] { s.X, s.X + b.X, s.XMax - b.Z, s.XMax };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + b.Y, s.YMax - b.W, s.YMax };
        Span<float> dx = stackalloc float[] { d.X, d.X + b.X * scale, d.X + d.Width - b.Z * scale, d.X + d.Width };
        Span<float> dy = stackalloc float[] { 0f, b.Y * scale, d.Height - b.W * scale, d.Height };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var source = Source(new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]));
            var dest = new Rectangle(dx[col], d.Y + d.Height - dy[row + 1], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            if (source.Width <= 0f || source.Height >= 0f || dest.Width <= 0f || dest.Height <= 0f) continue;
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
        }
    }

    /// <summary>Textures hold their bottom row first: a negative height makes raylib draw them upright.</summary>
    private static Rectangle Source(Rect r) => new(r.X, r.Y, r.Width, -r.Height);
}
