using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Fight;

/// <summary>A headless run of the "Fight" scene at the window's default size, with the player's fighter at the
/// middle of the ring facing +z, and helpers to place brawlers and to press the controls.</summary>
internal sealed class FightRun : IDisposable
{
    public FightRun(HostOptions? options = null)
    {
        Host = GameHost.Create(options ?? new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        Host.LoadScene(FightScene.Name);
        // The start panel pops in meanwhile, and the fighter's first attack is ready.
        Host.Run(PopIn.Duration);
    }

    public HeadlessHost Host { get; }
    public FightSceneParts Parts => Host.Parts<FightSceneParts>();
    public FightGame Game => Parts.Kit.Game;
    public FightPlayer Player => Parts.Player;
    public FightCamera Camera => Parts.Camera;

    /// <summary>Presses the start panel's button once it has popped in.</summary>
    public FightRun Started()
    {
        Click(Parts.Kit.Start.Start);
        return this;
    }

    /// <summary>A brawler made from the arena's template at a point of the ring's floor, facing the player's
    /// fighter, and listed by the arena as a spawned one would be.</summary>
    public FightEnemy Place(Vector3 at)
    {
        var toPlayer = (Player.Transform.Position - at) with { Y = 0f };
        var facing = toPlayer.LengthSquared() > 0f ? Rotation.LookRotation(toPlayer) : Quaternion.Identity;
        var enemy = EngineObject.Instantiate(Game.enemyTemplate, at, facing);
        Game.fightEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>Holds a fighter still where it is put, so that distances and angles stay exact.</summary>
    public static void Pin(FightPlayer fighter, Vector3 at, float yaw)
    {
        fighter.rb.IsKinematic = true;
        fighter.rb.Position = at;
        fighter.rb.Rotation = Rotation.Euler(0f, yaw, 0f);
    }

    /// <summary>One press of the attack key, held for a frame.</summary>
    public void Attack()
    {
        Host.Input.PressKey(Key.J);
        Host.Frame();
        Host.Input.ReleaseKey(Key.J);
    }

    /// <summary>Frames until this much game time has passed, however slow the clock runs.</summary>
    public void RunGameTime(float seconds)
    {
        float until = Engine.Timing.Time.GameTime + seconds;
        while (Engine.Timing.Time.GameTime < until) Host.Frame();
    }

    /// <summary>Long enough of real time for any punch or kick to land and end.</summary>
    public void UntilBlowsEnd() => Host.Run(0.5f);

    public void Click(Component element)
    {
        var point = ((RectTransform)element.Transform).WorldRect.Center;
        Host.Input.MoveMouse(point.X, point.Y);
        Host.Input.PressMouse(0);
        Host.Frame();
        Host.Input.ReleaseMouse(0);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
