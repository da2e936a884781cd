using System.Numerics;

namespace Engine.Tweening;

/// <summary>Moves a 3-vector from its value at the start toward a target; axes outside the mask are left alone.</summary>
internal abstract class Vector3Tweener : Tweener
{
    private Vector3 from;
    private Vector3 to;
    private Vector3 mask;

    protected void Begin(object target, Vector3 end, Vector3 axes, float seconds)
    {
        to = end;
        mask = axes;
        Begin(target, seconds);
    }

    protected abstract Vector3 Read();
    protected abstract void Write(Vector3 value);

    protected override void Capture() => from = Read();

    protected override void Apply(float eased) => WriteMasked(from + (to - from) * eased);

    protected override void Finish() => WriteMasked(to);

    private void WriteMasked(Vector3 value) => Write(mask == Vector3.One ? value : Read() * (Vector3.One - mask) + value * mask);
}
