/*
 * Checks the generated clips in SoundBank by measuring their samples: level, centring, clean
 * starts and ends, seamless loops and distinct variants. The theories take their clip names from
 * the bank's own lists, so a clip added there is tested without a change here. Samples fetches the
 * raw data that most tests measure, and Rms gives the loudness used to compare stretches of it.
 */
using System.Reflection;
using Engine.Audio;

namespace Game.Tests.Sounds;

public class SoundBankTests
{
    public static TheoryData<string> AllClips => [.. SoundBank.Names];
    public static TheoryData<string> OneShots => [.. SoundBank.Names.Except(SoundBank.Loops)];
    public static TheoryData<string> LoopClips => [.. SoundBank.Loops];

    private static float[] Samples(string name)
    {
        var clip = SoundBank.Get(name);
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>
    /// Root mean square: the squares are summed in double, averaged and rooted. The span must not
    /// be empty, as 0 / 0 would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * v;
        return (float)Math.Sqrt(sum / x.Length);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EveryClipIsMonoAt48kHzAudibleUnclippedAndCentred(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(48000, clip.Frequency);
        var data = Samples(name);
        // Comes before the peak because Max passes over NaN, so a broken sample could otherwise
        // hide behind a normal peak.
        Assert.All(data, v => Assert.True(float.IsFinite(v)));
        float peak = data.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(data.Average(), -0.01f, 0.01f);
        Assert.True(Rms(data) > 0.01f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotsRampInAndOutWithoutAClick(string name)
    {
        var data = Samples(name);
        Assert.Equal(0f, data[0]);
        Assert.InRange(MathF.Abs(data[^1]), 0f, 0.001f);
        float peak = data.Max(MathF.Abs);
        // Nothing reaches full level within the first half millisecond.
        Assert.InRange(data.AsSpan(0, 24).ToArray().Max(MathF.Abs), 0f, peak * 0.5f);
    }

    // Across the seam the wave carries on as it does everywhere else: the error of predicting each sample from
    // the slope of the two before it is no larger there than at 99 % of the loop's other samples.
    [Theory]
    [MemberData(nameof(LoopClips))]
    public void LoopsJoinWithoutAClick(string name)
    {
        var x = Samples(name);
        int n = x.Length;
        // Indices wrap, so Error(n) compares the first sample with the line through the last two,
        // and Error(n + 1) the second sample with the line through the last and the first. For
        // instance 0.1 then 0.2 predicts 0.3, and a sample of 0.35 has an error of 0.05.
        float Error(int i) => MathF.Abs(x[i % n] - (2 * x[(i + n - 1) % n] - x[(i + n - 2) % n]));
        var errors = new float[n - 2];
        // Starts at 2 so that neither prediction across the seam enters the list it is later
        // judged against.
        for (int i = 2; i < n; i++) errors[i - 2] = Error(i);
        Array.Sort(errors);
        float usual = errors[(int)(errors.Length * 0.99)];
        Assert.InRange(Error(n), 0f, usual);
        Assert.InRange(Error(n + 1), 0f, usual);
    }

    // Steady sounds keep their level across the seam (the music has its own lulls between bars).
    [Theory]
    [InlineData("WaterLoop")]
    [InlineData("JetskiEngine")]
    [InlineData("CarEngine")]
    public void SteadyLoopsKeepTheirLevelAcrossTheSeam(string name)
    {
        var data = Samples(name);
        // At 48 kHz this is an eighth of a second on each side of the seam.
        const int window = 6000;
        float before = Rms(data.AsSpan(data.Length - window)), after = Rms(data.AsSpan(0, window));
        Assert.InRange(after / before, 0.7f, 1.4f);
        // Also compares the end with the whole clip; a loop that faded equally at both ends would
        // pass the first check alone.
        Assert.InRange(before / Rms(data), 0.7f, 1.4f);
    }

    [Theory]
    [InlineData("SoapBubble", 3)]
    [InlineData("RagdollHit", 3)]
    [InlineData("Pain", 3)]
    [InlineData("LightPunch", 3)]
    [InlineData("HeavyPunch", 3)]
    [InlineData("FighterHitVoice", 3)]
    [InlineData("EnemyDeathVoice", 3)]
    [InlineData("Footstep", 4)]
    public void VariantsSoundDifferent(string name, int count)
    {
        for (int a = 1; a <= count; a++)
            for (int b = a + 1; b <= count; b++)
            {
                var x = Samples($"{name}{a}");
                var y = Samples($"{name}{b}");
                int n = Math.Min(x.Length, y.Length);
                double dot = 0, xx = 0, yy = 0;
                for (int i = 0; i < n; i++)
                {
                    dot += x[i] * y[i];
                    xx += x[i] * x[i];
                    yy += y[i] * y[i];
                }
                // This is the normalised correlation over the shorter length. A copy at half
                // volume still gives 1 and an inverted copy -1, so a mere change of level or sign
                // does not count as a different sound.
                Assert.InRange(dot / Math.Sqrt(xx * yy), -0.9, 0.9);
            }
    }

    [Fact]
    public void EveryClipPropertyIsInTheBankAndEachClipIsMadeOnce()
    {
        var named = new HashSet<string>();
        // Reflection collects the name of every clip reachable through a public static property,
        // singly or in an array. Comparing both ways catches a clip without a property as well as
        // a property whose clip is missing from the names.
        foreach (var property in typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            if (property.GetValue(null) is AudioClip clip) named.Add(clip.Name);
            else if (property.GetValue(null) is AudioClip[] list) named.UnionWith(list.Select(c => c.Name));
        }
        Assert.Equal(SoundBank.Names.OrderBy(n => n), named.OrderBy(n => n));
        Assert.Subset(SoundBank.Names.ToHashSet(), SoundBank.Loops.ToHashSet());
        // Names count from 1 and the array from 0, so "Pain2" is at index 1. Both routes must give
        // the very same object, not an equal copy.
        Assert.Same(SoundBank.Get("Pain2"), SoundBank.Pains[1]);
        Assert.Same(SoundBank.Coin, SoundBank.Coin);
    }
}
