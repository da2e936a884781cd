using Engine.Audio.Backend;

namespace Engine.Audio;

/// <summary>
/// Records from a microphone into a looping mono clip that fills in the background; the game polls the write
/// position. Window runs use the sound card's recording devices (or a WAV file given as the microphone),
/// headless runs a WAV file from the host options or no device at all.
/// </summary>
public static class Microphone
{
    private static readonly Dictionary<string, MicrophoneRecording> recordings = new();
    private static IMicrophoneBackend? backend;

    /// <summary>Devices that can record; empty without a microphone. The first is the default.</summary>
    public static string[] Devices => backend?.Devices ?? [];

    /// <summary>Starts recording <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> into a new
    /// clip (null or "" for the default device); null if there is no such device or it will not open.</summary>
    public static AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        if (Resolve(deviceName) is not { } device) return null;
        End(device);
        var clip = AudioClip.Create("Microphone", Math.Max(1, lengthSec) * frequency, 1, frequency, false);
        var recording = new MicrophoneRecording(clip, loop);
        if (!backend!.Start(device, recording)) return null;
        recordings[device] = recording;
        return clip;
    }

    /// <summary>The next frame to be written in the clip, wrapping; 0 when not recording.</summary>
    public static int GetPosition(string? deviceName) => Find(deviceName)?.Position ?? 0;

    public static bool IsRecording(string? deviceName) => Find(deviceName)?.IsRecording ?? false;

    public static void End(string? deviceName)
    {
        if (Resolve(deviceName) is not { } device || !recordings.Remove(device, out var recording)) return;
        recording.Stop();
        backend!.Stop(recording);
    }

    internal static void BeginRun(AudioRunOptions options)
    {
        EndRun();
        if (options.MicrophoneFile is { } file)
        {
            if (File.Exists(file)) backend = new FileMicrophone(file, options.Headless ? null : RealTime());
            else Core.Debug.LogWarning($"Audio: the microphone file {file} does not exist; there is no microphone.");
        }
        else if (!options.Headless)
        {
            backend = DeviceAudio.OpenMicrophone();
            if (backend == null) Core.Debug.LogWarning("Audio: no microphone found; the pet cannot hear you.");
        }
    }

    internal static void EndRun()
    {
        foreach (var recording in recordings.Values)
        {
            recording.Stop();
            backend?.Stop(recording);
        }
        recordings.Clear();
        backend?.Dispose();
        backend = null;
    }

    internal static void Advance(float seconds) => backend?.Advance(seconds);

    private static Func<TimeSpan> RealTime()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    private static MicrophoneRecording? Find(string? deviceName) =>
        Resolve(deviceName) is { } device && recordings.TryGetValue(device, out var recording) ? recording : null;

    private static string? Resolve(string? deviceName)
    {
        var devices = Devices;
        if (devices.Length == 0) return null;
        if (string.IsNullOrEmpty(deviceName)) return devices[0];
        return Array.IndexOf(devices, deviceName) >= 0 ? deviceName : null;
    }
}
