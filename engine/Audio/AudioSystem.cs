using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Owns the mixer and the output of a run. Window runs play through SDL (silent on its dummy driver where no
/// device opens); headless runs mix each frame's worth of sound synchronously and keep the latest output in
/// <see cref="Capture"/>.
/// </summary>
public static class AudioSystem
{
    private const float CaptureSeconds = 10f;

    private static readonly float[] frameBuffer = new float[(int)(Time.MaximumDeltaTime * AudioMixer.SampleRate + 2) * 2];
    private static double pendingFrames;
    private static SdlAudioOutput? output;

    public static AudioMixer Mixer { get; private set; } = new();

    /// <summary>What a headless run has played lately; null in window runs.</summary>
    public static OutputCapture? Capture { get; private set; }

    public static bool Headless { get; private set; }

    /// <summary>The output in use: "headless", an SDL driver name ("dummy" when silent), or "none".</summary>
    public static string OutputDriver => Headless ? "headless" : output?.Driver ?? "none";

    internal static void BeginRun(AudioRunOptions options)
    {
        EndRun();
        Mixer = new AudioMixer();
        Headless = options.Headless;
        pendingFrames = 0;
        if (Headless) Capture = new OutputCapture(CaptureSeconds);
        else output = SdlAudioOutput.Open(Mixer);
        Microphone.BeginRun(options);
    }

    internal static void EndRun()
    {
        Microphone.EndRun();
        output?.Dispose();
        output = null;
        Capture = null;
    }

    /// <summary>Once a frame: headless runs mix the frame's worth of sound here.</summary>
    internal static void FrameUpdate(float unscaledDeltaTime)
    {
        if (!Headless) return;
        Microphone.Advance(unscaledDeltaTime);
        pendingFrames += unscaledDeltaTime * (double)AudioMixer.SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            int count = Math.Min(frames, frameBuffer.Length / 2);
            var block = frameBuffer.AsSpan(0, count * 2);
            Mixer.Mix(block);
            Capture!.Append(block);
            frames -= count;
        }
    }
}
