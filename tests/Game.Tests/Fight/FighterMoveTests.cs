/*
 * Drives the player's fighter in a headless fight and checks how the stick turns into speed,
 * heading, animation blend and a stop. Each test builds its own FightRun, sets the stick on the
 * host's input, steps the host and only then reads the player, since the input acts while frames
 * run.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Tests.Fight;

/// <summary>The player's fighter on the stick: speed, heading, the walk's blend and stopping.</summary>
public class FighterMoveTests
{
    private static float Ground(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The last number is the expected share of moveSpeed: (1, 1) has a length of about 1.41 but
    /// must give 1, while (0, 0.5) must give half.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-1f, 0f, 1f)]
    public void TheStickSetsTheSpeedUpToFullAndNeverFasterOnADiagonal(float x, float y, float share)
    {
        using var run = new FightRun();
        var player = run.Player;
        run.Host.Input.SetStick(x, y);
        run.Host.Run(1f);

        Assert.Equal(player.moveSpeed * share, Ground(player.MoveVector), 1e-4f);
        // The floor's friction takes a little off within each physics step.
        Assert.InRange(Ground(player.rb.Velocity), player.moveSpeed * share * 0.96f, player.moveSpeed * share * 1.001f);
        Assert.Equal(share, player.animator.GetFloat(FighterAnimator.Move), 0.01f);
        // With the camera looking down +z, the stick's up is the ring's +z and the fighter has turned that way.
        var heading = Vector3.Normalize(new Vector3(x, 0f, y));
        Assert.True(Vector3.Dot(Vector3.Normalize(player.MoveVector), heading) > 0.9999f);
        Assert.True(Vector3.Dot(player.Transform.Forward, heading) > 0.99f);

        run.Host.Input.SetStick(0f, 0f);
        run.Host.Frame(0.02f);
        run.Host.Frame(0.02f);
        Assert.Equal(0f, Ground(player.rb.Velocity), 1e-3f);
    }

    [Fact]
    public void TheWayAheadFollowsTheCamerasYaw()
    {
        using var run = new FightRun();
        var camera = run.Camera.GetComponent<Camera>()!;
        // Switched off so that it cannot replace the rotation set next. A yaw of 90 degrees turns
        // the way ahead from +z to +x, and the 30 degrees of pitch must not bend it.
        run.Camera.Enabled = false;
        camera.Transform.Rotation = Engine.Maths.Rotation.Euler(30f, 90f, 0f);
        run.Host.Input.SetStick(0f, 1f);
        run.Host.Run(0.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(run.Player.rb.Velocity with { Y = 0f }), Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void TheFighterWalksAndPunchesBeforeTheGameStarts()
    {
        using var run = new FightRun();
        Assert.False(run.Game.gameStarted);
        run.Host.Input.SetStick(0f, 1f);
        run.Host.Run(0.5f);
        // Starting the game is not a precondition for input: half a second of stick must carry the
        // fighter past z = 1.
        Assert.True(run.Player.Transform.Position.Z > 1f);
        run.Attack();
        run.Host.Run(0.1f);
        Assert.True(run.Player.animator.GetCurrentAnimatorStateInfo(FighterAnimator.ActionLayer).IsName("Punch1"));
    }
}
