using Engine.Audio.Backend;

namespace Engine.Audio;

/// <summary>
/// Owns the mixer and the output of a run. Window runs play through the sound card (silent where no device
/// opens); headless runs mix each frame's worth of sound synchronously and keep the latest output in
/// <see cref="Capture"/>.
/// </summary>
public static class AudioSystem
{
    private const float CaptureSeconds = 10f;

    private static IAudioOutput? output;

    public static AudioMixer Mixer { get; private set; } = new();

    /// <summary>What a headless run has played lately; null in window runs.</summary>
    public static OutputCapture? Capture { get; private set; }

    public static bool Headless { get; private set; }

    /// <summary>The output in use: "headless", a device driver name ("dummy" when silent), or "none".</summary>
    public static string OutputDriver => output?.Driver ?? "none";

    internal static void BeginRun(AudioRunOptions options)
    {
        EndRun();
        Mixer = new AudioMixer();
        Headless = options.Headless;
        if (Headless)
        {
            Capture = new OutputCapture(CaptureSeconds);
            output = new HeadlessOutput(Mixer, Capture);
        }
        else output = DeviceAudio.OpenOutput(Mixer);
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
        Microphone.Advance(unscaledDeltaTime);
        output?.FrameUpdate(unscaledDeltaTime);
    }
}
