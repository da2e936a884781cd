using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>
/// The arena's camera: follows the player's fighter from its starting offset, backing away as the fighter grows,
/// and toward the far side of the arena turns to look at it and rises.
/// </summary>
public sealed class FightCamera : Behaviour
{
    public float smoothTime;
    public Transform target = null!;
    /// <summary>Distances of the target from the arena's middle between which the camera turns to look at it.</summary>
    public float minRadius, maxRadius;
    public float maxZ;

    private Vector3 dir;
    private Vector3 refVelocity;
    private Quaternion rot;

    protected override void Start()
    {
        dir = target.Position - Transform.Position;
        rot = Transform.Rotation;
    }

    protected override void LateUpdate()
    {
        var p = target.Position;
        float k = MathF.Max(target.LocalScale.X / 1.25f, 1f);
        float z = Mathf.Clamp(p.Z - dir.Z * k, -maxZ, maxZ);
        float c = minRadius == maxRadius ? 0f
            : Mathf.Clamp((new Vector3(p.X, p.Y, MathF.Max(p.Z, 0f)).Length() - minRadius) / (maxRadius - minRadius), 0f, 1f);
        var position = Transform.Position;
        Transform.Rotation = Rotation.Slerp(rot, Rotation.LookRotation(p - position), c);
        var goal = new Vector3(p.X - dir.X * k, p.Y - dir.Y * k + 3f * c, z);
        Transform.Position = VectorMath.SmoothDamp(position, goal, ref refVelocity, smoothTime, float.PositiveInfinity, Time.DeltaTime);
    }
}
