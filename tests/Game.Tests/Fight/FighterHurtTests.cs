/*
 * Checks what Damage does to a fighter, from the flash and the lost health to healing, the kill
 * camera and the limp fall. Most tests call Damage directly, which needs no reach or aim; the kill
 * camera test goes through a real punch because its timing is what counts. The waits sit just
 * before and just after each expected change, so altering a duration in the game means moving them
 * too.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Tests.Fight;

/// <summary>What being hit does to a fighter: health, flash, regeneration, and the fall with the kill camera.</summary>
public class FighterHurtTests
{
    /// <summary>
    /// Damage is called directly, so the attacker need not stand near the player.
    /// </summary>
    private static readonly Vector3 FarAway = new(0f, 0f, 9f);

    [Fact]
    public void HealthComesBackOnlyAfterMoreThanTwoSecondsWithoutAHitAndEachHitRestartsTheWait()
    {
        using var run = new FightRun();
        var player = run.Player;
        var enemy = run.Place(FarAway);
        float full = player.health;

        player.Damage(enemy, 2f);
        Assert.Equal(full - 2f, player.currentHealth);
        run.Host.Run(1.5f);
        player.Damage(enemy, 1f);
        // 3.45 seconds after the first hit but only 1.95 after the second: healing would have
        // begun by now if the second hit had not restarted the wait.
        run.Host.Run(1.95f);
        Assert.Equal(full - 3f, player.currentHealth);
        Assert.False(player.healingParticle.IsPlaying);

        run.Host.Run(0.15f);
        // At 2.1 seconds healing has run for about 0.1, which at 0.6 a second gives roughly 0.06
        // points.
        Assert.InRange(player.currentHealth, full - 3f + 0.01f, full - 3f + 0.2f);
        Assert.True(player.healingParticle.IsPlaying);

        // 3 points at 0.6 a second: full five seconds into the healing, and no further.
        run.Host.Run(5.1f);
        Assert.Equal(full, player.currentHealth);
        run.Host.Frame();
        Assert.False(player.healingParticle.IsPlaying);
    }

    [Fact]
    public void AHitFlashesTheBodySquashesItAndTintsTheScreenBrieflyAndABlowToTheFallenDoesNothing()
    {
        using var run = new FightRun();
        var player = run.Player;
        var enemy = run.Place(FarAway);
        var body = player.skinnedMesh.Material!;

        player.Damage(enemy, 1f);
        run.Host.Frame();
        Assert.True(body.GetColor("_HighlightColor").A > 0f);
        Assert.True(player.damageIndicator!.Color.A > 0f);
        Assert.True(player.Transform.LocalScale.X > 1f);
        // One hit plays one punch sound and one cry, each list moving from index 0 to 1.
        Assert.Equal((1, 1), (run.Game.lightClipIndex, run.Game.pellaClipIndex));
        run.Host.Run(0.5f);
        Assert.Equal(default, body.GetColor("_HighlightColor"));
        Assert.Equal(default, player.damageIndicator.Color);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);

        enemy.Damage(player, 100f);
        // Covers the slow motion, the five seconds lying down and the one second of sinking.
        run.Host.Run(7f);
        Assert.True(enemy.IsDestroyed);
        enemy.Damage(player, 1f);
        // The knock-out played one heavy sound; another blow to the fallen must not move the index
        // on.
        Assert.Equal(1, run.Game.heavyClipIndex);
    }

    [Fact]
    public void AKnockOutSlowsTimeToAQuarterForSixTenthsOfARealSecondAndTheZoomEndsAtSixtyDegrees()
    {
        using var run = new FightRun();
        FightRun.Pin(run.Player, Vector3.Zero, 0f);
        var enemy = run.Place(new Vector3(0f, 0f, 1.2f));
        FightRun.Pin(enemy, new Vector3(0f, 0f, 1.2f), 180f);
        // Exactly what one punch takes, so the first blow knocks the brawler out.
        enemy.currentHealth = 1.1f;
        var camera = run.Camera.GetComponent<Camera>()!;
        // Starts away from 60 degrees, so the last check shows that the zoom ends at a fixed angle
        // and not where it began.
        camera.FieldOfView = 50f;
        run.Host.Frame();

        run.Attack();
        // The punch lands 0.15 s in; the slow motion starts 0.1 s after the fall.
        run.Host.Run(0.2f);
        Assert.True(enemy.IsDead);
        Assert.Equal(1f, Time.TimeScale);
        run.Host.Run(0.1f);
        Assert.Equal(FightPlayer.KillCamTimeScale, Time.TimeScale);
        Assert.True(camera.FieldOfView < 50f);
        run.Host.Run(0.5f);
        Assert.Equal(FightPlayer.KillCamTimeScale, Time.TimeScale);
        // Brings the total to about 0.95 seconds of real time, past the end of the slow motion at
        // 0.25 + 0.6 = 0.85.
        run.Host.Run(0.15f);
        Assert.Equal(1f, Time.TimeScale);
        run.Host.Run(0.3f);
        Assert.Equal(60f, camera.FieldOfView, 1e-3f);
    }

    [Fact]
    public void AKnockedOutFighterFallsLimpPushedAwayFromTheBlow()
    {
        using var run = new FightRun();
        FightRun.Pin(run.Player, Vector3.Zero, 0f);
        var enemy = run.Place(new Vector3(0f, 0f, 1.2f));
        run.Host.Frame();
        var hips = enemy.ragdollRigidbody[0];

        enemy.Damage(run.Player, 5f);
        Assert.True(enemy.IsDead);
        // The animator and the standing collider must be off while the ragdoll's parts move
        // freely, or they would work against each other.
        Assert.False(enemy.animator.Enabled);
        Assert.False(enemy.mainCollider.Enabled);
        Assert.False(enemy.healthBar.GameObject.ActiveSelf);
        Assert.All(enemy.ragdollRigidbody, part => Assert.False(part.IsKinematic));
        Assert.All(enemy.ragdollCollider, part => Assert.True(part.Enabled));
        run.Host.Run(0.1f);
        // The brawler stood at z = 1.2 and the blow came from the origin, so being pushed away
        // means a larger z.
        Assert.True(hips.Transform.Position.Z > 1.5f);
        // The arena's list holds standing brawlers only; the fallen one leaves it long before its
        // body is destroyed.
        Assert.DoesNotContain(enemy, run.Game.fightEnemies);
    }
}
