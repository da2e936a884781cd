/*
 * Gives Vector3Tweener access to a transform's world position; Start passes the target and axes on
 * to Begin.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Tweens a transform's world position, on all axes or some.</summary>
internal sealed class MoveTween : Vector3Tweener
{
    private Transform transform = null!;

    internal static MoveTween Start(Transform transform, Vector3 to, Vector3 axes, float seconds)
    {
        var tween = TweenPool<MoveTween>.Get();
        tween.transform = transform;
        tween.Begin(transform, to, axes, seconds);
        return tween;
    }

    protected override Vector3 Read() => transform.Position;
    protected override void Write(Vector3 value) => transform.Position = value;

    internal override void Release()
    {
        // Cleared before the return, since the pool may then hand this instance to another Start.
        transform = null!;
        TweenPool<MoveTween>.Return(this);
    }
}
