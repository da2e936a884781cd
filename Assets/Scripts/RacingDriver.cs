using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>The pet at the wheel: it cheers for every point, slumps when the race is over, and its body leans
/// against the car's pushes and bumps.</summary>
public sealed class RacingDriver : Behaviour
{
    private static readonly int CheerId = Animator.StringToHash("Cheer");
    private static readonly int SadId = Animator.StringToHash("Sad");

    public Animator animator = null!;
    public RacingCar car = null!;

    /// <summary>The bone that leans (the spine), degrees of lean per unit per second² of the car's push, and the most.</summary>
    public Transform lean = null!;
    public float leanPerAcceleration = 1.6f;
    public float maxLean = 14f;

    /// <summary>How quickly the lean follows, per second.</summary>
    public float leanFollow = 8f;

    private int points;
    private Vector3 lastVelocity;
    private Vector2 leanAngles;

    protected override void Update()
    {
        var game = RacingGame.Instance;
        if (game == null) return;
        if (game.points > points) animator.SetTrigger(CheerId);
        points = game.points;
        animator.SetBool(SadId, game.gameOver);
    }

    /// <summary>After the animator: the body tips back when the car speeds up, forward when it brakes, and sways with bumps.</summary>
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var velocity = car.rb.Velocity;
        var push = Vector3.Transform((velocity - lastVelocity) / dt, Quaternion.Inverse(car.rb.Rotation));
        lastVelocity = velocity;
        var target = new Vector2(Math.Clamp(push.Z * leanPerAcceleration, -maxLean, maxLean), Math.Clamp(-push.Y * leanPerAcceleration * 0.5f, -maxLean, maxLean));
        leanAngles = Vector2.Lerp(leanAngles, target, Mathf.Clamp01(leanFollow * dt));
        lean.LocalRotation *= Rotation.Euler(-leanAngles.X + leanAngles.Y, 0f, 0f);
    }
}
