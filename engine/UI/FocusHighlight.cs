using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Shows the focus: a ring picture (a sliced sprite whose corners have <see cref="SpriteCornerRadius"/>) laid
/// around the focused element, gliding from one element to the next and breathing gently. Put it on a canvas
/// above every other.
/// </summary>
public sealed class FocusHighlight : Behaviour
{
    private const float GlideRate = 28f;

    public Image Ring { get; set; } = null!;

    /// <summary>Canvas units between the element and the ring.</summary>
    public float Padding { get; set; } = 10f;

    /// <summary>The corner radius of the ring sprite's slices, in canvas units at scale 1.</summary>
    public float SpriteCornerRadius { get; set; } = 40f;

    private Vector2 centre, size;
    private float scale = 1f;
    private bool showing;

    protected internal override void LateUpdate()
    {
        var focused = Focus.Current;
        Ring.Enabled = focused != null;
        if (focused == null)
        {
            showing = false;
            return;
        }

        var rect = focused.FocusRect.WorldRect;
        float canvasScale = MathF.Max(Ring.Transform.Parent?.LossyScale.X ?? 1f, 1e-4f);
        var targetSize = rect.Size / canvasScale + new Vector2(2f * Padding);
        float targetScale = Math.Clamp((focused.FocusCornerRadius + Padding) / SpriteCornerRadius, 0.4f, 4f);
        targetScale = MathF.Min(targetScale, MathF.Min(targetSize.X, targetSize.Y) * 0.5f / SpriteCornerRadius);
        float t = showing ? 1f - MathF.Exp(-GlideRate * Time.UnscaledDeltaTime) : 1f;
        centre = Vector2.Lerp(centre, rect.Center, t);
        size = Vector2.Lerp(size, targetSize, t);
        scale += (targetScale - scale) * t;
        showing = true;

        float breath = 1f + 0.03f * MathF.Sin(Time.RealTime * 5f);
        var ring = Ring.RectTransform;
        ring.LocalScale = new Vector3(scale * breath, scale * breath, 1f);
        ring.SizeDelta = size / scale;
        ring.Position = new Vector3(centre, 0f);
    }
}
