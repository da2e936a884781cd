using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game;

/// <summary>A volume from 0 to 1: pressed or dragged along its track, or stepped by its minus and plus buttons.</summary>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IDragHandler
{
    public const float Step = 0.1f;

    public RectTransform track = null!;
    public Image fill = null!;

    /// <summary>Told the new value as the player moves it.</summary>
    public UIEvent<float> Changed { get; } = new();

    public float Value { get; private set; }

    /// <summary>Shows a value without telling anyone.</summary>
    public void Show(float value)
    {
        Value = Mathf.Clamp01(value);
        fill.FillAmount = Value;
    }

    public void StepBy(int steps) => Set(MathF.Round((Value + steps * Step) / Step) * Step);

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    private void Follow(PointerEventData eventData)
    {
        var rect = track.WorldRect;
        if (rect.Width > 0f) Set((eventData.Position.X - rect.X) / rect.Width);
    }

    private void Set(float value)
    {
        float before = Value;
        Show(value);
        if (Value != before) Changed.Invoke(Value);
    }
}
