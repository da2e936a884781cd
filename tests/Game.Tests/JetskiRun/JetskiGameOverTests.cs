/*
 * Plays two runs in one session, scoring 5 and then 3, to check the end panel, the record and the
 * coins, then reopens the scene on the same data folder to show that the record was kept.
 */
using Engine.Core;

namespace Game.Tests.JetskiRun;

public class JetskiGameOverTests
{
    [Fact]
    public void TheEndShowsPointsAndTheRecordAsItStoodKeepsTheBestAndBackTakesTheCoinsHome()
    {
        var folder = GameHost.NewDataFolder();
        using (var run = new JetskiSceneRun(seed: 4, dataFolder: folder).Started())
        {
            run.ScoreThenCrash(5);
            // Best is the record from before this run, so it reads 0 although the saved record is
            // already 5.
            Assert.Equal(("Points: 5\nBest: 0", "+2"), (run.Game.scoreText.Value, run.Game.coinsText.Value));
            Assert.Equal((5, 2), (SaveManager.SaveData.jetskiRecord, SaveManager.SaveData.coins - new SaveData().coins));

            run.Press(run.Kit.End.Again);
            Assert.Equal(JetskiScene.Name, SceneManager.ActiveSceneName);
            run.Host.Run(PopIn.Duration);
            run.Press(run.Kit.Start.Start);
            run.ScoreThenCrash(3);
            Assert.Equal("Points: 3\nBest: 5", run.Game.scoreText.Value);
            Assert.Equal(5, run.Game.Record);

            run.Press(run.Kit.End.Back);
            Assert.Equal("Game", SceneManager.ActiveSceneName);
            // Both scores pay 2 coins.
            Assert.Equal(new SaveData().coins + 2 + 2, SaveManager.SaveData.coins);
        }
        using var again = new JetskiSceneRun(dataFolder: folder);
        Assert.Equal(5, again.Game.Record);
    }
}
