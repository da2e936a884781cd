using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Swings a transform's scale out along the punch and back, fading, and ends exactly on the start scale.</summary>
internal sealed class PunchScaleTween : Tweener
{
    private Transform transform = null!;
    private Vector3 punch;
    private int vibrato;
    private float elasticity;
    private Vector3 from;

    internal static PunchScaleTween Start(Transform transform, Vector3 punch, float seconds, int vibrato, float elasticity)
    {
        var tween = TweenPool<PunchScaleTween>.Get();
        tween.transform = transform;
        tween.punch = punch;
        tween.vibrato = Math.Max(1, vibrato);
        tween.elasticity = Math.Clamp(elasticity, 0f, 1f);
        tween.Begin(transform, seconds);
        return tween;
    }

    /// <summary>The punch's share at progress p: <c>vibrato</c> swings under a linear fade; swings back past
    /// the start are scaled by the elasticity.</summary>
    internal static float Swing(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float wave = MathF.Sin(MathF.PI * vibrato * p);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - p);
    }

    protected override void Capture() => from = transform.LocalScale;

    protected override void Apply(float eased) => transform.LocalScale = from + punch * Swing(eased, vibrato, elasticity);

    protected override void Finish() => transform.LocalScale = from;

    internal override void Release()
    {
        transform = null!;
        TweenPool<PunchScaleTween>.Return(this);
    }
}
