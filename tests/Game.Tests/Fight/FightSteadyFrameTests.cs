/*
 * Measures that a running exchange of blows between the player and three brawlers allocates no
 * memory, after a warm-up that lets first-time allocations happen.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.Fight;

public class FightSteadyFrameTests
{
    [Fact]
    public void AnExchangeOfBlowsAllocatesNothingOnceUnderWay()
    {
        using var run = new FightRun();
        var player = run.Player;
        FightRun.Pin(player, Vector3.Zero, 0f);
        // With a million health nobody falls, so no knock-out interrupts the exchange.
        player.currentHealth = player.health = 1e6f;
        for (int i = 0; i < 3; i++)
        {
            // Gives -0.5, 0 and 0.5 radians, a fan in front of the player at 1.2 units.
            float angle = (i - 1) * 0.5f;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 1.2f;
            var enemy = run.Place(at);
            FightRun.Pin(enemy, at, 180f + angle * 180f / MathF.PI);
            enemy.currentHealth = enemy.health = 1e6f;
        }
        run.Host.Input.PressKey(Key.J);
        run.Host.Run(8f);

        float health = player.currentHealth;
        long quietest = TestKit.Allocations.Quietest(() => run.Host.Run(2f));
        Assert.Equal(0, quietest);
        // Without blows landing on both sides, zero allocations would mean nothing.
        Assert.True(player.currentHealth < health, "the brawlers kept striking");
        Assert.Contains(run.Game.fightEnemies, e => e.currentHealth < e.health);
    }
}
