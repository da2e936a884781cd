using System.Buffers.Binary;
using System.Text;

namespace Engine.Storage;

/// <summary>Reads back what a <see cref="BinaryWriter"/> wrote, refusing to run past the end.</summary>
internal ref struct PayloadReader(ReadOnlySpan<byte> payload)
{
    private ReadOnlySpan<byte> rest = payload;

    public readonly bool AtEnd => rest.IsEmpty;

    public ReadOnlySpan<byte> Bytes(long count)
    {
        if (count < 0 || count > rest.Length) throw new InvalidDataException("The entry ends too soon.");
        var bytes = rest[..(int)count];
        rest = rest[(int)count..];
        return bytes;
    }

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

    public bool Boolean() => Bytes(1)[0] != 0;

    /// <summary>A string as <see cref="BinaryWriter.Write(string)"/> writes it (a 7-bit length, then UTF-8).</summary>
    public string String()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw new InvalidDataException("A string's length is garbled.");
            byte b = Bytes(1)[0];
            length |= (b & 0x7f) << shift;
            if (b < 0x80) break;
        }
        return Encoding.UTF8.GetString(Bytes(length));
    }
}
