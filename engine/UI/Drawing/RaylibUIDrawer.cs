/*
 * Turns the images, raw images and labels of a frame into queued draws, then paints or reuses them
 * when the frame ends. The Draw methods run first: each skips what is too small to see, hashes
 * what decides its look into the shared signature and queues a screen box with a texture id.
 * EndFrame closes the hash and either shows the cached picture or has Painter flush the queue,
 * whose Sender leads each index back to the matching Now method. Those methods work out the
 * geometry again from the graphic itself, so a graphic must not change between being queued and
 * EndFrame.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering.Backend;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>
/// Draws canvases with raylib's 2D calls; the only UI code that touches the GPU. Graphics queue up as the canvases
/// are walked, each adding what it looks like to the frame's signature. When that matches the last frame's, the
/// interface is shown from <see cref="InterfaceCache"/>; else the queue goes out into it in a few texture passes:
/// panels, shadows and icons from one atlas, the labels from their font.
/// </summary>
internal sealed class RaylibUIDrawer : IUIDrawer
{
    private const int CornerSegments = 8;

    private readonly RaylibFonts fonts = new();
    private readonly List<IDisposable> textures = new();
    private readonly DrawQueue queue = new();
    private readonly InterfaceCache cache = new();
    private readonly List<Rect> areas = new();
    /// <summary>
    /// Gathers the frame's hash over all the Draw calls. Order counts, so two graphics that swap
    /// places change it. HashCode is a mutable struct: made readonly, this field would be copied at
    /// each Add and stay empty.
    /// </summary>
    private HashCode signature;
    /// <summary>
    /// Set by Painter while the cache redraws and read by EndFrame right after; a frame shown from
    /// the cache leaves it as it was.
    /// </summary>
    private int passes;
    private InterfaceAtlas? atlas;
    private ShadowCorners? corners;

    /// <summary>
    /// Built on first use, because its constructor already uploads a texture and so needs raylib's
    /// window.
    /// </summary>
    private InterfaceAtlas Atlas => atlas ??= new InterfaceAtlas();
    private ShadowCorners Corners => corners ??= new ShadowCorners(Atlas);

    public void BeginCanvas(Canvas canvas) => UISystem.Metrics = fonts;

    /// <summary>
    /// An image without area is neither signed nor queued. One that shrinks to nothing still causes
    /// a redraw, since its values drop out of the hash.
    /// </summary>
    public void DrawImage(Image image, Maths.Color color)
    {
        var quad = new ScreenQuad(image.RectTransform.LocalToWorldMatrix, image.DrawRect);
        if (quad.Size.X <= 0f || quad.Size.Y <= 0f) return;
        // The id the queue groups by, so it must name the texture that DrawImageNow will bind. An
        // image without a sprite counts as the atlas, where its shadow corners and the white spot
        // lie.
        uint texture = image.Sprite is { } sprite ? Source(sprite.Texture).Texture.Id : Atlas.Texture.Id;
        Sign(image, color, quad);
        if (image.Sprite is { } picture)
        {
            Sign(picture.Texture);
            Sign(image.SourceRect);
            signature.Add(image.Type);
            signature.Add(picture.Border);
        }
        else
        {
            signature.Add(Quantized(image.CornerRadius));
            signature.Add(Quantized(image.ShadowColor));
            signature.Add(image.ShadowOffset);
            signature.Add(Quantized(image.ShadowSoftness));
        }
        // How far the shadow may stick out, in screen pixels. An offset of (3, 4) with softness 10
        // at scale 2 gives (5 + 10) * 2 = 30. The offset's length widens every side, because on a
        // turned panel the shadow turns along and may point anywhere.
        float reach = 0f;
        if (image.Sprite == null && image.ShadowColor.A > 0f)
        {
            float scale = quad.Size.X / MathF.Max(image.DrawRect.Width, 1e-6f);
            reach = (image.ShadowOffset.Length() + image.ShadowSoftness) * scale;
        }
        Enqueue(image, color, texture, quad, reach);
    }

    public void DrawRawImage(RawImage image, Maths.Color color)
    {
        var quad = new ScreenQuad(image.RectTransform.LocalToWorldMatrix, image.RectTransform.Rect);
        if (quad.Size.X <= 0f || quad.Size.Y <= 0f) return;
        // Without a texture a plain rectangle is drawn, which is grouped with the atlas like the
        // other shapes.
        uint texture = image.Texture is { } t ? Source(t).Texture.Id : Atlas.Texture.Id;
        Sign(image, color, quad);
        if (image.Texture is { } picture) Sign(picture);
        signature.Add(image.UvRect);
        Enqueue(image, color, texture, quad, 0f);
    }

    public void DrawText(Text text, Maths.Color color)
    {
        var layout = text.GetLayout(fonts);
        if (layout.Glyphs.Count == 0) return;
        var matrix = text.RectTransform.LocalToWorldMatrix;
        float em = layout.Size;
        // The length of the matrix's second row is the vertical scale. Text of size 20 at scale
        // 0.04 would be 0.8 pixels high, so it is left out of both hash and queue.
        if (em * new Vector2(matrix.M21, matrix.M22).Length() < 1f) return;
        // The glyphs' boxes, in the rect's units: from each left edge one em on, from each top down a line and a bit.
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        var glyphs = layout.Glyphs;
        signature.Add(RuntimeHelpers.GetHashCode(text));
        signature.Add(Quantized(color));
        signature.Add(text.Value);
        signature.Add(Quantized(em));
        signature.Add(RuntimeHelpers.GetHashCode(text.ResolvedFont));
        Sign(matrix);
        for (int i = 0; i < glyphs.Count; i++)
        {
            signature.Add(glyphs[i].Codepoint);
            signature.Add(Quantized(glyphs[i].X));
            signature.Add(Quantized(glyphs[i].Top));
            // At size 20, a glyph at X 5 and Top 30 spans 5 to 25 across and 4 to 34 upward. The
            // box is generous on purpose: one too small could let the queue reorder overlapping
            // draws or leave part of the label outside the areas shown.
            left = MathF.Min(left, glyphs[i].X);
            right = MathF.Max(right, glyphs[i].X + em);
            top = MathF.Max(top, glyphs[i].Top + em * 0.2f);
            bottom = MathF.Min(bottom, glyphs[i].Top - em * 1.3f);
        }
        var box = new QueuedDraw { Graphic = text, Color = color, Texture = fonts.Face(text.ResolvedFont).Texture.Id };
        Enclose(ref box, matrix, new Vector2(left, bottom), new Vector2(right, top));
        queue.Add(box);
    }

    /// <summary>Shows the frame's interface: from the cache when nothing changed, else drawn into it first.</summary>
    public void EndFrame()
    {
        // The window's size belongs to the hash, so a resize redraws even when no graphic moved.
        signature.Add(Screen.Width);
        signature.Add(Screen.Height);
        int frame = signature.ToHashCode();
        // HashCode only accumulates. Without a fresh one the next frame would hash on top of this
        // one and not match it.
        signature = new HashCode();
        if (queue.Count == 0)
        {
            // Nothing is shown for an empty frame. The cache is marked stale too, so the next
            // frame with graphics draws them anew.
            cache.Forget();
            UISystem.DrawCalls = 0;
            return;
        }
        if (cache.Holds(frame))
        {
            // Only Flush empties the queue otherwise, and it does not run here; left full, these
            // draws would be repeated next frame.
            queue.Clear();
            cache.Show();
            UISystem.DrawCalls = 1;
            return;
        }
        // The areas must be read before Redraw, because flushing the queue sets its count to zero.
        areas.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            ref readonly var draw = ref queue[i];
            areas.Add(Rect.MinMaxRect(draw.Left, draw.Top, draw.Right, draw.Bottom));
        }
        var painter = new Painter(this);
        cache.Redraw(frame, ref painter, areas);
        cache.Show();
        // The passes that filled the cache plus one for laying it over the screen: three passes
        // count as 4.
        UISystem.DrawCalls = passes + 1;
    }

    private readonly struct Painter(RaylibUIDrawer drawer) : IPainter
    {
        public void Paint()
        {
            // Has to come before the flush: raylib's shape calls that sample a texture then read
            // the atlas's white spot, and can share a batch with sprites and shadows.
            Raylib.SetShapesTexture(drawer.Atlas.Texture, drawer.Atlas.White);
            var sender = new Sender(drawer);
            drawer.passes = drawer.queue.Flush(ref sender);
        }
    }

    /// <summary>
    /// Signs by object identity, whatever Equals a graphic may define, followed by its colour and
    /// place. The place is rounded to eighths, so tiny jitter in a layout does not cost a redraw.
    /// </summary>
    private void Sign(Graphic graphic, Maths.Color color, in ScreenQuad quad)
    {
        signature.Add(RuntimeHelpers.GetHashCode(graphic));
        signature.Add(Quantized(color));
        signature.Add(Quantized(quad.Centre.X));
        signature.Add(Quantized(quad.Centre.Y));
        signature.Add(Quantized(quad.Size.X));
        signature.Add(Quantized(quad.Size.Y));
        signature.Add(Quantized(quad.Rotation));
    }

    private void Sign(Rendering.Texture2D texture)
    {
        signature.Add(RuntimeHelpers.GetHashCode(texture));
        // The version stands for the pixels: the same texture object with new contents must redraw
        // too.
        signature.Add(texture.Version);
    }

    private void Sign(Rect rect)
    {
        signature.Add(Quantized(rect.X));
        signature.Add(Quantized(rect.Y));
        signature.Add(Quantized(rect.Width));
        signature.Add(Quantized(rect.Height));
    }

    /// <summary>
    /// One step of 1/4096 moves a point 1000 units away by about a quarter of a pixel; a step of an
    /// eighth would move it by 125. Only the entries that act on flat text are signed.
    /// </summary>
    private void Sign(in Matrix4x4 m)
    {
        // A text's scale and turn reach its farthest glyph: finer steps for them than for its place.
        signature.Add((int)MathF.Round(m.M11 * 4096f));
        signature.Add((int)MathF.Round(m.M12 * 4096f));
        signature.Add((int)MathF.Round(m.M21 * 4096f));
        signature.Add((int)MathF.Round(m.M22 * 4096f));
        signature.Add(Quantized(m.M41));
        signature.Add(Quantized(m.M42));
    }

    /// <summary>The colour as it reaches the screen, eight bits a channel.</summary>
    private static int Quantized(Maths.Color color)
    {
        // Uses the same conversion as the drawing, so two colours that round to equal bytes count
        // as unchanged.
        var c = color.ToRaylib();
        // Red lies in the lowest byte and alpha in the highest. Opaque white comes out as -1,
        // which does no harm because the number is only hashed.
        return c.R | c.G << 8 | c.B << 16 | c.A << 24;
    }

    /// <summary>Eighths: a change smaller than that moves no pixel that shows.</summary>
    private static int Quantized(float value) => (int)MathF.Round(value * 8f);

    private readonly struct Sender(RaylibUIDrawer drawer) : IDrawSender
    {
        /// <summary>
        /// The index stays valid during a flush, which reorders the sending but does not move the
        /// entries. A new kind of graphic needs a case here as well as a method that queues it.
        /// </summary>
        public void Send(int index)
        {
            ref readonly var draw = ref drawer.queue[index];
            switch (draw.Graphic)
            {
                case Image image: drawer.DrawImageNow(image, draw.Color); break;
                case RawImage raw: drawer.DrawRawImageNow(raw, draw.Color); break;
                case Text text: drawer.DrawTextNow(text, draw.Color); break;
            }
        }
    }

    private void Enqueue(Graphic graphic, Maths.Color color, uint texture, in ScreenQuad quad, float reach)
    {
        // The turned rectangle's bounding box, widened by what a shadow reaches past it.
        float angle = quad.Rotation * (MathF.PI / 180f);
        float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
        // A quad of 100 by 40 turned by 90 degrees has c = 0 and s = 1, so its half width is 20
        // and its half height 50, before the reach is added.
        float halfW = (quad.Size.X * c + quad.Size.Y * s) * 0.5f + reach, halfH = (quad.Size.X * s + quad.Size.Y * c) * 0.5f + reach;
        queue.Add(new QueuedDraw
        {
            Graphic = graphic, Color = color, Texture = texture,
            Left = quad.Centre.X - halfW, Right = quad.Centre.X + halfW, Top = quad.Centre.Y - halfH, Bottom = quad.Centre.Y + halfH,
        });
    }

    private static void Enclose(ref QueuedDraw box, in Matrix4x4 matrix, Vector2 min, Vector2 max)
    {
        // Starts inside out, so the first corner sets all four sides.
        box.Left = box.Top = float.MaxValue;
        box.Right = box.Bottom = float.MinValue;
        // All four corners are needed, since on a turned label any of them can be the outermost.
        // Taking the minimum and maximum after ToScreen also makes the result independent of which
        // way y runs.
        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), new Vector2(min.X, max.Y), max];
        foreach (var corner in corners)
        {
            var at = ScreenQuad.ToScreen(Vector2.Transform(corner, matrix));
            box.Left = MathF.Min(box.Left, at.X);
            box.Right = MathF.Max(box.Right, at.X);
            box.Top = MathF.Min(box.Top, at.Y);
            box.Bottom = MathF.Max(box.Bottom, at.Y);
        }
    }

    /// <summary>Where a texture's pixels are drawn from: its place in the atlas, or its own GPU copy when too large.</summary>
    private (Texture2D Texture, Rectangle? Region) Source(Rendering.Texture2D texture) =>
        Atlas.Place(texture) is { } region ? (Atlas.Texture, region) : (GpuTexture.For(texture, textures), null);

    /// <summary>A rect of a texture (texture pixels, y up from the bottom) as raylib's source rect.</summary>
    private static Rectangle SourceRect(Rectangle? region, int textureHeight, Rect r) => region is { } at
        // The atlas keeps the rows top first.
        ? new Rectangle(at.X + r.X, at.Y + textureHeight - r.Y - r.Height, r.Width, r.Height)
        // A texture of its own holds its bottom row first: a negative height draws it upright.
        : new Rectangle(r.X, r.Y, r.Width, -r.Height);

    private void DrawImageNow(Image image, Maths.Color color)
    {
        var quad = new ScreenQuad(image.RectTransform.LocalToWorldMatrix, image.DrawRect);
        if (image.Sprite is { } sprite)
        {
            // The picture was placed when the image was queued, so this normally just looks up its
            // region again.
            var (texture, region) = Source(sprite.Texture);
            // A sliced sprite without borders has nothing to keep unstretched and is drawn as one
            // quad.
            if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
                DrawSliced(texture, region, sprite, quad, quad.Size.X / MathF.Max(image.DrawRect.Width, 1e-6f), color.ToRaylib());
            else
                Raylib.DrawTexturePro(texture, SourceRect(region, sprite.Texture.Height, image.SourceRect), quad.Destination, quad.Origin, quad.Rotation, color.ToRaylib());
            return;
        }

        float scale = quad.Size.X / MathF.Max(image.DrawRect.Width, 1e-6f);
        float radius = image.CornerRadius * scale;
        // A turned panel is drawn upright about its centre inside a turned frame.
        bool turned = !quad.Upright;
        var bounds = quad.Bounds;
        if (turned)
        {
            // Each vertex is turned about the origin first and then moved to the centre, which is
            // why the bounds are set around (0, 0) below. Swapping the two calls would swing the
            // panel around the screen's corner. The push needs its pop at the end, so do not
            // return in between.
            Rlgl.PushMatrix();
            Rlgl.Translatef(quad.Centre.X, quad.Centre.Y, 0f);
            Rlgl.Rotatef(quad.Rotation, 0f, 0f, 1f);
            bounds = new Rectangle(-quad.Size.X * 0.5f, -quad.Size.Y * 0.5f, quad.Size.X, quad.Size.Y);
        }
        // The shadow goes first to lie under the panel, and takes the panel's alpha so that both
        // fade together.
        if (image.ShadowColor.A > 0f) DrawShadow(image, bounds, radius, scale, color.A);
        if (radius > 0f) DrawRounded(bounds, radius, color.ToRaylib());
        else Raylib.DrawRectangleRec(bounds, color.ToRaylib());
        if (turned) Rlgl.PopMatrix();
    }

    private void DrawRawImageNow(RawImage image, Maths.Color color)
    {
        var quad = new ScreenQuad(image.RectTransform.LocalToWorldMatrix, image.RectTransform.Rect);
        if (image.Texture is not { } texture)
        {
            Raylib.DrawRectanglePro(quad.Destination, quad.Origin, quad.Rotation, color.ToRaylib());
            return;
        }
        var (gpu, region) = Source(texture);
        var uv = image.UvRect;
        // The UV rect is in fractions of the texture: (0.5, 0, 0.5, 1) on 256 by 128 pixels
        // becomes (128, 0, 128, 128), the right half.
        var source = SourceRect(region, texture.Height, new Rect(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height));
        Raylib.DrawTexturePro(gpu, source, quad.Destination, quad.Origin, quad.Rotation, color.ToRaylib());
    }

    private void DrawTextNow(Text text, Maths.Color color)
    {
        var layout = text.GetLayout(fonts);
        var face = fonts.Face(text.ResolvedFont);
        var matrix = text.RectTransform.LocalToWorldMatrix;
        float scale = new Vector2(matrix.M21, matrix.M22).Length();
        float size = layout.Size * scale;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var at = ScreenQuad.ToScreen(Vector2.Transform(new Vector2(glyph.X, glyph.Top), matrix));
            // Whole pixels keep the glyphs from being smeared between two neighbours.
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            Raylib.DrawTextCodepoint(face, glyph.Codepoint, at, size, text.RunColor(glyph.Run, color).ToRaylib());
        }
    }

    private void DrawShadow(Image image, Rectangle bounds, float radius, float scale, float alpha)
    {
        var offset = image.ShadowOffset * scale;
        float soft = MathF.Max(1f, image.ShadowSoftness * scale);
        var shadow = image.ShadowColor;
        // As strong as the five faint layers it stands for, each a fifth of the shadow's alpha.
        const int layers = 5;
        // With a shadow alpha of 0.5 under an opaque panel, each layer has 0.1, and five of them
        // over each other cover 1 - 0.9^5, about 0.41.
        float layer = shadow.A * alpha / layers;
        var tint = (shadow with { A = 1f - MathF.Pow(1f - layer, layers) }).ToRaylib();
        float r = MathF.Min(radius, MathF.Min(bounds.Width, bounds.Height) * 0.5f);
        // Half the softness is added on each side. The vertical offset is subtracted because
        // screen y grows downward: a negative one lowers the shadow.
        var outer = new Rectangle(bounds.X + offset.X - soft * 0.5f, bounds.Y - offset.Y - soft * 0.5f, bounds.Width + soft, bounds.Height + soft);
        // Corner pictures come in whole pixels, at least one: a radius of 12 with softness 8 asks
        // for a side of 16.
        int side = Math.Max(1, (int)MathF.Round(r + soft * 0.5f));
        // Without a corner picture the shadow is left out; the panel itself is still drawn.
        if (Corners.For(side, (int)MathF.Round(soft)) is not { } corner) return;
        var texture = Atlas.Texture;
        // Rounding can push the side past half the shadow: 11.5 becomes 12 in one 23 high. Capped
        // at 11.5 the corners just meet; overlapping, the translucent pieces would show a darker
        // seam.
        float c = MathF.Min(side, MathF.Min(outer.Width, outer.Height) * 0.5f);
        float x0 = outer.X, y0 = outer.Y, x1 = outer.X + outer.Width, y1 = outer.Y + outer.Height;
        float midW = outer.Width - 2f * c, midH = outer.Height - 2f * c;
        float u = corner.X, v = corner.Y, solid = ShadowCorners.Solid(side);
        // Negative source sizes mirror the corner into the other three.
        Piece(texture, new Rectangle(u, v, side, side), new Rectangle(x0, y0, c, c), tint);
        Piece(texture, new Rectangle(u, v, -side, side), new Rectangle(x1 - c, y0, c, c), tint);
        Piece(texture, new Rectangle(u, v, side, -side), new Rectangle(x0, y1 - c, c, c), tint);
        Piece(texture, new Rectangle(u, v, -side, -side), new Rectangle(x1 - c, y1 - c, c, c), tint);
        if (midW > 0f)
        {
            // The strips stretch a sliver half a pixel wide, taken at the solid offset, so the
            // fade runs across the edge and stays even along it.
            Piece(texture, new Rectangle(u + solid, v, 0.5f, side), new Rectangle(x0 + c, y0, midW, c), tint);
            Piece(texture, new Rectangle(u + solid, v, 0.5f, -side), new Rectangle(x0 + c, y1 - c, midW, c), tint);
        }
        if (midH > 0f)
        {
            Piece(texture, new Rectangle(u, v + solid, side, 0.5f), new Rectangle(x0, y0 + c, c, midH), tint);
            Piece(texture, new Rectangle(u, v + solid, -side, 0.5f), new Rectangle(x1 - c, y0 + c, c, midH), tint);
        }
        if (midW <= 0f || midH <= 0f) return;
        // Under an opaque panel the middle never shows (fill rate is dear in software).
        var middle = new Rectangle(x0 + c, y0 + c, midW, midH);
        // Being opaque is not enough, as the offset may push the middle out. On a panel from 0 to
        // 100, a middle from 32 to 108 leaves 8 pixels in view and is drawn.
        bool hidden = alpha >= 0.999f && middle.X >= bounds.X && middle.Y >= bounds.Y
            && middle.X + middle.Width <= bounds.X + bounds.Width && middle.Y + middle.Height <= bounds.Y + bounds.Height;
        if (!hidden) Piece(texture, Atlas.White, middle, tint);
    }

    private static void Piece(Texture2D texture, Rectangle source, Rectangle destination, Raylib_cs.Color tint) =>
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);

    private static void DrawRounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        // raylib wants the radius as a share of half the shorter side: 12 on 100 by 40 gives 0.6,
        // and 30 is capped at 1. An empty rect gives 0 instead of dividing by zero.
        float roundness = shorter > 0f ? Math.Clamp(radius * 2f / shorter, 0f, 1f) : 0f;
        Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, color);
    }

    /// <summary>Nine slices: borders keep their size (times the canvas scale), the rest stretches.</summary>
    private static void DrawSliced(Texture2D texture, Rectangle? region, Sprite sprite, ScreenQuad quad, float scale, Raylib_cs.Color color)
    {
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top
        var d = quad.Bounds;
        // Columns left to right, rows bottom to top, in texture pixels and in screen pixels up from the bottom edge.
        Span<float> sx = stackalloc float[] { s.X, s.X + b.X, s.XMax - b.Z, s.XMax };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + b.Y, s.YMax - b.W, s.YMax };
        // With borders of 10 at scale 2, an image 100 pixels wide is cut at 0, 20, 80 and 100.
        Span<float> dx = stackalloc float[] { d.X, d.X + b.X * scale, d.X + d.Width - b.Z * scale, d.X + d.Width };
        Span<float> dy = stackalloc float[] { 0f, b.Y * scale, d.Height - b.W * scale, d.Height };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float w = sx[col + 1] - sx[col], h = sy[row + 1] - sy[row];
            // The rows count up from the bottom edge, but raylib wants the top: for a bottom row
            // 20 high in an image from y 50 to 150, that is 130.
            var dest = new Rectangle(dx[col], d.Y + d.Height - dy[row + 1], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            // Skips missing borders and cells turned inside out. An image 30 wide with borders of
            // 20 has cuts at 0, 20, 10 and 30, so its middle column would be -10 wide.
            if (w <= 0f || h <= 0f || dest.Width <= 0f || dest.Height <= 0f) continue;
            var source = SourceRect(region, sprite.Texture.Height, new Rect(sx[col], sy[row], w, h));
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
        }
    }
}
