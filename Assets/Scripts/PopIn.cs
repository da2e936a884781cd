using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game;

/// <summary>How panels appear: from nothing to full size over half a second, overshooting a little.</summary>
public static class PopIn
{
    public const float Duration = 0.5f;

    /// <summary>Stops the panel's running tweens and pops it in; <paramref name="realTime"/> ignores the time scale.</summary>
    public static void Play(Transform panel, bool realTime = false)
    {
        Tween.Kill(panel);
        panel.LocalScale = Vector3.Zero;
        Tween.Scale(panel, Vector3.One, Duration).SetEase(Ease.OutBack).SetUpdate(realTime);
    }
}
