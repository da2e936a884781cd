/*
 * Measures the time and managed allocation of AudioMixer.Mix against the playing time of the block
 * it fills. Run sets up buses playing generated noise, mixes untimed through a warm-up, then times
 * each block on its own. The sorted times give the median and p99 as fractions of real time, where
 * 1 would mean that mixing takes as long as playback.
 */
using System.Diagnostics;
using Engine.Audio;

namespace Bench;

/// <summary>32 voices at assorted pitches, 4 of their buses with reverb, mixed block by block.</summary>
public static class MixerBench
{
    private const int BlockFrames = 512;
    private const int Blocks = 4000;

    public static void Run()
    {
        var mixer = new AudioMixer();
        var clips = new AudioClip[4];
        for (int c = 0; c < clips.Length; c++) clips[c] = Noise(2f + c, c % 2 == 0 ? 48000 : 16000, c);
        ReverbPreset[] presets = [ReverbPreset.City, ReverbPreset.Psychotic, ReverbPreset.Bathroom, ReverbPreset.Hangar];
        for (int b = 0; b < 8; b++)
        {
            var bus = mixer.CreateBus();
            // Pitch climbs from 0.7 on the first bus to 1.75 on the last.
            bus.Pitch = 0.7f + 0.15f * b;
            bus.Volume = 0.1f;
            if (b < presets.Length) bus.Reverb = presets[b];
            // The four voices of a bus take four different clips; looping keeps them sounding past
            // the clips' 2 to 5 seconds.
            for (int v = 0; v < 4; v++) bus.Play(clips[(b + v) % clips.Length], 1f, loop: true, startFrame: 1000 * v);
        }

        var output = new float[BlockFrames * 2];
        // Long enough for the JIT's tiering to settle.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 1.5) mixer.Mix(output);

        // Allocated before the byte count is read, so the array stays out of the B/block figure.
        var seconds = new double[Blocks];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Blocks; i++)
        {
            long start = Stopwatch.GetTimestamp();
            mixer.Mix(output);
            seconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Blocks;

        Array.Sort(seconds);
        double blockSeconds = BlockFrames / (double)AudioMixer.SampleRate;
        double median = seconds[Blocks / 2] / blockSeconds;
        // Index 3960 of the 4000 ascending times.
        double p99 = seconds[(int)(Blocks * 0.99)] / blockSeconds;
        Console.WriteLine($"mixer: {mixer.ActiveVoices} voices, 4 with reverb, {Blocks} blocks of {BlockFrames} frames");
        Console.WriteLine($"mixer: median {seconds[Blocks / 2] * 1e6:F1} us per block of {blockSeconds * 1e3:F2} ms");
        Console.WriteLine($"mixer: median {median:F4} of real time, p99 {p99:F4}, {bytes:F0} B/block");
    }

    private static AudioClip Noise(float seconds, int rate, int seed)
    {
        // Seeding by clip number repeats the same samples on each run.
        var random = new Random(seed);
        int frames = (int)(seconds * rate);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = (float)(random.NextDouble() * 2 - 1) * 0.5f;
        var clip = AudioClip.Create($"noise{seed}", frames, 1, rate, false);
        clip.SetData(data, 0);
        return clip;
    }
}
