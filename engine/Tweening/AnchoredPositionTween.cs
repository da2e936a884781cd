/*
 * Moves a rect's anchored position toward a target on the axes its mask selects, using pooled
 * instances that Start fills and Release empties.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens a rect's anchored position, on x, y or both.</summary>
internal sealed class AnchoredPositionTween : Tweener
{
    private RectTransform rect = null!;
    private Vector2 from;
    private Vector2 to;
    private Vector2 mask;

    internal static AnchoredPositionTween Start(RectTransform rect, Vector2 to, Vector2 axes, float seconds)
    {
        var tween = TweenPool<AnchoredPositionTween>.Get();
        tween.rect = rect;
        tween.to = to;
        tween.mask = axes;
        tween.Begin(rect, seconds);
        return tween;
    }

    protected override void Capture() => from = rect.AnchoredPosition;
    protected override void Apply(float eased) => Write(from + (to - from) * eased);
    protected override void Finish() => Write(to);

    /// <summary>
    /// Mask 1 takes the axis from value and 0 keeps the rect's present one, so separate x and y
    /// tweens can overlap: position (5, 9), value (2, 0) and mask (1, 0) give (2, 9).
    /// </summary>
    private void Write(Vector2 value) => rect.AnchoredPosition = rect.AnchoredPosition * (Vector2.One - mask) + value * mask;

    internal override void Release()
    {
        rect = null!;
        TweenPool<AnchoredPositionTween>.Return(this);
    }
}
