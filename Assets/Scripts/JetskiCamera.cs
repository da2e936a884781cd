using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>Follows the jetski: exactly along the course, smoothly sideways and up; widens the view on a jump. The
/// view is framed for a wide window: a narrower one (a portrait window) sees as far to the sides, by a wider view
/// up to a point and then by standing further back.</summary>
public sealed class JetskiCamera : Behaviour
{
    /// <summary>The window shape <see cref="fov"/> is meant for.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>The widest vertical view a narrow window gets before the camera backs away instead, in degrees.</summary>
    public const float WidestFieldOfView = 75f;

    public static JetskiCamera? Instance { get; private set; }

    public Camera mainCamera = null!;
    public Transform boat = null!;
    public float smoothTime;

    /// <summary>The vertical field of view the camera eases toward in a wide window, in degrees.</summary>
    public float fov = 60f;
    private float framedFov;

    private Vector3 offset;
    private Vector3 refVelocity;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        offset = Transform.Position - boat.Position;
        framedFov = mainCamera.FieldOfView;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        framedFov += (fov - framedFov) * Mathf.Clamp01(8f * dt);
        var (fieldOfView, distance) = Framing(framedFov, mainCamera.Aspect);
        var back = offset * distance;
        var p = VectorMath.SmoothDamp(Transform.Position, boat.Position + back, ref refVelocity, smoothTime, float.PositiveInfinity, dt);
        Transform.Position = new Vector3(p.X, p.Y, boat.Position.Z + back.Z);
        mainCamera.FieldOfView = fieldOfView;
    }

    /// <summary>How a window of <paramref name="aspect"/> shows the width that <paramref name="framed"/> degrees show
    /// at <see cref="FramedAspect"/>: its vertical field of view, and how many times further back the camera stands.</summary>
    public static (float FieldOfView, float Distance) Framing(float framed, float aspect)
    {
        if (aspect >= FramedAspect) return (framed, 1f);
        float halfWidth = MathF.Tan(framed * 0.5f * Rotation.Deg2Rad) * FramedAspect;
        float fieldOfView = MathF.Min(2f * MathF.Atan(halfWidth / aspect) * Rotation.Rad2Deg, MathF.Max(framed, WidestFieldOfView));
        float shown = MathF.Tan(fieldOfView * 0.5f * Rotation.Deg2Rad) * aspect;
        return (fieldOfView, halfWidth / shown);
    }
}
