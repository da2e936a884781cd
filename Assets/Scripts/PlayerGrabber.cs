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

    private bool isGrapping;
    private Rigidbody? held;
    private Vector3 fingerPoint;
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
            part = player.GetClosestRigidbody(hit.Point);
        }
        else
        {
            part = hit.GameObject.GetComponent<Rigidbody>();
            if (part == null) return;
            StopAllCoroutines();
        }
        if (part != null) StartCoroutine(GrabberUpdate(part));
    }

    // The held part closes on the finger step by step, so a slow frame cannot jerk it across the room at once.
    protected override void FixedUpdate()
    {
        if (held == null) return;
        float t = Mathf.Clamp01(Time.DeltaTime * 10f);
        var position = held.Position;
        position += (fingerPoint - position) * t;
        held.Position = position;

        // The lagging part tilts toward the finger, more the farther it trails.
        var d = fingerPoint - position;
        float angle = 3f * d.Length() * MathF.Atan2(-d.X, d.Y) * Rotation.Rad2Deg;
        var target = Rotation.AngleAxis(angle, Vector3.UnitZ) * upright;
        held.Rotation = Rotation.Nlerp(held.Rotation, target, t);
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
        fingerPoint = camera.ScreenToWorldPoint(new Vector3(PointerPosition(), zDistanceFromCamera));

        held = part;
        while (PointerHeld())
        {
            fingerPoint = camera.ScreenToWorldPoint(new Vector3(PointerPosition(), zDistanceFromCamera));
            yield return null;
        }
        held = null;

        part.IsKinematic = false;
        isGrapping = false;
        StartCoroutine(StandUp());
    }

    private IEnumerator StandUp()
    {
        yield return settle;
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
