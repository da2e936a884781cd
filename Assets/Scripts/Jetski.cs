using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Timing;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// The pet's jetski: runs forward on its own, faster and faster, and changes lane on a key or a swipe. A ramp
/// launches a boosted jump; any other obstacle throws the rider off as a ragdoll and ends the game.
/// </summary>
public sealed class Jetski : Behaviour
{
    public const float SpeedGain = 0.04f;
    public const float MaxSpeed = 3f;
    public const float SwipeThreshold = 0.025f;
    public const float RampBoost = 4f;
    public const float JumpFieldOfView = 70f;
    public const float WaterFieldOfView = 60f;
    public const float CrashKick = 40f;
    public const float GroundProbeDepth = 0.5f;
    public const float GroundProbeRadius = 0.1f;

    /// <summary>How far the stick must lean to count as a press toward that side.</summary>
    public const float StickPress = 0.5f;

    public static Jetski? Instance { get; private set; }

    /// <summary>World x of each lane's centre: left, middle, right.</summary>
    public float[] directions = [];
    public Rigidbody rb = null!;
    public float gravity;
    public float horizontalSpeed;
    public float verticalSpeed;
    public float rotateAngle;
    public float rotateSpeed;
    public float rotateDamping;

    /// <summary>The visible hull that yaws on a lane change.</summary>
    public Transform body = null!;

    public AudioClip flush = null!;
    public AudioClip hit = null!;
    public AudioClip boost = null!;

    /// <summary>The engine's hum, whose pitch follows the forward speed.</summary>
    public AudioSource audioSource = null!;

    public ParticleSystem speedParticle = null!;
    public ParticleSystem waterParticle = null!;
    public LayerMask waterLayer;
    public Collider[] ragdollCollider = [];
    public Rigidbody[] ragdollRigidbody = [];
    public Rigidbody bodyRigidbody = null!;
    public Vector3[] ragdollPosition = [];
    public Quaternion[] ragdollRot = [];
    public Transform characterTransform = null!;

    private int dirIndex = 1;
    private float yRotation;
    private float speed = 1f;
    private Vector2 startPos;
    private bool hasMoved;
    private bool ramp;
    private float rampSpeed;
    private float lastStickX;

    /// <summary>The lane the jetski steers for: 0 left, 1 middle, 2 right.</summary>
    public int Lane => dirIndex;

    /// <summary>The speed factor: 1 at the start, 3 after 50 seconds of play.</summary>
    public float Speed => speed;

    public float YRotation => yRotation;

    /// <summary>The rider has been thrown off.</summary>
    public bool Crashed { get; private set; }
    public bool IsJumping => ramp;
    public float RampSpeed => rampSpeed;

