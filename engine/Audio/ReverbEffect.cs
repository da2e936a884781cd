/*
 * Turns a mono feed into a stereo wet signal that is added to the caller's buffer, keeping the
 * tail in delay lines between calls. Setting Preset runs Configure, which turns seconds and gains
 * into sample counts and coefficients for the audio loops. Process then works through blocks of up
 * to 256 frames: ReadInput fills the early and late-input scratch arrays, RunCombs builds lateLeft
 * and lateRight from the latter, and RunAllPasses smears those two in place. A count of silent
 * frames lets Process skip work once the tail is over. Nothing here takes a lock, so Preset,
 * Process and Clear must not overlap.
 */
namespace Engine.Audio;

/// <summary>
/// An environment reverb at the mixer's rate: an input high shelf for the high-frequency gain, a slowly
/// modulated input delay, early reflections from a few taps, and a Freeverb-style late reverb (parallel damped
/// combs into series all-passes, spread to stereo). Tuned by a <see cref="ReverbPreset"/>; processing allocates
/// nothing.
/// </summary>
public sealed class ReverbEffect
{
    private const int Rate = AudioMixer.SampleRate;
    private const int Block = 256;
    /// <summary>
    /// Must stay a power of two, since LineMask wraps indices with a bitwise and. At 48 kHz it
    /// holds about 0.68 s; a longer tap would wrap round to a shorter delay.
    /// </summary>
    private const int LineLength = 32768;
    private const int LineMask = LineLength - 1;
    /// <summary>
    /// Also a power of two for ModMask; Configure caps the modulation so that its reads stay within
    /// this length.
    /// </summary>
    private const int ModLength = 1024;
    private const int ModMask = ModLength - 1;
    // The input's high shelf has the preset's high-frequency gain here.
    private const float ToneReferenceHz = 5000f;
    private const float ShelfCornerHz = 2500f;
    private const float LowestShelfCornerHz = 1000f;
    private const float DampingReferenceHz = 5000f;
    private const float MidReferenceHz = 700f;
    /// <summary>
    /// Lower limit for the damping filter's gain at MidReferenceHz, per trip round a comb.
    /// </summary>
    private const float MinMidGain = 0.9f;
    // Pitch deviation of the modulation at depth 1.
    private const float ModulationDeviation = 0.007f;
    /// <summary>
    /// Extra samples in the right all-passes, so that the two channels' echoes do not line up.
    /// </summary>
    private const int StereoSpread = 25;

    // Freeverb's tuning, scaled from 44.1 to 48 kHz; density shortens the lines down to a quarter.
    private static readonly int[] CombLengths = [1214, 1293, 1390, 1476, 1548, 1623, 1695, 1760];
    private static readonly int[] AllPassLengths = [605, 480, 371, 245];
    /// <summary>
    /// Tap offsets in seconds, added to the preset's reflections delay. The two sides differ to
    /// give the reflections width; both tables and TapGains must have equal lengths, as ReadInput
    /// indexes them through unchecked pointers.
    /// </summary>
    private static readonly float[] TapsLeft = [0f, 0.0043f, 0.0091f, 0.0147f];
    private static readonly float[] TapsRight = [0.0019f, 0.0061f, 0.0116f, 0.0172f];
    private static readonly float[] TapGains = [0.62f, 0.5f, 0.4f, 0.32f];

