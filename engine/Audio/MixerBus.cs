namespace Engine.Audio;

/// <summary>
/// A group of voices sharing a volume, a pitch, a pause switch and a reverb: one per sound source. Its members
/// are called on the game's thread; the mixer picks changes up at its next block.
/// </summary>
public sealed class MixerBus
{
    private readonly AudioMixer mixer;
    private float volume = 1f;
    private float pitch = 1f;
    private bool paused;
    private ReverbPreset reverb = ReverbPreset.Off;

    internal MixerBus(AudioMixer mixer) => this.mixer = mixer;

    internal ReverbEffect? Effect { get; private set; }
    internal float[]? Send { get; private set; }
    internal bool ReverbChanged { get; set; }
    internal bool Released { get; set; }

    public float Volume
    {
        get => volume;
        set { lock (mixer.Sync) volume = Math.Max(0f, value); }
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch
    {
        get => pitch;
        set { lock (mixer.Sync) pitch = Math.Max(0f, value); }
    }

    /// <summary>Which of the mixer's two player volumes this bus follows.</summary>
    public AudioChannel Channel { get; set; }

    public bool Paused
    {
        get => paused;
        set { lock (mixer.Sync) paused = value; }
    }

    public ReverbPreset Reverb
    {
        get => reverb;
        set
        {
            var effect = Effect ?? (value.IsOff ? null : new ReverbEffect(value));
            var send = Send ?? (effect is null ? null : new float[AudioMixer.BlockFrames]);
            lock (mixer.Sync)
            {
                ReverbChanged = Effect is not null && value != reverb;
                Effect = effect;
                Send = send;
                reverb = value;
            }
        }
    }

    internal float CurrentVolume => volume;
    internal float CurrentPitch => pitch;
    internal bool CurrentlyPaused => paused;

    /// <summary>Starts <paramref name="clip"/> from frame <paramref name="startFrame"/>; an invalid handle when
    /// every voice is busy.</summary>
    public VoiceHandle Play(AudioClip clip, float volumeScale = 1f, bool loop = false, double startFrame = 0) =>
        mixer.Start(this, clip, volumeScale, loop, startFrame);

    /// <summary>Fades the voice out over one block.</summary>
    public void Stop(VoiceHandle voice) => mixer.Stop(this, voice);

    public void StopAll() => mixer.StopAll(this);

    public bool IsPlaying(VoiceHandle voice) => mixer.IsPlaying(this, voice);

    public bool IsAnyPlaying => mixer.IsAnyPlaying(this);

    /// <summary>Play position in clip frames; 0 for a voice that has ended.</summary>
    public double GetPosition(VoiceHandle voice) => mixer.GetPosition(this, voice);

    public void SetPosition(VoiceHandle voice, double frames) => mixer.SetPosition(this, voice, frames);

    public void SetLoop(VoiceHandle voice, bool loop) => mixer.SetLoop(this, voice, loop);

    /// <summary>Stops every voice and leaves the mixer.</summary>
    public void Release() => mixer.Release(this);
}
