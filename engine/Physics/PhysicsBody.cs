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

    /// <summary>The transform's stamp after the engine last wrote or read it; anything else means code moved it.</summary>
    public int SeenStamp = int.MinValue;
    public int Depth;
    /// <summary>Bodies joined by joints share a group and never touch each other; 0 = none.</summary>
    public int Group;
    public bool MassDirty;

    public Vector3 PreviousPosition, CurrentPosition, VelocityBeforeStep;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;
    public Vector3 KinematicTargetPosition;
    public Quaternion KinematicTargetRotation = Quaternion.Identity;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Static or asleep: such a body reports no contacts, and its old ones stand.</summary>
    public bool IsResting => Body.MotionType == MotionType.Static || !Body.IsActive;

    public void ResetInterpolation(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }
}
