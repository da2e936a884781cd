namespace Engine.Audio;

/// <summary>A capture into a mono clip used as a ring; written from a device's thread, read from the game's.</summary>
internal sealed class MicrophoneRecording(AudioClip clip, bool loop)
{
    private readonly Lock sync = new();
    private long written;
    private bool recording = true;

    public AudioClip Clip { get; } = clip;

    /// <summary>Where the next frame goes, wrapping at the end of the clip; 0 once stopped.</summary>
    public int Position
    {
        get
        {
            lock (sync) return recording ? (int)(written % Clip.Samples) : 0;
        }
    }

    public bool IsRecording
    {
        get { lock (sync) return recording; }
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        lock (sync)
        {
            if (!recording) return;
            if (!loop && samples.Length >= Clip.Samples - written)
            {
                samples = samples[..(int)(Clip.Samples - written)];
                recording = false;
            }
            Clip.SetData(samples, (int)(written % Clip.Samples));
            written += samples.Length;
        }
    }

    public void Stop()
    {
        lock (sync) recording = false;
    }

    /// <summary>The device went away or broke: the recording ends where it is.</summary>
    public void Fail()
    {
        Stop();
        Core.Debug.LogWarning("Audio: the microphone stopped working; the pet cannot hear until the game starts again.");
    }
}
