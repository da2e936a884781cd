using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Bars that bob like a sound wave beside the microphone button while the pet records the player.</summary>
public sealed class ListeningMark : Behaviour
{
    public RectTransform[] bars = [];
    public float low = 16f, high = 60f;
    private const float Speed = 9f;

    protected override void Update()
    {
        float t = Time.RealTime * Speed;
        for (int i = 0; i < bars.Length; i++)
        {
            float wave = MathF.Abs(MathF.Sin(t + i * 1.3f));
            var size = bars[i].SizeDelta;
            bars[i].SizeDelta = size with { Y = low + (high - low) * wave };
        }
    }
}
