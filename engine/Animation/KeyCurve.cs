using System.Numerics;

namespace Engine.Animation;

/// <summary>Keys of one bone channel, passed through smoothly (cubic Hermite with Catmull-Rom slopes).
/// Rotations are stored as 4-vectors on one hemisphere and normalised after blending.</summary>
internal sealed class KeyCurve(bool rotation)
{
    private readonly List<float> times = new();
    private readonly List<Vector4> values = new();
    private Vector4[] slopes = Array.Empty<Vector4>();
    private bool dirty = true;
    private bool preparedLoop;
    private float preparedLength;

    public bool IsRotation { get; } = rotation;

    public void SetKey(float time, Vector4 value)
    {
        int i = times.BinarySearch(time);
        if (i >= 0) values[i] = value;
        else
        {
            i = ~i;
            times.Insert(i, time);
            values.Insert(i, value);
        }
        dirty = true;
    }

    /// <summary>The value at a time; keys are held flat before the first and after the last.</summary>
    public Vector4 Evaluate(float time, bool loop, float length)
    {
        Prepare(loop, length);
        int count = times.Count;
        if (count == 1 || time <= times[0]) return Finish(values[0]);
        if (time >= times[count - 1]) return Finish(values[count - 1]);

        int hi = 1;
        while (times[hi] < time) hi++;
        int lo = hi - 1;
        float span = times[hi] - times[lo];
        float s = (time - times[lo]) / span;
        float s2 = s * s, s3 = s2 * s;
        var value = values[lo] * (2f * s3 - 3f * s2 + 1f)
                    + slopes[lo] * ((s3 - 2f * s2 + s) * span)
                    + values[hi] * (-2f * s3 + 3f * s2)
                    + slopes[hi] * ((s3 - s2) * span);
        return Finish(value);
    }

    private Vector4 Finish(Vector4 value) => IsRotation ? Vector4.Normalize(value) : value;

    /// <summary>Works out the slopes, once for each set of keys and timing.</summary>
    public void Prepare(bool loop, float length)
    {
        if (!dirty && loop == preparedLoop && length == preparedLength) return;
        int count = times.Count;
        if (IsRotation)
            for (int i = 1; i < count; i++)
                if (Vector4.Dot(values[i - 1], values[i]) < 0f) values[i] = -values[i];

        slopes = new Vector4[count];
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && i < count - 1)
                slopes[i] = (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
            else if (loop && count > 2 && times[0] == 0f && times[count - 1] == length)
                // A loop whose ends meet: the slope runs across the seam.
                slopes[i] = (values[1] - values[count - 2]) / (times[1] + length - times[count - 2]);
        }
        dirty = false;
        preparedLoop = loop;
        preparedLength = length;
    }
}
