namespace Engine.Maths;

/// <summary>
/// Colour over a parameter, usually 0..1. Colour and alpha blend linearly between their own neighbouring keys and
/// hold the first or last key outside them. A new gradient is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys.AsReadOnly();

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys.AsReadOnly();

    /// <summary>Copies and sorts the keys. An empty list means opaque white for colour, 1 for alpha.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas)
    {
        var newColors = colors.OrderBy(k => k.Time).ToArray();
        var newAlphas = alphas.OrderBy(k => k.Time).ToArray();
        colorKeys = newColors.Length > 0 ? newColors : [new(Color.White, 0f)];
        alphaKeys = newAlphas.Length > 0 ? newAlphas : [new(1f, 0f)];
    }

    /// <summary>Colour keys from the colours' RGB and alpha keys from their A, at the same times.</summary>
    public static Gradient FromColors(params (float time, Color color)[] keys)
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            keys.Select(k => new GradientColorKey(k.color, k.time)),
            keys.Select(k => new GradientAlphaKey(k.color.A, k.time)));
        return gradient;
    }

    public Color Evaluate(float t)
    {
        var rgb = EvaluateColor(t);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].Time)
            {
                var left = keys[i - 1];
                return Color.LerpUnclamped(left.Color, keys[i].Color, (t - left.Time) / (keys[i].Time - left.Time));
            }
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].Time)
            {
                var left = keys[i - 1];
                return Mathf.LerpUnclamped(left.Alpha, keys[i].Alpha, (t - left.Time) / (keys[i].Time - left.Time));
            }
        }
        return keys[^1].Alpha;
    }
}
