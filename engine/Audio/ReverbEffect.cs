namespace Engine.Audio;

/// <summary>
/// An environment reverb at the mixer's rate: input tone control, a slowly modulated input delay, early
/// reflections from a few taps, and a Freeverb-style late reverb (parallel damped combs into series all-passes,
/// spread to stereo). Tuned by a <see cref="ReverbPreset"/>; processing allocates nothing.
/// </summary>
public sealed class ReverbEffect
{
    const int Rate = AudioMixer.SampleRate;
    const int Block = 256;
    const int LineLength = 32768;
    const int LineMask = LineLength - 1;
    const int ModLength = 1024;
    const int ModMask = ModLength - 1;
    const float ToneCornerHz = 5000f;
    const float DampingReferenceHz = 5000f;
    const float MidReferenceHz = 700f;
    const float MinMidGain = 0.9f;
    // Pitch deviation of the modulation at depth 1.
    const float ModulationDeviation = 0.007f;
    const int StereoSpread = 25;

    // Freeverb's tuning, scaled from 44.1 to 48 kHz; density shortens the lines down to a quarter.
    static readonly int[] CombLengths = [1214, 1293, 1390, 1476, 1548, 1623, 1695, 1760];
    static readonly int[] AllPassLengths = [605, 480, 371, 245];
    static readonly float[] TapsLeft = [0f, 0.0043f, 0.0091f, 0.0147f];
    static readonly float[] TapsRight = [0.0019f, 0.0061f, 0.0116f, 0.0172f];
    static readonly float[] TapGains = [0.62f, 0.5f, 0.4f, 0.32f];

    readonly float[] line = new float[LineLength];
    readonly float[] modLine = new float[ModLength];
    readonly float[][] combs = new float[CombLengths.Length][];
    readonly int[] combLength = new int[CombLengths.Length];
    readonly int[] combPos = new int[CombLengths.Length];
    readonly float[] combFeedback = new float[CombLengths.Length];
    readonly float[] combDamp = new float[CombLengths.Length];
    readonly float[] combStore = new float[CombLengths.Length];
    readonly float[] combScale = new float[CombLengths.Length];
    readonly float[][] allPassLeft = new float[AllPassLengths.Length][];
    readonly float[][] allPassRight = new float[AllPassLengths.Length][];
    readonly int[] allPassLengthLeft = new int[AllPassLengths.Length];
    readonly int[] allPassLengthRight = new int[AllPassLengths.Length];
    readonly int[] allPassPosLeft = new int[AllPassLengths.Length];
    readonly int[] allPassPosRight = new int[AllPassLengths.Length];
    readonly int[] tapLeft = new int[TapsLeft.Length];
    readonly int[] tapRight = new int[TapsRight.Length];
    readonly float[] lateIn = new float[Block];
    readonly float[] earlyLeft = new float[Block];
    readonly float[] earlyRight = new float[Block];
    readonly float[] lateLeft = new float[Block];
    readonly float[] lateRight = new float[Block];

    int write;
    int modWrite;
    float toneState;
    float toneCoefficient;
    float gain;
    float gainHF;
    float reflectionsGain;
    float lateGain;
    int lateTap;
    float allPassCoefficient;
    float modCentre;
    float modExcursion;
    double lfoPhase;
    double lfoStep;
    int silentFrames;
    int tailFrames;
    ReverbPreset preset = ReverbPreset.Off;

    public ReverbEffect(ReverbPreset preset)
    {
        for (int c = 0; c < CombLengths.Length; c++) combs[c] = new float[CombLengths[c]];
        for (int a = 0; a < AllPassLengths.Length; a++)
        {
            allPassLeft[a] = new float[AllPassLengths[a]];
            allPassRight[a] = new float[AllPassLengths[a] + StereoSpread];
        }
        Preset = preset;
        silentFrames = tailFrames + 1;
    }

