using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>One Jitter2 body: a rigid body with its colliders, or a single static collider.</summary>
internal sealed class PhysicsBody(RigidBody body, Transform transform, int id, Rigidbody? owner, Collider? staticCollider)
{
    public readonly RigidBody Body = body;
    public readonly Transform Transform = transform;
    public readonly int Id = id;
    public readonly Rigidbody? Owner = owner;
    public readonly Collider? StaticCollider = staticCollider;
    public readonly List<Collider> Colliders = new();

    /// <summary>The transform's stamp and pose after the engine last wrote or read it; a different pose means code moved it.</summary>
    public int SeenStamp = int.MinValue;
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

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Static or asleep: such a body reports no contacts, and its old ones stand.</summary>
    public bool IsResting => Body.MotionType == MotionType.Static || !Body.IsActive;

    /// <summary>Whether code moved the transform since the engine last saw it (a moved parent counts too).</summary>
    public bool TransformMoved()
    {
        if (Transform.ChangeStamp == SeenStamp) return false;
        var position = Transform.Position;
        return Vector3.DistanceSquared(position, SeenPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(Transform.Rotation, SeenRotation)) < 1f - 1e-7f;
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
