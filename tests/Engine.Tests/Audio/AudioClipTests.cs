/*
 * Checks an audio clip as a ring buffer: reads and writes that pass the end continue at the start.
 * Offsets count frames, not single samples, and a negative offset is refused.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Stores each sample's own index as its value, so the expected arrays read directly as
    /// positions in the clip.
    /// </summary>
    private static AudioClip Ramp(int frames, int channels)
    {
        var clip = AudioClip.Create("ramp", frames, channels, 16000, false);
        var data = new float[frames * channels];
        for (int i = 0; i < data.Length; i++) data[i] = i;
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>
    /// Offset 13 in a clip of 10 starts at 13 % 10 = 3. With two channels, the clip has 5 frames
    /// and offset 4 means sample 4 * 2 = 8, so the read gives 8, 9 and then wraps to 0, 1.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 4, new float[] { 6, 7, 8, 9 })]
    [InlineData(1, 8, 4, new float[] { 8, 9, 0, 1 })]
    [InlineData(1, 13, 3, new float[] { 3, 4, 5 })]
    [InlineData(2, 4, 4, new float[] { 8, 9, 0, 1 })]
    public void GetDataWrapsAroundTheEnd(int channels, int offset, int count, float[] expected)
    {
        var clip = Ramp(10 / channels, channels);
        var into = new float[count];
        Assert.True(clip.GetData(into, offset));
        Assert.Equal(expected, into);
    }

    [Fact]
    public void SetDataWrapsAroundTheEndAndGetDataReadsItBack()
    {
        var clip = AudioClip.Create("ring", 8, 1, 16000, false);
        clip.SetData([1f, 2f, 3f, 4f], 6);
        var all = new float[8];
        clip.GetData(all, 0);
        Assert.Equal([3f, 4f, 0f, 0f, 0f, 0f, 1f, 2f], all);
        var back = new float[4];
        clip.GetData(back, 6);
        Assert.Equal([1f, 2f, 3f, 4f], back);
    }

    [Fact]
    public void WritingMoreThanTheRingKeepsTheLatestSamples()
    {
        var clip = AudioClip.Create("ring", 4, 1, 16000, false);
        // Samples land at (1 + i) % 4: the values 1, 2, 3, 4 go to slots 1, 2, 3, 0, then 5 and 6
        // overwrite slots 1 and 2. Slot 3 keeps the 3.
        clip.SetData([1f, 2f, 3f, 4f, 5f, 6f], 1);
        var all = new float[4];
        clip.GetData(all, 0);
        Assert.Equal([4f, 5f, 6f, 3f], all);
    }

    [Fact]
    public void NegativeOffsetsAreRefused()
    {
        var clip = Ramp(4, 1);
        var into = new float[2];
        // Refusal is reported by the return value, not by an exception, and the target buffer
        // stays untouched.
        Assert.False(clip.GetData(into, -1));
        Assert.False(clip.SetData([9f], -1));
        Assert.Equal([0f, 0f], into);
    }

    [Fact]
    public void LengthIsInSeconds()
    {
        var clip = AudioClip.Create("voice", 240000, 1, 16000, false);
        Assert.Equal(15f, clip.Length);
        Assert.Equal(240000, clip.Samples);
    }
}
