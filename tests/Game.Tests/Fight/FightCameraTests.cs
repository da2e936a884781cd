/*
 * Checks where the fight camera settles for a given size and place of the player's fighter. Every
 * test records the camera's starting pose, pins the fighter, runs long enough for the camera to
 * come to rest and compares. The pose before pinning is the baseline, so it has to be read first.
 */
using System.Numerics;

namespace Game.Tests.Fight;

public class FightCameraTests
{
    /// <summary>
    /// Up to a size of 1.25 the factor stays 1; above it the factor is the size divided by 1.25, as
    /// in 2 / 1.25 = 1.6 and 3 / 1.25 = 2.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.25f, 1f)]
    [InlineData(2f, 1.6f)]
    [InlineData(3f, 2.4f)]
    public void TheCameraKeepsItsOffsetAndBacksAwayOnceTheFighterOutgrowsOneAndAQuarter(float size, float factor)
    {
        using var run = new FightRun();
        var camera = run.Camera.Transform;
        var offset = camera.Position - run.Player.Transform.Position;
        var start = camera.Rotation;

        FightRun.Pin(run.Player, Vector3.Zero, 0f);
        run.Player.Transform.LocalScale = new Vector3(size);
        run.Host.Run(3f);

        Assert.True(Vector3.Distance(offset * factor, camera.Position - run.Player.Transform.Position) < 0.01f);
        Assert.True(Quaternion.Dot(start, camera.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData(0f, -8f, false)]
    [InlineData(-3f, 0f, false)]
    [InlineData(0f, 11f, true)]
    [InlineData(8f, 8f, true)]
    public void OnlyTowardTheFarSideDoesTheCameraTurnToLookAtTheFighterAndRise(float x, float z, bool turns)
    {
        using var run = new FightRun();
        var camera = run.Camera.Transform;
        var offset = camera.Position - run.Player.Transform.Position;
        var start = camera.Rotation;

        FightRun.Pin(run.Player, new Vector3(x, 0f, z), 0f);
        run.Host.Run(3f);

        var fighter = run.Player.Transform.Position;
        var toFighter = Vector3.Normalize(fighter - camera.Position);
        float looking = Vector3.Dot(camera.Forward, toFighter);
        // Height gained over the usual offset, so 0 means that the camera only followed.
        float rise = camera.Position.Y - fighter.Y - offset.Y;
        if (turns)
        {
            Assert.True(looking > 0.9999f);
            Assert.InRange(rise, 0.5f, 3.01f);
        }
        else
        {
            Assert.True(Quaternion.Dot(start, camera.Rotation) > 0.99999f);
            Assert.Equal(0f, rise, 0.01f);
        }
    }

    [Fact]
    public void WithEqualRadiiTheCameraNeverTurns()
    {
        using var run = new FightRun();
        var follow = run.Camera;
        // Equal radii leave a span of zero width between them. The fighter then stands at 11
        // units, where the camera turns in the cases above, and the rotation must stay exactly as
        // it was.
        follow.minRadius = follow.maxRadius = 5f;
        var start = follow.Transform.Rotation;
        FightRun.Pin(run.Player, new Vector3(0f, 0f, 11f), 0f);
        run.Host.Run(2f);
        Assert.Equal(start, follow.Transform.Rotation);
    }
}
