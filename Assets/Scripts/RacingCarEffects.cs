using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>What the car throws about: dust from the rear wheels as they push, a squeal and a spray of dust when the
/// brakes bite, a puff and a thump when it lands after a jump, exhaust puffs with the throttle, and its shadow on the
/// ground below. The engine falls silent while the game is paused.</summary>
public sealed class RacingCarEffects : Behaviour
{
    public RacingCar car = null!;
    public ParticleSystem dust = null!;
    public ParticleSystem exhaust = null!;
    public BlobShadow shadow = null!;
    public AudioSource audioSource = null!;
    public AudioClip landClip = null!;
    public AudioClip skidClip = null!;

    /// <summary>Dust a second at full push; exhaust puffs a second at idle and at full throttle.</summary>
    public float dustRate = 60f;
    public float idleExhaust = 3f, fullExhaust = 16f;

    /// <summary>Seconds in the air before a landing thumps.</summary>
    public float landAfter = 0.35f;

    private float airTime;
    private bool braking;
    private bool engineHeld;

    protected override void Update()
    {
        if (HoldEngineWhilePaused()) return;
        var controller = MobileController.Instance;
        float input = controller != null ? controller.Horizontal : 0f;
        bool grounded = car.IsGrounded();
        var velocity = car.rb.Velocity;

        float push = grounded ? Math.Clamp(MathF.Abs(input) * 0.6f + velocity.Length() / 25f, 0f, 1f) : 0f;
        dust.RateOverTime = dustRate * push * push;
        if (car.backRight.IsGrounded) dust.Transform.Position = car.backRight.GroundHit.Point;
        exhaust.RateOverTime = idleExhaust + (fullExhaust - idleExhaust) * MathF.Max(input, 0f);

        bool brakes = grounded && car.backRight.BrakeTorque > 0f && car.ForwardSpeed > RacingCar.BrakeAboveSpeed;
        if (brakes && !braking)
        {
            audioSource.PlayOneShot(skidClip, Math.Clamp(car.ForwardSpeed / 10f, 0.3f, 1f));
            dust.Emit(10);
        }
        braking = brakes;

        if (!grounded) airTime += Time.DeltaTime;
        else
        {
            if (airTime > landAfter)
            {
                dust.Emit(14);
                audioSource.PlayOneShot(landClip, Math.Clamp(airTime, 0.4f, 1f));
            }
            airTime = 0f;
        }

        var at = car.rb.Position;
        if (Physics.Raycast(at, -Vector3.UnitY, out var hit, 30f, car.layerMask)) shadow.GroundHeight = hit.Point.Y + 0.02f;
    }

    private bool HoldEngineWhilePaused()
    {
        bool paused = RacingGame.Instance is { IsPaused: true };
        if (paused == engineHeld) return paused;
        engineHeld = paused;
        if (paused) car.audioSource.Pause();
        else car.audioSource.UnPause();
        return paused;
    }
}
