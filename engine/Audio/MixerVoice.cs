namespace Engine.Audio;

/// <summary>A slot of the voice pool as the game side sees it; guarded by the mixer's lock.</summary>
internal sealed class MixerVoice
{
    public bool Active;
    public int Generation;
    public MixerBus? Bus;
    public AudioClip? Clip;
    public bool Loop;
    public float VolumeScale;
    public bool Stopping;
    /// <summary>Play position in clip frames, as of the last mixed block or the last seek.</summary>
    public double Position;
    public bool Seeked;
}
