/*
 * Records from SDL devices into the clips that Microphone hands out. Open probes the listed
 * devices and keeps those that open; Start then gives each recording its own stream. SDL calls
 * Arrived on its own thread, which reaches the instance through a static field and drains the
 * stream into the recording. The stream table is shared between that thread and the game's, so it
 * is touched only under the lock. Advance, called once a frame, fails recordings whose device has
 * gone.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Audio.Backend;

/// <summary>Real microphones through SDL's recording devices. A listed device counts only once it has opened.</summary>
internal sealed unsafe class SdlMicrophone : IMicrophoneBackend
{
    private const int ChunkFrames = 4096;
    /// <summary>
    /// The callback is static and gets no user data, so it finds the instance here.
    /// </summary>
    private static SdlMicrophone? current;

    /// <summary>
    /// Runs parallel to Devices: the id at an index belongs to the name at that index.
    /// </summary>
    private readonly SDL_AudioDeviceID[] ids;
    private readonly Dictionary<IntPtr, (MicrophoneRecording Recording, SDL_AudioDeviceID Device)> streams = new();
    private readonly Lock sync = new();
    private readonly float[] buffer = new float[ChunkFrames];

    private SdlMicrophone(string[] names, SDL_AudioDeviceID[] ids)
    {
        Devices = names;
        this.ids = ids;
    }

    public string[] Devices { get; }

    /// <summary>The recording devices that open; null when there are none. The dummy driver's silent
    /// stand-in does not count.</summary>
    public static SdlMicrophone? Open()
    {
        if (!SdlAudio.Acquire()) return null;
        if (SdlAudio.Driver == "dummy")
        {
            // Acquire counted a user, so each path that returns null from here on gives it back.
            SdlAudio.Release();
            return null;
        }
        var names = new List<string>();
        var ids = new List<SDL_AudioDeviceID>();
        using (var listed = SDL_GetAudioRecordingDevices())
        {
            if (listed is not null)
            {
                for (int i = 0; i < listed.Count; i++)
                {
                    var id = listed[i];
                    // A trial open, closed again at once; 0 means the device would not open, and
                    // it is left out.
                    var opened = SDL_OpenAudioDevice(id, null);
                    if (opened == 0) continue;
                    SDL_CloseAudioDevice(opened);
                    names.Add(SDL_GetAudioDeviceName(id) ?? $"Microphone {i + 1}");
                    ids.Add(id);
                }
            }
        }
        if (names.Count == 0)
        {
            SdlAudio.Release();
            return null;
        }
        current = new SdlMicrophone([.. names], [.. ids]);
        return current;
    }

    public bool Start(string device, MicrophoneRecording recording)
    {
        int index = Array.IndexOf(Devices, device);
        if (index < 0) return false;
        // SDL converts what the device delivers to this format, so the recording receives mono
        // floats at the clip's own rate.
        var spec = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = recording.Clip.Frequency };
        var stream = SDL_OpenAudioDeviceStream(ids[index], &spec, &Arrived, IntPtr.Zero);
        if (stream is null)
        {
            Core.Debug.LogWarning($"Audio: the microphone {device} did not open ({SDL_GetError()}).");
            return false;
        }
        // The stream starts paused and is entered before it resumes, so the first callback already
        // finds its recording.
        lock (sync) streams[(IntPtr)stream] = (recording, ids[index]);
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    public void Stop(MicrophoneRecording recording)
    {
        IntPtr found = IntPtr.Zero;
        lock (sync)
        {
            foreach (var (stream, open) in streams)
                if (open.Recording == recording) found = stream;
            if (found != IntPtr.Zero) streams.Remove(found);
        }
        // Destroyed outside the lock: SDL holds the stream while its callback runs, and that
        // callback may be waiting for this lock.
        if (found != IntPtr.Zero) SDL_DestroyAudioStream((SDL_AudioStream*)found);
    }

    /// <summary>Ends the recordings of a device that has gone (unplugged, or its driver failed).</summary>
    public void Advance(float seconds)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if ((SDL_EventType)e.type != SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED || !e.adevice.recording) continue;
            var gone = e.adevice.which;
            List<MicrophoneRecording> lost = [];
            lock (sync)
            {
                // The event may name the listed device or the one opened for the stream, so both
                // ids are compared.
                foreach (var (stream, open) in streams)
                    if (open.Device == gone || SDL_GetAudioStreamDevice((SDL_AudioStream*)stream) == gone) lost.Add(open.Recording);
            }
            // Fail runs after the lock is released; the stream stays in the table until Stop or
            // Dispose removes it.
            foreach (var recording in lost) recording.Fail();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Arrived(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        // An exception must not escape into SDL's native code, as that would end the process.
        try
        {
            current?.Drain(stream);
        }
        catch (Exception e)
        {
            Core.Debug.LogError($"Audio: recording failed: {e.Message}");
        }
    }

    private void Drain(SDL_AudioStream* stream)
    {
        lock (sync)
        {
            if (!streams.TryGetValue((IntPtr)stream, out var open)) return;
            while (true)
            {
                int bytes;
                fixed (float* data = buffer)
                    bytes = SDL_GetAudioStreamData(stream, (IntPtr)data, buffer.Length * sizeof(float));
                // Zero means the stream is empty for now, a negative value that reading failed; a
                // longer backlog takes several passes of up to 4096 samples.
                if (bytes <= 0) return;
                open.Recording.Write(buffer.AsSpan(0, bytes / sizeof(float)));
            }
        }
    }

    public void Dispose()
    {
        List<IntPtr> open;
        lock (sync)
        {
            open = [.. streams.Keys];
            streams.Clear();
        }
        // With the table already empty, a late callback finds no entry and returns; the streams go
        // before the audio subsystem is released.
        foreach (var stream in open) SDL_DestroyAudioStream((SDL_AudioStream*)stream);
        if (current == this) current = null;
        SdlAudio.Release();
    }
}
