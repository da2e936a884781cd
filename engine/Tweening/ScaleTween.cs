/*
 * Gives Vector3Tweener access to a transform's local scale, with Start selecting all three axes.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Tweens a transform's local scale.</summary>
internal sealed class ScaleTween : Vector3Tweener
{
    private Transform transform = null!;

    internal static ScaleTween Start(Transform transform, Vector3 to, float seconds)
    {
        var tween = TweenPool<ScaleTween>.Get();
        tween.transform = transform;
        tween.Begin(transform, to, Vector3.One, seconds);
        return tween;
    }

    protected override Vector3 Read() => transform.LocalScale;
    protected override void Write(Vector3 value) => transform.LocalScale = value;

    internal override void Release()
    {
        // Lets go of the transform, so that an idle pooled tween does not keep it in memory.
        transform = null!;
        TweenPool<ScaleTween>.Return(this);
    }
}
