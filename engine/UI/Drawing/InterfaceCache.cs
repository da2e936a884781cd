using System.Numerics;
using Engine.Maths;
using Engine.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Engine.UI.Drawing;

/// <summary>
/// The interface as last drawn, kept in a texture of the window's size with premultiplied colour. A frame whose
/// graphics all stand as they did is shown from it with a few quads over just the parts that hold graphics; only a
/// frame where something moved, changed or appeared draws the graphics again.
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly TileCover cover = new();
    private readonly List<Rect> covered = new();
    private RenderTexture2D target;
    private int signature;
    private bool valid;

    /// <summary>Whether the texture already holds the interface of this signature.</summary>
    public bool Holds(int frameSignature) => valid && frameSignature == signature && target.Texture.Width == Screen.Width && target.Texture.Height == Screen.Height;

    /// <summary>Draws into the texture: <paramref name="draw"/> paints the graphics, <paramref name="areas"/> give where
    /// they lie (screen pixels, top-left origin).</summary>
    public void Redraw<TPainter>(int frameSignature, ref TPainter draw, IReadOnlyList<Rect> areas) where TPainter : struct, IPainter
    {
        if (target.Texture.Width != Screen.Width || target.Texture.Height != Screen.Height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual, alpha adds up: the texture ends up holding premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw.Paint();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        cover.Cover(areas, Screen.Width, Screen.Height, covered);
        signature = frameSignature;
        valid = true;
    }

    /// <summary>Lays the texture over the screen, where the graphics are.</summary>
    public void Show()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texture = target.Texture;
        for (int i = 0; i < covered.Count; i++)
        {
            var r = covered[i];
            // A render texture holds its rows bottom first.
            var source = new Rectangle(r.X, texture.Height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
    }

    public void Forget() => valid = false;

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}

/// <summary>Paints the interface's graphics.</summary>
internal interface IPainter
{
    void Paint();
}
