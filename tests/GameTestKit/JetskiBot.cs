/*
 * Plays jetski rounds in an endless coroutine, one loop pass per round. The pilot first follows
 * free lanes for a random time, then is aimed at rocks until a crash or a time limit. PlayAgain
 * then brings a fresh scene, so each pass looks its parts up anew.
 */
using System.Collections;
using Engine.Input;
using Game;

namespace GameTestKit;

/// <summary>The jetski run: starts with Enter, keeps to the free lanes for a while (about <paramref name="rideSeconds"/>),
/// then steers into the rocks and plays again.</summary>
public sealed class JetskiBot(ScriptedInput input, int seed = 1, float rideSeconds = 30f) : SceneBot(input, seed)
{
    /// <summary>
    /// Kept across rounds because it remembers its held key: one still down at a crash is released
    /// by the next steering call.
    /// </summary>
    private readonly JetskiPilot pilot = new(input);

    public override string Scene => JetskiScene.Name;

    public override IEnumerator Play()
    {
        while (true)
        {
            var kit = Loaded.Parts<MiniGameParts<JetskiGame>>();
            var jetski = Loaded.Parts<JetskiParts>().Jetski;
            yield return Wait(PopIn.Duration);
            Rounds++;
            yield return Tap(Key.Enter);
            if (kit.Game.gameStarted) Did("start");

            // Half to one and a half times rideSeconds: 15 to 45 s for 30.
            float ride = rideSeconds * (0.5f + (float)Dice.NextDouble());
            float until = Engine.Timing.Time.RealTime + ride;
            int changes = jetski.LaneChanges;
            while (!jetski.Crashed && Engine.Timing.Time.RealTime < until)
            {
                pilot.Steer();
                yield return null;
            }
            if (jetski.LaneChanges > changes) Did("steer");
            if (kit.Game.points > 0) Did("score");

            // Into the next row's rocks.
            until = Engine.Timing.Time.RealTime + 30f;
            while (!jetski.Crashed && Engine.Timing.Time.RealTime < until)
            {
                pilot.SteerTo(BlockedLane(kit.Game, jetski));
                yield return null;
            }
            if (jetski.Crashed) Did("crash");
            yield return PlayAgain(kit);
        }
    }

    /// <summary>
    /// Returns -1 without a row or rock, and SteerTo then presses nothing new. Ties go to the lower
    /// lane: from 1, rocks in 0 and 2 give 0.
    /// </summary>
    private static int BlockedLane(JetskiGame game, Jetski jetski)
    {
        var row = JetskiPilot.NextRow(game, jetski);
        if (row == null) return -1;
        int best = -1;
        for (int lane = 0; lane < row.points.Length; lane++)
            if (IsRock(row, lane) && (best < 0 || Math.Abs(lane - jetski.Lane) < Math.Abs(best - jetski.Lane))) best = lane;
        return best;
    }

    /// <summary>
    /// IsFree comes first because GetChild(0) needs a child.
    /// </summary>
    private static bool IsRock(JetskiObstacleGroup row, int lane) =>
        !JetskiPilot.IsFree(row, lane) && row.points[lane].GetChild(0).GameObject.GetComponentInChildren<JetskiObstacle>() is { isRamp: false };
}
