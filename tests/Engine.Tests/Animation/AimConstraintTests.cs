/*
 * Tests how an aim constraint turns a bone toward its targets after the animator has posed it.
 * Build makes a headless scene with a test character, a rig below its animator and one constraint
 * on the head; each test then changes weights, sources or limits, steps frames and measures the
 * head. A change shows only after the next frame, so every measurement of an effect follows one.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Tests.Animation;

public class AimConstraintTests
{
    /// <summary>
    /// Carries the scene's objects out of the builder callback; they are null until that callback
    /// has run.
    /// </summary>
    private sealed class Pet
    {
        public TestCharacter Body = null!;
        public Rig Rig = null!;
        public MultiAimConstraint HeadAim = null!;
        public Transform Target = null!;

        /// <summary>Degrees between the head's forward and the way to the target.</summary>
        public float MissAngle => VectorMath.Angle(Body.Head.Forward, Target.Position - Body.Head.Position);
    }

    /// <summary>The head's clip looks 30 degrees left; the target stands off to the right and above.</summary>
    private static (HeadlessHost Host, Pet Pet) Build(bool animateHead = true)
    {
        // With animateHead false the clip keys only the arm, so nothing resets the head each frame
        // and a constraint that read back its own result would drift.
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", animateHead
            ? TestCharacter.HeadTurn("Idle", -30f)
            : new AnimationClip("Idle").SetRotationKey("Arm", 0f, Quaternion.Identity));
        var pet = new Pet();
        var host = TestHost.WithScene(_ =>
        {
            pet.Body = new TestCharacter(controller);
            var rigObject = new GameObject("Rig");
            // The rig hangs below the animator's own transform, and the constraint below the rig.
            rigObject.Transform.SetParent(pet.Body.Animator.Transform, false);
            pet.Rig = rigObject.AddComponent<Rig>();
            var aimObject = new GameObject("HeadAim");
            aimObject.Transform.SetParent(rigObject.Transform, false);
            pet.HeadAim = aimObject.AddComponent<MultiAimConstraint>();
            pet.Target = new GameObject("AimTarget").Transform;
            pet.Target.Position = new Vector3(2f, 2.5f, 3f);
            pet.HeadAim.ConstrainedObject = pet.Body.Head;
            pet.HeadAim.AddSource(pet.Target);
        });
        return (host, pet);
    }

    [Fact]
    public void AtWeightOneTheHeadPointsAtTheTargetAndAtWeightZeroItKeepsItsAnimation()
    {
        var (host, pet) = Build();
        using var _ = host;
        host.Frame();
        Assert.True(pet.MissAngle < 0.1f, $"missed by {pet.MissAngle} degrees");

        pet.Target.Position = new Vector3(-3f, 1f, 1f);
        host.Frame();
        Assert.True(pet.MissAngle < 0.1f, $"missed the moved target by {pet.MissAngle} degrees");

        // The head returns to the clip's -30 degrees, so the aim leaves nothing behind once its
        // weight is gone.
        pet.HeadAim.Weight = 0f;
        host.Frame();
        Assert.Equal(-30f, pet.Body.HeadYaw, 0.01f);
    }

    [Fact]
    public void ConstraintAndRigWeightsMultiplyAndHalfwayStaysHalfwayOnABoneNoClipAnimates()
    {
        var (host, pet) = Build(animateHead: false);
        using var _ = host;
        var rest = pet.Body.Head.Rotation;
        // Measured before the first frame, while the head is still at rest: this is the whole turn
        // that the weights take a share of.
        float full = VectorMath.Angle(pet.Body.Head.Forward, pet.Target.Position - pet.Body.Head.Position);
        pet.HeadAim.Weight = 0.5f;
        pet.Rig.Weight = 0.5f;

        // 0.5 × 0.5 gives a quarter of the turn. If each frame started from the last result, two
        // frames would already reach 0.44 of it and thirty nearly all.
        for (int i = 0; i < 30; i++) host.Frame();

        // A quarter of the way, frame after frame: the constraint does not build on its own last write.
        Assert.Equal(full * 0.25f, Rotation.Angle(rest, pet.Body.Head.Rotation), 0.1f);
        pet.Rig.Weight = 0f;
        host.Frame();
        Assert.Equal(0f, Rotation.Angle(rest, pet.Body.Head.Rotation), 0.01f);
    }

    [Fact]
    public void WeightedSourcesPullTheAimTowardTheHeavierOne()
    {
        var (host, pet) = Build();
        using var _ = host;
        var head = pet.Body.Head.Position;
        // Both sources stand level with the head, so only its yaw changes; equal weights on -45
        // and +45 degrees cancel to 0.
        pet.Target.Position = head + new Vector3(-1f, 0f, 1f);
        var other = new GameObject("Other").Transform;
        other.Position = head + new Vector3(1f, 0f, 1f);
        pet.HeadAim.AddSource(other);
        host.Frame();
        Assert.Equal(0f, pet.Body.HeadYaw, 0.1f);

        // Index 1 is the source added here, since Build has already added the target at index 0.
        pet.HeadAim.Sources[1] = new WeightedTransform(other, 3f);
        host.Frame();
        // Unit directions at -45 and +45 degrees, weighted 1 and 3.
        float expected = MathF.Atan2(3f - 1f, 3f + 1f) * Rotation.Rad2Deg;
        // The sideways parts sum to 3 - 1 and the forward parts to 3 + 1, so the yaw is atan(2 /
        // 4), about 26.6 degrees.
        Assert.Equal(expected, pet.Body.HeadYaw, 0.1f);
    }

    [Fact]
    public void TheAngleLimitCapsTheTurnAndTheRigRestsWhileTheAnimatorIsOff()
    {
        var (host, pet) = Build();
        using var _ = host;
        pet.HeadAim.AngleLimit = 10f;
        host.Frame();
        // The limit counts from the animated pose, 30 degrees left, not from the rest pose.
        var animated = Rotation.AngleAxis(-30f, Vector3.UnitY);
        Assert.Equal(10f, Rotation.Angle(animated, pet.Body.Head.LocalRotation), 0.05f);

        pet.Body.Animator.Enabled = false;
        pet.Body.Head.LocalRotation = Quaternion.Identity; // a ragdoll holds it now
        // Several frames pass, with the constraint still at full weight, and none may touch the
        // head.
        host.Run(0.2f);
        Assert.Equal(Quaternion.Identity, pet.Body.Head.LocalRotation);
    }
}
