using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Grabs the pet with the finger or the mouse, drags it as a ragdoll and stands it up after the release.</summary>
public sealed class PlayerGrabber : Behaviour
{
    public static PlayerGrabber? Instance { get; internal set; }

    private static readonly Color GrabbedInTheDark = new(1f, 0f, 0f, 1f);

    public bool isRagdoll;
    public bool canGrab;
    /// <summary>The fastest the held part follows the finger, and any part flies when let go: the joints hold at it.</summary>
    public float maxThrowSpeed = 16f;
    /// <summary>Lying still after a throw, these parts (the head and body) turn their front toward the camera,
    /// so a pet on its back still shows its face; degrees per second squared for each degree away.</summary>
    public Rigidbody[] turnToCamera = [];
    public float turnRate = 6f;
    /// <summary>For this long after the release; then the pet lies still until it stands up.</summary>
    public float turnSeconds = 1.2f;

    private const float SettledSpeed = 0.6f;

    private bool isGrapping;
    private bool settling;
    private float turnUntil;
    private Rigidbody? held;
    private Collider? heldShape;
    private float floorHeight;
    private Vector3 fingerPoint, handVelocity;
    private Quaternion upright;
    private readonly List<RaycastResult> uiHits = new();
    private readonly WaitForSeconds settle = new(2f);

    /// <summary>True while a finger holds a part.</summary>
    public bool IsGrapping => isGrapping;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (!PointerPressed() || isGrapping || !canGrab || IsPointerOverUIObject()) return;

