using System.Numerics;
using Engine.Core;
using Engine.Physics.Backend;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>Puts an object under physics. Dynamic bodies drive their transform; kinematic bodies follow it, riding
/// along with moving parents, unless placed through <see cref="Position"/>, <see cref="Rotation"/>,
/// <see cref="MovePosition"/> or <see cref="MoveRotation"/>. Forces added in FixedUpdate act in that same step.</summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity, angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    /// <summary>The body kept out of the world while the object is switched off.</summary>
    internal PhysicsBody? KeptBody;
    internal Vector3 PendingImpulse, PendingAngularImpulse, PendingAngularVelocityChange;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-6f, value);
            if (Body != null) Body.MassDirty = true;
        }
    }

    /// <summary>Linear damping per second: each step multiplies the velocity by 1 / (1 + drag × step length).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.AffectedByGravity = value && !isKinematic;
        }
    }

    /// <summary>A kinematic body stops at once and then follows its transform; switching back lets it fall from rest.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            HasMoveTarget = false;
            ClearPending();
            if (Body == null) return;
            if (!value) World?.ReseatKinematicJoints(Body);
            Body.SetKinematic(value);
            Body.Velocity = default;
            Body.AngularVelocity = default;
            Body.AffectedByGravity = useGravity && !value;
            Body.ResetInterpolation(Body.Position, Body.Orientation);
            Body.KinematicTargetPosition = Body.Position;
            Body.KinematicTargetRotation = Body.Orientation;
            Body.HoldsPlacedPose = false;
            Body.InterpolatesMoves = false;
            if (!value) Body.MassDirty = true;
            Body.SetActive(true);
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Body?.SetConstraints(value);
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's pose. Setting it places a dynamic body at once; a kinematic body moves there during
    /// the next step, pulling what is joined to it, and keeps that world pose while its parents move.
    /// Rigid bodies below keep their own poses either way.</summary>
    public Vector3 Position
    {
        get => Body == null ? Transform.Position : !isKinematic ? Body.Position : Body.InterpolatesMoves ? Body.KinematicTargetPosition : Transform.Position;
        set
        {
            Transform.Position = value;
            Placed();
        }
    }

    /// <summary>Setting it turns a dynamic body at once about where physics has it, which an interpolated
    /// transform trails by up to a step.</summary>
    public Quaternion Rotation
    {
        get => Body == null ? Transform.Rotation : !isKinematic ? Body.Orientation : Body.InterpolatesMoves ? Body.KinematicTargetRotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (World != null && Body != null && !isKinematic) World.Turn(this);
            else Placed();
        }
    }

    private void Placed()
    {
        if (World == null || Body == null) return;
        if (!isKinematic)
        {
            World.TeleportToTransform(this, true);
            return;
        }
        Body.HoldsPlacedPose = true;
        Body.InterpolatesMoves = false;
        Body.KinematicTargetPosition = Transform.Position;
        Body.KinematicTargetRotation = Transform.Rotation;
        World.HoldDescendants(Transform);
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body == null || isKinematic) return;
            if (value != Vector3.Zero) Body.SetActive(true);
            Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null || isKinematic) return;
            if (value != Vector3.Zero) Body.SetActive(true);
            Body.AngularVelocity = value;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        PendingImpulse += mode switch
        {
            ForceMode.Force => force * Time.FixedDeltaTime,
            ForceMode.Acceleration => force * (mass * Time.FixedDeltaTime),
            ForceMode.Impulse => force,
            _ => force * mass,
        };
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Torque about world axes; Acceleration and VelocityChange give angular rates directly.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * Time.FixedDeltaTime; break;
            default: PendingAngularVelocityChange += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: it pushes and turns the body about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        var before = PendingImpulse;
        AddForce(force, mode);
        PendingAngularImpulse += Vector3.Cross(position - Position, PendingImpulse - before);
    }

    /// <summary>A kinematic body moves there during the next step (drawn on the way when it interpolates); a
    /// dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic)
        {
            Position = position;
            return;
        }
        if (!HasMoveTarget) MoveTargetRotation = Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
        if (Body != null) Body.HoldsPlacedPose = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic)
        {
            Rotation = rotation;
            return;
        }
        if (!HasMoveTarget) MoveTargetPosition = Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
        if (Body != null) Body.HoldsPlacedPose = true;
    }

    /// <summary>The velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    public bool IsSleeping() => Body != null && !Body.IsActive;

    public void Sleep() => Body?.SetActive(false);

    public void WakeUp() => Body?.SetActive(true);

    internal void ClearPending() => PendingImpulse = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;

    protected internal override void OnEnable()
    {
        World = PhysicsSystem.WorldFor(GameObject.Scene);
        World.AddRigidbody(this, velocity, angularVelocity);
    }

    protected internal override void OnDisable()
    {
        if (Body != null)
        {
            velocity = Velocity;
            angularVelocity = AngularVelocity;
        }
        World?.RemoveRigidbody(this);
    }

    protected internal override void OnDestroy() => World?.RemoveRigidbody(this);
}
