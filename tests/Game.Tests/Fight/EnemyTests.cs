/*
 * Checks how brawlers behave around the player over time: who circles, who attacks, when a strike
 * falls, and what a fall on either side sets off. Tests of the crowd let the arena spawn it
 * through Started, while tests of one brawler use Place and, where exact distances matter, Pin.
 * Waits are given in real time with Host.Run, except after a knock-out, where slow motion makes
 * RunGameTime the reliable measure.
 */
using System.Numerics;

namespace Game.Tests.Fight;

/// <summary>The brawlers' crowd behaviour: ring slots, attackers, strikes, the player's fall and their own.</summary>
public class EnemyTests
{
    /// <summary>
    /// Distance along the floor; a difference in height does not count.
    /// </summary>
    private static float Apart(FightPlayer a, FightPlayer b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void WaitingBrawlersCircleOnTheRingAndAttackersCloseInToStrikingDistance()
    {
        using var run = new FightRun();
        var game = run.Game;
        game.player.isInvencible = true;
        game.count = 5;
        game.attackCount = 2;
        run.Started();
        // An attacker need not be in reach on the last frame, so the closest it came during the
        // run is kept; the waiting ones are judged by where they end.
        var nearest = new Dictionary<FightEnemy, float>();
        for (int frame = 0; frame < 480; frame++)
        {
            run.Host.Frame();
            foreach (var enemy in game.fightEnemies)
                nearest[enemy] = MathF.Min(nearest.GetValueOrDefault(enemy, float.MaxValue), Apart(enemy, game.player));
        }

        Assert.Equal(5, game.fightEnemies.Count);
        Assert.Equal(2, game.fightEnemies.Count(e => e.isAttacking));
        foreach (var enemy in game.fightEnemies)
        {
            if (enemy.isAttacking) Assert.InRange(nearest[enemy], 0f, enemy.attackDistance);
            else
            {
                // Each waiting brawler has its own ring radius, the shared one plus its random
                // part, and is allowed 1.2 units either side of it.
                float slot = game.radiusAroundPlayer + enemy.randomRadius;
                Assert.InRange(Apart(enemy, game.player), slot - 1.2f, slot + 1.2f);
            }
            // Every one of them looks at the player.
            var toPlayer = Vector3.Normalize((game.player.Transform.Position - enemy.Transform.Position) with { Y = 0f });
            Assert.True(Vector3.Dot(enemy.Transform.Forward, toPlayer) > 0.95f);
        }
    }

    [Fact]
    public void ABrawlerInReachStandsAndStrikesOnceItHasSpentItsAttackTimeThere()
    {
        using var run = new FightRun();
        var player = run.Player;
        FightRun.Pin(player, Vector3.Zero, 0f);
        // Three units away is out of reach, so two seconds pass without a strike.
        var enemy = run.Place(new Vector3(0f, 0f, 3f));
        run.Host.Run(2f);
        Assert.Equal(player.health, player.currentHealth);

        FightRun.Pin(enemy, new Vector3(0f, 0f, 1.2f), 180f);
        // Stops 0.1 seconds short of the attack time. The 0.4 seconds that follow cover that rest
        // and the 0.15 seconds until the blow lands.
        run.Host.Run(enemy.attackTime - 0.1f);
        Assert.Equal(Vector3.Zero, enemy.MoveVector);
        Assert.Equal(player.health, player.currentHealth);
        // The strike starts once past the attack time and lands 0.15 s later.
        run.Host.Run(0.4f);
        Assert.Equal(player.health - 1.1f, player.currentHealth, 1e-4f);
    }

    [Fact]
    public void WhenThePlayerFallsEveryBrawlerStopsAtOnceAndTheGameEndsASecondLater()
    {
        using var run = new FightRun();
        var game = run.Game;
        game.count = 4;
        run.Started();
        run.Host.Run(1f);
        Assert.All(game.fightEnemies, e => Assert.NotEqual(Vector3.Zero, e.MoveVector));

        game.player.Damage(game.fightEnemies[0], 100f);
        run.Host.Frame();
        Assert.True(game.player.IsDead);
        // The brawlers stop within one frame of the fall, well before the end panel appears.
        Assert.All(game.fightEnemies, e => Assert.Equal(Vector3.Zero, e.MoveVector));
        Assert.False(game.gameStarted);
        // Much longer than the one second of game time needed, which leaves room for a slowed
        // clock.
        run.Host.Run(4f);
        Assert.True(game.end.ActiveSelf);
        Assert.Equal(4, game.fightEnemies.Count);
    }

    [Fact]
    public void AKnockedOutBrawlerLiesFiveSecondsThenSinksAUnitAndIsGone()
    {
        using var run = new FightRun();
        var enemy = run.Place(new Vector3(0f, 0f, 4f));
        run.Host.Run(0.5f);
        enemy.Damage(run.Player, 5f);
        // In game time: the knock-out's slow motion holds the clock back.
        run.RunGameTime(4.9f);
        var hips = enemy.ragdollRigidbody[0].Transform;
        float lying = hips.Position.Y;

        // The total is now 5.5 seconds: 5 lying and half a second into the one-second sinking, so
        // the body should be about 0.5 lower.
        run.RunGameTime(0.6f);
        // The parts no longer obey physics or collide, which lets the body pass through the floor.
        Assert.All(enemy.ragdollRigidbody, part => Assert.True(part.IsKinematic));
        Assert.All(enemy.ragdollCollider, part => Assert.False(part.Enabled));
        Assert.InRange(hips.Position.Y, lying - 0.8f, lying - 0.2f);
        run.RunGameTime(0.6f);
        Assert.True(enemy.IsDestroyed);
    }
}
