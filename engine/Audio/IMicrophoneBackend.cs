namespace Engine.Audio;

/// <summary>Where microphone samples come from: a sound card, a WAV file, or nothing.</summary>
internal interface IMicrophoneBackend : IDisposable
{
    /// <summary>Names of the devices that can record; the first is the default.</summary>
    string[] Devices { get; }

    /// <summary>Starts feeding <paramref name="recording"/> from the named device; false if it will not open.</summary>
    bool Start(string device, MicrophoneRecording recording);

    void Stop(MicrophoneRecording recording);

    /// <summary>Once a frame, with its real time: a headless file microphone moves on by it, a sound card's checks
    /// for devices that have gone.</summary>
    void Advance(float seconds);
}
