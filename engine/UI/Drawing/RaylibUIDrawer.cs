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
        float soft = MathF.Max(1f, image.ShadowSoftness * scale);
        var shadow = image.ShadowColor;
        // As strong as the five faint layers it stands for, each a fifth of the shadow's alpha.
        float layer = shadow.A * alpha / ShadowLayers;
        var tint = (shadow with { A = 1f - MathF.Pow(1f - layer, ShadowLayers) }).ToRaylib();
        float r = MathF.Min(radius, MathF.Min(bounds.Width, bounds.Height) * 0.5f);
        var outer = new Rectangle(bounds.X + offset.X - soft * 0.5f, bounds.Y - offset.Y - soft * 0.5f, bounds.Width + soft, bounds.Height + soft);
        int side = Math.Max(1, (int)MathF.Round(r + soft * 0.5f));
        float c = MathF.Min(side, MathF.Min(outer.Width, outer.Height) * 0.5f);
        var corner = ShadowCorner.For(side, (int)MathF.Round(soft));
        float x0 = outer.X, y0 = outer.Y, x1 = outer.X + outer.Width, y1 = outer.Y + outer.Height;
        float midW = outer.Width - 2f * c, midH = outer.Height - 2f * c;
        // Negative source sizes mirror the corner into the other three.
        Piece(corner, new Rectangle(0, 0, side, side), new Rectangle(x0, y0, c, c), tint);
        Piece(corner, new Rectangle(0, 0, -side, side), new Rectangle(x1 - c, y0, c, c), tint);
        Piece(corner, new Rectangle(0, 0, side, -side), new Rectangle(x0, y1 - c, c, c), tint);
        Piece(corner, new Rectangle(0, 0, -side, -side), new Rectangle(x1 - c, y1 - c, c, c), tint);
        float solid = ShadowCorner.Solid(side);
        if (midW > 0f)
        {
            Piece(corner, new Rectangle(solid, 0, 0.5f, side), new Rectangle(x0 + c, y0, midW, c), tint);
            Piece(corner, new Rectangle(solid, 0, 0.5f, -side), new Rectangle(x0 + c, y1 - c, midW, c), tint);
        }
        if (midH > 0f)
        {
            Piece(corner, new Rectangle(0, solid, side, 0.5f), new Rectangle(x0, y0 + c, c, midH), tint);
            Piece(corner, new Rectangle(0, solid, -side, 0.5f), new Rectangle(x1 - c, y0 + c, c, midH), tint);
        }
        // Shapes take their colour from the same texture's solid spot, so the panel joins its shadow's draw call.
        var white = new Rectangle(solid, solid, 0.5f, 0.5f);
        Raylib.SetShapesTexture(corner, white);
        if (midW <= 0f || midH <= 0f) return;
        // Under an opaque panel the middle never shows (fill rate is dear in software).
        var middle = new Rectangle(x0 + c, y0 + c, midW, midH);
        bool hidden = alpha >= 0.999f && middle.X >= bounds.X && middle.Y >= bounds.Y
            && middle.X + middle.Width <= bounds.X + bounds.Width && middle.Y + middle.Height <= bounds.Y + bounds.Height;
        if (!hidden) Piece(corner, white, middle, tint);
    }

    private static void Piece(Texture2D texture, Rectangle source, Rectangle destination, Raylib_cs.Color tint) =>
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);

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
