/*
 * Stores a texture as a flat binary record and rebuilds it from one; Write and Read must handle
 * the same fields in the same order, since nothing in the record names them.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Storage;

/// <summary>A texture's name, size, sampling and pixels, bottom row first.</summary>
internal sealed class TextureFormat : IAssetFormat<Texture2D>
{
    public static TextureFormat Instance { get; } = new();

    public string Extension => "texture";

    public void Write(BinaryWriter writer, Texture2D texture)
    {
        writer.Write(texture.Name);
        writer.Write(texture.Width);
        writer.Write(texture.Height);
        writer.Write(texture.Mipmaps);
        writer.Write((int)texture.Filter);
        writer.Write((int)texture.Wrap);
        writer.Write(MemoryMarshal.AsBytes(texture.GetPixels32().AsSpan()));
    }

    public Texture2D Read(ref PayloadReader reader)
    {
        string name = reader.String();
        int width = reader.Int32(), height = reader.Int32();
        bool mipmaps = reader.Boolean();
        var filter = (FilterMode)reader.Int32();
        var wrap = (TextureWrapMode)reader.Int32();
        // Tested before the sizes are used: a side of zero or less, or an undefined enum number,
        // throws before any pixel array is allocated.
        if (width <= 0 || height <= 0 || !Enum.IsDefined(filter) || !Enum.IsDefined(wrap)) throw new InvalidDataException("The texture's header is garbled.");
        // Four bytes a pixel, multiplied as long because an int would wrap: 32768 x 32768 x 4 is
        // 4294967296.
        var bytes = reader.Bytes((long)width * height * 4);
        var pixels = new Color32[width * height];
        bytes.CopyTo(MemoryMarshal.AsBytes(pixels.AsSpan()));
        var texture = Texture2D.FromPixels(width, height, pixels, mipmaps);
        texture.Name = name;
        texture.Filter = filter;
        texture.Wrap = wrap;
        return texture;
    }
}
