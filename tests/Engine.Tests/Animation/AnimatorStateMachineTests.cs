/*
 * Runs animator controllers on a small test character and checks which state a layer reaches and
 * what pose comes out of it. A test takes a controller from Controller(), adds states and
 * transitions, and hands it to a TestCharacter built inside the scene callback. That callback has
 * run by the time TestHost.WithScene returns, so the character can be used straight after it.
 * Parameters are then set from outside, and host.Frame or host.Run moves time on so that the state
 * machine can react. Clips from HeadTurn hold one fixed angle, so HeadYaw shows which state is
 * posing the head.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Declares one parameter of each kind used here, plus a base layer at index 0. Speed starts at
    /// 1, which leaves playback unscaled where it is a multiplier and stays below the threshold of
    /// 2 used in the float conditions.
    /// </summary>
    private static (AnimatorController Controller, AnimatorControllerLayer Layer) Controller()
    {
        var controller = new AnimatorController().AddTrigger("No").AddBool("Sleep").AddFloat("Speed", 1f);
        return (controller, controller.AddLayer("Base"));
    }

    [Fact]
    public void ATriggerFiresItsTransitionOnceAndIsConsumedButWaitsWhileNothingTestsIt()
    {
        var (controller, layer) = Controller();
        var idle = layer.AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        var shake = layer.AddState("Shake", TestCharacter.HeadTurn("Shake", 60f, length: 0.5f, loop: false));
        // A duration of 0 switches without a cross-fade, so the head can be expected at exactly 60
        // degrees soon after the trigger.
        idle.AddTransition(shake, duration: 0f).If("No");
        // With no condition, the exit time alone sends Shake back to Idle, at the end of its 0.5 s
        // clip.
        shake.AddTransition(idle, duration: 0f, exitTime: 1f);
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));
        host.Frame();

        pet.Animator.SetTrigger("No");
        host.Frame();
        host.Frame();
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Shake"));
        Assert.Equal(60f, pet.HeadYaw, 0.01f);

        pet.Animator.SetTrigger("No"); // nothing in Shake tests it: it stays set
        // Shake ends after about 0.5 s and Idle takes over, but the trigger is still set and sends
        // it into Shake again. At 0.6 s the second Shake is therefore playing.
        host.Run(0.6f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Shake"), "the waiting trigger fired again from Idle");
        // The second Shake began at about 0.5 s and is over by about 1.0 s, so at 1.2 s the layer
        // is back in Idle. The further second below would show a third Shake if the trigger had
        // not been consumed.
        host.Run(0.6f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Run(1f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "each trigger fires once");
        Assert.Equal(0f, pet.HeadYaw, 0.01f);
    }

    [Fact]
    public void ABoolHoldsAStateUntilItIsCleared()
    {
        var (controller, layer) = Controller();
        var idle = layer.AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        var sleep = layer.AddState("Sleep", TestCharacter.HeadTurn("Sleep", -40f));
        // The opposite conditions on one bool form a latch: Sleep lasts as long as the bool is
        // true, with a 0.2 s cross-fade in both directions.
        idle.AddTransition(sleep, 0.2f).If("Sleep");
        sleep.AddTransition(idle, 0.2f).IfNot("Sleep");
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        pet.Animator.SetBool("Sleep", true);
        host.Run(3f);
        Assert.True(pet.Animator.GetBool("Sleep"));
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Sleep"));
        Assert.False(pet.Animator.IsInTransition(0));
        Assert.Equal(-40f, pet.HeadYaw, 0.01f);

        pet.Animator.SetBool("Sleep", false);
        // Half of the 0.2 s fade has passed, so the yaw should be near -20. The wide range below
        // checks for a blend without fixing the fade's curve or the exact frame it began.
        host.Run(0.1f);
        Assert.True(pet.Animator.IsInTransition(0));
        Assert.InRange(pet.HeadYaw, -35f, -5f); // cross-fading
        host.Run(0.3f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, pet.HeadYaw, 0.01f);
    }

    [Fact]
    public void AnyStateTransitionsAndFloatConditionsFireFromWhereverTheLayerIs()
    {
        var (controller, layer) = Controller();
        var idle = layer.AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        var fast = layer.AddState("Fast", TestCharacter.HeadTurn("Fast", 20f));
        var dead = layer.AddState("Dead", TestCharacter.HeadTurn("Dead", 90f));
        idle.AddTransition(fast, 0f).Greater("Speed", 2f);
        fast.AddTransition(idle, 0f).Less("Speed", 2f);
        // This transition belongs to the layer and not to a state. Fast has no transition of its
        // own to Dead, so reaching Dead from there proves that the layer's transition is tested
        // too.
        layer.AddAnyStateTransition(dead, 0f).If("No");
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        pet.Animator.SetFloat("Speed", 3f);
        host.Run(0.1f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Fast"));
        // Speed is still 3, so Fast's own way back to Idle stays closed and the trigger is what
        // moves the layer.
        pet.Animator.SetTrigger("No");
        host.Run(0.1f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Dead"));
        Assert.Equal(90f, pet.HeadYaw, 0.01f);
    }

    [Fact]
    public void AnExitTimeOnALoopingStateWaitsForThatPointOfALoop()
    {
        var (controller, layer) = Controller();
        var idle = layer.AddState("Idle", TestCharacter.HeadTurn("Idle", 0f, length: 1f));
        var sleep = layer.AddState("Sleep", TestCharacter.HeadTurn("Sleep", -40f));
        // Needs both the bool and the half-way point of a loop. The bool is set at 0.7 loops,
        // after the first such point, so the switch is due at 1.5: not yet at 1.4, but done at
        // 1.55. A plain test for "later than 0.5" would switch at once.
        idle.AddTransition(sleep, 0f, exitTime: 0.5f).If("Sleep");
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));
        host.Run(0.7f);

        pet.Animator.SetBool("Sleep", true);
        host.Run(0.7f); // to 1.4 loops: the half-way point of the second loop is still ahead
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.Run(0.15f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Sleep"));
    }

    [Fact]
    public void PlayJumpsIntoAStateOfTheFirstLayerThatHasItAtTheGivenTime()
    {
        var (controller, layer) = Controller();
        layer.AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        var upper = controller.AddLayer("Upper");
        upper.AddState("Rest", new AnimationClip("Rest").SetRotationKey("Arm", 0f, Quaternion.Identity));
        // Turns the arm from 0 to 90 degrees over 2 s, so normalized time 0.5 means 1 s into the
        // clip and an arm angle of 45 degrees.
        var sweep = new AnimationClip("Sweep")
            .SetRotationKey("Arm", 0f, Quaternion.Identity)
            .SetRotationKey("Arm", 2f, Rotation.AngleAxis(90f, Vector3.UnitX));
        upper.AddState("Revive", sweep);
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));
        host.Frame();

        // No layer is named, and the base layer has no Revive, so the search has to go on to layer
        // 1. The base layer must stay in Idle.
        pet.Animator.Play("Revive", normalizedTime: 0.5f);
        host.Frame();

        var info = pet.Animator.GetCurrentAnimatorStateInfo(1);
        Assert.True(info.IsName("Revive"));
        // The tolerance is tight because the frame that carries out the jump should show the
        // requested time itself, not that time plus a frame's step.
        Assert.Equal(0.5f, info.NormalizedTime, 1e-4f);
        Assert.Equal(2f, info.Length);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, pet.Arm.LocalRotation), 0.01f);
        Assert.True(pet.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ASpeedParameterScalesTheStatesPlayback()
    {
        var (controller, layer) = Controller();
        // Both keys hold the same rotation because the pose is irrelevant here. They give the clip
        // its length of 1 s, which makes normalized time equal to seconds times speed.
        var state = layer.AddState("Punch", new AnimationClip("Punch", loop: true).SetRotationKey("Head", 0f, Quaternion.Identity).SetRotationKey("Head", 1f, Quaternion.Identity));
        state.SpeedParameter = "Speed";
        state.Speed = 2f;
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));
        host.Frame();
        // The first frame may already have moved the state on, so later times are measured from
        // this value.
        float start = pet.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        host.Run(0.5f);
        // 0.5 s at state speed 2 times parameter 1 is one whole loop. Normalized time counts loops
        // and does not wrap, hence start + 1 and not start.
        Assert.Equal(start + 1f, pet.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-3f);
        // Sets the parameter through its hash instead of its name. A multiplier of 0 freezes the
        // state, so the same time is expected after another 0.5 s.
        pet.Animator.SetFloat(Animator.StringToHash("Speed"), 0f);
        host.Run(0.5f);
        Assert.Equal(start + 1f, pet.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-3f);
    }

    [Fact]
    public void UnknownParametersAndStatesAreIgnoredWithOneWarningEach()
    {
        var (controller, layer) = Controller();
        layer.AddState("Idle", TestCharacter.HeadTurn("Idle", 0f));
        TestCharacter pet = null!;
        using var host = TestHost.WithScene(_ => pet = new TestCharacter(controller));

        // Three bad calls repeated three times make nine, yet three warnings are expected, so
        // repeats of the same mistake must stay quiet.
        for (int i = 0; i < 3; i++)
        {
            pet.Animator.SetFloat("Missing", 1f);
            pet.Animator.SetFloat("Sleep", 1f); // a bool, not a float
            pet.Animator.Play("Nowhere");
            host.Frame();
        }

        // Reading an unknown float gives 0. This read comes before the warnings are counted, so it
        // must not add one of its own.
        Assert.Equal(0f, pet.Animator.GetFloat("Missing"));
        // The float written under the bool's name must not have changed the bool.
        Assert.False(pet.Animator.GetBool("Sleep"));
        var warnings = host.Log.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"Missing\""));
        Assert.Contains(warnings, w => w.Contains("\"Nowhere\""));
    }
}
