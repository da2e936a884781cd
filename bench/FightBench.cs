using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game;

namespace Bench;

/// <summary>
/// The fight at 100 kills: 22 brawlers round the player's fighter (made unbeatable), five of them striking, and one
/// knocked out lying on the mat and sinking. Headless with the renderer drawing into a draw-call counter, then the
/// same fight in the real window (under xvfb-run).
/// </summary>
public static class FightBench
{
    // Long enough for the stores of blow bursts and shakes to grow to the busiest moment of the crowd.
    private const int WarmUp = 900;
    private const int Frames = 600;
    private const int Kills = 100;

    public static void Run(string[] args)
    {
        var counting = new CountingGraphicsDevice();
        var stats = new FrameStats("fight");
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = Folder(), ScreenWidth = 1280, ScreenHeight = 720 }, Scenes.All))
        {
            host.Renderer = new SceneRenderer(counting);
            host.LoadScene(FightScene.Name);
            var fight = new Setup();
            for (int i = 0; i < WarmUp; i++)
            {
                host.Frame();
                fight.AfterFrame();
            }
            // Two stretches of a fallen brawler's six seconds, each after a knock-out's slow motion has passed.
            for (int half = 0; half < 2; half++)
            {
                fight.KnockOutOne();
                for (int i = 0; i < 40; i++) host.Frame();
                for (int i = 0; i < Frames / 2; i++) stats.Measure(() => host.Frame());
                Console.WriteLine($"fight: {FightGame.Instance.fightEnemies.Count} brawlers standing, {counting.DrawCalls} draw calls a frame");
            }
        }

        var window = new Setup();
        if (WindowFrames.Measure("fight window", new LaunchOptions { Scene = FightScene.Name, DataDirectory = Folder() }, WarmUp, Frames, window.AfterFrame) is null)
            Console.WriteLine("fight window: run under `xvfb-run -a` for the window's frame rate");
        stats.Print();
    }

    private static string Folder() => BenchFolders.Fresh("bench-fight-");

    /// <summary>Brings a freshly loaded fight to 100 kills, the last one a real knock-out, and starts it.</summary>
    private sealed class Setup
    {
        private bool done;

        public void AfterFrame()
        {
            var game = FightGame.Instance;
            if (done || game == null) return;
            done = true;
            var player = game.player;
            player.health = player.currentHealth = 1e9f;
            var fallen = Engine.Core.EngineObject.Instantiate(game.enemyTemplate, new Vector3(0f, 0f, 4f), Quaternion.Identity);
            // No drops on the way to 100: a giant gets none.
            player.isInvencible = true;
            for (int i = 1; i < Kills; i++) game.OnKill(fallen);
            player.isInvencible = false;
            game.fightEnemies.Add(fallen);
            fallen.Damage(player, 999f);
            game.StartGame();
        }

        public void KnockOutOne()
        {
            var game = FightGame.Instance;
            var brawler = game.fightEnemies[^1];
            game.player.isInvencible = true;
            brawler.Damage(game.player, 999f);
            game.player.isInvencible = false;
        }
    }
}
