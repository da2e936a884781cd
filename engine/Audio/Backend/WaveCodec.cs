using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Engine.Audio.Backend;

/// <summary>Reads and writes WAV files through NAudio.</summary>
internal static class WaveCodec
{
    /// <summary>Loads a WAV file as mono samples at <paramref name="frequency"/>, mixing its channels down and
    /// resampling as needed.</summary>
    public static float[] ReadMono(string path, int frequency) => ReadMono(path, frequency, out _);

    /// <summary>As <see cref="ReadMono(string, int)"/>; <paramref name="cutShort"/> tells a file whose samples end
    /// before its header says they do.</summary>
    public static float[] ReadMono(string path, int frequency, out bool cutShort)
    {
        using var reader = new WaveFileReader(path);
        int channels = reader.WaveFormat.Channels;
        var interleaved = ReadAll(reader.ToSampleProvider());
        cutShort = EndsEarly(path);
        var mono = new float[interleaved.Length / channels];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += interleaved[i * channels + c];
            mono[i] = sum / channels;
        }
        int rate = reader.WaveFormat.SampleRate;
        if (rate == frequency) return mono;
        var resampler = new WdlResamplingSampleProvider(new ArraySampleProvider(mono, rate), frequency);
        return ReadAll(resampler);
    }

    /// <summary>Writes a clip as 16-bit PCM.</summary>
    public static void Write(string path, AudioClip clip)
    {
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        using var writer = new WaveFileWriter(path, new WaveFormat(clip.Frequency, 16, clip.Channels));
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        writer.WriteSamples(pcm, 0, pcm.Length);
    }

    /// <summary>The RIFF header counts more bytes than the file has: it was cut off while written or copied.</summary>
    private static bool EndsEarly(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[8];
        return file.ReadAtLeast(header, 8, throwOnEndOfStream: false) == 8
            && 8L + System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) > file.Length;
    }

    private static float[] ReadAll(ISampleProvider provider)
    {
        var all = new List<float>();
        var buffer = new float[16384];
        int read;
        while ((read = provider.Read(buffer.AsSpan())) > 0) all.AddRange(buffer.AsSpan(0, read));
        return all.ToArray();
    }
}
