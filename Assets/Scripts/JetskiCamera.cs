using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>Follows the jetski: exactly along the course, smoothly sideways and up; widens the view on a jump.</summary>
public sealed class JetskiCamera : Behaviour
{
    public static JetskiCamera? Instance { get; private set; }

    public Camera mainCamera = null!;
    public Transform boat = null!;
    public float smoothTime;

    /// <summary>The field of view the camera eases toward, in degrees.</summary>
    public float fov = 60f;

    private Vector3 offset;
    private Vector3 refVelocity;

    protected override void Awake() => Instance = this;

    protected override void Start() => offset = Transform.Position - boat.Position;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var target = boat.Position + offset;
        var p = VectorMath.SmoothDamp(Transform.Position, target, ref refVelocity, smoothTime, float.PositiveInfinity, dt);
        Transform.Position = new Vector3(p.X, p.Y, boat.Position.Z + offset.Z);
        mainCamera.FieldOfView += (fov - mainCamera.FieldOfView) * Mathf.Clamp01(8f * dt);
    }
}
