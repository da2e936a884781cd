using System.Buffers;
using Engine.Rendering.Imaging;
using Rl = Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// Sends pixels to the GPU, with their mip levels made on the CPU where wanted: software GL makes them far more
/// slowly, and on the first frame that is most of its cost.
/// </summary>
internal static unsafe class TextureUpload
{
    public static Rl.Texture2D Plain(ReadOnlySpan<byte> pixels, int width, int height, Rl.PixelFormat format) => Load(pixels, width, height, format, 1);

    public static Rl.Texture2D WithMipmaps(ReadOnlySpan<byte> pixels, int width, int height, Rl.PixelFormat format, int bytesPerPixel)
    {
        var chain = ArrayPool<byte>.Shared.Rent(MipChain.Pixels(width, height) * bytesPerPixel);
        try
        {
            pixels.CopyTo(chain);
            MipChain.Fill(chain, width, height, bytesPerPixel);
            return Load(chain, width, height, format, MipChain.Levels(width, height));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chain);
        }
    }

    private static Rl.Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height, Rl.PixelFormat format, int levels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Rl.Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            return Rl.Raylib.LoadTextureFromImage(image);
        }
    }
}
