using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Timing;

namespace Game;

/// <summary>The camera rig: it keeps the offset it had from the car when made, following smoothly.</summary>
public sealed class RacingCamera : Behaviour
{
    public static RacingCamera? Instance { get; private set; }

    /// <summary>The car, carrying its rigid body.</summary>
    public Transform target = null!;

    /// <summary>Seconds the follow takes to settle.</summary>
    public float smoothTime = 0.2f;

    private Vector3 dir;
    private Vector3 refVelocity;

    protected override void Awake()
    {
        Instance = this;
        dir = target.Position - Transform.Position;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void LateUpdate() =>
        Transform.Position = VectorMath.SmoothDamp(Transform.Position, target.Position - dir, ref refVelocity, smoothTime, float.PositiveInfinity, Time.DeltaTime);

    /// <summary>Puts the rig at its offset from the car's body at once.</summary>
    public void MoveInstantly()
    {
        var body = target.GameObject.GetComponent<Rigidbody>();
        Transform.Position = (body != null ? body.Position : target.Position) - dir;
        refVelocity = Vector3.Zero;
    }
}
