/*
 * Feeds WaveCodec's decoded mono samples to NAudio's resampler, moving a read position forward
 * until the array is used up.
 */
using NAudio.Wave;

namespace Engine.Audio.Backend;

/// <summary>Mono samples in memory as an NAudio source.</summary>
internal sealed class ArraySampleProvider(float[] samples, int rate) : ISampleProvider
{
    private int position;

    public WaveFormat WaveFormat { get; } = WaveFormat.CreateIeeeFloatWaveFormat(rate, 1);

    public int Read(Span<float> buffer)
    {
        // Once the array is used up this is 0, which tells the reader that the source has ended.
        int count = Math.Min(buffer.Length, samples.Length - position);
        samples.AsSpan(position, count).CopyTo(buffer);
        position += count;
        return count;
    }
}
