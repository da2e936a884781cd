/*
 * Plays one round through the real flow: start, three knock-outs, the player's fall, the end panel
 * and the button back home. It checks that the result reaches the save and survives the change of
 * scene.
 */
using Engine.Core;

namespace Game.Tests.Fight;

/// <summary>A whole round, from the start to the way back home.</summary>
public class FightRoundTests
{
    [Fact]
    public void KnockOutsScoreAndTheFallEndsTheRoundWithTheRecordCoinsAndHappinessKeptAtHome()
    {
        using var run = new FightRun();
        var game = run.Game;
        var save = SaveManager.SaveData;
        (save.fightRecord, save.coins, save.happy) = (2, 10, 0.5f);
        run.Started();
        for (int i = 0; i < 3; i++)
        {
            run.Host.RunUntil(() => game.fightEnemies.Count > 0, 1f);
            game.fightEnemies[0].Damage(game.player, 10f);
            run.RunGameTime(0.5f);
        }
        Assert.Equal("3", game.pointsText.Value);

        game.player.Damage(game.fightEnemies[0], 100f);
        // The end panel comes one second of game time after the fall, so 0.9 is too early and 1.5
        // is past it.
        run.RunGameTime(0.9f);
        Assert.False(game.end.ActiveSelf);
        run.RunGameTime(0.6f);
        Assert.True(game.end.ActiveSelf);
        Assert.Contains("3", game.scoreText.Value);
        Assert.Equal("+3", game.coinsText.Value);
        // Three points beat the record of 2, add 3 coins to 10, and happiness rises by 0.25.
        Assert.Equal((3, 13, 0.75f), (save.fightRecord, save.coins, save.happy));

        // The panel has to finish popping in before its button is clicked.
        run.Host.Run(PopIn.Duration);
        run.Click(run.Parts.Kit.End.Back);
        run.Host.Frame();
        Assert.Equal(HomeScene.Name, SceneManager.ActiveSceneName);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal(13, HomeRun.Stored(run.Host).coins);
    }
}