    /// <summary>Lane changes so far, and the side of the last one (-1 left, +1 right): the spray and the rider watch them.</summary>
    public int LaneChanges { get; private set; }
    public int LastSide { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        for (int i = 0; i < ragdollRigidbody.Length; i++)
        {
            var part = ragdollRigidbody[i].Transform;
            ragdollPosition[i] = part.LocalPosition;
            ragdollRot[i] = part.LocalRotation;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float vz = rb.Velocity.Z;
        float target = 0.6f + (1.4f + 0.1f * MathF.Abs(MathF.Sin(Time.GameTime)) - 0.6f) * Mathf.Clamp01(vz / 50f);
        audioSource.Pitch += (target - audioSource.Pitch) * Mathf.Clamp01(5f * dt);
        // A stick already leaning when play begins is not a push.
        bool left = LeftPressed(), right = RightPressed();
        lastStickX = Input.LeftStick.X;

        // While paused time stands still and no key or swipe counts.
        if (!Playing || MiniGame.Instance!.IsPaused) return;
        speed = Mathf.Clamp(speed + SpeedGain * dt, 1f, MaxSpeed);

        if (left) SteerLeft();
        if (right) SteerRight();
        Swipe();

        yRotation += (0f - yRotation) * Mathf.Clamp01(rotateDamping * dt);
        body.LocalRotation = Rotation.Nlerp(body.LocalRotation, Rotation.Euler(0f, yRotation, 0f), Mathf.Clamp01(rotateSpeed * dt));

        for (int i = 0; i < ragdollRigidbody.Length; i++)
            ragdollRigidbody[i].Transform.SetLocalPositionAndRotation(ragdollPosition[i], ragdollRot[i]);
    }

    protected override void FixedUpdate()
    {
        if (!Playing) return;
        rb.AddForce(-Vector3.UnitY * (gravity * speed));
        var v = rb.Velocity;
        v.X = (directions[dirIndex] - rb.Position.X) * horizontalSpeed * MathF.Max(0.5f * speed, 1f);
        v.Z = speed * verticalSpeed + rampSpeed;
        rb.Velocity = v;
    }

    /// <summary>A ramp touched: starts the boosted jump unless one is under way.</summary>
    public void Ramp()
    {
        if (!Playing || ramp) return;
        StartCoroutine(StartRamp());
    }

    private IEnumerator StartRamp()
    {
        ramp = true;
        speedParticle.Play();
        waterParticle.Stop();
        rampSpeed = RampBoost;
        var camera = JetskiCamera.Instance;
        if (camera != null) camera.fov = JumpFieldOfView;
        MiniGame.Instance?.audioSource.PlayOneShot(boost, 0.5f);
        while (!IsGrounded()) yield return null;
        speedParticle.Stop();
        waterParticle.Play();
        if (camera != null) camera.fov = WaterFieldOfView;
        rampSpeed = 0f;
        ramp = false;
    }

    public bool IsGrounded() =>
        Physics.CheckSphere(Transform.Position - Vector3.UnitY * GroundProbeDepth, GroundProbeRadius, waterLayer);

    /// <summary>The crash, once: the rider lets go and flies off as a ragdoll, and the game ends a second later.</summary>
    public void GameOver()
    {
        var game = MiniGame.Instance;
        if (game == null || game.gameOver) return;
        Crashed = true;
        game.audioSource.PlayOneShot(hit, 0.5f);
        characterTransform.SetParent(null, true);
        game.GameOverDelayed(1f);
        for (int i = 0; i < ragdollRigidbody.Length; i++)
        {
            ragdollRigidbody[i].IsKinematic = false;
            ragdollCollider[i].Enabled = true;
        }
        bodyRigidbody.AddForce(Vector3.UnitY * CrashKick, ForceMode.VelocityChange);
    }

    private static bool Playing => MiniGame.Instance is { gameStarted: true, gameOver: false };

    private bool LeftPressed() =>
        Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft)
        || Input.LeftStick.X <= -StickPress && lastStickX > -StickPress;

    private bool RightPressed() =>
        Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(GamepadButton.DPadRight)
        || Input.LeftStick.X >= StickPress && lastStickX < StickPress;

    private void Swipe()
    {
        if (!SwipeInput.TryGetFirst(out var touch)) return;
        if (touch.Phase == TouchPhase.Began) startPos = touch.Position;
        if (touch.Phase == TouchPhase.Moved && !hasMoved)
        {
            var d = new Vector2((touch.Position.X - startPos.X) / Screen.Width, (touch.Position.Y - startPos.Y) / Screen.Height);
            if (d.Length() > SwipeThreshold)
            {
                d = Vector2.Normalize(d);
                if (d.X > 0f && dirIndex < 2) SteerRight();
                else if (d.X < 0f) SteerLeft();
                hasMoved = true;
            }
        }
        if (touch.Phase == TouchPhase.Ended) hasMoved = false;
    }

    /// <summary>One lane to the left, with a splash and a yaw; nothing in the left lane.</summary>
    public void SteerLeft()
    {
        if (dirIndex <= 0) return;
        dirIndex--;
        Steer(-1);
    }

    /// <summary>One lane to the right, with a splash and a yaw; nothing in the right lane.</summary>
    public void SteerRight()
    {
        if (dirIndex >= 2) return;
        dirIndex++;
        Steer(1);
    }

    private void Steer(int side)
    {
        yRotation = side * rotateAngle;
        MiniGame.Instance?.audioSource.PlayOneShot(flush, 0.75f);
        LaneChanges++;
        LastSide = side;
    }
}
