using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Timing;

namespace Game;

/// <summary>The pet's car. One axis drives everything: on the ground it is throttle (positive) and brake or reverse
/// (negative); in the air it spins the car about the side axis it had at take-off, for loops either way. Fuel burns
/// while the game runs; an empty tank with the car stopped, or the car lying reversed and still, ends the game.</summary>
public sealed class RacingCar : Behaviour
{
    public const float BrakeTorque = 10000f;
    /// <summary>Above this forward speed a negative input brakes; below it, it reverses.</summary>
    public const float BrakeAboveSpeed = 2f;
    public const float AssistBelowSpeed = 3f;
    public const float AssistBelowPitch = 20f;
    /// <summary>Forward's z below this: the nose points backward.</summary>
    public const float Reversed = -0.75f;
    /// <summary>Forward's z above this after pointing backward: a loop is done.</summary>
    public const float LoopDone = 0.25f;
    public const float ReversedEndTime = 0.5f;
    public const float ReversedStillSpeed = 1f;
    public const float EmptyStillSpeed = 0.5f;
    /// <summary>Degrees of head turn per radian per second of the car's spin.</summary>
    public const float HeadGain = 120f;
    public const float PlaceHeight = 2f;

    public static RacingCar? Instance { get; private set; }

    public Rigidbody rb = null!;

    /// <summary>Each wheel's first child is its visible wheel.</summary>
    public WheelCollider frontLeft = null!;
    public WheelCollider frontright = null!;
    public WheelCollider backLeft = null!;
    public WheelCollider backRight = null!;

    /// <summary>The ground the car is put on before the first frame.</summary>
    public int layerMask = 1 << Layers.Ground;

    public float maxMotorTorque = 400f;

    /// <summary>Spin impulse per physics step at full input in the air.</summary>
    public float backflipTorque = 10f;

    public Transform head = null!;
    public float maxHeadRotationAngle = 30f;

    /// <summary>Torque multiplier while slow and not nosing down steeply.</summary>
    public float slopeAssistFactor = 1.5f;

    /// <summary>0..1; a fuel can fills it.</summary>
    public float fuel = 1f;

    /// <summary>Fuel used per second of play.</summary>
    public float fuelSpeed = 0.05f;

    /// <summary>The looping engine sound.</summary>
    public AudioSource audioSource = null!;

    private bool isAirborne;
    private Vector3 flipDirection;
    private Quaternion targetHeadRotation = Quaternion.Identity;
    private float zSignedVelocity;
    private float xRotation;
    private bool halfFlip;
    private float currentUpsideDownTime;

    public bool IsAirborne => isAirborne;

    /// <summary>Forward speed of the last physics step, from the change of z.</summary>
    public float ForwardSpeed { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        PlaceCar();
        zSignedVelocity = rb.Position.Z;
    }

    /// <summary>Stands the car on the ground below it and puts the camera with it at once.</summary>
    public void PlaceCar()
    {
        if (!Physics.Raycast(rb.Position, -Vector3.UnitY, out var hit, float.PositiveInfinity, layerMask)) return;
        rb.Position = hit.Point + Vector3.UnitY * PlaceHeight;
        RacingCamera.Instance?.MoveInstantly();
    }

    public bool IsGrounded() => frontLeft.IsGrounded || backLeft.IsGrounded;

    /// <summary>Fills the tank, unless the game is over.</summary>
    public void AddFuel()
    {
        if (RacingGame.Instance is { gameOver: true }) return;
        fuel = 1f;
    }

    /// <summary>The visible wheel takes the wheel's pose on its suspension.</summary>
    public void ApplyLocalPositionToVisuals(WheelCollider wheel)
    {
        if (wheel.Transform.ChildCount == 0) return;
        wheel.GetWorldPose(out var position, out var rotation);
        wheel.Transform.GetChild(0).SetPositionAndRotation(position, rotation);
    }

    protected override void FixedUpdate()
    {
        float input = MobileController.Instance?.Horizontal ?? 0f;
        float torque = maxMotorTorque * input;
        float dt = Time.DeltaTime;
        float z = rb.Position.Z;
        float vz = (z - zSignedVelocity) / dt;
        zSignedVelocity = z;
        ForwardSpeed = vz;
        var rotation = rb.Rotation;
        xRotation = Rotation.ToEuler(rotation).X;
        if (xRotation > 180f) xRotation -= 360f;
        if (vz < AssistBelowSpeed && xRotation < AssistBelowPitch) torque *= slopeAssistFactor;

        if ((vz > BrakeAboveSpeed && torque < 0f) || fuel <= 0f) SetBrakes();
        else SetMotors(torque);

        ApplyLocalPositionToVisuals(frontLeft);
        ApplyLocalPositionToVisuals(frontright);
        ApplyLocalPositionToVisuals(backLeft);
        ApplyLocalPositionToVisuals(backRight);

        if (IsGrounded()) isAirborne = false;
        else
        {
            if (!isAirborne)
            {
                isAirborne = true;
                flipDirection = Vector3.Cross(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
            }
            rb.AddTorque(flipDirection * (backflipTorque * input), ForceMode.Impulse);
        }

        var w = rb.AngularVelocity;
        targetHeadRotation = Rotation.Euler(Math.Clamp(w.X * HeadGain, -maxHeadRotationAngle, maxHeadRotationAngle), w.Y * HeadGain, w.Z * HeadGain);
        head.LocalRotation = Rotation.Nlerp(head.LocalRotation, targetHeadRotation, Mathf.Clamp01(2f * dt));
    }

    protected override void Update()
    {
        float v = rb.Velocity.Z;
        float target = 0.6f + (1.6f + 0.2f * MathF.Sin(Time.GameTime) - 0.6f) * MathF.Min(MathF.Abs(v) / 20f, 1f);
        audioSource.Pitch += (target - audioSource.Pitch) * Mathf.Clamp01(12f * Time.DeltaTime);

        var game = RacingGame.Instance;
        if (game == null || !game.gameStarted) return;
        fuel = MathF.Max(fuel - Time.DeltaTime * fuelSpeed, 0f);
        if (fuel <= 0f && rb.Velocity.Length() < EmptyStillSpeed && !game.gameOver) game.GameOverDelayed(1f);
        FlipCheck(game);
    }

    /// <summary>A loop counts when the nose has pointed backward and comes forward again, either way round; lying
    /// reversed and nearly still for half a second ends the game.</summary>
    private void FlipCheck(RacingGame game)
    {
        float d = Vector3.Transform(Vector3.UnitZ, rb.Rotation).Z;
        if (halfFlip && d > LoopDone)
        {
            halfFlip = false;
            game.OnFlip();
        }
        else if (d < Reversed) halfFlip = true;

        if (d < Reversed)
        {
            currentUpsideDownTime += Time.DeltaTime;
            if (currentUpsideDownTime > ReversedEndTime && rb.Velocity.Length() < ReversedStillSpeed && !game.gameOver) game.GameOverDelayed(1f);
        }
        else currentUpsideDownTime = 0f;
    }

    private void SetBrakes() =>
        frontLeft.BrakeTorque = frontright.BrakeTorque = backLeft.BrakeTorque = backRight.BrakeTorque = BrakeTorque;

    private void SetMotors(float torque)
    {
        frontLeft.MotorTorque = frontright.MotorTorque = backLeft.MotorTorque = backRight.MotorTorque = torque;
        frontLeft.BrakeTorque = frontright.BrakeTorque = backLeft.BrakeTorque = backRight.BrakeTorque = 0f;
    }
}
