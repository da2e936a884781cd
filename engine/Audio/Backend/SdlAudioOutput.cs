using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Audio.Backend;

/// <summary>
/// Sends the mixer to SDL's default playback device. Where no device opens it falls back to SDL's dummy driver,
/// which pulls the mix at real-time pace into nowhere, so the game runs the same but silent.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;
    private static SdlAudioOutput? current;

    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[ChunkFrames * 2];
    private SDL_AudioStream* stream;

    private SdlAudioOutput(AudioMixer mixer, SDL_AudioStream* stream, string driver)
    {
        this.mixer = mixer;
        this.stream = stream;
        Driver = driver;
    }

    /// <summary>The SDL driver in use ("pulseaudio", "alsa", "dummy", …).</summary>
    public string Driver { get; }

    /// <summary>Opens the default device, else the dummy driver; null only if SDL itself will not start.</summary>
    public static SdlAudioOutput? Open(AudioMixer mixer)
    {
        if (SdlAudio.Acquire())
        {
            var output = TryOpen(mixer);
            if (output is not null) return output;
            Core.Debug.LogWarning($"Audio: no output device opened ({SDL_GetError()}); the game runs silent.");
            SdlAudio.Release();
        }
        if (!SdlAudio.Acquire("dummy")) return null;
        var silent = TryOpen(mixer);
        if (silent is null) SdlAudio.Release();
        return silent;
    }

    private static SdlAudioOutput? TryOpen(AudioMixer mixer)
    {
        var spec = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = AudioMixer.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, IntPtr.Zero);
        if (stream is null) return null;
        var output = new SdlAudioOutput(mixer, stream, SdlAudio.Driver);
        current = output;
        SDL_ResumeAudioStreamDevice(stream);
        return output;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        var output = current;
        if (output is null || output.stream != stream) return;
        try
        {
            output.Feed(additionalBytes / (2 * sizeof(float)));
        }
        catch (Exception e)
        {
            Core.Debug.LogError($"Audio: mixing failed: {e.Message}");
        }
    }

    private void Feed(int frames)
    {
        while (frames > 0)
        {
            int count = Math.Min(frames, ChunkFrames);
            var block = buffer.AsSpan(0, count * 2);
            mixer.Mix(block);
            fixed (float* data = buffer) SDL_PutAudioStreamData(stream, (IntPtr)data, count * 2 * sizeof(float));
            frames -= count;
        }
    }

    // SDL pulls the mix on its own thread.
    public void FrameUpdate(float unscaledDeltaTime) { }

    public void Dispose()
    {
        if (stream is null) return;
        SDL_DestroyAudioStream(stream);
        stream = null;
        if (current == this) current = null;
        SdlAudio.Release();
    }
}
