using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Starts tweens. Each reads its start value when it begins (after any delay) and, unless given
/// another curve, eases out (<see cref="Ease.OutQuad"/>). A tween whose target is destroyed ends quietly.</summary>
public static class Tween
{
    public static TweenHandle Scale(Transform transform, Vector3 to, float duration) =>
        new(ScaleTween.Start(transform, to, duration));

    public static TweenHandle Scale(Transform transform, float to, float duration) =>
        Scale(transform, new Vector3(to), duration);

    /// <summary>Swings the scale out by <paramref name="punch"/> and back <paramref name="vibrato"/> times,
    /// fading; elasticity 0 never dips below the start, 1 swings back as far as out. Ends on the start scale.</summary>
    public static TweenHandle PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(PunchScaleTween.Start(transform, punch, duration, vibrato, elasticity));

    /// <summary>Tweens the world position.</summary>
    public static TweenHandle Move(Transform transform, Vector3 to, float duration) =>
        new(MoveTween.Start(transform, to, Vector3.One, duration));

    /// <summary>Tweens the world height alone.</summary>
    public static TweenHandle MoveY(Transform transform, float y, float duration) =>
        new(MoveTween.Start(transform, new Vector3(0f, y, 0f), Vector3.UnitY, duration));

    /// <summary>Tweens a rigid body's height through the body: a kinematic one moves there in the physics steps.</summary>
    public static TweenHandle MoveY(Rigidbody body, float y, float duration) =>
        new(RigidbodyYTween.Start(body, y, duration));

    /// <summary>Tweens a rect's anchored position.</summary>
    public static TweenHandle AnchoredPosition(RectTransform rect, Vector2 to, float duration) =>
        new(AnchoredPositionTween.Start(rect, to, Vector2.One, duration));

    public static TweenHandle AnchoredPositionX(RectTransform rect, float x, float duration) =>
        new(AnchoredPositionTween.Start(rect, new Vector2(x, 0f), Vector2.UnitX, duration));

    public static TweenHandle AnchoredPositionY(RectTransform rect, float y, float duration) =>
        new(AnchoredPositionTween.Start(rect, new Vector2(0f, y), Vector2.UnitY, duration));

    /// <summary>Tweens any float; <paramref name="target"/> is what <see cref="Kill"/> knows it by.</summary>
    public static TweenHandle Float(object target, Func<float> getter, Action<float> setter, float to, float duration) =>
        new(FloatTween.Start(target, getter, setter, to, duration));

    /// <summary>Stops every running tween of a target without completing it; returns how many.</summary>
    public static int Kill(object target) => TweenSystem.Kill(target);
}