    private readonly float[] line = new float[LineLength];
    private readonly float[] modLine = new float[ModLength];
    /// <summary>
    /// Allocated at full length once; combLength says how much of each is in use, so a change of
    /// density needs no new arrays.
    /// </summary>
    private readonly float[][] combs = new float[CombLengths.Length][];
    private readonly int[] combLength = new int[CombLengths.Length];
    private readonly int[] combPos = new int[CombLengths.Length];
    private readonly float[] combFeedback = new float[CombLengths.Length];
    private readonly float[] combDamp = new float[CombLengths.Length];
    /// <summary>
    /// Last output of each comb's damping low-pass, carried from block to block.
    /// </summary>
    private readonly float[] combStore = new float[CombLengths.Length];
    private readonly float[] combScale = new float[CombLengths.Length];
    private readonly float[][] allPassLeft = new float[AllPassLengths.Length][];
    private readonly float[][] allPassRight = new float[AllPassLengths.Length][];
    private readonly int[] allPassLengthLeft = new int[AllPassLengths.Length];
    private readonly int[] allPassLengthRight = new int[AllPassLengths.Length];
    private readonly int[] allPassPosLeft = new int[AllPassLengths.Length];
    private readonly int[] allPassPosRight = new int[AllPassLengths.Length];
    private readonly int[] tapLeft = new int[TapsLeft.Length];
    private readonly int[] tapRight = new int[TapsRight.Length];
    /// <summary>
    /// Scratch for one block, overwritten by each block that is processed; frames beyond the
    /// current block's count are stale.
    /// </summary>
    private readonly float[] lateIn = new float[Block];
    private readonly float[] earlyLeft = new float[Block];
    private readonly float[] earlyRight = new float[Block];
    private readonly float[] lateLeft = new float[Block];
    private readonly float[] lateRight = new float[Block];

    private int write;
    private int modWrite;
    private float toneState;
    private float toneCoefficient;
    private float toneShelf = 1f;
    private float gain;
    private float reflectionsGain;
    private float lateGain;
    private int lateTap;
    private float allPassCoefficient;
    private float modCentre;
    private float modExcursion;
    /// <summary>
    /// The modulation oscillator is a point on the unit circle, turned by the step pair once per
    /// sample, which avoids a sine call in the loop.
    /// </summary>
    private float lfoSin;
    private float lfoCos = 1f;
    private float lfoStepSin;
    private float lfoStepCos = 1f;
    /// <summary>
    /// Frames of unbroken silent input so far; the reverb is idle once this exceeds tailFrames.
    /// </summary>
    private int silentFrames;
    private int tailFrames;
    private ReverbPreset preset = ReverbPreset.Off;

    public ReverbEffect(ReverbPreset preset)
    {
        for (int c = 0; c < CombLengths.Length; c++) combs[c] = new float[CombLengths[c]];
        for (int a = 0; a < AllPassLengths.Length; a++)
        {
            allPassLeft[a] = new float[AllPassLengths[a]];
            allPassRight[a] = new float[AllPassLengths[a] + StereoSpread];
        }
        // Goes through the setter so that Configure sets tailFrames, which the next line needs:
        // starting one past it makes a new effect idle until sound arrives.
        Preset = preset;
        silentFrames = tailFrames + 1;
    }

    public ReverbPreset Preset
    {
        get => preset;
        // Recomputes the coefficients but leaves the delay lines alone, so a tail already sounding
        // carries on under the new settings.
        set
        {
            preset = value;
            Configure(value);
        }
    }

    /// <summary>True once the tail has died away after the input fell silent.</summary>
    public bool IsIdle => silentFrames > tailFrames;

    /// <summary>Adds the wet signal of a mono <paramref name="input"/> into interleaved stereo
    /// <paramref name="stereoOut"/> (two values a frame).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> stereoOut)
    {
        // Leaves the lines and the silence count as they stand; only Clear empties them.
        if (preset.IsOff) return;
        for (int start = 0; start < input.Length; start += Block)
        {
            int frames = Math.Min(Block, input.Length - start);
            var chunk = input.Slice(start, frames);
            // A silent chunk is still rendered while the tail lasts, because the lines hold sound
            // to play out. Once idle it is skipped, and the write positions stand still.
            if (IsSilent(chunk))
            {
                if (IsIdle) continue;
                silentFrames += frames;
            }
            else
            {
                silentFrames = 0;
            }
            ReadInput(chunk);
            RunCombs(frames);
            RunAllPasses(lateLeft, allPassLeft, allPassLengthLeft, allPassPosLeft, frames);
            RunAllPasses(lateRight, allPassRight, allPassLengthRight, allPassPosRight, frames);
            // Two output values per input frame, so stereoOut needs at least twice the input's
            // length; a shorter span makes Slice throw.
            var output = stereoOut.Slice(start * 2, frames * 2);
            for (int n = 0; n < frames; n++)
            {
                output[2 * n] += earlyLeft[n] + lateLeft[n] * lateGain;
                output[2 * n + 1] += earlyRight[n] + lateRight[n] * lateGain;
            }
        }
    }

