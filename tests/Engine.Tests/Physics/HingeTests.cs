/*
 * Hangs a box door on a limited hinge, strikes it once without gravity, and checks that it stays
 * upright, stops near its limit and keeps its hinged edge in place.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class HingeTests
{
    [Fact]
    public void AHingedDoorTurnsOnlyAboutItsAxisAndStopsAtItsLimit()
    {
        Rigidbody? door = null;
        using var host = TestHost.WithScene(_ =>
        {
            Engine.Physics.Physics.Gravity = Vector3.Zero;
            door = Bodies.DynamicBox("Door", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f));
            var hinge = door.GameObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
            hinge.Axis = Vector3.UnitY;
            hinge.UseLimits = true;
            hinge.Limits = new JointLimits(-45f, 45f);
        });
        // The blow lands on the free edge, one unit from the hinge line at x = 0, so it turns the
        // door.
        door!.AddForceAtPosition(new Vector3(0f, 0f, 20f), new Vector3(1f, 1f, 0f), ForceMode.Impulse);
        host.Run(2f);

        var facing = Vector3.Transform(Vector3.UnitX, door.Rotation);
        Assert.Equal(0f, facing.Y, 0.02f);
        // The arc cosine drops the sign, so a swing either way passes. Clamping keeps a rounded
        // value such as 1.0000001 from giving NaN.
        float angle = MathF.Acos(Math.Clamp(facing.X, -1f, 1f)) * Rotation.Rad2Deg;
        Assert.InRange(angle, 35f, 50f);
        Assert.Equal(0f, Vector3.Distance(door.Position + Vector3.Transform(new Vector3(-0.5f, 0f, 0f), door.Rotation), new Vector3(0f, 1f, 0f)), 0.02f);
    }
}
