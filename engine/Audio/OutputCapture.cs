namespace Engine.Audio;

/// <summary>The most recent stretch of mixed output of a headless run, kept for tests to read.</summary>
public sealed class OutputCapture
{
    private readonly float[] ring;
    private long written;

    public OutputCapture(float seconds) => ring = new float[(int)(seconds * AudioMixer.SampleRate) * 2];

    /// <summary>Frames captured since the run began.</summary>
    public long TotalFrames => written / 2;

    /// <summary>How many frames can be read back.</summary>
    public int AvailableFrames => (int)Math.Min(written, ring.Length) / 2;

    internal void Append(ReadOnlySpan<float> stereo)
    {
        if (stereo.Length > ring.Length) stereo = stereo[^ring.Length..];
        int start = (int)(written % ring.Length);
        int first = Math.Min(stereo.Length, ring.Length - start);
        stereo[..first].CopyTo(ring.AsSpan(start));
        stereo[first..].CopyTo(ring);
        written += stereo.Length;
    }

    /// <summary>The last <paramref name="frames"/> frames (at most <see cref="AvailableFrames"/>), interleaved
    /// stereo, oldest first.</summary>
    public float[] Last(int frames)
    {
        frames = Math.Min(frames, AvailableFrames);
        var result = new float[frames * 2];
        long from = written - result.Length;
        for (int i = 0; i < result.Length; i++) result[i] = ring[(int)((from + i) % ring.Length)];
        return result;
    }

    /// <summary>The loudest sample over the last <paramref name="seconds"/>.</summary>
    public float Peak(float seconds)
    {
        int values = Math.Min((int)(seconds * AudioMixer.SampleRate) * 2, AvailableFrames * 2);
        float peak = 0f;
        for (long i = written - values; i < written; i++) peak = Math.Max(peak, MathF.Abs(ring[(int)(i % ring.Length)]));
        return peak;
    }
}
