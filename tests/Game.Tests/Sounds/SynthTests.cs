/*
 * Tests the building blocks of the sound synthesis one by one: oscillators, envelope, melody
 * parser, note pitches and the two ways of making a loop. Signals are rendered at the default rate
 * and then measured, with no audio device or host.
 */
namespace Game.Tests.Sounds;

public class SynthTests
{
    private const int Rate = SoundBuffer.DefaultRate;

    /// <summary>
    /// Counts upward zero crossings, one a cycle, and scales by the length in seconds. A cycle cut
    /// off at either end can put the count out by one, which the caller's tolerance of 2 allows
    /// for.
    /// </summary>
    private static double Frequency(float[] x)
    {
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
            if (x[i - 1] < 0f && x[i] >= 0f) crossings++;
        return crossings * (double)Rate / x.Length;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 550f)]
    public void OscillatorsRunAtTheirFrequencyWithinFullScale(Waveform wave, float hz)
    {
        var oscillator = new Oscillator(wave, 0.1f);
        var x = new float[Rate];
        for (int i = 0; i < x.Length; i++) x[i] = oscillator.Next(hz, Rate);
        Assert.Equal(hz, Frequency(x), 2.0);
        Assert.InRange(x.Max(), 0.9f, 1.1f);
        Assert.InRange(x.Min(), -1.1f, -0.9f);
    }

    [Fact]
    public void BandLimitedEdgesAreSpreadOverASample()
    {
        // A naive square at this pitch would jump by 2 in one sample; the smoothed one splits the jump.
        var oscillator = new Oscillator(Waveform.Square);
        float largest = 0f, previous = oscillator.Next(3001f, Rate);
        for (int i = 0; i < Rate / 10; i++)
        {
            float x = oscillator.Next(3001f, Rate);
            largest = Math.Max(largest, MathF.Abs(x - previous));
            previous = x;
        }
        // The lower bound makes sure there are still real edges; a silent or flat signal would
        // pass the upper one.
        Assert.InRange(largest, 0.5f, 1.9f);
    }

    /// <summary>
    /// Rise ends at 0.01 and the fall to 0.5 at 0.01 + 0.05 = 0.06. The release of 0.2 finishes at
    /// the gate rather than starting there: it begins at 0.8, is halfway down at 0.9 (0.25) and
    /// reaches 0 at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.5f)]
    [InlineData(0.7f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void EnvelopeRisesFallsToTheSustainAndReleasesAtTheGate(float t, float expected)
    {
        var envelope = new Envelope(0.01f, 0.05f, 0.5f, 0.2f);
        Assert.Equal(expected, envelope.Level(t, 1f), 0.02f);
    }

    [Fact]
    public void MelodyStepsHoldAndRest()
    {
        // A dash lengthens the note before it, a dot is a silent step and the bar line takes no
        // time. So E5 starts at step 2 for one step, and G5 at step 4 for three.
        var steps = Melody.Parse("C5 - E5 . | G5 - - .");
        Assert.Equal(
            [new Melody.Step(0, 2, 72), new Melody.Step(2, 1, 76), new Melody.Step(4, 3, 79)],
            steps);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb5", 932.33f)]
    public void NoteNamesGiveTheirPitch(string name, float hz) => Assert.Equal(hz, Note.Hz(name), 0.01f);

    [Fact]
    public void AFoldedLoopCarriesTailsPastTheEndBackToTheStart()
    {
        var b = new SoundBuffer(1.5f);
        b.Samples[Rate / 2] = 1f;
        // This lies at 1.25 s, past the one-second loop, so it must come back at 0.25 s.
        b.Samples[Rate + Rate / 4] = 0.5f;
        var loop = b.FoldedLoop(1f);
        Assert.Equal(Rate, loop.Samples.Length);
        Assert.Equal(1f, loop.Samples[Rate / 2]);
        Assert.Equal(0.5f, loop.Samples[Rate / 4]);
    }

    [Fact]
    public void ACrossfadedLoopOfNoiseHasNoStepAtItsSeam()
    {
        // One second of loop plus the 0.2 s that is blended over the seam.
        var b = new SoundBuffer(1.2f);
        b.Noise(0f, 1.2f, 0.5f, Envelope.Gate(0f), FilterShape.LowPass, 800f, 800f, seed: 3);
        var loop = b.CrossfadedLoop(1f, 0.2f).Samples;
        float seam = MathF.Abs(loop[0] - loop[^1]);
        float largest = 0f;
        for (int i = 1; i < loop.Length; i++) largest = Math.Max(largest, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(seam <= largest * 0.5f);
    }
}
