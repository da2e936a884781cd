/*
 * Checks how the player's attack picks its target, which blow it uses, and how the blow plays out.
 * Fighters are pinned so that distances and angles stay exact; the player at yaw 0 faces +z, which
 * makes z the way forward in the positions below. Attack presses the key for one frame, and
 * UntilBlowsEnd then lets the blow land before any health is read. The remaining tests cover
 * missing, pausing, the burst effect and the giant state.
 */
using System.Numerics;

namespace Game.Tests.Fight;

/// <summary>Whom the player's fighter hits, and with what.</summary>
public class FighterBlowTests
{
    /// <summary>
    /// Reach is 1.7 at size 1 and grows with size, though less than in proportion: at size 2 it
    /// lies between 2.6 and 2.7. Both limits are exclusive. A brawler at (1.2, 0) is exactly
    /// sideways, which gives a facing value of 0 and fails a threshold of 0, while z = 0.01 tips it
    /// just over.
    /// </summary>
    public static TheoryData<string, float, float, float[], int> Targets => new()
    {
        // Case, the player's size, the facing threshold, brawlers at (x, z) in turn, the one hit (-1: none).
        { "the nearest in front", 1f, 0.4f, [0f, 1.4f, 0f, 1f], 1 },
        { "a tie goes to the earlier", 1f, 0.4f, [0.6f, 0.8f, -0.6f, 0.8f], 0 },
        { "one behind is never hit", 1f, 0.4f, [0f, -1f], -1 },
        { "a nearer one behind does not shield one in front", 1f, 0.4f, [0f, -0.8f, 0f, 1.5f], 1 },
        { "exactly at the reach is out of it", 1f, 0.4f, [0f, 1.7f], -1 },
        { "just inside the reach", 1f, 0.4f, [0f, 1.69f], 0 },
        { "exactly on the facing threshold is out", 1f, 0f, [1.2f, 0f], -1 },
        { "just inside the facing threshold", 1f, 0f, [1.2f, 0.01f], 0 },
        { "a bigger fighter reaches further", 2f, 0.4f, [0f, 2.6f], 0 },
        { "but not beyond its own size", 2f, 0.4f, [0f, 2.7f], -1 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void APunchLandsOnTheNearestLivingEnemyInFrontWithinReach(string @case, float size, float threshold, float[] spots, int hit)
    {
        using var run = new FightRun();
        var player = run.Player;
        FightRun.Pin(player, Vector3.Zero, 0f);
        player.Transform.LocalScale = new Vector3(size);
        player.attackAngle = threshold;
        var enemies = new List<FightEnemy>();
        // The spots are flat pairs of x and z, so the step is two and brawler k comes from entries
        // 2k and 2k + 1.
        for (int i = 0; i < spots.Length; i += 2)
        {
            var enemy = run.Place(new Vector3(spots[i], 0f, spots[i + 1]));
            FightRun.Pin(enemy, new Vector3(spots[i], 0f, spots[i + 1]), 180f);
            enemies.Add(enemy);
        }
        run.Host.Frame();

        run.Attack();
        run.UntilBlowsEnd();

        // FindIndex gives -1 when nobody lost health, the same value the table uses for no hit.
        var struck = enemies.FindIndex(e => e.currentHealth < e.health);
        Assert.True(hit == struck, $"{@case}: hit {struck}, not {hit}");
        if (hit >= 0) Assert.Equal(enemies[hit].health - 1.1f, enemies[hit].currentHealth, 1e-4f);
    }

    /// <summary>
    /// A punch takes 1.1. From 2 it leaves 0.9, so the brawler stands; from 1.1 it reaches zero and
    /// knocks out without a kick; at 1 or less the kick is chosen.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(1.1f, false, true)]
    [InlineData(2f, false, false)]
    public void AFighterOnItsLastPointIsFinishedWithAKickAndAnyBlowToZeroKnocksOut(float health, bool kick, bool knockedOut)
    {
        using var run = new FightRun();
        FightRun.Pin(run.Player, Vector3.Zero, 0f);
        var enemy = run.Place(new Vector3(0f, 0f, 1.2f));
        FightRun.Pin(enemy, new Vector3(0f, 0f, 1.2f), 180f);
        enemy.currentHealth = health;
        run.Host.Frame();

        run.Attack();
        // The kick is chosen as the attack starts, before anything lands.
        Assert.Equal(kick, run.Player.IsKicking);
        run.Host.Run(0.1f);
        var action = run.Player.animator.GetCurrentAnimatorStateInfo(FighterAnimator.ActionLayer);
        Assert.True(action.IsName(kick ? "Kick" : "Punch1"));
        run.UntilBlowsEnd();

        Assert.Equal(knockedOut, enemy.IsDead);
        Assert.False(run.Player.IsKicking);
    }

    [Fact]
    public void PunchesTakeTurnsRightThenLeftAndHoldStillAtTheBlowEvenWhenTheyMiss()
    {
        using var run = new FightRun();
        var animator = run.Player.animator;

        // No brawler has been placed, so this blow hits nothing.
        run.Attack();
        run.Host.Run(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(FighterAnimator.ActionLayer).IsName("Punch1"));
        run.Host.Run(0.1f);
        // About 0.2 seconds in, the animation is frozen at the moment of the blow, and by 0.4 it
        // runs at normal speed again.
        Assert.Equal(0f, animator.GetFloat(FighterAnimator.Speed));
        run.Host.Run(0.2f);
        Assert.Equal(1f, animator.GetFloat(FighterAnimator.Speed));

        run.Attack();
        run.Host.Run(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(FighterAnimator.ActionLayer).IsName("Punch2"));
        // Two blows have been thrown by now, and a miss must not shake the camera.
        Assert.False(Engine.Rendering.CameraShake.Instance!.IsShaking);
    }

    [Fact]
    public void NoBlowStartsWhileTheGameIsPaused()
    {
        using var run = new FightRun().Started();
        FightRun.Pin(run.Player, Vector3.Zero, 0f);
        var enemy = run.Place(new Vector3(0f, 0f, 1.2f));
        FightRun.Pin(enemy, new Vector3(0f, 0f, 1.2f), 180f);
        // Escape pauses the started round; the attack key pressed afterwards must leave both the
        // brawler's health and the animator untouched.
        run.Host.Input.PressKey(Engine.Input.Key.Escape);
        run.Host.Frame();
        run.Host.Input.ReleaseKey(Engine.Input.Key.Escape);
        run.Host.Frame();

        run.Attack();
        run.UntilBlowsEnd();
        Assert.Equal(enemy.health, enemy.currentHealth);
        Assert.True(run.Player.animator.GetCurrentAnimatorStateInfo(FighterAnimator.ActionLayer).IsName("Ready"));
    }

    [Fact]
    public void EveryLandedBlowBurstsWhereItLandsAndAPlayedBurstIsSentOutAgain()
    {
        using var run = new FightRun();
        FightRun.Pin(run.Player, Vector3.Zero, 0f);
        var enemy = run.Place(new Vector3(0f, 0f, 1.2f));
        FightRun.Pin(enemy, new Vector3(0f, 0f, 1.2f), 180f);
        // Ten points outlast three punches of 1.1, so the same brawler takes them all.
        enemy.currentHealth = enemy.health = 10f;
        // Keeps the brawler from striking back, as its own blow would disturb the count of bursts.
        enemy.attackTime = 100f;
        run.Host.Frame();

        for (int blow = 0; blow < 3; blow++)
        {
            run.Attack();
            run.Host.Run(0.2f);
            var bursts = run.Host.FindAll<FightHitEffect>();
            // Still a single effect after the second and third blow: the finished one is used
            // again instead of another being made.
            var burst = Assert.Single(bursts);
            Assert.True(burst.GameObject.ActiveSelf);
            Assert.True(burst.bursts[0].ParticleCount > 0);
            // The burst appears at chest height 1, between the two fighters, 0.75 of the 1.2 units
            // towards the brawler.
            Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0.75f), burst.Transform.Position) < 0.01f);
            run.Host.Run(1f);
            Assert.False(burst.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void AGiantIsUntouchableAndKnocksAnyoneOutWithOneBlow()
    {
        using var run = new FightRun();
        var player = run.Player;
        FightRun.Pin(player, Vector3.Zero, 0f);
        player.GrowUp();
        // Growing takes time; after a second the player stands at three times the size.
        run.Host.Run(1f);
        Assert.Equal(3f, player.Transform.LocalScale.X, 1e-4f);
        Assert.True(player.isInvencible);

        // 3.2 units is far beyond the usual reach of 1.7, so only the giant's longer reach can hit
        // here.
        var tough = run.Place(new Vector3(0f, 0f, 3.2f));
        FightRun.Pin(tough, new Vector3(0f, 0f, 3.2f), 180f);
        // Fifty points would survive an ordinary punch of 1.1 many times over.
        tough.currentHealth = tough.health = 50f;
        // Placed at the giant's side and turned towards it, this brawler is closer than the tough
        // one but not in front, so the giant's blow passes it by.
        var biter = run.Place(new Vector3(-1.2f, 0f, 0f));
        FightRun.Pin(biter, new Vector3(-1.2f, 0f, 0f), 90f);
        run.Host.Frame();

        run.Attack();
        run.UntilBlowsEnd();
        Assert.True(tough.IsDead);
        // Its kill camera only flashes: no slow motion while the player is a giant.
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);

        // The brawler beside the giant strikes, to no effect at all: no health lost, no flash, no cry.
        run.Host.Run(3.5f);
        Assert.Equal(player.health, player.currentHealth);
        // An index still at 0 shows that no clip of that list has been played, since the first
        // play moves it to the second clip.
        Assert.Equal(0, run.Game.lightClipIndex);
        Assert.Equal(0, run.Game.pellaClipIndex);
        Assert.Equal(default, player.skinnedMesh.Material!.GetColor("_HighlightColor"));
    }
}
