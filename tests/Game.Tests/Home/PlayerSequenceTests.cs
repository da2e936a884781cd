/*
 * Follows the pet's timed sequences: dying, being cured, refusing, eating and standing up. Each
 * test starts a sequence, steps the headless host to chosen moments and checks materials, animator
 * values, locks and the saved flag there. Many checks come in pairs just before and just after an
 * event, which pins its time without relying on an exact frame. The death and cure tests keep a
 * running clock through RunTo, while AssertLocked reads the three locks those sequences hold.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.Home;

public class PlayerSequenceTests
{
    /// <summary>
    /// Returns the shared material itself, so tests can compare by reference which renderers use
    /// it.
    /// </summary>
    private static Material Body() => Player.Instance!.skinnedMesh.SharedMaterial!;

    /// <summary>Runs until the sequence's clock (from its start) reaches <paramref name="seconds"/>.</summary>
    private static void RunTo(HeadlessHost host, ref float clock, float seconds)
    {
        // Only the difference is run: with the clock at 5 and a target of 7, two seconds pass.
        // Targets must therefore rise from call to call.
        host.Run(seconds - clock);
        clock = seconds;
    }

    /// <summary>
    /// Grabbing, talking and the main canvas are expected to be locked and released together.
    /// </summary>
    private static void AssertLocked(bool locked)
    {
        Assert.Equal(!locked, PlayerGrabber.Instance!.canGrab);
        Assert.Equal(!locked, TalkManager.Instance!.canTalk);
        Assert.Equal(!locked, Player.Instance!.mainCanvas.Enabled);
    }

    [Fact]
    public void TheDeadRunSavesTheFlagAtOnceThenDissolvesBurstsAndShowsTheDeadScreen()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        host.Frame();
        pet.PlayDeadAnimation();
        float clock = 0f;

        // No frame has run since the call, so the flag is set and stored by the call itself. The
        // pet counts as dead only later, by 1.3 s.
        Assert.Equal(1, SaveManager.SaveData.killCount);
        Assert.Equal(1, HomeRun.Stored(host).killCount);
        AssertLocked(true);
        Assert.False(pet.IsDead);

        RunTo(host, ref clock, 1.3f);
        Assert.True(pet.IsDead);
        RunTo(host, ref clock, 5f);
        Assert.Equal(0f, pet.headAim.Weight, 3);
        Assert.Equal(1f, pet.animator.GetFloat("ShakeSpeed"));

        // The shaking climbs from 1 at 5 s to somewhere between 15 and 21 here, while the overlay
        // skin is still off and the body keeps its normal texture.
        RunTo(host, ref clock, 7.0f);
        Assert.False(pet.skin.Enabled);
        Assert.InRange(pet.animator.GetFloat("ShakeSpeed"), 15f, 21f);
        Assert.Same(pet.bodyTex, Body().GetTexture("_MainTex"));
        RunTo(host, ref clock, 7.4f);
        Assert.True(pet.skin.Enabled);
        // The overlay must have a material of its own. If it shared the body's, the poison keyword
        // would be switched on for the body as well.
        Assert.NotSame(Body(), pet.skin.SharedMaterial);
        Assert.True(pet.skin.SharedMaterial!.IsKeywordEnabled(Player.PoisonKeyword));
        Assert.False(Body().IsKeywordEnabled(Player.PoisonKeyword));
        // The body underneath changes to the meat textures while the overlay covers it, so the
        // dissolve uncovers them.
        Assert.Same(pet.meatAlbedo, Body().GetTexture("_MainTex"));
        Assert.Same(pet.meatNormal, Body().GetTexture("_BumpMap"));

        RunTo(host, ref clock, 9.2f);
        Assert.InRange(pet.skin.SharedMaterial.GetFloat("_DissolveAmount"), 0.15f, 0.35f);
        // These two moments enclose the burst: at 11.3 s the pet is whole, at 11.7 s its meshes
        // and eyes are hidden and the pieces are shown.
        RunTo(host, ref clock, 11.3f);
        Assert.True(pet.skin.Enabled);
        Assert.False(pet.pellaExplosion.ActiveSelf);
        RunTo(host, ref clock, 11.7f);
        Assert.False(pet.skin.Enabled);
        Assert.False(pet.skinnedMesh.Enabled);
        Assert.True(pet.pellaExplosion.ActiveSelf);
        Assert.All(pet.eyes, eye => Assert.False(eye.GameObject.ActiveSelf));
        // The pieces use the body's shared material, so they carry the meat textures set earlier.
        foreach (var piece in pet.pellaExplosion.Transform.Children)
            Assert.Same(Body(), piece.GetComponent<MeshRenderer>()!.SharedMaterial);

        var deadScreen = pet.deadCanvas.GetComponent<Engine.UI.Canvas>()!;
        Assert.False(deadScreen.Enabled);
        // The screen's canvas is switched on after the burst with its alpha still near zero, then
        // fades to one.
        RunTo(host, ref clock, 13.2f);
        Assert.True(deadScreen.Enabled);
        Assert.InRange(pet.deadCanvas.Alpha, 0.01f, 0.1f);
        RunTo(host, ref clock, 20f);
        Assert.Equal(1f, pet.deadCanvas.Alpha);
        Assert.Equal(31f, pet.animator.GetFloat("ShakeSpeed"), 0);
        // The death run does not lift the locks by itself; they are still held after 20 s.
        AssertLocked(true);
        Assert.True(pet.IsDead);
    }

    [Fact]
    public void TheDeadScreenReloadsTheHomeWithTheRedBody()
    {
        using var host = HomeRun.Open();
        host.Frame();
        Player.Instance!.PlayDeadAnimation();
        // By 20 s the dead screen is fully shown, so after 21 s its button can be clicked.
        host.Run(21f);
        HomeRun.Click(host, HomeRun.Parts(host).Ui.Dead.Continue);
        host.Frame();

        // Read again after the reload, so the checks apply to the pet of the reloaded home. The
        // stored flag survives the reload and gives it the red body, but neither the dead state
        // nor the locks.
        var pet = Player.Instance!;
        Assert.Same(pet.redBody, Body().GetTexture("_MainTex"));
        Assert.True(pet.skinnedMesh.Enabled);
        Assert.False(pet.IsDead);
        AssertLocked(false);
        Assert.False(pet.deadCanvas.GetComponent<Engine.UI.Canvas>()!.Enabled);
    }

    [Fact]
    public void TheFloorShadowGoesWithTheBurstAndComesBackWithTheCure()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        host.Frame();
        Assert.True(pet.shadow!.Enabled);

        pet.PlayDeadAnimation();
        // 11.3 s is just before the burst and 11.7 s just after, so the shadow must vanish between
        // them.
        host.Run(11.3f);
        Assert.True(pet.shadow.Enabled);
        host.Run(0.4f);
        Assert.True(pet.pellaExplosion.ActiveSelf);
        Assert.False(pet.shadow.Enabled);

        // The cure starts in the same home, without a reload, so it has to undo what the burst hid
        // within one frame.
        pet.PlayCureAnimation();
        host.Frame();
        Assert.True(pet.shadow.Enabled);
        Assert.True(pet.skinnedMesh.Enabled);
        Assert.All(pet.eyes, eye => Assert.True(eye.GameObject.ActiveSelf));
        Assert.False(pet.pellaExplosion.ActiveSelf);
    }

    [Fact]
    public void TheCureRunClearsTheFlagRestoresTheBodyAndLiftsTheLocksAtItsEnd()
    {
        // A stored flag of 1 makes the home open with the red body, which is the state the cure
        // starts from.
        using var host = HomeRun.Open(data => data.killCount = 1);
        var pet = Player.Instance!;
        Assert.Same(pet.redBody, Body().GetTexture("_MainTex"));
        host.Frame();
        pet.PlayCureAnimation();
        float clock = 0f;

        Assert.Equal(0, HomeRun.Stored(host).killCount);
        AssertLocked(true);
        RunTo(host, ref clock, 1.2f);
        // Clearing the saved flag does not end the dead state at once; IsDead holds during the
        // cure and is false again at its end.
        Assert.True(pet.IsDead);

        // The overlay comes on between 2.0 and 2.3 s, and the body gets its normal textures back
        // beneath it.
        RunTo(host, ref clock, 2.0f);
        Assert.False(pet.skin.Enabled);
        RunTo(host, ref clock, 2.3f);
        Assert.True(pet.skin.Enabled);
        Assert.True(pet.skin.SharedMaterial!.IsKeywordEnabled(Player.PoisonKeyword));
        Assert.Same(pet.bodyTex, Body().GetTexture("_MainTex"));
        Assert.Same(pet.bodyNormal, Body().GetTexture("_BumpMap"));

        RunTo(host, ref clock, 6.2f);
        Assert.True(pet.skin.Enabled);
        RunTo(host, ref clock, 6.5f);
        Assert.False(pet.skin.Enabled);
        // When the overlay goes off it is handed the body's shared material again, so the poisoned
        // one is no longer attached.
        Assert.Same(Body(), pet.skin.SharedMaterial);
        RunTo(host, ref clock, 6.8f);
        Assert.Equal(0f, pet.animator.GetLayerWeight(1));
        Assert.Equal(0f, pet.talkMouthDistance, 6);

        // The locks lift between 8.5 and 8.8 s. Layer 1 starts to fade in at about the same time
        // and reaches full weight by 10 s.
        RunTo(host, ref clock, 8.5f);
        AssertLocked(true);
        RunTo(host, ref clock, 8.8f);
        AssertLocked(false);
        Assert.False(pet.IsDead);
        Assert.Equal(1f, pet.animator.GetFloat("ShakeSpeed"));
        Assert.InRange(pet.animator.GetLayerWeight(1), 0.05f, 0.4f);
        RunTo(host, ref clock, 10f);
        Assert.Equal(1f, pet.animator.GetLayerWeight(1));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARunThatFindsTheFlagAlreadySetNeitherChangesNorSavesIt(bool dead, int flag)
    {
        using var host = HomeRun.Open(data => data.killCount = flag);
        var pet = Player.Instance!;
        host.Frame();
        // The changed age serves as a marker: any save would carry 99 into the store, so a stored
        // -1 proves that none happened.
        SaveManager.SaveData.age = 99;

        if (dead) pet.PlayDeadAnimation();
        else pet.PlayCureAnimation();

        Assert.Equal(flag, SaveManager.SaveData.killCount);
        Assert.Equal(-1, HomeRun.Stored(host).age);
        AssertLocked(true);
        // After 8 s the death run is in its overlay phase, and after 9 s the cure has ended. Both
        // show that the sequence plays although the flag was already set.
        host.Run(dead ? 8f : 9f);
        Assert.Equal(!dead, PlayerGrabber.Instance!.canGrab);
        Assert.True(dead ? pet.skin.Enabled : pet.mainCanvas.Enabled);
    }

    [Fact]
    public void TheCureLoopRunsOnceOnALongFrame()
    {
        using var host = HomeRun.Open(data => data.killCount = 1);
        var pet = Player.Instance!;
        host.Frame();
        pet.PlayCureAnimation();
        // Six frames of 0.3 s make 1.8 s, which is still before the shaking starts, so the speed
        // has to be 1.
        host.Frame(0.3f);
        host.Frame(0.3f);
        host.Frame(0.3f);
        host.Frame(0.3f);
        host.Frame(0.3f);
        host.Frame(0.3f);
        Assert.Equal(1f, pet.animator.GetFloat("ShakeSpeed"));
        host.Frame(0.3f);   // 2.1 s: the loop's body runs once, t jumps past 1
        Assert.Equal(25f, pet.animator.GetFloat("ShakeSpeed"), 3);
        // The overlay is not shown in the frame that runs the loop's body, but in the following
        // one.
        Assert.False(pet.skin.Enabled);
        host.Frame(0.3f);
        Assert.True(pet.skin.Enabled);
    }

    [Fact]
    public void TheRefuseRunTurnsTheHeadAwayForHalfASecond()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        host.Frame();
        // Set to zero beforehand, so the later value of 1 can come only from the sequence ending,
        // between 0.45 and 0.55 s.
        pet.headAimWeight = 0f;
        pet.ShakeHeadToSayNo();
        Assert.Equal(0f, pet.headAimWeight);
        host.Run(0.45f);
        Assert.Equal(0f, pet.headAimWeight);
        host.Run(0.1f);
        Assert.Equal(1f, pet.headAimWeight);
    }

    [Fact]
    public void EatingChewsForThreeQuartersOfASecondAndEndsNearlyClosed()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        var rest = pet.jaw.LocalPosition;
        host.Frame();
        pet.OpenMouth(true);
        pet.Eat();

        Assert.True(pet.isEating);
        // The chew starts a quarter second into its wave and has already advanced one 1/60 s
        // frame. That gives t = 0.2667 and an angle of 0.7667 turns, or 276 degrees, whose sine is
        // about -0.99: the jaw is almost fully open.
        float t = 0.25f + 1f / 60f;
        float theta = 2f * MathF.PI * (t % 0.5f + 0.5f);
        Assert.Equal(rest.Y + MathF.Min(MathF.Sin(theta), 0f) * Player.MouthOpen, pet.jaw.LocalPosition.Y, 7);
        Assert.True(pet.jaw.LocalPosition.Y < rest.Y - 0.0007f);

        // 43 frames are about 0.72 s, so the pet still eats; 0.75 s is passed within the next
        // three. By then t is near 1, where the sine is close to zero and the jaw almost closed.
        host.Run(43f / 60f);
        Assert.True(pet.isEating);
        Assert.True(host.RunUntil(() => !pet.isEating, 3f / 60f));
        Assert.InRange(pet.jaw.LocalPosition.Y, rest.Y - 0.0001f, rest.Y);
    }

    [Fact]
    public void StandingUpBlendsBackToTheStandingPoseInHalfASecondThenTheAnimatorTakesOver()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        host.Frame();
        // Switches off the animator and the rig, then shifts and turns the bones, so that StandUp
        // has a wrong pose to blend away from.
        pet.animator.Enabled = false;
        pet.rig.Weight = 0f;
        foreach (var bone in pet.bones)
        {
            bone.LocalPosition += new Vector3(0.1f, -0.2f, 0.05f);
            bone.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f) * bone.LocalRotation;
        }
        pet.StartCoroutine(pet.StandUp());

        host.Run(0.45f);
        Assert.False(pet.animator.Enabled);
        host.Run(0.1f);
        Assert.True(pet.animator.Enabled);
        Assert.True(pet.animator.GetCurrentAnimatorStateInfo(0).IsName("Revive"));
        // The rig fades in rather than jumping: its weight is low just after the animator returns
        // and one half a second later.
        Assert.InRange(pet.rig.Weight, 0.01f, 0.3f);
        host.Run(0.5f);
        Assert.Equal(1f, pet.rig.Weight);
        Assert.Equal(1f, pet.animator.GetLayerWeight(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyADevelopmentBuildStartsTheSequencesFromTheFunctionKeys(bool development)
    {
        using var host = HomeRun.Open(options: HomeRun.Options() with { DevelopmentBuild = development });
        var pet = Player.Instance!;
        host.Frame();
        HomeRun.Tap(host, Engine.Input.Key.F5);
        Assert.Equal(development, pet.isEating);
        HomeRun.Tap(host, Engine.Input.Key.F8);
        // F8 starts the refusal, which drops the head weight to 0; in the other build it keeps its
        // usual 1.
        Assert.Equal(development ? 0f : 1f, pet.headAimWeight);
        HomeRun.Tap(host, Engine.Input.Key.F6);
        Assert.Equal(development ? 1 : 0, SaveManager.SaveData.killCount);
        host.Run(1f);
        HomeRun.Tap(host, Engine.Input.Key.F7);
        // Zero is expected in both builds for different reasons: the cure cleared the flag, or it
        // was never set. The canvas tells them apart, being locked only where the cure is running.
        Assert.Equal(0, SaveManager.SaveData.killCount);
        Assert.Equal(!development, pet.mainCanvas.Enabled);
    }
}
