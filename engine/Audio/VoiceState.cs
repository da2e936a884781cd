namespace Engine.Audio;

/// <summary>What the mixing thread knows of a voice while it renders a block.</summary>
internal struct VoiceState
{
    public bool Active;
    public int Generation;
    public float[] Data;
    public int Channels;
    public int Frames;
    public bool Loop;
    public double Position;
    public double Rate;
    public float Gain;
    public float TargetGain;
    public bool Stopping;
    public bool Ended;
    public float[]? Send;
}
