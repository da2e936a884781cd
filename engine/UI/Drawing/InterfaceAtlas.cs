using Raylib_cs;
using Picture = Engine.Rendering.Texture2D;

namespace Engine.UI.Drawing;

/// <summary>
/// One texture for everything the interface draws but its glyphs: a white block for shapes, the shadows' corners and
/// the sprites, packed in shelves as they are first drawn, so that panels, shadows and icons share a draw call.
/// Pictures are kept top row first; each sits inside a border of its own edge pixels, so bilinear filtering never
/// reads a neighbour.
/// </summary>
internal sealed unsafe class InterfaceAtlas : IDisposable
{
    public const int Size = 2048;
    private const int Border = 2;
    private const int WhiteSide = 8;
    /// <summary>Pictures larger than this on a side keep a texture of their own.</summary>
    public const int LargestPicture = 512;

    private readonly Dictionary<Picture, (Rectangle Region, int Version)> pictures = new();
    private int shelfX, shelfY, shelfHeight;

    public InterfaceAtlas()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        var white = new Color[WhiteSide * WhiteSide];
        Array.Fill(white, new Color(255, 255, 255, 255));
        var at = Place(WhiteSide, WhiteSide, white)!.Value;
        // The middle of the block: filtering there sees white only.
        White = new Rectangle(at.X + WhiteSide / 2 - 1, at.Y + WhiteSide / 2 - 1, 2, 2);
    }

    public Texture2D Texture { get; }

    /// <summary>A solid white spot, for shapes.</summary>
    public Rectangle White { get; }

    /// <summary>Where a texture's pixels lie in the atlas (top row first); null when it is too large to hold.</summary>
    public Rectangle? Place(Picture texture)
    {
        if (pictures.TryGetValue(texture, out var held) && held.Version == texture.Version) return held.Region;
        if (texture.Width > LargestPicture || texture.Height > LargestPicture) return null;
        var source = texture.GetPixels32();
        var pixels = new Color[source.Length];
        // Texture rows run bottom to top; the atlas keeps them top to bottom.
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            var c = source[(texture.Height - 1 - y) * texture.Width + x];
            pixels[y * texture.Width + x] = new Color(c.R, c.G, c.B, c.A);
        }
        var region = Place(texture.Width, texture.Height, pixels);
        if (region is { } r) pictures[texture] = (r, texture.Version);
        return region;
    }

    /// <summary>Packs a picture of top-first rows; null when the atlas is full.</summary>
    public Rectangle? Place(int width, int height, Color[] pixels)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        if (shelfX + w > Size)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (shelfY + h > Size || w > Size) return null;
        int x = shelfX, y = shelfY;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);

        var bordered = new Color[w * h];
        for (int by = 0; by < h; by++)
        for (int bx = 0; bx < w; bx++)
        {
            int sx = Math.Clamp(bx - Border, 0, width - 1), sy = Math.Clamp(by - Border, 0, height - 1);
            bordered[by * w + bx] = pixels[sy * width + sx];
        }
        fixed (Color* data = bordered) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), data);
        return new Rectangle(x + Border, y + Border, width, height);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
