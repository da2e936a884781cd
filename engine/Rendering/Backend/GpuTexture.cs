/*
 * Keeps one uploaded copy of a texture on the texture itself, in DeviceData, next to the version
 * of the pixels it was made from. For returns that copy while the versions match; otherwise it
 * frees the old one and uploads afresh. The caller's list holds each copy so that it can be
 * disposed with the device.
 */
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>A texture's GPU copy, made again when its pixels change.</summary>
internal sealed class GpuTexture : IDisposable
{
    private GpuTexture(Rl.Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Rl.Texture2D Texture { get; private set; }
    public int Version { get; }

    public static Rl.Texture2D For(Texture2D source, List<IDisposable> owned)
    {
        if (source.DeviceData is GpuTexture gpu)
        {
            if (gpu.Version == source.Version) return gpu.Texture;
            gpu.Dispose();
            // Taken off the list as well, or stale entries would pile up with each pixel change.
            owned.Remove(gpu);
        }
        var created = Upload(source);
        source.DeviceData = created;
        owned.Add(created);
        return created.Texture;
    }

    private static GpuTexture Upload(Texture2D source)
    {
        var pixels = MemoryMarshal.AsBytes(source.GetPixels32().AsSpan());
        var texture = source.Mipmaps
            ? TextureUpload.WithMipmaps(pixels, source.Width, source.Height, Rl.PixelFormat.UncompressedR8G8B8A8, 4)
            : TextureUpload.Plain(pixels, source.Width, source.Height, Rl.PixelFormat.UncompressedR8G8B8A8);
        // Trilinear blends between mip levels, so without mipmaps it falls through to bilinear.
        var filter = source.Filter switch
        {
            FilterMode.Point => Rl.TextureFilter.Point,
            FilterMode.Trilinear when source.Mipmaps => Rl.TextureFilter.Trilinear,
            _ => Rl.TextureFilter.Bilinear,
        };
        Rl.Raylib.SetTextureFilter(texture, filter);
        Rl.Raylib.SetTextureWrap(texture, source.Wrap == TextureWrapMode.Clamp ? Rl.TextureWrap.Clamp : Rl.TextureWrap.Repeat);
        return new GpuTexture(texture, source.Version);
    }

    public void Dispose()
    {
        // An id of zero marks a copy already unloaded, which makes a second call harmless.
        if (Texture.Id == 0) return;
        Rl.Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
