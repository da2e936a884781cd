using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Racing;

/// <summary>A headless race, by default on a chain of the flat island with the kicker only (flat from its start to
/// eight units along), with the player's keys and the start button.</summary>
internal sealed class RacingRun : IDisposable
{
    public const string FlatStart = "Jump Island";

    public RacingRun(string? island = FlatStart, bool touch = false, int seed = 1, string? dataFolder = null)
    {
        var options = new HostOptions { TouchSupported = touch, ScreenWidth = 1920, ScreenHeight = 1080, RandomSeed = seed, DataDirectory = dataFolder };
        Host = island == null
            ? GameHost.Create(options)
            : GameHost.WithScene(s => RacingScene.Build(s, all => all.Where(t => t.Name == island).ToArray()), options);
        if (island == null) Host.LoadScene(RacingScene.Name);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public ScriptedInput Input => Host.Input;
    public RacingGame Game => RacingGame.Instance!;
    public RacingCar Car => RacingCar.Instance!;
    public Rigidbody Body => Car.rb;
    public RacingSceneParts Parts => Host.Find<SceneParts<RacingSceneParts>>()!.Parts;

    /// <summary>Presses the start button once the panel is in, then lets the car settle on its wheels.</summary>
    public RacingRun Started()
    {
        Host.Run(PopIn.Duration);
        Press(Parts.Kit.Start.Start);
        Host.RunUntil(() => Car.IsGrounded() && Body.Velocity.Length() < 0.05f, 5f);
        return this;
    }

    /// <summary>Holds a key for this long, then lets go.</summary>
    public void Hold(Key key, float seconds)
    {
        Input.PressKey(key);
        Host.Run(seconds);
        Input.ReleaseKey(key);
        Host.Frame();
    }

    /// <summary>A click with the mouse (finger 0 in phone mode) on the middle of an element.</summary>
    public void Press(Component element)
    {
        var point = ((RectTransform)element.Transform).WorldRect.Center;
        Input.MoveMouse(point.X, point.Y);
        Input.PressMouse(0);
        Host.Frame();
        Input.ReleaseMouse(0);
        Host.Frame();
    }

    /// <summary>Holds the car in the air, still, in this pose: its body turns kinematic so that nothing but the test moves it.</summary>
    public void Pose(Quaternion rotation, float height = 12f)
    {
        Body.IsKinematic = true;
        Body.Position = new Vector3(0f, height, Body.Position.Z);
        Body.Rotation = rotation;
    }

    public void Dispose() => Host.Dispose();
}
