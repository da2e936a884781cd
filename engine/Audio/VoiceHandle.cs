namespace Engine.Audio;

/// <summary>One playing sound in the mixer's voice pool; the default handle refers to nothing.</summary>
public readonly record struct VoiceHandle(int Index, int Generation)
{
    public bool IsValid => Generation != 0;
}
