using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>Turns a bone so that its aim axis points at the weighted sources, blended from its animated
/// rotation by <see cref="Weight"/> × the rig's weight. Acts only under a <see cref="Rig"/>.</summary>
public sealed class MultiAimConstraint : Behaviour
{
    private Rig? rig;
    private Quaternion animated;
    private Quaternion written;
    private bool hasWritten;
    private float weight = 1f;

    public float Weight
    {
        get => weight;
        set => weight = Math.Clamp(value, 0f, 1f);
    }

    public Transform? ConstrainedObject { get; set; }

    /// <summary>The bone's local axis that points at the target.</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    public List<WeightedTransform> Sources { get; } = new();

    /// <summary>Most degrees the aim turns the bone away from its animated direction.</summary>
    public float AngleLimit { get; set; } = 180f;

    /// <summary>Euler angles (degrees) added in the bone's own space once it aims.</summary>
    public Vector3 Offset { get; set; }

    public MultiAimConstraint AddSource(Transform source, float sourceWeight = 1f)
    {
        Sources.Add(new WeightedTransform(source, sourceWeight));
        return this;
    }

    protected internal override void OnEnable()
    {
        rig = GetComponentInParent<Rig>();
        rig?.Add(this);
    }

    protected internal override void OnDisable()
    {
        rig?.Remove(this);
        rig = null;
    }

    internal void Evaluate(float rigWeight)
    {
        var bone = ConstrainedObject;
        if (bone == null || bone.IsDestroyed) return;
        // Unless something else has posed the bone since, start again from the rotation before our last write.
        var local = bone.LocalRotation;
        if (!hasWritten || local != written) animated = local;

        var result = animated;
        float w = weight * rigWeight;
        if (w > 0f && TryAimDirection(bone.Position, out var direction))
        {
            var parentRotation = bone.Parent?.Rotation ?? Quaternion.Identity;
            var world = parentRotation * animated;
            var aimNow = Vector3.Transform(Vector3.Normalize(AimAxis), world);
            var turn = Rotation.FromToRotation(aimNow, direction);
            float angle = Rotation.Angle(Quaternion.Identity, turn);
            if (angle > AngleLimit) turn = Quaternion.Slerp(Quaternion.Identity, turn, AngleLimit / angle);
            var aimed = turn * world * Rotation.Euler(Offset);
            result = Quaternion.Slerp(animated, Quaternion.Inverse(parentRotation) * aimed, w);
        }
        bone.LocalRotation = result;
        written = bone.LocalRotation;
        hasWritten = true;
    }

    private bool TryAimDirection(Vector3 from, out Vector3 direction)
    {
        direction = Vector3.Zero;
        for (int i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (source.Transform == null || source.Transform.IsDestroyed || source.Weight <= 0f) continue;
            var toSource = source.Transform.Position - from;
            if (toSource.LengthSquared() > 1e-12f) direction += Vector3.Normalize(toSource) * source.Weight;
        }
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        return true;
    }
}
