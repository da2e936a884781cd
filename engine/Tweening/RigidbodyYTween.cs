/*
 * Interpolates a body's height from the value read in Capture, sending each step and the final
 * height through MovePosition.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tweening;

/// <summary>Tweens a rigid body's height through the body itself, so that physics sees the move.</summary>
internal sealed class RigidbodyYTween : Tweener
{
    private Rigidbody body = null!;
    private float from;
    private float to;

    internal static RigidbodyYTween Start(Rigidbody body, float y, float seconds)
    {
        var tween = TweenPool<RigidbodyYTween>.Get();
        tween.body = body;
        tween.to = y;
        tween.Begin(body, seconds);
        return tween;
    }

    protected override void Capture() => from = body.Position.Y;
    protected override void Apply(float eased) => MoveTo(from + (to - from) * eased);
    protected override void Finish() => MoveTo(to);

    private void MoveTo(float y)
    {
        // X and Z are read afresh for each move, so sideways motion during the tween is kept: at
        // (3, 1, 4), a height of 2 asks for (3, 2, 4).
        var p = body.Position;
        body.MovePosition(new Vector3(p.X, y, p.Z));
    }

    internal override void Release()
    {
        body = null!;
        TweenPool<RigidbodyYTween>.Return(this);
    }
}
