using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// A cache entry's file: a mark, the key of what made it, the payload's length and SHA-256, then the payload. An
/// entry opens only when all of them agree, so a stale, truncated or damaged file is never read as an asset.
/// </summary>
internal static class AssetEntry
{
    private const int HeaderSize = 8 + 16 + 8 + 8;
    private static ReadOnlySpan<byte> Mark => "GENASSET"u8;
    private static int writes;

    /// <summary>SHA-256, cut to 64 bits: the runtime's own, fast from the first call.</summary>
    private static ulong Hash(ReadOnlySpan<byte> payload)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(payload, hash);
        return BinaryPrimitives.ReadUInt64LittleEndian(hash);
    }

    public static bool TryOpen(byte[] file, UInt128 key, out ReadOnlySpan<byte> payload)
    {
        payload = default;
        var bytes = file.AsSpan();
        if (bytes.Length < HeaderSize || !bytes[..8].SequenceEqual(Mark)) return false;
        if (BinaryPrimitives.ReadUInt128LittleEndian(bytes[8..]) != key) return false;
        long length = BinaryPrimitives.ReadInt64LittleEndian(bytes[24..]);
        if (length != bytes.Length - HeaderSize) return false;
        var body = bytes[HeaderSize..];
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[32..]) != Hash(body)) return false;
        payload = body;
        return true;
    }

    /// <summary>Writes a temporary file beside the entry and renames it over the entry: readers see the old file or
    /// the new one. Not flushed to disk: an entry lost or torn by a crash fails its check and is made again.</summary>
    public static void Write(string path, UInt128 key, ReadOnlySpan<byte> payload)
    {
        var header = new byte[HeaderSize];
        Mark.CopyTo(header);
        BinaryPrimitives.WriteUInt128LittleEndian(header.AsSpan(8), key);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(24), payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(32), Hash(payload));
        string temp = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Interlocked.Increment(ref writes)}.tmp");
        using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, header, 0);
            RandomAccess.Write(handle, payload, HeaderSize);
        }
        File.Move(temp, path, overwrite: true);
    }
}