    /// <summary>Silences the tail at once.</summary>
    public void Clear()
    {
        Array.Clear(line);
        Array.Clear(modLine);
        foreach (var comb in combs) Array.Clear(comb);
        foreach (var allPass in allPassLeft) Array.Clear(allPass);
        foreach (var allPass in allPassRight) Array.Clear(allPass);
        Array.Clear(combStore);
        toneState = 0f;
        // Marks the effect idle, so silent input after this costs nothing.
        silentFrames = tailFrames + 1;
    }

    private static bool IsSilent(ReadOnlySpan<float> chunk)
    {
        // An exact test: one tiny non-zero sample makes the chunk count as sound and restarts the
        // tail.
        foreach (float x in chunk)
            if (x != 0f) return false;
        return true;
    }

    // Tone control, modulation, early taps and the late reverb's input, one sample at a time.
    private unsafe void ReadInput(ReadOnlySpan<float> chunk)
    {
        bool modulated = modExcursion > 0f;
        int taps = tapLeft.Length;
        fixed (float* lineStart = line, mod = modLine, late = lateIn, gains = TapGains)
        fixed (float* early0 = earlyLeft, early1 = earlyRight)
        fixed (int* left0 = tapLeft, right0 = tapRight)
        fixed (float* input = chunk)
        {
            for (int n = 0; n < chunk.Length; n++)
            {
                float x = input[n] * gain;
                // Splits the sample into a low-passed part and the remainder, then puts back
                // toneShelf of the remainder. A shelf of 1 returns the input unchanged; 0 leaves
                // the low-pass alone.
                toneState += toneCoefficient * (x - toneState);
                x = toneState + toneShelf * (x - toneState);
                if (modulated)
                {
                    mod[modWrite] = x;
                    // Swings between 1 and 2 * modExcursion + 1 samples, so the read stays behind
                    // the sample just written.
                    float delay = modCentre + modExcursion * lfoSin;
                    // Both halves of the rotation need the old sine and cosine, hence the
                    // temporary.
                    float nextCos = lfoCos * lfoStepCos - lfoSin * lfoStepSin;
                    lfoSin = lfoSin * lfoStepCos + lfoCos * lfoStepSin;
                    lfoCos = nextCos;
                    int whole = (int)delay;
                    float frac = delay - whole;
                    // Linear interpolation between neighbours: a delay of 3.25 takes the samples 3
                    // and 4 back and moves a quarter of the way from the first to the second.
                    float a = mod[(modWrite - whole) & ModMask];
                    float b = mod[(modWrite - whole - 1) & ModMask];
                    x = a + (b - a) * frac;
                    modWrite = (modWrite + 1) & ModMask;
                }
                // Written before the taps are read, so a delay of 0 yields the current sample.
                lineStart[write] = x;
                float left = 0f, right = 0f;
                for (int t = 0; t < taps; t++)
                {
                    left += lineStart[(write - left0[t]) & LineMask] * gains[t];
                    right += lineStart[(write - right0[t]) & LineMask] * gains[t];
                }
                early0[n] = left * reflectionsGain;
                early1[n] = right * reflectionsGain;
                late[n] = lineStart[(write - lateTap) & LineMask];
                write = (write + 1) & LineMask;
            }
        }
        // Keep the oscillator on the unit circle.
        float radius = MathF.Sqrt(lfoSin * lfoSin + lfoCos * lfoCos);
        lfoSin /= radius;
        lfoCos /= radius;
    }

