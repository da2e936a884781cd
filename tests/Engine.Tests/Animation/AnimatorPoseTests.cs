/*
 * Tests the pose an animator writes to a character's bones: layer weights, clip playback, blend
 * trees, pass-through layers, bone lookup and allocations. Each test builds a controller, puts a
 * character that uses it into a headless scene, sets weights or parameters and steps frames. The
 * results are read from the bones themselves, mostly as the head's yaw, so a changed parameter
 * needs a frame before it can be seen.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>Base layer: head straight. Layer 1: head turned 90 degrees and the jaw dropped.</summary>
    private static AnimatorController TwoLayers(float upperWeight)
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        // The jaw is keyed here and not in the base layer, which lets a test see what a layer
        // blends from when nothing below animates the bone.
        var talk = TestCharacter.HeadTurn("Talk", 90f)
            .SetPositionKey("Jaw", 0f, new Vector3(0f, -0.3f, 0.1f));
        controller.AddLayer("Face", upperWeight).AddState("Talk", talk);
        return controller;
    }

    [Theory]
    [InlineData(0f, 0f, -0.1f)]
    [InlineData(0.5f, 45f, -0.2f)]
    [InlineData(1f, 90f, -0.3f)]
    public void ALayerBlendsItsPoseOverTheLayersBelowByItsWeight(float weight, float headYaw, float jawY)
    {
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(TwoLayers(1f)));
        // The controller starts this layer at weight 1, so the expected poses also show that the
        // animator's own setting replaces it.
        pet.Animator.SetLayerWeight(1, weight);
        host.Frame();

        Assert.Equal(weight, pet.Animator.GetLayerWeight(1));
        // The jaw rests at -0.1 and its key is at -0.3, so weight 0.5 gives -0.1 + 0.5 × -0.2 =
        // -0.2.
        Assert.Equal(headYaw, pet.HeadYaw, 0.01f);
        // The jaw is animated by the upper layer alone: it blends from its rest pose.
        Assert.Equal(jawY, pet.Jaw.LocalPosition.Y, 1e-5f);
    }

    [Fact]
    public void TheAnimatorWritesOnlyWhatItsClipsAnimateAndNothingWhileDisabled()
    {
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(TwoLayers(1f)));
        // No clip has a key for the arm, so this turn must outlive the frame.
        pet.Arm.LocalRotation = Rotation.AngleAxis(30f, Vector3.UnitX);
        var armTurn = pet.Arm.LocalRotation;
        host.Frame();
        Assert.Equal(90f, pet.HeadYaw, 0.01f);
        Assert.Equal(armTurn, pet.Arm.LocalRotation);
        // The clips key the head's rotation only; its position must stay at rest although its
        // rotation is written.
        Assert.Equal(new Vector3(0f, 0.4f, 0f), pet.Head.LocalPosition);

        pet.Animator.Enabled = false;
        // A turn about another axis than the clips use, so any write by the disabled animator
        // would show.
        pet.Head.LocalRotation = Rotation.AngleAxis(-70f, Vector3.UnitZ);
        var ragdollPose = pet.Head.LocalRotation;
        host.Run(0.5f);
        Assert.Equal(ragdollPose, pet.Head.LocalRotation);

        pet.Animator.Enabled = true;
        // One frame is enough to take the bone back: the animator overwrites the pose set while it
        // was off.
        host.Frame();
        Assert.Equal(90f, pet.HeadYaw, 0.01f);
    }

    [Fact]
    public void ClipsPassSmoothlyThroughTheirPosesAndLoop()
    {
        var look = new AnimationPose("Look").SetRotation("Head", new Vector3(0f, 60f, 0f));
        var ahead = new AnimationPose("Ahead").SetRotation("Head", Vector3.Zero);
        // The first and last poses are the same, so the loop's end meets its start.
        var clip = AnimationClip.FromPoses("LookAround", true, (0f, ahead), (0.5f, look), (1f, ahead));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Look", clip);
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        var yaws = new List<float>();
        // 120 frames cover the one-second clip twice, which brings the loop's seam into the
        // record.
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            yaws.Add(pet.HeadYaw);
        }

        Assert.Equal(1f, clip.Length);
        Assert.Equal(60f, yaws.Max(), 0.5f);
        Assert.Equal(0f, yaws.Min(), 0.5f);
        // Smooth: no frame-to-frame jump larger than a steady sweep would make, also across the loop's seam.
        for (int i = 1; i < yaws.Count; i++) Assert.InRange(MathF.Abs(yaws[i] - yaws[i - 1]), 0f, 4f);
        // The two frames lie one loop of 60 frames apart, both near the middle of the clip, where
        // the head is turned furthest.
        Assert.Equal(yaws[30], yaws[90], 0.5f);
    }

    [Fact]
    public void BlendTreesWeighTheirClipsByTheirParameters()
    {
        var controller = new AnimatorController().AddFloat("Move").AddFloat("Direction");
        var line = BlendTree.OneD("Move", (TestCharacter.HeadTurn("Still", 0f), 0f), (TestCharacter.HeadTurn("Run", 80f), 1f));
        controller.AddLayer("Base").AddState("Locomotion", line);
        var plane = BlendTree.TwoD("Move", "Direction",
            (TestCharacter.HeadTurn("Centre", 0f), Vector2.Zero),
            (TestCharacter.HeadTurn("Right", 60f), new Vector2(1f, 0f)),
            (TestCharacter.HeadTurn("Up", -60f), new Vector2(0f, 1f)));
        // Weight 0 keeps this layer out of the first loop, which reads the one-dimensional tree
        // alone.
        controller.AddLayer("Steer", 0f).AddState("Steer", plane);
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        // Rotations blend by normalised sums, so turns between clips come out within a degree of linear.
        foreach (var (move, yaw) in new[] { (-1f, 0f), (0.25f, 20f), (0.5f, 40f), (2f, 80f) })
        {
            pet.Animator.SetFloat("Move", move);
            host.Frame();
            // Inputs outside 0 to 1 hold the nearest clip: -1 gives 0 degrees and 2 gives 80. At
            // 0.25 the normalised sum gives about 19.4 degrees instead of 20, hence the tolerance
            // of 1.
            Assert.Equal(yaw, pet.HeadYaw, 1f);
        }

        // At full weight the upper layer hides the base, although "Move" still drives both trees.
        pet.Animator.SetLayerWeight(1, 1f);
        foreach (var (move, direction, yaw) in new[] { (1f, 0f, 60f), (0f, 1f, -60f), (0f, 0f, 0f), (0.5f, 0.5f, 0f) })
        {
            pet.Animator.SetFloat("Move", move);
            pet.Animator.SetFloat("Direction", direction);
            host.Frame();
            // The tolerance can be tight because the points sit on a clip or, at (0.5, 0.5),
            // between +60 and -60 degrees in equal parts, which cancel to 0.
            Assert.Equal(yaw, pet.HeadYaw, 0.05f);
        }
    }

    /// <summary>Base: the head turned 40 degrees. A pass-through layer idles in an empty state and turns the head
    /// to -50 degrees on "Act", fading in and out over 0.2 s.</summary>
    [Fact]
    public void APassThroughLayerShowsTheLayersBelowWhereItsMotionsSampleNothing()
    {
        var controller = new AnimatorController().AddTrigger("Act");
        controller.AddLayer("Base").AddState("Idle", TestCharacter.HeadTurn("Idle", 40f));
        var actions = controller.AddLayer("Actions");
        // Without this, the empty state could not be relied on to leave the base layer's 40
        // degrees showing.
        actions.PassThrough = true;
        var empty = actions.AddState("Empty", new AnimationClip("Empty"));
        var act = actions.AddState("Act", TestCharacter.HeadTurn("Act", -50f, 0.5f, loop: false));
        actions.AddAnyStateTransition(act, 0.2f).If("Act");
        // An exit time of 1 starts the fade back when the clip has played to its end. The action
        // lasts about 0.5 + 0.2 s, so it is over within the 60 frames recorded below.
        act.AddTransition(empty, 0.2f, exitTime: 1f);
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        host.Frame();
        Assert.Equal(40f, pet.HeadYaw, 0.01f);

        pet.Animator.SetTrigger("Act");
        var yaws = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            yaws.Add(pet.HeadYaw);
        }
        // Reaching -50 means the fade in was completed, and the last frame at 40 means the layer
        // has let go of the head again.
        Assert.Equal(-50f, yaws.Min(), 0.5f);
        Assert.Equal(40f, yaws[^1], 0.01f);
        // The fades slide between the two poses without a jump.
        for (int i = 1; i < yaws.Count; i++) Assert.InRange(MathF.Abs(yaws[i] - yaws[i - 1]), 0f, 12f);
    }

    [Fact]
    public void HumanoidBonesAreFoundByNameUnlessMapped()
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        Assert.Same(pet.Head, pet.Animator.GetBoneTransform(HumanBodyBones.Head));
        Assert.Same(pet.Jaw, pet.Animator.GetBoneTransform(HumanBodyBones.Jaw));
        // The character has no such bone, and the lookup answers null instead of throwing.
        Assert.Null(pet.Animator.GetBoneTransform(HumanBodyBones.LeftFoot));
        // An explicit mapping lets a bone serve a part that its name does not match.
        pet.Animator.SetHumanBone(HumanBodyBones.RightLowerArm, pet.Arm);
        Assert.Same(pet.Arm, pet.Animator.GetBoneTransform(HumanBodyBones.RightLowerArm));
    }

    [Fact]
    public void EvaluatingAnimatorsAllocatesNothing()
    {
        var controller = new AnimatorController().AddFloat("Move").AddTrigger("No");
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Locomotion", BlendTree.OneD("Move", (TestCharacter.HeadTurn("Still", 0f), 0f), (TestCharacter.HeadTurn("Run", 80f), 1f)));
        var shake = layer.AddState("Shake", TestCharacter.HeadTurn("Shake", 30f, 0.2f, loop: false));
        idle.AddTransition(shake, 0.05f).If("No");
        shake.AddTransition(idle, 0.05f, exitTime: 1f);
        // Half weight makes the layers really blend, so that work is measured too.
        controller.AddLayer("Face", 0.5f).AddState("Talk", TestCharacter.HeadTurn("Talk", 10f));
        var pets = new List<TestCharacter>();
        using var host = TestHost.WithScene(_ =>
        {
            for (int i = 0; i < 5; i++) pets.Add(new TestCharacter(controller));
        });
        // Runs before the measurement, so what is allocated only on first use is not counted.
        host.Run(0.5f);

        // The name is hashed once, outside the measured code.
        int move = Animator.StringToHash("Move");
        int frame = 0;
        // Each run of 60 frames blends the locomotion, shakes the head twice and fades back.
        Assert.Equal(0L, Allocations.Quietest(() =>
        {
            // The frame number carries on from run to run; as 60 is a multiple of both 10 and 30,
            // each run sees the same speeds and triggers.
            for (int i = 0; i < 60; i++, frame++)
            {
                foreach (var pet in pets)
                {
                    // Steps through 0, 0.1 and so on to 0.9, then starts again, so the blend
                    // changes on every frame.
                    pet.Animator.SetFloat(move, frame % 10 / 10f);
                    if (frame % 30 == 0) pet.Animator.SetTrigger("No");
                }
                host.Frame();
            }
        }));
    }
}
