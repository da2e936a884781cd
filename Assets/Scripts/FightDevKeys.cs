using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Game;

/// <summary>Development builds, in the fight: F5 knocks out the nearest brawler, F6 makes the player a giant,
/// F8 knocks the player out; to watch the drops, the growth and the kill camera.</summary>
public sealed class FightDevKeys : Behaviour
{
    protected override void Awake() => Enabled = Application.IsDevelopmentBuild;

    protected override void Update()
    {
        var arena = FightGame.Instance;
        if (arena == null) return;
        var player = arena.player;
        if (Input.GetKeyDown(Key.F5)) Nearest(arena)?.Damage(player, 999f);
        if (Input.GetKeyDown(Key.F6)) player.GrowUp();
        if (Input.GetKeyDown(Key.F8) && arena.fightEnemies.Count > 0) player.Damage(arena.fightEnemies[0], 999f);
    }

    private static FightEnemy? Nearest(FightGame arena)
    {
        FightEnemy? nearest = null;
        float best = float.MaxValue;
        foreach (var enemy in arena.fightEnemies)
        {
            float d = Vector3.DistanceSquared(enemy.Transform.Position, arena.player.Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = enemy;
        }
        return nearest;
    }
}
