/*
 * Checks the rules of the fight arena by driving the game object of a headless fight scene. Most
 * tests set the arena's fields or call OnKill directly, so a given stage of the fight is reached
 * without playing up to it. Spawning needs the start button pressed through Started and then some
 * frames, because brawlers arrive one per frame until the wanted count stands. Drops and pick-ups
 * are followed through their collider, which turns into a trigger once they have landed.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Tests.Fight;

/// <summary>The arena's rules: spawning, the fight getting harder with kills, drops and the sound lists.</summary>
public class ArenaTests
{
    /// <summary>
    /// Drops the height, so that distances are measured along the floor only.
    /// </summary>
    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void NothingSpawnsBeforeTheStartThenOneBrawlerAFrameAtTheNextSpawnPointsInTurn()
    {
        using var run = new FightRun();
        var game = run.Game;
        run.Host.Run(1f);
        Assert.Empty(game.fightEnemies);

        game.count = 10;
        run.Started();
        run.Host.Run(0.25f);
        // The turn moves on before it is used: brawler 0 comes from point 1, and the brawler with
        // index n - 1 wraps round to point 0.
        int n = game.spawnPoints.Length;
        Assert.Equal(10, game.fightEnemies.Count);
        for (int i = 0; i < 10; i++)
        {
            // Each was placed on its spawn point when it came, and has walked a few steps since.
            var point = game.spawnPoints[(i + 1) % n].Position;
            Assert.InRange(Vector2.Distance(Ground(game.fightEnemies[i].Transform.Position), Ground(point)), 0f, 1.5f);
        }
    }

    [Fact]
    public void WithASingleSpawnPointEveryBrawlerComesFromIt()
    {
        using var run = new FightRun();
        var game = run.Game;
        // With one point the wrap has to give index 0 again and again; an index stepping past the
        // end would fail here.
        game.spawnPoints = [game.spawnPoints[3]];
        game.count = 3;
        run.Started();
        run.Host.Run(0.1f);
        Assert.Equal(3, game.fightEnemies.Count);
        Assert.All(game.fightEnemies, e => Assert.InRange(Vector2.Distance(Ground(e.Transform.Position), Ground(game.spawnPoints[0].Position)), 0f, 1.5f));
    }

    /// <summary>
    /// The rows fit these steps: one more brawler per 5 kills on top of 2, one more attacker per 10
    /// on top of 1 but at most 5, 0.06 speed per kill up to 3, and one health per 25. At 25 kills
    /// that is 2 + 5 = 7 brawlers, 1 + 2 = 3 attackers, 1.5 speed and 1 health.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 0f, 0)]
    [InlineData(1, 2, 1, 0.06f, 0)]
    [InlineData(5, 3, 1, 0.3f, 0)]
    [InlineData(10, 4, 2, 0.6f, 0)]
    [InlineData(25, 7, 3, 1.5f, 1)]
    [InlineData(50, 12, 5, 3f, 2)]
    [InlineData(100, 22, 5, 3f, 4)]
    public void TheFightGrowsHarderWithKills(int kills, int count, int attackers, float extraSpeed, int extraHealth)
    {
        using var run = new FightRun();
        var game = run.Game;
        var fallen = run.Place(new Vector3(0f, 0f, 9f));
        // Place lists the brawler it makes; left there, it would count towards the number standing
        // and one fewer would spawn.
        game.fightEnemies.Clear();
        // An invincible player gets no drops, so the many kills leave nothing lying about, and the
        // spawned brawlers cannot end the round.
        game.player.isInvencible = true;
        for (int i = 0; i < kills; i++) game.OnKill(fallen);
        Assert.Equal((kills, kills), (game.killCount, game.points));
        Assert.Equal((count, attackers), (game.count, game.attackCount));
        Assert.Equal(extraHealth, game.GetExtraHealth());

        run.Started();
        run.Host.Run(0.5f);
        Assert.Equal(count, game.fightEnemies.Count);
        var newest = game.fightEnemies[^1];
        Assert.Equal(extraSpeed, newest.extraSpeed, 1e-5f);
        // The fallen brawler was made straight from the template, so its health serves as the base
        // without any extra.
        Assert.Equal(fallen.health + extraHealth, newest.health);
        Assert.Equal(attackers, game.fightEnemies.Count(e => e.isAttacking));
    }

    [Fact]
    public void NoPowerUpDropsWhileThePlayerIsAGiant()
    {
        using var run = new FightRun();
        var fallen = run.Place(new Vector3(0f, 0f, 5f));
        run.Game.player.isInvencible = true;
        // A single kill need not drop anything, so one kill without a drop would prove little;
        // twenty are tried.
        for (int i = 0; i < 20; i++) run.Game.OnKill(fallen);
        run.Host.Frame();
        Assert.Empty(run.Host.FindAll<FightPowerUp>());
    }

    [Fact]
    public void ADropFliesTwoUnitsTheWayThePlayerFacesStaysInsideTheRingAndCanOnlyBeTakenOnceLanded()
    {
        using var run = new FightRun();
        var game = run.Game;
        // A yaw of 90 degrees faces +x, straight out of the ring, so an unlimited push would carry
        // the drop to 13.5.
        FightRun.Pin(game.player, new Vector3(8f, 0f, 0f), 90f);
        var fallen = run.Place(new Vector3(11.5f, 0f, 0f));
        run.Host.Frame();
        FightPowerUp? drop = null;
        // Whether a kill drops something is not certain, so it is repeated until a drop appears,
        // 40 times at most.
        for (int i = 0; i < 40 && drop == null; i++)
        {
            game.OnKill(fallen);
            drop = run.Host.FindAll<FightPowerUp>().FirstOrDefault(p => !p.IsDestroyed);
        }
        Assert.NotNull(drop);
        Assert.False(drop.mainCollider.IsTrigger);

        // The two short runs bracket the landing: still in flight at 0.15 seconds, landed by 0.3.
        run.Host.Run(0.15f);
        Assert.False(drop.mainCollider.IsTrigger);
        run.Host.Run(0.15f);
        Assert.True(drop.mainCollider.IsTrigger);
        // Pushed 2 units out from 11.5, it is held at 12 from the middle.
        Assert.InRange(Ground(drop.Transform.Position).Length(), 11.9f, 12f);
        run.Host.Run(1f);
        Assert.False(drop.IsDestroyed);
    }

    public static TheoryData<FightPowerUp.Type> Kinds => new() { FightPowerUp.Type.Health, FightPowerUp.Type.Star };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ThePlayerTakesALandedPowerUpByWalkingIntoItButNotAsAGiant(FightPowerUp.Type kind)
    {
        using var run = new FightRun();
        var game = run.Game;
        var player = game.player;
        var made = game.powerUps.Select(EngineObject.Instantiate).ToList();
        var pickup = made.Single(p => p.type == kind);
        // Only the kind under test stays in the scene, so that no other pick-up can change the
        // player's health or size.
        foreach (var other in made.Where(p => p != pickup)) EngineObject.Destroy(other.GameObject);
        pickup.Transform.Position = new Vector3(0f, 0.75f, 3f);
        // Puts the pick-up straight into its landed state, without a flight.
        pickup.mainCollider.IsTrigger = true;
        // Takes some health away first; at full health the final check of the health kind would
        // pass without any healing.
        player.Damage(run.Place(new Vector3(0f, 0f, 9f)), 3f);

        player.isInvencible = true;
        player.rb.Position = new Vector3(0f, 0f, 3f);
        run.Host.Run(0.3f);
        Assert.False(pickup.IsDestroyed);

        player.isInvencible = false;
        // The player steps out and comes back, so that the contact begins anew now that it may
        // take the pick-up.
        player.rb.Position = new Vector3(0f, 0f, -3f);
        run.Host.Run(0.2f);
        player.rb.Position = new Vector3(0f, 0f, 3f);
        run.Host.Run(0.3f);
        Assert.True(pickup.IsDestroyed);
        if (kind == FightPowerUp.Type.Health) Assert.Equal(player.health, player.currentHealth);
        else Assert.True(player.isInvencible);
    }

    /// <summary>
    /// The number of clips, then the index expected after each play: three clips give 1, 2, 0, 1,
    /// and a single clip stays at 0.
    /// </summary>
    public static TheoryData<int, int[]> Lists => new()
    {
        { 3, [1, 2, 0, 1] },
        { 1, [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void EachSoundListStartsAtItsSecondClipAndWraps(int clips, int[] heard)
    {
        using var run = new FightRun();
        var game = run.Game;
        // The four lists share one array, but each keeps its own index, so every player in the
        // loop starts at the second clip again.
        var list = SoundBank.LightPunches.Take(clips).ToArray();
        (game.lightPunches, game.heavyPunches, game.pellaHits, game.quimoHits) = (list, list, list, list);
        (Action Play, Func<int> Index)[] players =
        [
            (game.PlayLightPunch, () => game.lightClipIndex), (game.PlayHeavyPunch, () => game.heavyClipIndex),
            (game.PlayPellaGetHit, () => game.pellaClipIndex), (game.PlayQuimoGetHit, () => game.quimoClipIndex),
        ];
        foreach (var (play, index) in players)
        {
            var seen = new List<int>();
            foreach (var _ in heard)
            {
                play();
                seen.Add(index());
            }
            Assert.Equal(heard, seen);
        }
        Assert.True(game.audioSource.IsPlaying);
    }

    [Fact]
    public void TheBestScoreIsTheSaveRecordsFightRecord()
    {
        using var run = new FightRun();
        SaveManager.SaveData.fightRecord = 7;
        // Read and written through the arena in turn, so a copy held on either side would show up.
        Assert.Equal(7, run.Game.Record);
        run.Game.Record = 12;
        Assert.Equal(12, SaveManager.SaveData.fightRecord);
    }
}
