namespace Game;

/// <summary>A one-pole low-pass whose cutoff may move every sample.</summary>
public struct OnePole
{
    private float state;
    private float lastHz;
    private float coefficient;

    public float LowPass(float x, float hz, int rate)
    {
        if (hz != lastHz)
        {
            lastHz = hz;
            coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
        }
        state += coefficient * (x - state);
        return state;
    }
}
