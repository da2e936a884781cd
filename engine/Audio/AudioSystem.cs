namespace Engine.Audio;

/// <summary>Owns the mixer and the output device of a run.</summary>
internal static class AudioSystem
{
    internal static void BeginRun(AudioRunOptions options) { }

    internal static void EndRun() { }

    /// <summary>Once a frame: headless runs mix the frame's worth of sound here.</summary>
    internal static void FrameUpdate(float unscaledDeltaTime) { }
}
