namespace Engine.Audio;

/// <summary>Where the mixer's sound goes: a sound card (or its silent stand-in), or a headless run's capture.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>"headless", or the device driver in use ("pulseaudio", "alsa", "dummy" when silent, …).</summary>
    string Driver { get; }

    /// <summary>Once a frame with the real time that passed: outputs that pull the mix on their own do nothing.</summary>
    void FrameUpdate(float unscaledDeltaTime);
}
