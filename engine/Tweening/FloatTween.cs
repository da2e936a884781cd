/*
 * Drives a float through caller-supplied delegates, with the target object serving only as the
 * tween's identity in Begin.
 */
namespace Engine.Tweening;

/// <summary>Tweens any float through a getter and a setter.</summary>
internal sealed class FloatTween : Tweener
{
    private Func<float> getter = null!;
    private Action<float> setter = null!;
    private float from;
    private float to;

    internal static FloatTween Start(object target, Func<float> getter, Action<float> setter, float to, float seconds)
    {
        var tween = TweenPool<FloatTween>.Get();
        tween.getter = getter;
        tween.setter = setter;
        tween.to = to;
        tween.Begin(target, seconds);
        return tween;
    }

    protected override void Capture() => from = getter();
    protected override void Apply(float eased) => setter(from + (to - from) * eased);
    /// <summary>
    /// Sets the target value itself, so rounding in the interpolation cannot leave the end slightly
    /// off.
    /// </summary>
    protected override void Finish() => setter(to);

    internal override void Release()
    {
        // Dropped so that a pooled tween does not keep the delegates and what they capture alive.
        getter = null!;
        setter = null!;
        TweenPool<FloatTween>.Return(this);
    }
}
