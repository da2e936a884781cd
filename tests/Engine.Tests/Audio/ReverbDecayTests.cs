/*
 * Measures how long each reverb preset's tail takes to fade and compares it with the preset's own
 * figures, within 10 percent. A test finds a preset by name, ImpulseResponse renders its reaction
 * to a single click, and MeasureT60 turns that stereo signal into a decay time in seconds.
 * MeasureT60 can first narrow the signal to one octave with BandPass, so the same recording can be
 * judged per band or as a whole.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class ReverbDecayTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// Names, not presets, are the test data; Find maps each back and throws if a name is missing
    /// or occurs twice.
    /// </summary>
    public static TheoryData<string> AllPresets => [.. ReverbPreset.All.Where(p => !p.IsOff).Select(p => p.Name)];

    // The decay time is the mid-band one (mean of the 500 Hz and 1 kHz octaves).
    [Theory]
    [MemberData(nameof(AllPresets))]
    public void MidBandDecayTimeMatchesThePreset(string name)
    {
        var preset = Find(name);
        var response = ImpulseResponse(preset);
        double measured = (MeasureT60(response, 500) + MeasureT60(response, 1000)) / 2;
        Assert.InRange(measured, preset.DecayTime * 0.9, preset.DecayTime * 1.1);
    }

    // The voice's two presets also hold over the whole band, as an ear would judge them.
    [Theory]
    [InlineData("City")]
    [InlineData("Psychotic")]
    public void BroadbandDecayTimeOfTheVoicePresetsMatches(string name)
    {
        var preset = Find(name);
        double measured = MeasureT60(ImpulseResponse(preset), bandHz: null);
        Assert.InRange(measured, preset.DecayTime * 0.9, preset.DecayTime * 1.1);
    }

    // At 5 kHz the decay time is scaled by the HF ratio.
    [Theory]
    [InlineData("City")]
    [InlineData("Psychotic")]
    [InlineData("Generic")]
    [InlineData("Room")]
    [InlineData("StoneCorridor")]
    public void HighBandDecayTimeFollowsTheHFRatio(string name)
    {
        var preset = Find(name);
        // A preset with a 2 s decay and a ratio of 0.5 is expected at 1 s here, so 0.9 to 1.1 s
        // passes.
        double expected = preset.DecayTime * preset.DecayHFRatio;
        double measured = MeasureT60(ImpulseResponse(preset), 5000);
        Assert.InRange(measured, expected * 0.9, expected * 1.1);
    }

    private static ReverbPreset Find(string name) => ReverbPreset.All.Single(p => p.Name == name);

    private static float[] ImpulseResponse(ReverbPreset preset)
    {
        var reverb = new ReverbEffect(preset);
        // The line fit needs the tail down to -35 dB, about 0.58 of the decay time. Rendering 1.6
        // times that plus half a second keeps the cut-off end from bending the fitted part.
        int frames = (int)((preset.DecayTime * 1.6 + 0.5) * Rate);
        var input = new float[frames];
        var output = new float[frames * 2];
        input[0] = 1f;
        reverb.Process(input, output);
        return output;
    }

    // Schroeder backward integration of the stereo response's energy (in one band, or all of it), with a line
    // fitted from -5 to -35 dB.
    private static double MeasureT60(float[] output, double? bandHz)
    {
        int frames = output.Length / 2;
        // Three passes steepen the filter's skirts, so slower or faster decay in neighbouring
        // bands leaks in less. A null band leaves the samples as they are.
        double[] Band(double[] x) => bandHz is { } hz ? BandPass(BandPass(BandPass(x, hz), hz), hz) : x;
        var left = Band(Channel(output, 0));
        var right = Band(Channel(output, 1));
        var energy = new double[frames];
        double total = 0;
        // Summing from the end makes energy[n] the energy still to come at frame n. It can only
        // fall as n grows, and energy[0] equals total, so the curve starts at 0 dB.
        for (int n = frames - 1; n >= 0; n--)
        {
            total += left[n] * left[n] + right[n] * right[n];
            energy[n] = total;
        }
        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        int count = 0;
        for (int n = 0; n < frames; n++)
        {
            double db = 10 * Math.Log10(energy[n] / total);
            // Only -35 to -5 dB is fitted; a frame with no energy left gives minus infinity and
            // drops out here too.
            if (db > -5 || db < -35) continue;
            double t = n / (double)Rate;
            sx += t; sy += db; sxx += t * t; sxy += t * db; count++;
        }
        // Least-squares slope in dB per second. A slope of -40 gives -60 / -40 = 1.5 s.
        double slope = (count * sxy - sx * sy) / (count * sxx - sx * sx);
        return -60 / slope;
    }

    private static double[] Channel(float[] stereo, int channel)
    {
        var samples = new double[stereo.Length / 2];
        for (int n = 0; n < samples.Length; n++) samples[n] = stereo[2 * n + channel];
        return samples;
    }

    // An octave-wide band-pass biquad.
    private static double[] BandPass(double[] input, double hz)
    {
        // A Q of √2 corresponds to a bandwidth of one octave.
        double w = 2 * Math.PI * hz / Rate, q = Math.Sqrt(2);
        double alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        // The b1 coefficient of this filter is zero, which is why the sum below has no x1 term.
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        var y = new double[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int n = 0; n < y.Length; n++)
        {
            double x = input[n];
            double v = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            // The older value must be moved on before the newer one overwrites it.
            x2 = x1; x1 = x; y2 = y1; y1 = v;
            y[n] = v;
        }
        return y;
    }
}
