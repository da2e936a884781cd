/*
 * Plays the tap game in an endless coroutine, one loop pass per round. Each action is recorded
 * only once the game's state confirms it, and PlayAgain leads to a new scene whose parts the next
 * pass looks up.
 */
using System.Collections;
using Engine.Input;
using Game;

namespace GameTestKit;

/// <summary>The kit's own test game: start, score with Space, end with E, play again; now and then a pause first.</summary>
public sealed class TapGameBot(ScriptedInput input, int seed = 1) : SceneBot(input, seed)
{
    public override string Scene => MiniGameTestScene.Name;

    public override IEnumerator Play()
    {
        while (true)
        {
            var kit = Loaded.Parts<MiniGameParts<TapGame>>();
            yield return Wait(PopIn.Duration);
            Rounds++;
            yield return Click(kit.Start.Start);
            // The round is already counted here; a start that did not take retries from the top.
            if (!kit.Game.gameStarted) continue;
            Did("start");
            // The upper bound is exclusive: 3 to 11 taps.
            int points = Dice.Next(3, 12);
            for (int i = 0; i < points; i++)
            {
                yield return Tap(Key.Space);
                yield return Wait((float)Dice.NextDouble() * 0.5f);
            }
            if (Dice.Next(3) == 0)
            {
                yield return Tap(Key.Escape);
                yield return Wait(PopIn.Duration);
                if (kit.Game.IsPaused) Did("pause");
                yield return Click(kit.Pause.Resume);
            }
            if (kit.Game.points >= points) Did("score");
            yield return Tap(Key.E);
            yield return PlayAgain(kit);
        }
    }
}