    public ReverbPreset Preset
    {
        get => preset;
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
        if (preset.IsOff) return;
        for (int start = 0; start < input.Length; start += Block)
        {
            int frames = Math.Min(Block, input.Length - start);
            var chunk = input.Slice(start, frames);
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
        silentFrames = tailFrames + 1;
    }

    static bool IsSilent(ReadOnlySpan<float> chunk)
    {
        foreach (float x in chunk)
            if (x != 0f) return false;
        return true;
    }

    // Tone control, modulation, early taps and the late reverb's input, one sample at a time.
    void ReadInput(ReadOnlySpan<float> chunk)
    {
        bool modulated = modExcursion > 0f;
        for (int n = 0; n < chunk.Length; n++)
        {
            float x = chunk[n] * gain;
            toneState += toneCoefficient * (x - toneState);
            x = toneState + gainHF * (x - toneState);
            if (modulated)
            {
                modLine[modWrite] = x;
                double delay = modCentre + modExcursion * Math.Sin(lfoPhase);
                lfoPhase += lfoStep;
                if (lfoPhase > 2 * Math.PI) lfoPhase -= 2 * Math.PI;
                int whole = (int)delay;
                float frac = (float)(delay - whole);
                float a = modLine[(modWrite - whole) & ModMask];
                float b = modLine[(modWrite - whole - 1) & ModMask];
                x = a + (b - a) * frac;
                modWrite = (modWrite + 1) & ModMask;
            }
            line[write] = x;
            float left = 0f, right = 0f;
            for (int t = 0; t < tapLeft.Length; t++)
            {
                left += line[(write - tapLeft[t]) & LineMask] * TapGains[t];
                right += line[(write - tapRight[t]) & LineMask] * TapGains[t];
            }
            earlyLeft[n] = left * reflectionsGain;
            earlyRight[n] = right * reflectionsGain;
            lateIn[n] = line[(write - lateTap) & LineMask];
            write = (write + 1) & LineMask;
        }
    }

    void RunCombs(int frames)
    {
        Array.Clear(lateLeft, 0, frames);
        Array.Clear(lateRight, 0, frames);
        for (int c = 0; c < combs.Length; c++)
        {
            float[] buffer = combs[c];
            int length = combLength[c];
            int pos = combPos[c];
            float feedback = combFeedback[c];
            float damp = combDamp[c];
            float store = combStore[c];
            float scale = combScale[c];
            float rightScale = (c & 1) == 0 ? scale : -scale;
            for (int n = 0; n < frames; n++)
            {
                float y = buffer[pos];
                store = y + (store - y) * damp;
                buffer[pos] = lateIn[n] + store * feedback;
                if (++pos >= length) pos = 0;
                lateLeft[n] += y * scale;
                lateRight[n] += y * rightScale;
            }
            combPos[c] = pos;
            combStore[c] = store;
        }
    }

    void RunAllPasses(float[] signal, float[][] allPasses, int[] lengths, int[] positions, int frames)
    {
        float g = allPassCoefficient;
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] buffer = allPasses[a];
            int length = lengths[a];
            int pos = positions[a];
            for (int n = 0; n < frames; n++)
            {
                float delayed = buffer[pos];
                float w = signal[n] + g * delayed;
                buffer[pos] = w;
                signal[n] = delayed - g * w;
                if (++pos >= length) pos = 0;
            }
            positions[a] = pos;
        }
    }

    void Configure(ReverbPreset p)
    {
        gain = p.Gain;
        gainHF = p.GainHF;
        toneCoefficient = 1f - MathF.Exp(-2f * MathF.PI * ToneCornerHz / Rate);
        reflectionsGain = p.ReflectionsGain;
        lateGain = p.LateReverbGain;
        allPassCoefficient = 0.25f + 0.35f * Math.Clamp(p.Diffusion, 0f, 1f);

        float decay = Math.Max(p.DecayTime, 0.1f);
        float sizeScale = 0.25f + 0.75f * Math.Clamp(p.Density, 0f, 1f);
        float normal = 1f / MathF.Sqrt(CombLengths.Length);
        for (int c = 0; c < CombLengths.Length; c++)
        {
            int length = Math.Max(16, (int)MathF.Round(CombLengths[c] * sizeScale));
            combLength[c] = length;
            if (combPos[c] >= length) combPos[c] = 0;
            float feedback = MathF.Pow(10f, -3f * length / (Rate * decay));
            float feedbackHF = MathF.Pow(10f, -3f * length / (Rate * decay * Math.Max(p.DecayHFRatio, 0.1f)));
            float damp = OnePoleForGain(feedbackHF / feedback, DampingReferenceHz);
            // The decay time holds at mid frequencies, where the damping already takes a little. A high band
            // decaying faster than a single pass would otherwise dull the mids too much.
            damp = Math.Min(damp, OnePoleForGain(MinMidGain, MidReferenceHz));
            feedback = Math.Min(feedback / OnePoleGain(damp, MidReferenceHz), MathF.Sqrt(feedback));
            combFeedback[c] = feedback;
            combDamp[c] = damp;
            combScale[c] = MathF.Sqrt(1f - feedback * feedback) * normal;
        }

        for (int a = 0; a < AllPassLengths.Length; a++)
        {
            allPassLengthLeft[a] = Math.Max(8, (int)MathF.Round(AllPassLengths[a] * sizeScale));
            allPassLengthRight[a] = allPassLengthLeft[a] + StereoSpread;
            if (allPassPosLeft[a] >= allPassLengthLeft[a]) allPassPosLeft[a] = 0;
            if (allPassPosRight[a] >= allPassLengthRight[a]) allPassPosRight[a] = 0;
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
        lateTap = (int)MathF.Round((p.ReflectionsDelay + p.LateReverbDelay) * Rate);

        float modTime = Math.Max(p.ModulationTime, 0.04f);
        modExcursion = p.ModulationDepth * ModulationDeviation * modTime / (2f * MathF.PI) * Rate;
        modExcursion = Math.Min(modExcursion, ModLength / 2 - 2);
        modCentre = modExcursion + 1f;
        lfoStep = 2 * Math.PI / (modTime * Rate);

        float longest = decay * Math.Max(1f, p.DecayHFRatio);
        tailFrames = (int)((1.5f * longest + p.ReflectionsDelay + p.LateReverbDelay + 0.05f) * Rate);
    }

    static float OnePoleGain(float a, float hz)
    {
        double c = Math.Cos(2 * Math.PI * hz / Rate);
        return (float)((1 - a) / Math.Sqrt(1 - 2 * a * c + a * a));
    }

    /// <summary>The coefficient of y += (1 - a)(x - y) whose gain at <paramref name="hz"/> is
    /// <paramref name="target"/> (0 for no damping).</summary>
    static float OnePoleForGain(float target, float hz)
    {
        if (target >= 0.9999f) return 0f;
        double r2 = target * target;
        double c = Math.Cos(2 * Math.PI * hz / Rate);
        double b = 1 - r2 * c;
        double d = 1 - r2;
        return (float)((b - Math.Sqrt(b * b - d * d)) / d);
    }
}
