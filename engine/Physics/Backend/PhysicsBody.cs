using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics.Backend;

/// <summary>One Jitter2 body, seen through engine types by the components: a rigid body with its colliders, or a single static collider.</summary>
internal sealed class PhysicsBody(RigidBody body, Transform transform, int id, Rigidbody? owner, Collider? staticCollider)
{
    public readonly RigidBody Body = body;
    public readonly Transform Transform = transform;
    /// <summary>Fresh each time the body joins the world: lower ids were there first.</summary>
    public int Id = id;
    public readonly Rigidbody? Owner = owner;
    public readonly Collider? StaticCollider = staticCollider;
    public readonly List<Collider> Colliders = new();

    /// <summary>The transform's stamp and pose after the engine last wrote or read it; a different pose means code moved it.</summary>
    public int SeenStamp = int.MinValue;
    /// <summary>The transform's stamp when its scale was last compared with the shapes': moves mark a body seen
    /// in frames without a step too, and must not hide a rescale from the next step.</summary>
    public int ScaleStamp = int.MinValue;
    public Vector3 SeenPosition;
    public Quaternion SeenRotation = Quaternion.Identity;
    public int Depth;
    /// <summary>Bodies joined by joints share a group and never touch each other; 0 = none.</summary>
    public int Group;
    public bool MassDirty;

    public Vector3 PreviousPosition, CurrentPosition, VelocityBeforeStep;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;
    public Vector3 KinematicTargetPosition;
    /// <summary>A kinematic body placed through its rigid body keeps that world pose while its parents move;
    /// otherwise it rides along with its transform.</summary>
    public bool HoldsPlacedPose;
    public Quaternion KinematicTargetRotation = Quaternion.Identity;
    /// <summary>A kinematic body that interpolates and was moved by MovePosition or MoveRotation in the last step:
    /// its transform is drawn between its last two targets.</summary>
    public bool InterpolatesMoves;
    /// <summary>A kept body put back while asleep: it wakes at the next step and counts as awake until then, as a new one would.</summary>
    public bool Rejoining;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public Vector3 Position
    {
        get => Body.Position.ToV();
        set => Body.Position = value.ToJ();
    }

    public Quaternion Orientation
    {
        get => Body.Orientation.ToQ();
        set => Body.Orientation = value.ToJ();
    }

    public Vector3 Velocity
    {
        get => Body.Velocity.ToV();
        set => Body.Velocity = value.ToJ();
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity.ToV();
        set => Body.AngularVelocity = value.ToJ();
    }

    public bool IsActive => Body.IsActive || Rejoining;

    public bool AffectedByGravity
    {
        set => Body.AffectedByGravity = value;
    }

    public void SetActive(bool active) => Body.SetActivationState(active);

    /// <summary>Kinematic bodies follow their targets and push others; dynamic ones are pushed.</summary>
    public void SetKinematic(bool kinematic) => Body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;

    public void SetConstraints(RigidbodyConstraints constraints) => Body.AllowedMotion = ToMotionAxes(constraints);

    /// <summary>An impulse at a world point; <paramref name="wake"/> wakes a sleeping body.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 at, bool wake) => Body.ApplyImpulse(impulse.ToJ(), at.ToJ(), wake);

    /// <summary>The mass the body shows to an impulse along <paramref name="direction"/> at <paramref name="arm"/>
    /// from its centre, turning included.</summary>
    public float EffectiveMass(Vector3 arm, Vector3 direction)
    {
        var data = Body.Data;
        var rxd = Vector3.Cross(arm, direction);
        float angular = Vector3.Dot(Vector3.Cross(JitterConvert.Transform(data.InverseInertiaWorld, rxd), arm), direction);
        float linear = Vector3.Dot(direction * data.InverseMassVector.ToV(), direction);
        float inverse = linear + angular;
        return inverse > 1e-9f ? 1f / inverse : 0f;
    }

    public static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Static or asleep: such a body reports no contacts, and its old ones stand.</summary>
    public bool IsResting => Body.MotionType == MotionType.Static || !Body.IsActive;

    /// <summary>Whether code moved the transform since the engine last saw it (a moved parent counts too).</summary>
    public bool TransformMoved()
    {
        if (Transform.ChangeStamp == SeenStamp) return false;
        var position = Transform.Position;
        return Vector3.DistanceSquared(position, SeenPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(Transform.Rotation, SeenRotation)) < 1f - 1e-7f;
    }

    /// <summary>A kept body back in the world starts over as a new one would, under a new id.</summary>
    public void Renew(int id)
    {
        Id = id;
        SeenStamp = ScaleStamp = int.MinValue;
        SeenPosition = default;
        SeenRotation = Quaternion.Identity;
        Group = 0;
        MassDirty = HoldsPlacedPose = InterpolatesMoves = false;
        VelocityBeforeStep = default;
        KinematicTargetPosition = default;
        KinematicTargetRotation = Quaternion.Identity;
        ResetInterpolation(default, Quaternion.Identity);
        Rejoining = false;
        if (Body.MotionType == MotionType.Static) return;
        Rejoining = !Body.IsActive;
        Body.SetActivationState(true);
    }

    public void MarkSeen()
    {
        SeenStamp = Transform.ChangeStamp;
        SeenPosition = Transform.Position;
        SeenRotation = Transform.Rotation;
    }

    public void StepInterpolation(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
        CurrentPosition = position;
        CurrentRotation = rotation;
    }

    public void ResetInterpolation(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }
}