    private void RunCombs(int frames)
    {
        // The comb groups add into these arrays, so they must start from zero.
        Array.Clear(lateLeft, 0, frames);
        Array.Clear(lateRight, 0, frames);
        // Needs a comb count that is a multiple of four, because each call reads four consecutive
        // entries.
        for (int c = 0; c < combs.Length; c += 4) RunFourCombs(c, frames);
    }

    // Four combs side by side, so that their damping filters' dependency chains overlap.
    private unsafe void RunFourCombs(int first, int frames)
    {
        // Lengths, positions and filter states live in locals during the loop; positions and
        // states are written back after it, or the next block would start from old values.
        int l0 = combLength[first], l1 = combLength[first + 1], l2 = combLength[first + 2], l3 = combLength[first + 3];
        int p0 = combPos[first], p1 = combPos[first + 1], p2 = combPos[first + 2], p3 = combPos[first + 3];
        float f0 = combFeedback[first], f1 = combFeedback[first + 1], f2 = combFeedback[first + 2], f3 = combFeedback[first + 3];
        float d0 = combDamp[first], d1 = combDamp[first + 1], d2 = combDamp[first + 2], d3 = combDamp[first + 3];
        float s0 = combStore[first], s1 = combStore[first + 1], s2 = combStore[first + 2], s3 = combStore[first + 3];
        float g0 = combScale[first], g1 = combScale[first + 1], g2 = combScale[first + 2], g3 = combScale[first + 3];
        fixed (float* input = lateIn, left = lateLeft, right = lateRight)
        fixed (float* b0 = combs[first], b1 = combs[first + 1], b2 = combs[first + 2], b3 = combs[first + 3])
        {
            for (int n = 0; n < frames; n++)
            {
                float x = input[n];
                float y0 = b0[p0], y1 = b1[p1], y2 = b2[p2], y3 = b3[p3];
                // The low-pass sits in the feedback path only: the output uses the raw y, while
                // what returns to the line has lost some treble on each trip.
                s0 = y0 + (s0 - y0) * d0;
                s1 = y1 + (s1 - y1) * d1;
                s2 = y2 + (s2 - y2) * d2;
                s3 = y3 + (s3 - y3) * d3;
                b0[p0] = x + s0 * f0;
                b1[p1] = x + s1 * f1;
                b2[p2] = x + s2 * f2;
                b3[p3] = x + s3 * f3;
                if (++p0 >= l0) p0 = 0;
                if (++p1 >= l1) p1 = 0;
                if (++p2 >= l2) p2 = 0;
                if (++p3 >= l3) p3 = 0;
                // One bank serves both sides: left takes the sum and right the difference. With
                // even at 0.3 and odd at 0.1 they get 0.4 and 0.2, which decorrelates the channels
                // without a second set of combs.
                float even = y0 * g0 + y2 * g2, odd = y1 * g1 + y3 * g3;
                left[n] += even + odd;
                right[n] += even - odd;
            }
        }
        combPos[first] = p0; combPos[first + 1] = p1; combPos[first + 2] = p2; combPos[first + 3] = p3;
        combStore[first] = s0; combStore[first + 1] = s1; combStore[first + 2] = s2; combStore[first + 3] = s3;
    }

    /// <summary>
    /// Runs the stages in series, each using the previous one's output in signal as its input. The
    /// form passes all frequencies at equal level and only spreads them in time.
    /// </summary>
    private unsafe void RunAllPasses(float[] signal, float[][] allPasses, int[] lengths, int[] positions, int frames)
    {
        float g = allPassCoefficient;
        fixed (float* x = signal)
        {
            for (int a = 0; a < allPasses.Length; a++)
            {
                int length = lengths[a];
                int pos = positions[a];
                fixed (float* buffer = allPasses[a])
                {
                    for (int n = 0; n < frames; n++)
                    {
                        float delayed = buffer[pos];
                        float w = x[n] + g * delayed;
                        buffer[pos] = w;
                        x[n] = delayed - g * w;
                        if (++pos >= length) pos = 0;
                    }
                }
                positions[a] = pos;
            }
        }
    }