        var camera = CameraController.Instance?.mainCamera;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(PointerPosition()), out var hit)) return;

        Rigidbody? part;
        var player = hit.GameObject.GetComponent<Player>();
        if (player != null)
        {
            var sleep = Sleep.Instance;
            if (sleep != null && sleep.lightOff) sleep.eyeColor = GrabbedInTheDark;
            StopAllCoroutines();
            settling = false;
            part = player.GetClosestRigidbody(hit.Point);
        }
        else
        {
            part = hit.GameObject.GetComponent<Rigidbody>();
            if (part == null) return;
            StopAllCoroutines();
            settling = false;
        }
        if (part != null) StartCoroutine(GrabberUpdate(part));
    }

    // The held part closes on the finger step by step, so a slow frame cannot jerk it across the room at once.
    protected override void FixedUpdate()
    {
        if (settling && Time.GameTime < turnUntil) TurnToCamera();
        if (held == null) return;
        float t = Mathf.Clamp01(Time.DeltaTime * 10f);
        var start = held.Position;
        var position = start + Clamp((fingerPoint - start) * t, maxThrowSpeed * Time.DeltaTime);

        // The lagging part tilts toward the finger, more the farther it trails.
        var d = fingerPoint - position;
        float angle = 3f * d.Length() * MathF.Atan2(-d.X, d.Y) * Rotation.Rad2Deg;
        var target = Rotation.AngleAxis(angle, Vector3.UnitZ) * upright;
        var rotation = Rotation.Nlerp(held.Rotation, target, t);

        // Dragged along the bottom of the screen, the part slides over the floor instead of sinking into it.
        position.Y = MathF.Max(position.Y, floorHeight - Lowest(heldShape, rotation));
        handVelocity = (position - start) / Time.DeltaTime;
        held.MovePosition(position);
        held.MoveRotation(rotation);
    }

    /// <summary>How far a part's collider reaches above (+) or below (-) the part's origin, turned so.</summary>
    private static float Lowest(Collider? shape, Quaternion rotation)
    {
        switch (shape)
        {
            case SphereCollider sphere:
                return Vector3.Transform(sphere.Center, rotation).Y - sphere.Radius;
            case CapsuleCollider capsule:
                var axis = capsule.Direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
                var half = axis * MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
                float a = Vector3.Transform(capsule.Center + half, rotation).Y, b = Vector3.Transform(capsule.Center - half, rotation).Y;
                return MathF.Min(a, b) - capsule.Radius;
            default:
                return 0f;
        }
    }

    private static Vector3 Clamp(Vector3 step, float longest)
    {
        float length = step.Length();
        return length > longest ? step * (longest / length) : step;
    }

    private bool IsPointerOverUIObject()
    {
        EventSystem.RaycastAll(PointerPosition(), uiHits);
        bool over = uiHits.Count > 0;
        uiHits.Clear();
        return over;
    }

    private IEnumerator GrabberUpdate(Rigidbody part)
    {
        var player = Player.Instance;
        var camera = CameraController.Instance?.mainCamera;
        if (player == null || camera == null) yield break;
        isRagdoll = true;
        isGrapping = true;
        player.EnableRagdoll(true);
        player.animator.Enabled = false;
        if (Sleep.Instance is { lightOff: true }) player.OpenEyes();
        part.IsKinematic = true;
        float zDistanceFromCamera = MathF.Abs(camera.Transform.Position.Z - player.Transform.Position.Z);
        // Tilts are about the world's z axis from the pet's own facing, so a held part faces the camera as the pet does.
        upright = player.Transform.Rotation;
        floorHeight = player.Transform.Position.Y;
        heldShape = part.GetComponent<Collider>();
        fingerPoint = camera.ScreenToWorldPoint(new Vector3(PointerPosition(), zDistanceFromCamera));
        handVelocity = Vector3.Zero;

        held = part;
        while (PointerHeld())
        {
            fingerPoint = camera.ScreenToWorldPoint(new Vector3(PointerPosition(), zDistanceFromCamera));
            yield return null;
        }
        held = null;

        part.IsKinematic = false;
        Throw(part, player);
        isGrapping = false;
        StartCoroutine(StandUp());
    }

    /// <summary>The let-go part flies on with the hand; the whole ragdoll slows together to the top throw speed,
    /// so its joints hold and it stays in the room.</summary>
    private void Throw(Rigidbody part, Player player)
    {
        part.Velocity = handVelocity;
        var parts = player.ragdollRigidbody;
        float fastest = 0f;
        for (int i = 0; i < parts.Length; i++) fastest = MathF.Max(fastest, parts[i].Velocity.Length());
        if (fastest <= maxThrowSpeed) return;
        float slow = maxThrowSpeed / fastest;
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].Velocity *= slow;
            parts[i].AngularVelocity *= slow;
        }
    }

    /// <summary>Once the parts have nearly stopped, each turns a little toward the camera, the joints holding it
    /// to what the pose allows.</summary>
    private void TurnToCamera()
    {
        var camera = CameraController.Instance?.mainCamera;
        if (camera == null) return;
        for (int i = 0; i < turnToCamera.Length; i++)
        {
            var part = turnToCamera[i];
            if (part.IsKinematic || part.Velocity.LengthSquared() > SettledSpeed * SettledSpeed) continue;
            var toCamera = Vector3.Normalize(camera.Transform.Position - part.Position);
            var turn = Vector3.Cross(part.Transform.Forward, toCamera);
            float away = MathF.Asin(Math.Clamp(turn.Length(), 0f, 1f)) * Rotation.Rad2Deg;
            if (away < 1f) continue;
            part.AngularVelocity *= 0.9f;
            part.AddTorque(Vector3.Normalize(turn) * (turnRate * away * Rotation.Deg2Rad), ForceMode.Acceleration);
        }
    }

    private IEnumerator StandUp()
    {
        settling = true;
        turnUntil = Time.GameTime + turnSeconds;
        yield return settle;
        settling = false;
        var player = Player.Instance;
        if (player != null)
        {
            player.EnableRagdoll(false);
            yield return player.StandUp();
        }
        isRagdoll = false;
        Sleep.Instance?.ResetEyeColor();
    }

    private static bool PointerPressed() =>
        Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began);

    private static bool PointerHeld() =>
        Input.GetMouseButton(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    private static Vector2 PointerPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
}
