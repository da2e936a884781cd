using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips into the mixer: one main clip (<see cref="Play"/>, with position, loop and pause) and any number
/// of one-shots mixed over it. Volume and pitch act on everything the source plays; pitch is the playback rate.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private MixerBus? bus;
    private VoiceHandle main;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private double startFrame;
    private AudioChannel channel;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            if (bus is not null) bus.Stop(main);
            main = default;
            startFrame = 0;
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (bus is not null) bus.Volume = volume;
        }
    }

    /// <summary>Playback rate: 1.7 plays faster and higher, 0.7 slower and lower.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(0f, value);
            if (bus is not null) bus.Pitch = pitch;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            bus?.SetLoop(main, value);
        }
    }

    /// <summary>Music follows the player's music volume; everything else the effects volume.</summary>
    public AudioChannel Channel
    {
        get => channel;
        set
        {
            channel = value;
            if (bus is not null) bus.Channel = value;
        }
    }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while anything the source started is playing and not paused.</summary>
    public bool IsPlaying => bus is not null && !bus.Paused && bus.IsAnyPlaying;

    /// <summary>Play position of the main clip in seconds.</summary>
    public float Time
    {
        get => clip is null ? 0f : TimeSamples / (float)clip.Frequency;
        set
        {
            if (clip is not null) TimeSamples = (int)(value * clip.Frequency);
        }
    }

    /// <summary>Play position of the main clip in sample frames.</summary>
    public int TimeSamples
    {
        get
        {
            if (bus is null || clip is null) return 0;
            return bus.IsPlaying(main) ? (int)bus.GetPosition(main) : (int)startFrame;
        }
        set
        {
            if (clip is null) return;
            int frame = Math.Clamp(value, 0, clip.Samples - 1);
            if (bus is not null && bus.IsPlaying(main)) bus.SetPosition(main, frame);
            else startFrame = frame;
        }
    }

    internal MixerBus Bus
    {
        get
        {
            if (bus is not null) return bus;
            bus = AudioSystem.Mixer.CreateBus();
            bus.Volume = volume;
            bus.Pitch = pitch;
            bus.Channel = channel;
            if (GameObject.GetComponent<AudioReverbFilter>() is { Enabled: true } filter) bus.Reverb = filter.ReverbPreset;
            return bus;
        }
    }

    /// <summary>Plays the clip from the start (or from a position set while stopped), replacing what the
    /// main clip was doing; one-shots go on.</summary>
    public void Play()
    {
        var b = Bus;
        b.Stop(main);
        b.Paused = false;
        main = clip is null ? default : b.Play(clip, 1f, loop, startFrame);
        startFrame = 0;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        bus?.StopAll();
        main = default;
        startFrame = 0;
        if (bus is not null) bus.Paused = false;
    }

    public void Pause()
    {
        if (bus is not null) bus.Paused = true;
    }

    public void UnPause()
    {
        if (bus is not null) bus.Paused = false;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => Bus.Play(oneShot, volumeScale);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        bus?.Release();
        bus = null;
    }
}
