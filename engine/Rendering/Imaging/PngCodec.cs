/*
 * Converts between PNG streams and RGBA pixels. Encode writes the signature, a header chunk, one
 * chunk of compressed rows and the end chunk, with WriteChunk adding length and checksum. Decode
 * goes through the chunks in file order, collecting header, palette, transparency and compressed
 * data, and on the end chunk passes them to Unfilter. Unfilter inflates the data, undoes the row
 * filters and widens every colour type to four bytes per pixel. Rows depend on the one above, so
 * both directions work from the top down.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Rendering.Imaging;

/// <summary>Reads 8-bit non-interlaced PNG files (grey, grey + alpha, RGB, RGBA, palette) and writes RGBA ones.</summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Checksum step for each byte value, worked out once.
    /// </summary>
    private static readonly uint[] crcTable = BuildCrcTable();

    public static void Encode(RgbaImage image, Stream output)
    {
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // Bit depth 8 and colour type 6, which is RGBA. The remaining bytes stay zero: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // This inner block must end before packed is read, because disposing the stream writes out
        // the last of the compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = image.Width * 4;
            var row = new byte[stride + 1];
            // All zeros, so the first row is stored unchanged.
            var previous = new byte[stride];
            for (int y = 0; y < image.Height; y++)
            {
                var current = image.Rgba.AsSpan(y * stride, stride);
                // Filter "up": flat areas of a screenshot become runs of zeros.
                row[0] = 2;
                // The difference wraps in a byte: 3 below 250 gives 9, and reading adds 250 + 9 =
                // 259, which wraps back to 3.
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - previous[i]);
                z.Write(row);
                current.CopyTo(previous);
            }
        }
        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", []);
    }

    /// <summary>
    /// Reads up to the end chunk and leaves the stream open. A stream that ends early makes
    /// ReadExactly throw.
    /// </summary>
    public static RgbaImage Decode(Stream input)
    {
        Span<byte> signature = stackalloc byte[8];
        input.ReadExactly(signature);
        if (!signature.SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        byte[] palette = [], transparency = [];
        using var data = new MemoryStream();
        Span<byte> lengthAndType = stackalloc byte[8];
        while (true)
        {
            input.ReadExactly(lengthAndType);
            int length = BinaryPrimitives.ReadInt32BigEndian(lengthAndType);
            string type = Encoding.ASCII.GetString(lengthAndType[4..]);
            var body = new byte[length];
            input.ReadExactly(body);
            // Steps over the checksum. The buffer can be reused because length and type have
            // already been taken from it.
            input.ReadExactly(lengthAndType[..4]);
            // Chunk types not listed here are skipped.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(4));
                    colorType = body[9];
                    if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are supported.");
                    break;
                case "PLTE": palette = body; break;
                case "tRNS": transparency = body; break;
                // The compressed data may be split over several chunks at any byte, so they are
                // joined before inflating.
                case "IDAT": data.Write(body); break;
                case "IEND": return Unfilter(width, height, colorType, data.ToArray(), palette, transparency);
            }
        }
    }

    private static RgbaImage Unfilter(int width, int height, int colorType, byte[] packed, byte[] palette, byte[] transparency)
    {
        // Samples are 8 bits, so channels is also the number of bytes per pixel. Palette images
        // hold one index per pixel.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType}.") };
        int stride = width * channels;
        // Each row has one extra byte in front, its filter type.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress)) z.ReadExactly(raw);

        var rgba = new byte[width * height * 4];
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(current);
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above, c the one above
                // left; outside the picture they count as 0. Current is restored in place from
                // left to right, so a is already a final value.
                int a = i >= channels ? current[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, undoing the wrapped subtraction. The average is taken in
                // ints, so 200 and 100 give 150.
                current[i] += filter switch
                {
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, s = x * channels;
                switch (colorType)
                {
                    case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = current[s]; rgba[o + 3] = 255; break;
                    case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = current[s]; rgba[o + 3] = current[s + 1]; break;
                    case 2: rgba[o] = current[s]; rgba[o + 1] = current[s + 1]; rgba[o + 2] = current[s + 2]; rgba[o + 3] = 255; break;
                    case 6: current.AsSpan(s, 4).CopyTo(rgba.AsSpan(o)); break;
                    case 3:
                        int index = current[s];
                        rgba[o] = palette[index * 3]; rgba[o + 1] = palette[index * 3 + 1]; rgba[o + 2] = palette[index * 3 + 2];
                        // The transparency list may be shorter than the palette; colours beyond
                        // its end are opaque.
                        rgba[o + 3] = index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                }
            }
            (previous, current) = (current, previous);
        }
        return new RgbaImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the target is 18, at distances 8, 2 and 6, so b wins. The tie order is part of the
    /// format.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void WriteChunk(Stream output, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The checksum covers type and body but not the length. The first result feeds the second
        // call, and the inversion comes once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, low bit first, mixing in the polynomial whenever a 1 drops out. Entry
            // 128 reaches 1 after seven shifts, so it ends as the polynomial itself.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
