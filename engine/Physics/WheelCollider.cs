using System.Numerics;
using Engine.Maths;
using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>A wheel on the rigid body above it. Each step a sphere of <see cref="Radius"/> is swept down the body's
/// up axis over <see cref="SuspensionDistance"/>; on ground that faces it, a spring-damper pushes the body up at the
/// contact, and the tyre drives (motor torque ÷ radius), brakes and grips sideways within a friction ellipse, all as
/// impulses. A wheel gives no shape: rays and contacts never meet it.</summary>
public sealed class WheelCollider : Collider
{
    private const float RadiansPerSecondToRpm = 60f / (2f * MathF.PI);

    private float compression;
    private bool grounded;
    private float spinRate;
    private float spinDegrees;
    private float extension;

    // This step's tyre contact, set up by Simulate and solved by SolveTyre.
    private bool tyreActive;
    private Vector3 tyrePoint, tyreForward, tyreSide;
    private float forwardMass, sideMass, drive, brakeLimit, forwardGrip, sideGrip;
    private float brake, appliedLongitudinal, appliedLateral;

    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float SuspensionDistance { get; set; } = 0.3f;
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);
    public float Mass { get; set; } = 20f;
    public WheelFrictionCurve ForwardFriction { get; set; } = new(1f);
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(1f);

    /// <summary>Driving torque in N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque in N·m; it slows the wheel but never drives it backward.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded => grounded;

    /// <summary>The wheel's spin in turns per minute.</summary>
    public float Rpm => spinRate * RadiansPerSecondToRpm;

    /// <summary>Where the wheel is hit: valid while grounded.</summary>
    public RaycastHit GroundHit { get; private set; }

    internal override bool HasShape => false;

    /// <summary>The wheel's centre on its suspension, and its rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var bodyRotation = AttachedRigidbody?.Transform.Rotation ?? Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        position = Transform.TransformPoint(Center) - up * extension;
        rotation = bodyRotation * Rotation.AngleAxis(SteerAngle, Vector3.UnitY) * Rotation.AngleAxis(spinDegrees, Vector3.UnitX);
    }

    /// <summary>Finds the ground, pushes the body up on the spring and sets up the tyre contact for <see cref="SolveTyre"/>.</summary>
    internal void Simulate(float dt)
    {
        var pb = Body;
        grounded = false;
        tyreActive = false;
        extension = SuspensionDistance;
        if (pb?.Owner == null) return;
        var bodyRotation = pb.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var top = pb.Position + Vector3.Transform(pb.Transform.InverseTransformPoint(Transform.TransformPoint(Center)) * pb.Transform.LossyScale, bodyRotation);
        float travel = MathF.Max(0f, SuspensionDistance);
        float radius = MathF.Max(0.01f, Radius);

        // Ground must face the wheel: a wheel of an upturned car does not stand on what lies under the roof.
        if (!WorldQueries.SweepForWheel(this, top, radius, -up, travel, out var hit) || Vector3.Dot(hit.Normal, up) <= 0.1f)
        {
            compression = 0f;
            float inertia = MathF.Max(0.01f, 0.5f * Mass * radius * radius);
            float torque = MotorTorque - MathF.Sign(spinRate) * MathF.Min(BrakeTorque, MathF.Abs(spinRate) * inertia / dt);
            spinRate += torque / inertia * dt;
            spinRate *= 0.995f;
            spinDegrees = (spinDegrees + spinRate * dt * Rotation.Rad2Deg) % 360f;
            return;
        }

        grounded = true;
        GroundHit = hit;
        extension = Math.Clamp(hit.Distance, 0f, travel);
        float newCompression = travel - extension;
        float compressionSpeed = (newCompression - compression) / dt;
        compression = newCompression;

        var point = hit.Point;
        var normal = hit.Normal;
        var steer = Rotation.AngleAxis(SteerAngle, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, bodyRotation * steer);
        forward -= normal * Vector3.Dot(forward, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Cross(Vector3.Transform(Vector3.UnitX, bodyRotation), normal);
        var side = Vector3.Cross(normal, forward);

        var centre = pb.Position;
        var pointVelocity = pb.Velocity + Vector3.Cross(pb.AngularVelocity, point - centre);
        float forwardSpeed = Vector3.Dot(pointVelocity, forward);
        spinRate = BrakeTorque > 0f && MathF.Abs(forwardSpeed) < 0.05f ? 0f : forwardSpeed / radius;
        spinDegrees = (spinDegrees + spinRate * dt * Rotation.Rad2Deg) % 360f;
        if (!pb.IsDynamic) return;

        var spring = SuspensionSpring;
        float preload = travel * (Math.Clamp(spring.TargetPosition, 0f, 1f) - 0.5f);
        float force = MathF.Max(0f, spring.Spring * (compression + preload) + spring.Damper * compressionSpeed);
        float normalImpulse = force * dt;

        // Tyre forces act level with the centre of mass so that they steer and brake the body without rolling it
        // over; the suspension pushes at the contact itself.
        tyrePoint = point + up * Vector3.Dot(centre - point, up);
        tyreForward = forward;
        tyreSide = side;
        forwardMass = pb.EffectiveMass(tyrePoint - centre, forward);
        sideMass = pb.EffectiveMass(tyrePoint - centre, side);
        drive = MotorTorque / radius * dt;
        brakeLimit = MathF.Abs(BrakeTorque) / radius * dt;
        forwardGrip = MathF.Max(0f, ForwardFriction.Stiffness) * normalImpulse;
        sideGrip = MathF.Max(0f, SidewaysFriction.Stiffness) * normalImpulse;
        appliedLongitudinal = appliedLateral = brake = 0f;
        tyreActive = true;

        pb.ApplyImpulse(up * normalImpulse, point, MotorTorque != 0f);
    }

    /// <summary>One pass of the tyre: the wheels of a body take turns, a few passes a step, each correcting what the
    /// others left, with its totals kept inside the brake limit and the friction ellipse.</summary>
    internal void SolveTyre()
    {
        if (!tyreActive) return;
        var body = Body!;
        var velocity = body.Velocity + Vector3.Cross(body.AngularVelocity, tyrePoint - body.Position);
        brake = Math.Clamp(brake - Vector3.Dot(velocity, tyreForward) * forwardMass, -brakeLimit, brakeLimit);
        float longitudinal = drive + brake;
        float lateral = appliedLateral - Vector3.Dot(velocity, tyreSide) * sideMass;

        float ellipse = Ratio(longitudinal, forwardGrip) + Ratio(lateral, sideGrip);
        if (ellipse > 1f)
        {
            float k = float.IsPositiveInfinity(ellipse) ? 0f : 1f / MathF.Sqrt(ellipse);
            longitudinal *= k;
            lateral *= k;
        }

        var change = tyreForward * (longitudinal - appliedLongitudinal) + tyreSide * (lateral - appliedLateral);
        appliedLongitudinal = longitudinal;
        appliedLateral = lateral;
        // Only driving wakes a resting car; the spring alone lets it fall asleep.
        body.ApplyImpulse(change, tyrePoint, MotorTorque != 0f);
    }

    private static float Ratio(float impulse, float grip) =>
        grip > 0f ? impulse * impulse / (grip * grip) : impulse != 0f ? float.PositiveInfinity : 0f;
}
