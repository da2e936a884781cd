namespace Engine.Audio;

/// <summary>
/// Sample data in memory, interleaved by channel. Reads and writes wrap around the end, so a clip can serve as a
/// looping capture ring that one thread fills while another reads.
/// </summary>
public sealed class AudioClip
{
    private readonly object sync = new();

    private AudioClip(string name, int samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Data = new float[samples * channels];
    }

    public string Name { get; }

    /// <summary>Length in sample frames.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>The mixer reads this directly; a sample written meanwhile shows up whole or not yet.</summary>
    internal float[] Data { get; }

    /// <summary>Clips always live in memory; <paramref name="stream"/> is accepted for callers that pass it.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        _ = stream;
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Fills <paramref name="data"/> with interleaved samples from frame <paramref name="offsetSamples"/> on,
    /// wrapping around the end. False (and nothing read) for a negative offset.</summary>
    public bool GetData(float[] data, int offsetSamples) => GetData(data.AsSpan(), offsetSamples);

    public bool GetData(Span<float> data, int offsetSamples)
    {
        if (offsetSamples < 0) return false;
        lock (sync)
        {
            int start = (int)(offsetSamples % (long)Samples) * Channels;
            int done = 0;
            while (done < data.Length)
            {
                int count = Math.Min(data.Length - done, Data.Length - start);
                Data.AsSpan(start, count).CopyTo(data[done..]);
                done += count;
                start = 0;
            }
        }
        return true;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/> on, wrapping around the end.
    /// False (and nothing written) for a negative offset.</summary>
    public bool SetData(float[] data, int offsetSamples) => SetData((ReadOnlySpan<float>)data, offsetSamples);

    public bool SetData(ReadOnlySpan<float> data, int offsetSamples)
    {
        if (offsetSamples < 0) return false;
        lock (sync)
        {
            int start = (int)(offsetSamples % (long)Samples) * Channels;
            if (data.Length > Data.Length)
            {
                int skip = data.Length - Data.Length;
                start = (int)((start + (long)skip) % Data.Length);
                data = data[skip..];
            }
            int done = 0;
            while (done < data.Length)
            {
                int count = Math.Min(data.Length - done, Data.Length - start);
                data.Slice(done, count).CopyTo(Data.AsSpan(start));
                done += count;
                start = 0;
            }
        }
        return true;
    }
}
