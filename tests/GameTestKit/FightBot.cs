/*
 * Plays the fight scene over and over as a coroutine that yields waits, clicks and key taps. A
 * round starts the game, chases and punches the nearest standing enemy until its time is up or the
 * fighter dies, then stands still until it falls and plays again. Nearest picks the target, and
 * Walk turns the direction on the floor into WASD keys. Did records a step only after the game's
 * own state shows that it happened.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Game;

namespace GameTestKit;

/// <summary>The fight: walks at the nearest brawler with WASD and punches it with J for a while (about
/// <paramref name="fightSeconds"/>), then lowers its guard until the brawlers knock it out, and plays again.</summary>
public sealed class FightBot(ScriptedInput input, int seed = 1, float fightSeconds = 40f) : SceneBot(input, seed)
{
    public override string Scene => FightScene.Name;

    public override IEnumerator Play()
    {
        while (true)
        {
            // Looked up afresh each round, so that no reference from before PlayAgain is carried
            // into the next fight.
            var kit = Loaded.Parts<FightSceneParts>().Kit;
            var game = kit.Game;
            var fighter = game.player;
            yield return Wait(PopIn.Duration);
            Rounds++;
            yield return Click(kit.Start.Start);
            if (game.gameStarted) Did("start");

            // The factor runs from 0.5 to just under 1.5, so the default 40 s becomes 20 to 60 s.
            float until = Engine.Timing.Time.RealTime + fightSeconds * (0.5f + (float)Dice.NextDouble());
            var start = fighter.Transform.Position;
            bool walked = false;
            while (!fighter.IsDead && Engine.Timing.Time.RealTime < until)
            {
                var target = Nearest(game, fighter.Transform.Position);
                if (target == null)
                {
                    Walk(Vector2.Zero);
                    yield return null;
                    continue;
                }
                var to = target.Transform.Position - fighter.Transform.Position;
                float distance = new Vector2(to.X, to.Z).Length();
                // It stops walking at 0.8 of the reach but punches from 1.2, so in between it does
                // both and a retreating enemy is still followed.
                Walk(distance > fighter.attackDistance * 0.8f ? new Vector2(to.X, to.Z) : Vector2.Zero);
                walked |= Vector3.Distance(fighter.Transform.Position, start) > 1f;
                if (distance < fighter.attackDistance * 1.2f) yield return Tap(Key.J);
                else yield return null;
            }
            // Keys stay held until released, so without this the fighter would walk on after the
            // loop.
            Walk(Vector2.Zero);
            if (walked) Did("walk");
            if (game.points > 0) Did("knock out");
            yield return Until(() => fighter.IsDead, 120f);
            // The wait may also end at its 120 s limit, so the fall is checked again before it is
            // recorded.
            if (fighter.IsDead) Did("fall");
            yield return PlayAgain(kit);
        }
    }

    /// <summary>
    /// Returns null when no enemy is standing. Squared distances are enough for comparing and spare
    /// the root.
    /// </summary>
    private static FightEnemy? Nearest(FightGame game, Vector3 from)
    {
        FightEnemy? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in game.fightEnemies)
        {
            if (enemy.IsDead) continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d < bestDistance) (best, bestDistance) = (enemy, d);
        }
        return best;
    }

    /// <summary>Holds the keys that walk along <paramref name="world"/> (x, z), as seen from the camera.</summary>
    private void Walk(Vector2 world)
    {
        // Turns the world direction by the camera's yaw. At 90 degrees, world (1, 0) becomes stick
        // (0, 1), which is W, and world (0, 1) becomes (-1, 0), which is A.
        float yaw = (Camera.Main?.Transform.EulerAngles.Y ?? 0f) * MathF.PI / 180f;
        // The stick's forward is the camera's forward on the floor.
        var stick = world == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(
            world.X * MathF.Cos(yaw) - world.Y * MathF.Sin(yaw),
            world.X * MathF.Sin(yaw) + world.Y * MathF.Cos(yaw)));
        // 0.38 is about the sine of 22.5 degrees, which splits the circle into eight equal
        // directions: 10 degrees off forward holds W alone, 30 degrees holds W and a side key.
        Set(Key.W, stick.Y > 0.38f);
        Set(Key.S, stick.Y < -0.38f);
        Set(Key.D, stick.X > 0.38f);
        Set(Key.A, stick.X < -0.38f);
    }

    /// <summary>
    /// Walk calls this for all four keys, so a key from the previous direction is let go when it no
    /// longer applies.
    /// </summary>
    private void Set(Key key, bool down)
    {
        if (down) Input.PressKey(key);
        else Input.ReleaseKey(key);
    }
}
