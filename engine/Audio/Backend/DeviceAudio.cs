namespace Engine.Audio.Backend;

/// <summary>The machine's sound devices, through SDL.</summary>
internal static class DeviceAudio
{
    /// <summary>The default playback device, else a silent one; null only if SDL itself will not start.</summary>
    public static IAudioOutput? OpenOutput(AudioMixer mixer) => SdlAudioOutput.Open(mixer);

    /// <summary>The recording devices; null when there are none.</summary>
    public static IMicrophoneBackend? OpenMicrophone() => SdlMicrophone.Open();
}