    private void Configure(ReverbPreset p)
    {
        gain = p.Gain;
        var (tonePole, shelf) = HighShelf(p.GainHF, ToneReferenceHz);
        toneCoefficient = 1f - tonePole;
        toneShelf = shelf;
        reflectionsGain = p.ReflectionsGain;
        lateGain = p.LateReverbGain;
        // Diffusion 0 to 1 maps to 0.25 to 0.6; staying below 1 keeps the all-pass loops stable.
        allPassCoefficient = 0.25f + 0.35f * Math.Clamp(p.Diffusion, 0f, 1f);

        float decay = Math.Max(p.DecayTime, 0.1f);
        float sizeScale = 0.25f + 0.75f * Math.Clamp(p.Density, 0f, 1f);
        float normal = 1f / MathF.Sqrt(CombLengths.Length);
        for (int c = 0; c < CombLengths.Length; c++)
        {
            // For example, density 0.1715 gives a scale of about 0.379, so the 1214-sample comb
            // runs at 460.
            int length = Math.Max(16, (int)MathF.Round(CombLengths[c] * sizeScale));
            combLength[c] = length;
            // A shorter length may leave the old index outside the part in use.
            if (combPos[c] >= length) combPos[c] = 0;
            // Gain per trip that loses 60 dB over the decay time. With 1.49 s and 1214 samples at
            // 48 kHz it is about 0.889, near 1 dB a trip for some 59 trips.
            float feedback = MathF.Pow(10f, -3f * length / (Rate * decay));
            float feedbackHF = MathF.Pow(10f, -3f * length / (Rate * decay * Math.Max(p.DecayHFRatio, 0.1f)));
            // A high-frequency ratio of 1 or more gives a target of at least 1, and so no damping.
            float damp = OnePoleForGain(feedbackHF / feedback, DampingReferenceHz);
            // The decay time holds at mid frequencies, where the damping already takes a little. A high band
            // decaying faster than a single pass would otherwise dull the mids too much.
            damp = Math.Min(damp, OnePoleForGain(MinMidGain, MidReferenceHz));
            // Dividing by the filter's mid gain restores the decay time there. The square root,
            // still below 1, caps that boost so the loop cannot grow at low frequencies, where the
            // filter takes nothing.
            feedback = Math.Min(feedback / OnePoleGain(damp, MidReferenceHz), MathF.Sqrt(feedback));
            combFeedback[c] = feedback;
            combDamp[c] = damp;
            // A comb's echoes sum to an energy of 1 / (1 - feedback²); this scale cancels that, so
            // long decays are not louder, and normal does the same for the number of combs.
            combScale[c] = MathF.Sqrt(1f - feedback * feedback) * normal;
        }

        for (int a = 0; a < AllPassLengths.Length; a++)
        {
            allPassLengthLeft[a] = Math.Max(8, (int)MathF.Round(AllPassLengths[a] * sizeScale));
            allPassLengthRight[a] = allPassLengthLeft[a] + StereoSpread;
            if (allPassPosLeft[a] >= allPassLengthLeft[a]) allPassPosLeft[a] = 0;
            if (allPassPosRight[a] >= allPassLengthRight[a]) allPassPosRight[a] = 0;
        }

        for (int t = 0; t < tapLeft.Length; t++)
        {
            tapLeft[t] = (int)MathF.Round((p.ReflectionsDelay + TapsLeft[t]) * Rate);
            tapRight[t] = (int)MathF.Round((p.ReflectionsDelay + TapsRight[t]) * Rate);
        }
        // The late delay counts from the first reflection, not from the input: 0.007 s and 0.011 s
        // put the tap at 864 samples.
        lateTap = (int)MathF.Round((p.ReflectionsDelay + p.LateReverbDelay) * Rate);

        float modTime = Math.Max(p.ModulationTime, 0.04f);
        // A sine-swept delay shifts pitch by at most excursion * 2π / period, solved here for the
        // excursion in samples. Depth 1 over 4 s gives about 214.
        modExcursion = p.ModulationDepth * ModulationDeviation * modTime / (2f * MathF.PI) * Rate;
        // At the cap of 510 the longest delay is 1021, and interpolation reads one further, still
        // inside the 1024-sample line.
        modExcursion = Math.Min(modExcursion, ModLength / 2 - 2);
        modCentre = modExcursion + 1f;
        float step = 2f * MathF.PI / (modTime * Rate);
        lfoStepSin = MathF.Sin(step);
        lfoStepCos = MathF.Cos(step);

        float longest = decay * Math.Max(1f, p.DecayHFRatio);
        // One and a half times the longest decay plus the delays and a margin; about 2.3 s for a
        // decay of 1.49 s.
        tailFrames = (int)((1.5f * longest + p.ReflectionsDelay + p.LateReverbDelay + 0.05f) * Rate);
    }

