/*
 * Puts the racing car into chosen states and checks what it makes of them: motor and brake torque,
 * fuel, points for loops, the ending when it is overturned, the driver's head and the suspension.
 * RacingRun supplies the started scene with its car, body and game. Tests set a pose, position or
 * velocity by hand and then run frames, so that the car and the physics can react before anything
 * is read. Where an attitude or a path must last, it is set again before each frame, because
 * physics would otherwise change it.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Racing;

public class RacingCarTests
{
    private static IEnumerable<WheelCollider> Wheels(RacingCar car) => [car.frontLeft, car.frontright, car.backLeft, car.backRight];

    [Theory]
    [InlineData(5f, -1f, true, 0f)]
    [InlineData(1f, -1f, false, -1f)]
    [InlineData(5f, 1f, false, 1f)]
    [InlineData(1f, 1f, false, 1f)]
    public void NegativeInputBrakesAboveTwoUnitsASecondAndReversesBelowWithTheSlopeAssist(float speed, float stick, bool brakes, float torque)
    {
        using var run = new RacingRun().Started();
        var car = run.Car;
        run.Input.SetStick(stick, 0f);
        // One frame lets the stick reach the car; the speed is set after it, so that frame cannot
        // alter the speed under test.
        run.Host.Frame();
        run.Body.Velocity = new Vector3(0f, 0f, speed);
        run.Host.Run(0.05f);

        // Read after the run, for the speed has changed a little in 0.05 s. The last assertion
        // makes sure it did not cross the threshold on the way.
        bool slow = car.ForwardSpeed < RacingCar.AssistBelowSpeed;
        float expected = torque * car.maxMotorTorque * (slow ? car.slopeAssistFactor : 1f);
        foreach (var wheel in Wheels(car))
        {
            Assert.Equal(brakes ? RacingCar.BrakeTorque : 0f, wheel.BrakeTorque);
            // Motor torque is compared only when the car is not braking. Reversing at speed 1
            // gives minus maxMotorTorque times the slope factor.
            if (!brakes) Assert.Equal(expected, wheel.MotorTorque, 1e-3f);
        }
        Assert.Equal(speed < RacingCar.AssistBelowSpeed, slow);
    }

    [Fact]
    public void TheTankEmptiesAfterOneOverFuelSpeedSecondsThenTheWheelsBrakeAndTheGameEndsOnceTheCarStops()
    {
        using var run = new RacingRun().Started();
        var car = run.Car;
        car.fuelSpeed = 0.1f;
        car.fuel = 1f;
        // At 0.1 a second a full tank lasts 10 s, even though no throttle is given. After 9.9 s
        // about 0.01 is left, and the 0.15 s run below takes it to exactly 0, not under it.
        run.Host.Run(9.9f);
        Assert.InRange(car.fuel, 0.0001f, 0.02f);
        Assert.False(run.Game.gameOver);

        // Empty while rolling on the flat past the kicker: the brakes stop the car before the game ends.
        car.rb.Position = new Vector3(0f, car.rb.Position.Y, 18f);
        car.rb.Velocity = new Vector3(0f, 0f, 6f);
        run.Host.Run(0.15f);
        Assert.Equal(0f, car.fuel);
        Assert.All(Wheels(car), w => Assert.Equal(RacingCar.BrakeTorque, w.BrakeTorque));
        Assert.False(run.Game.gameOver);
        // An empty tank alone does not end the game: the car must first drop below
        // EmptyStillSpeed, and the end panel follows a second later.
        Assert.True(run.Host.RunUntil(() => run.Game.gameOver, 3f));
        Assert.True(car.rb.Velocity.Length() < RacingCar.EmptyStillSpeed);
        run.Host.Run(1.1f);
        Assert.True(run.Game.end.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 2)]
    [InlineData(-1f, 0f, 0f, 2)]
    [InlineData(0f, 0f, 1f, 0)]
    public void AWholeLoopEitherWayScoresTwoPointsOnceAndARollScoresNothing(float x, float y, float z, int points)
    {
        using var run = new RacingRun().Started();
        var axis = new Vector3(x, y, z);
        // Counting from 1 to 60 in steps of 6 degrees ends on a full 360, so the car is upright
        // again when the points are read.
        for (int f = 1; f <= 60; f++)
        {
            run.Pose(Rotation.AngleAxis(360f * f / 60f, axis));
            run.Host.Frame();
        }
        run.Host.Run(0.5f);
        // Still 2 after another half second, so the loop is not counted again. Turning about z is
        // a roll, in which the nose never points backward.
        Assert.Equal(points, run.Game.points);
        Assert.False(run.Game.gameOver);
    }

    [Fact]
    public void HalfALoopAndBackCountsTooForTheNoseHasPointedBackward()
    {
        using var run = new RacingRun().Started();
        // The pitch goes past 90 to 150 degrees and returns the same way. Having pointed backward
        // and come upright again is enough; no full turn is needed.
        foreach (float pitch in (ReadOnlySpan<float>)[-60f, -120f, -150f, -120f, -60f, 0f])
        {
            run.Pose(Rotation.Euler(pitch, 0f, 0f));
            run.Host.Run(0.05f);
        }
        Assert.Equal(2, run.Game.points);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void LyingReversedEndsTheGameAfterHalfASecondOnlyWhenNearlyStill(float speed, bool ends)
    {
        using var run = new RacingRun().Started();
        var reversed = Rotation.Euler(180f, 0f, 0f);
        float z = run.Body.Position.Z;
        // Stops at about 0.45 s, just short of the half second after which lying overturned ends
        // the game.
        for (float t = 0f; t < 0.45f; t += 1f / 60f)
        {
            run.Pose(reversed);
            // Holding the height at 12 keeps the car from falling, while z advances by speed / 60
            // a frame, which is 0.05 at speed 3. The same z goes on in the second loop, so the
            // motion has no jump.
            run.Body.Position = new Vector3(0f, 12f, z += speed / 60f);
            run.Host.Frame();
        }
        Assert.False(run.Game.gameOver);
        for (float t = 0f; t < 1f; t += 1f / 60f)
        {
            run.Body.Position = new Vector3(0f, 12f, z += speed / 60f);
            run.Host.Frame();
        }
        Assert.Equal(ends, run.Game.gameOver);
    }

    [Fact]
    public void TheDriversHeadNodsWithTheCarsSpinUpToItsLimitAndSettlesWhenItStops()
    {
        using var run = new RacingRun().Started();
        var head = run.Car.head;
        float pitch = 0f;
        for (int f = 0; f < 150; f++)
        {
            // Three degrees a frame is 180 a second at 60 frames, kept up for 150 frames so that
            // the nod has time to reach its limit.
            run.Pose(Rotation.Euler(pitch += 3f, 0f, 0f));
            run.Host.Frame();
        }
        float nod = Rotation.ToEuler(head.LocalRotation).X;
        Assert.InRange(nod, run.Car.maxHeadRotationAngle - 3f, run.Car.maxHeadRotationAngle + 0.01f);
        run.Host.Run(3f);
        Assert.True(Rotation.Angle(head.LocalRotation, Quaternion.Identity) < 2f, $"head at {Rotation.ToEuler(head.LocalRotation)}");
    }

    [Fact]
    public void TheSuspensionCompressesOnLandingAndTheVisibleWheelsFollowIt()
    {
        using var run = new RacingRun().Started();
        var wheel = run.Car.backRight;
        var visible = wheel.Transform.GetChild(0);
        float resting = visible.LocalPosition.Y;
        run.Body.Position += Vector3.UnitY * 3f;
        run.Host.Run(0.3f);
        Assert.False(run.Car.IsGrounded());
        float hanging = visible.LocalPosition.Y;
        // In the air the spring is fully extended, so the visible wheel hangs the whole suspension
        // distance below its mount.
        Assert.Equal(-wheel.SuspensionDistance, hanging, 0.01f);
        float lowest = 0f;
        for (int f = 0; f < 60; f++)
        {
            run.Host.Frame();
            // The wheel moves up towards the hull as the spring compresses, so the strongest
            // compression is the greatest local Y, despite the variable's name.
            lowest = MathF.Max(lowest, visible.LocalPosition.Y);
        }
        Assert.True(lowest > resting + 0.1f, $"hanging {hanging}, resting {resting}, most compressed {lowest}");
    }
}
