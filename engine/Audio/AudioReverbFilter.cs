using Engine.Core;

namespace Engine.Audio;

/// <summary>Adds an environment reverb to the <see cref="AudioSource"/> on the same object while enabled.</summary>
public sealed class AudioReverbFilter : Behaviour
{
    private ReverbPreset preset = ReverbPreset.Generic;

    public ReverbPreset ReverbPreset
    {
        get => preset;
        set
        {
            preset = value;
            if (IsActiveAndEnabled) Apply(preset);
        }
    }

    protected internal override void OnEnable() => Apply(preset);

    protected internal override void OnDisable() => Apply(ReverbPreset.Off);

    private void Apply(ReverbPreset value)
    {
        if (GameObject.GetComponent<AudioSource>() is { } source) source.Bus.Reverb = value;
    }
}
