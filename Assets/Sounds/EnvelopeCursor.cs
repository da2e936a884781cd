/*
 * Asks Envelope.Level for a value at every eighth sample and adds a constant step in between, so
 * Next must be called once per sample, in order, from the note's start.
 */
namespace Game;

/// <summary>Walks an envelope sample by sample, evaluating it every few samples and ramping between.</summary>
public struct EnvelopeCursor(Envelope envelope, float length, int rate)
{
    private const int Stride = 8;
    private readonly float strideSeconds = Stride / (float)rate;
    private readonly float sampleSeconds = 1f / rate;
    private int index;
    private float level;
    private float step;

    public float Next()
    {
        if (index % Stride == 0)
        {
            float t = index * sampleSeconds;
            level = envelope.Level(t, length);
            // A ramp crossing the note's end aims at 0, which Level returns from there on.
            step = (envelope.Level(t + strideSeconds, length) - level) / Stride;
        }
        else
        {
            level += step;
        }
        index++;
        return level;
    }
}
