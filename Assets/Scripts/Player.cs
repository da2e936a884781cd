/*
 * Holds the pet's parts and, each frame, turns its eyes and head target toward the pointer, then
 * eases the jaw and the head aim's weight. The scripted runs steer this work through shared
 * fields, except that eating moves the jaw itself while isEating is set. Start records the jaw's
 * and eyelids' rest poses, which later movement is measured from, so nothing may move them
 * earlier. PlayerGrabber uses the ragdoll switch and the nearest-part search;
 * PlayerRagdollCollision asks for the knock sounds.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>The pet: eyes and head follow the pointer, the jaw moves, and the scripted moments start here.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>How far the jaw drops for a fully open mouth, in its local units.</summary>
    public const float MouthOpen = 0.00075f;

    public static Player? Instance { get; internal set; }

    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static readonly int BumpMapId = Shader.PropertyToID("_BumpMap");
    private static readonly int DissolveId = Shader.PropertyToID("_DissolveAmount");
    private static readonly int ShakeSpeedId = Animator.StringToHash("ShakeSpeed");

    public Animator animator = null!;
    public Collider[] ragdollCollider = [];
    /// <summary>
    /// Paired by index with ragdollCollider: entry i of both must belong to the same part, and this
    /// array must be at least as long.
    /// </summary>
    public Rigidbody[] ragdollRigidbody = [];
    public Transform[] bones = [];
    /// <summary>
    /// startPos and startRot run parallel to bones and must already have its length, as
    /// SetStartPosAndRot fills them without resizing.
    /// </summary>
    public Vector3[] startPos = [];
    public Quaternion[] startRot = [];
    public AnimationCurve animationCurve = null!;
    public float standUpSpeed = 2f;
    public Rig rig = null!;
    public Transform[] eyes = [];
    /// <summary>
    /// Despite the name, no limit on eye movement: it is the depth in front of the camera at which
    /// the pointer becomes a world point. maxHeadMagnitude does the same for the head.
    /// </summary>
    public float maxEyeMagnitude = 3f;
    public float maxHeadMagnitude = 3f;
    public float headHeight;
    public Transform center = null!;
    public Transform aimTarget = null!;
    public Transform jaw = null!;
    public bool isEating;
    public SkinnedMeshRenderer skinnedMesh = null!;
    public SkinnedMeshRenderer skin = null!;
    /// <summary>
    /// Extra jaw drop in the jaw's local units, subtracted in JawUpdate; the dead and cure runs
    /// write it too.
    /// </summary>
    public float talkMouthDistance;
    public MultiAimConstraint headAim = null!;
    /// <summary>
    /// The weight the head aim eases toward, not its current one; ignored while isDead is set.
    /// </summary>
    public float headAimWeight = 1f;
    public Texture2D meatAlbedo = null!;
    public Texture2D meatNormal = null!;
    public Canvas mainCanvas = null!;
    public GameObject pellaExplosion = null!;
    /// <summary>The soft shadow on the floor: it goes with the burst body and comes back with it.</summary>
    public BlobShadow? shadow;
    public CanvasGroup deadCanvas = null!;
    public Texture2D redBody = null!;
    public Texture2D bodyTex = null!;
    public Texture2D bodyNormal = null!;
    public AudioSource audioSource = null!;
    public AudioClip[] hitClips = [];
    public AudioClip[] getHitClips = [];
    public AudioClip? deadClip;
    public AudioClip? deadMusicClip;
    public AudioClip? reviveClip;

    /// <summary>The eyelids: a pet woken by a grab opens them, whatever pose the animator left them in.</summary>
    public Transform[] eyelids = [];

    private bool openMouth;
    private bool isDead;
    private Vector3 jawPosition;
    private Quaternion[] eyelidsOpen = [];
    private int hitClipIndex;
    private int getHitClipIndex;

    /// <summary>Set by the dead and cure runs; the head stops aiming while it is.</summary>
    public bool IsDead => isDead;

    protected override void Awake()
    {
        Instance = this;
        SetSkin();
    }

    protected override void Start()
    {
        jawPosition = jaw.LocalPosition;
        eyelidsOpen = new Quaternion[eyelids.Length];
        for (int i = 0; i < eyelids.Length; i++) eyelidsOpen[i] = eyelids[i].LocalRotation;
    }

    /// <summary>Puts the eyelids back in their open pose, as the pet stands when it is built.</summary>
    public void OpenEyes()
    {
        // Before Start has run the recorded array is empty, so this does nothing.
        for (int i = 0; i < eyelidsOpen.Length; i++) eyelids[i].LocalRotation = eyelidsOpen[i];
    }

    protected override void Update()
    {
        LookAtMouse();
        JawUpdate();
        HeadAimWeightUpdate();
    }

    public void Eat() => StartCoroutine(EatAnimation());
    public void PlayDeadAnimation() => StartCoroutine(DeadAnimation());
    public void PlayCureAnimation() => StartCoroutine(CureAnimation());
    public void ShakeHeadToSayNo() => StartCoroutine(No());

    /// <summary>
    /// Only sets the goal: JawUpdate eases the jaw there, and while the pet eats the change waits
    /// until the chewing ends.
    /// </summary>
    public void OpenMouth(bool value) => openMouth = value;

    public void SetSkin()
    {
        // DeadAnimation saves 1 and CureAnimation saves 0, so a pet that died in an earlier
        // session shows up red. Only the texture changes here; isDead does not.
        if (SaveManager.SaveData.killCount == 1) skinnedMesh.SharedMaterial?.SetTexture(MainTexId, redBody);
    }

    /// <summary>
    /// Hands the parts to physics, or back to whatever moves the bones. The animator is left alone:
    /// the caller disables it first, and StandUp enables it again.
    /// </summary>
    public void EnableRagdoll(bool value)
    {
        for (int i = 0; i < ragdollCollider.Length; i++)
        {
            var body = ragdollRigidbody[i];
            body.Interpolation = value ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
            body.IsKinematic = !value;
            ragdollCollider[i].Enabled = value;
        }
    }

    /// <summary>
    /// Measures to each body's position, not its collider's surface. On a tie the earlier part
    /// wins, and with no parts the result is null.
    /// </summary>
    public Rigidbody? GetClosestRigidbody(Vector3 point)
    {
        Rigidbody? closest = null;
        float best = float.PositiveInfinity;
        foreach (var body in ragdollRigidbody)
        {
            float distance = Vector3.Distance(body.Position, point);
            if (distance < best)
            {
                best = distance;
                closest = body;
            }
        }
        return closest;
    }

    public void PlayHitEffect(float volume)
    {
        // Steps before playing, so three clips sound in the order 1, 2, 0, 1. The array must not
        // be empty, as a remainder by zero throws.
        hitClipIndex = (hitClipIndex + 1) % hitClips.Length;
        audioSource.PlayOneShot(hitClips[hitClipIndex], volume);
    }

    public void PlayGetHitEffect(float volume)
    {
        getHitClipIndex = (getHitClipIndex + 1) % getHitClips.Length;
        audioSource.PlayOneShot(getHitClips[getHitClipIndex], volume);
    }

    /// <summary>Records the bones' current local pose as the standing pose.</summary>
    public void SetStartPosAndRot()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            startPos[i] = bones[i].LocalPosition;
            startRot[i] = bones[i].LocalRotation;
        }
    }

    private void LookAtMouse()
    {
        var camera = CameraController.Instance?.mainCamera;
        if (camera == null) return;
        Vector2 screen;
        float rate;
        if (Input.TouchSupported)
        {
            // With no finger down the target is the pet's own center on screen, so the gaze drifts
            // back to the middle.
            screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Flat(camera.WorldToScreenPoint(center.Position));
            rate = 10f;
        }
        else
        {
            screen = Input.MousePosition;
            rate = 20f;
        }

        for (int i = 0; i < eyes.Length; i++)
        {
            var eye = eyes[i];
            var eyeTarget = camera.ScreenToWorldPoint(new Vector3(screen, maxEyeMagnitude));
            var direction = eyeTarget - eye.Position;
            // The share of the gap closed this frame: at 60 frames a second, a third for the mouse
            // and a sixth for touch. The clamp keeps a slow frame from overshooting.
            float t = Mathf.Clamp01(Time.DeltaTime * rate);
            var forward = eye.Forward;
            var look = forward + (direction - forward) * t;
            // The blend can cancel out to nearly zero when the target lies behind the eye, and a
            // zero vector gives no direction to look in.
            if (look.LengthSquared() > 1e-12f) eye.Rotation = Rotation.LookRotation(look, Vector3.UnitY);

            var headTarget = camera.ScreenToWorldPoint(new Vector3(screen, maxHeadMagnitude)) + Vector3.UnitY * headHeight;
            var current = aimTarget.Position;
            // Runs once per eye, so the eye count affects the head's speed: with two eyes and t =
            // 1/3, the target closes 5/9 of its gap in a frame.
            aimTarget.Position = current + (headTarget - current) * t;
        }
    }

    private void JawUpdate()
    {
        if (isEating) return;
        var target = jawPosition;
        if (openMouth) target.Y -= MouthOpen;
        // The floor is counted from local zero, not from the rest height. With a rest Y of 0, an
        // open mouth and 0.0005 of talk would reach -0.00125 but stop at -0.00075.
        target.Y = MathF.Max(target.Y - talkMouthDistance, -MouthOpen);
        float t = Mathf.Clamp01(Time.DeltaTime * 12f);
        var current = jaw.LocalPosition;
        jaw.LocalPosition = current + (target - current) * t;
    }

    private void HeadAimWeightUpdate()
    {
        // Death overrides the wanted weight without changing it, so the head returns to it once
        // the cure clears isDead.
        float target = isDead ? 0f : headAimWeight;
        float t = Mathf.Clamp01(Time.DeltaTime * 6f);
        float current = headAim.Weight;
        headAim.Weight = current + (target - current) * t;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
