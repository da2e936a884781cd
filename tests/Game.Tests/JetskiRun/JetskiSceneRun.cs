using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.JetskiRun;

/// <summary>A headless run of the "Jetski" scene, at 1920 × 1080 unless told otherwise: the player's keys, swipes and a
/// look at the course.</summary>
internal sealed class JetskiSceneRun : IDisposable
{
    /// <summary>Levels of the stand-in sounds: each tells in the mix how many of it played.</summary>
    public const float Splash = 0.1f, Boost = 0.2f, Hit = 0.4f;

    public JetskiSceneRun(bool touch = false, int seed = 1, string? dataFolder = null, int width = 1920, int height = 1080)
    {
        Host = GameHost.Create(new HostOptions { TouchSupported = touch, ScreenWidth = width, ScreenHeight = height, RandomSeed = seed, DataDirectory = dataFolder });
        Host.LoadScene(JetskiScene.Name);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public ScriptedInput Input => Host.Input;
    public JetskiParts Parts => Host.Parts<JetskiParts>();
    public MiniGameParts<JetskiGame> Kit => Host.Parts<MiniGameParts<JetskiGame>>();
    public JetskiGame Game => Parts.Game;
    public Jetski Jetski => Parts.Jetski;

    /// <summary>Waits for the start panel and presses Enter.</summary>
    public JetskiSceneRun Started()
    {
        Host.Run(PopIn.Duration);
        Tap(Key.Enter);
        return this;
    }

    /// <summary>The music and the engine's hum off, the jetski's sounds replaced by steady levels, the rider's cries silenced.</summary>
    public JetskiSceneRun Quiet()
    {
        var jetski = Jetski;
        Parts.Music.Stop();
        jetski.audioSource.Stop();
        jetski.flush = SteadyClip.Of(Splash);
        jetski.boost = SteadyClip.Of(Boost);
        jetski.hit = SteadyClip.Of(Hit);
        Parts.Effects.landing = SteadyClip.Of(0f);
        Parts.Rider.pains = [];
        Host.Run(0.2f);
        return this;
    }

    /// <summary>Holds a key down for one frame, then lets go for one.</summary>
    public void Tap(Key key)
    {
        Input.PressKey(key);
        Host.Frame();
        Input.ReleaseKey(key);
        Host.Frame();
    }

    /// <summary>A finger (or, on the desktop, the mouse) put down, moved along to <paramref name="to"/> in steps, and lifted.</summary>
    public void Swipe(Vector2 from, Vector2 to, int steps = 4, bool lift = true)
    {
        Pointer(from, TouchPhase.Began);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), TouchPhase.Moved);
        if (lift) Pointer(to, TouchPhase.Ended);
    }

    public void Pointer(Vector2 at, TouchPhase phase)
    {
        if (Host.Options.TouchSupported) Input.Touch(1, at.X, at.Y, phase);
        else
        {
            Input.MoveMouse(at.X, at.Y);
            if (phase == TouchPhase.Began) Input.PressMouse(0);
            if (phase == TouchPhase.Ended) Input.ReleaseMouse(0);
        }
        Host.Frame();
    }

    /// <summary>A click with the mouse on the middle of a button.</summary>
    public void Press(Button button)
    {
        var at = MiniGameRun.Centre(button);
        Input.MoveMouse(at.X, at.Y);
        Input.PressMouse(0);
        Host.Frame();
        Input.ReleaseMouse(0);
        Host.Frame();
    }

    /// <summary>Rides with the pilot until <paramref name="points"/> are scored, then crashes into rocks put right ahead.</summary>
    public void ScoreThenCrash(int points)
    {
        var pilot = new JetskiPilot(Host);
        while (Game.points < points) pilot.Frame();
        Place(Game.obstaclesTemplate[0], Jetski.Transform.Position.Z + 3f, Jetski.Lane);
        Host.RunUntil(() => Jetski.Crashed, 1f);
        Host.Run(1f + PopIn.Duration);
    }

    /// <summary>Moves every row of the course far ahead: open water for a while.</summary>
    public void ClearAhead()
    {
        foreach (var group in Game.ObstacleGroups) group.Transform.Position += new Vector3(0f, 0f, 400f);
    }

    /// <summary>Puts a copy of an obstacle template in the middle lane at <paramref name="z"/>.</summary>
    public Transform Place(Prefab<JetskiObstacle> template, float z, int lane = 1)
    {
        var obstacle = EngineObject.Instantiate(template).Transform;
        obstacle.Position = new Vector3(JetskiScene.Lanes[lane], 0f, z);
        return obstacle;
    }

    public void Dispose() => Host.Dispose();
}
