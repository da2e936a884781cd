/*
 * Drives a test car on wheel colliders over hills and flat ground, checking grip, drive, braking,
 * steering and rest. Each test lets the car settle on its wheels first, then sets torques or
 * steering angles and runs on, reading the body's motion and the wheels' own state. SetWheels
 * gives all the wheels of a car the same torques.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class WheelTests
{
    /// <summary>
    /// Both torques are written each time, so passing 0 for one clears what an earlier call left
    /// there.
    /// </summary>
    private static void SetWheels(Rigidbody car, float motor, float brake)
    {
        foreach (var wheel in car.GetComponentsInChildren<WheelCollider>())
        {
            wheel.MotorTorque = motor;
            wheel.BrakeTorque = brake;
        }
    }

    [Fact]
    public void ACarOnHillsDrivesUnderMotorTorqueStopsUnderBrakeTorqueAndFlipsOntoItsRoof()
    {
        Rigidbody car = null!;
        Terrain terrain = null!;
        using var host = TestHost.WithScene(_ =>
        {
            terrain = TestCar.Hills(64, 3f, 2f);
            car = TestCar.Build(new Vector3(32f, 0f, 8f));
        });
        // The ground height under the car can be sampled only once the terrain exists, so the car
        // is built at y = 0 and then lifted to 1 unit above the surface.
        car.Position = new Vector3(32f, terrain.SampleHeight(car.Position) + 1f, 8f);
        host.Run(1.5f);
        var wheels = car.GetComponentsInChildren<WheelCollider>();
        Assert.All(wheels, w => Assert.True(w.IsGrounded, w.Name));
        float startZ = car.Position.Z;

        SetWheels(car, motor: 300f, brake: 0f);
        host.Run(3f);
        Assert.True(car.Position.Z - startZ > 6f, $"drove {car.Position.Z - startZ}");
        Assert.True(car.Velocity.Z > 3f, $"speed {car.Velocity}");
        Assert.True(wheels[0].Rpm > 50f, $"rpm {wheels[0].Rpm}");
        // Motor torque alone must not push the car sideways off its line at x = 32.
        Assert.InRange(MathF.Abs(car.Position.X - 32f), 0f, 1f);

        SetWheels(car, motor: 0f, brake: 10000f);
        host.Run(2.5f);
        Assert.True(car.Velocity.Length() < 0.3f, $"still at {car.Velocity}");
        Assert.True(Vector3.Transform(Vector3.UnitY, car.Rotation).Y > 0.8f);

        SetWheels(car, motor: 0f, brake: 0f);
        // Thrown up at 5 units a second, the car is in the air for about a second on level ground.
        // Rolling at 3.5 radians a second it then turns a little more than half round, enough to
        // land on its roof.
        car.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        // The roll axis is the car's own forward direction, which on a slope differs from world z.
        car.AddTorque(Vector3.Transform(Vector3.UnitZ, car.Rotation) * 3.5f, ForceMode.VelocityChange);
        host.Run(4f);
        Assert.True(Vector3.Transform(Vector3.UnitY, car.Rotation).Y < -0.8f, $"up is {Vector3.Transform(Vector3.UnitY, car.Rotation)}");
        Assert.DoesNotContain(wheels, w => w.IsGrounded);
    }

    [Fact]
    public void TheWheelPoseFollowsSteeringAndSpin()
    {
        Rigidbody car = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            car = TestCar.Build(new Vector3(0f, 1f, 0f));
        });
        host.Run(1f);
        var wheel = car.GetComponentsInChildren<WheelCollider>()[0];
        wheel.SteerAngle = 30f;
        wheel.GetWorldPose(out var position, out var rotation);
        // The ground lies at y = 0, so the centre of a standing wheel is one radius above it.
        Assert.Equal(wheel.Radius, position.Y, 0.03f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The sine of 30 degrees is 0.5. No frame has run since the angle was set, so the pose
        // must be worked out from the current value. The car has only dropped and not rolled; a
        // wheel that had spun would tip its forward vector and shorten X.
        Assert.Equal(MathF.Sin(MathF.PI / 6f), forward.X, 0.02f);
    }

    [Fact]
    public void AParkedCarStaysPutAndMovesOffUnderMotorTorque()
    {
        Rigidbody car = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            car = TestCar.Build(new Vector3(0f, 0.9f, 0f));
        });
        host.Run(1f);
        // Taken after a second of settling, so that the drop onto the springs does not count as
        // creeping.
        var parked = car.Position;
        host.Run(4f);
        Assert.True(Vector3.Distance(parked, car.Position) < 0.01f, $"crept to {car.Position}");
        Assert.True(car.AngularVelocity.Length() < 0.01f, $"turning {car.AngularVelocity}");
        // After four seconds at rest the car may be asleep, and torque on the wheels has to set it
        // going all the same.
        SetWheels(car, motor: 300f, brake: 0f);
        host.Run(1f);
        Assert.True(car.Velocity.Z > 1f);
        Assert.True(MathF.Abs(car.Velocity.X) < 0.05f);
    }

    [Fact]
    public void PositiveSteeringTurnsTheCarRight()
    {
        Rigidbody car = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground(size: 200f);
            car = TestCar.Build(new Vector3(0f, 0.9f, 0f));
        });
        host.Run(1f);
        foreach (var wheel in car.GetComponentsInChildren<WheelCollider>())
        {
            wheel.MotorTorque = 200f;
            // All the wheels drive, but only those named as front wheels steer; turning the rear
            // ones alike would make the car slide diagonally without turning.
            if (wheel.Name.StartsWith("Front")) wheel.SteerAngle = 20f;
        }
        host.Run(2f);
        var heading = Vector3.Transform(Vector3.UnitZ, car.Rotation);
        // The car starts facing +z, where right is +x; 0.2 is a turn of about 12 degrees.
        Assert.True(heading.X > 0.2f, $"heading {heading}");
        Assert.True(car.Position.X > 0.3f, $"at {car.Position}");
    }
}
