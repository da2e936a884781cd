/*
 * Stores a clip as a name, three integers and raw float samples, which Read must take back in the
 * order Write put them.
 */
using System.Runtime.InteropServices;
using Engine.Audio;

namespace Engine.Storage;

/// <summary>A clip's name, layout and samples.</summary>
internal sealed class ClipFormat : IAssetFormat<AudioClip>
{
    public static ClipFormat Instance { get; } = new();

    public string Extension => "clip";

    public void Write(BinaryWriter writer, AudioClip clip)
    {
        writer.Write(clip.Name);
        writer.Write(clip.Samples);
        writer.Write(clip.Channels);
        writer.Write(clip.Frequency);
        writer.Write(MemoryMarshal.AsBytes(clip.Data.AsSpan()));
    }

    public AudioClip Read(ref PayloadReader reader)
    {
        string name = reader.String();
        int samples = reader.Int32(), channels = reader.Int32(), frequency = reader.Int32();
        if (samples <= 0 || channels <= 0 || frequency <= 0) throw new InvalidDataException("The clip's header is garbled.");
        // No length is stored, so it comes from the header: 44100 samples in 2 channels need
        // 352800 bytes. The long cast keeps the product from overflowing int, and a short payload
        // throws before the clip is created.
        var data = reader.Bytes((long)samples * channels * sizeof(float));
        var clip = AudioClip.Create(name, samples, channels, frequency, stream: false);
        data.CopyTo(MemoryMarshal.AsBytes(clip.Data.AsSpan()));
        return clip;
    }
}