    /// <summary>A one-pole low-pass (its pole) plus a share of what it removes (the shelf), whose gain at
    /// <paramref name="hz"/> is <paramref name="target"/> and stays near it above. Where the shelf cannot reach
    /// the target the corner moves down, but not below <see cref="LowestShelfCornerHz"/>, so the mids stay.</summary>
    private static (float Pole, float Shelf) HighShelf(float target, float hz)
    {
        if (target >= 0.9999f) return (0f, 1f);
        float pole = 0f;
        // Tries corners of 2500, 2000, 1600, 1280 and 1024 Hz, stopping at the first that can meet
        // the target.
        for (float corner = ShelfCornerHz; corner >= LowestShelfCornerHz; corner *= 0.8f)
        {
            pole = MathF.Exp(-2f * MathF.PI * corner / Rate);
            var low = LowPassResponse(pole, hz);
            double p = 1 - low.Real, m = p * p + low.Imaginary * low.Imaginary;
            // With u = 1 - shelf the response is 1 - u(1 - low). Setting its squared magnitude to
            // target² gives a quadratic in u; a negative discriminant means no shelf reaches the
            // target at this corner.
            double discriminant = p * p - m * (1 - target * target);
            if (discriminant < 0) continue;
            double u = (p - Math.Sqrt(discriminant)) / m;
            // A u above 1 would need a negative shelf, so the next corner is tried.
            if (u <= 1) return (pole, (float)(1 - u));
        }
        // No corner sufficed: a plain low-pass at the last one tried, whose gain stays above the
        // target.
        return (pole, 0f);
    }

    // The response of y += (1 - pole)(x - y) at a frequency.
    private static System.Numerics.Complex LowPassResponse(float pole, float hz)
    {
        double w = 2 * Math.PI * hz / Rate;
        return (1 - pole) / (1 - pole * System.Numerics.Complex.FromPolarCoordinates(1, -w));
    }

    private static float OnePoleGain(float a, float hz)
    {
        double c = Math.Cos(2 * Math.PI * hz / Rate);
        return (float)((1 - a) / Math.Sqrt(1 - 2 * a * c + a * a));
    }

    /// <summary>The coefficient of y += (1 - a)(x - y) whose gain at <paramref name="hz"/> is
    /// <paramref name="target"/> (0 for no damping).</summary>
    private static float OnePoleForGain(float target, float hz)
    {
        // Also avoids dividing by a d of zero when the target is 1.
        if (target >= 0.9999f) return 0f;
        double r2 = target * target;
        double c = Math.Cos(2 * Math.PI * hz / Rate);
        double b = 1 - r2 * c;
        double d = 1 - r2;
        // The quadratic's two roots are reciprocals; the smaller is the one below 1, which keeps
        // the filter stable.
        return (float)((b - Math.Sqrt(b * b - d * d)) / d);
    }
}
