/*
 * Forwards to whichever mixer AudioSystem.Mixer holds at the moment of the call;
 * AudioSystem.BeginRun replaces that mixer, and nothing is stored here.
 */
namespace Engine.Audio;

/// <summary>The output's master volume and mute switch.</summary>
public static class AudioSettings
{
    public static float MasterVolume
    {
        get => AudioSystem.Mixer.MasterVolume;
        set => AudioSystem.Mixer.MasterVolume = value;
    }

    public static bool Mute
    {
        get => AudioSystem.Mixer.Mute;
        set => AudioSystem.Mixer.Mute = value;
    }
}
