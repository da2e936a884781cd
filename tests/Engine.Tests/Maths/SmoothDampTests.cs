/*
 * Drives the scalar and vector SmoothDamp functions one 60 Hz frame at a time and checks their
 * path, not just their end point. Each loop feeds the returned position and the ref velocity into
 * the next call, because the two together are the state of the motion. The float tests and the
 * vector tests cover the same three rules: arrive without passing the target, snap and stop when a
 * step would overshoot, and stay under the speed limit.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class SmoothDampTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(10f, -4f, 0.1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(5f, 5.001f, 0.2f)]
    public void FloatReachesTheTargetWithoutPassingIt(float start, float target, float smoothTime)
    {
        float current = start, velocity = 0f;
        // Either +1 or -1, so one inequality serves both directions. Going from 10 to -4 gives -1,
        // and at -3 the first check becomes (-4 + 3) * -1 = 1, which passes.
        float side = MathF.Sign(target - start);
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            float previous = current;
            current = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Frame);
            Assert.True((target - current) * side >= 0f, $"passed the target at frame {frame}: {current}");
            Assert.True((current - previous) * side >= 0f, $"moved backwards at frame {frame}");
        }
        MathAssert.Near(target, current, 1e-4f);
        // After about one smoothing time it has closed most of the distance.
        current = start;
        // The velocity belongs to the finished run, so it is cleared with the position to make the
        // second run start from rest.
        velocity = 0f;
        for (int frame = 0; frame < (int)(smoothTime * 60f); frame++)
            current = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Frame);
        Assert.True(MathF.Abs(target - current) < 0.5f * MathF.Abs(target - start));
    }

    [Fact]
    public void FloatSnapsToTheTargetAndStopsWhenAStepWouldOvershoot()
    {
        // At 50 units per second one frame covers about 0.83, far more than the 0.1 that is left.
        float velocity = 50f;   // already rushing toward the target
        float current = Mathf.SmoothDamp(9.9f, 10f, ref velocity, 0.3f, float.PositiveInfinity, Frame);
        Assert.Equal(10f, current);
        Assert.Equal(0f, velocity);
    }

    [Theory]
    [InlineData(2f, 0.3f)]
    [InlineData(5f, 1f)]
    public void FloatRespectsMaxSpeed(float maxSpeed, float smoothTime)
    {
        // The target is 100 away and five seconds at the limit cover at most 25, so the motion
        // never gets near enough to slow down. Speed is measured from the positions, not read from
        // the returned velocity.
        float current = 0f, velocity = 0f, fastest = 0f;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            float previous = current;
            current = Mathf.SmoothDamp(current, 100f, ref velocity, smoothTime, maxSpeed, Frame);
            fastest = MathF.Max(fastest, (current - previous) / Frame);
        }
        // The lower bound proves that the limit is really reached; the upper one allows 0.1% for
        // rounding.
        Assert.InRange(fastest, 0.95f * maxSpeed, maxSpeed * 1.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f, -4f, 12f, 0.3f)]
    [InlineData(1f, 1f, 1f, -1f, 2f, 0.5f, 0.5f)]
    public void VectorReachesTheTargetWithoutPassingIt(float sx, float sy, float sz, float tx, float ty, float tz, float smoothTime)
    {
        var start = new Vector3(sx, sy, sz);
        var target = new Vector3(tx, ty, tz);
        var current = start;
        var velocity = Vector3.Zero;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            current = VectorMath.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Frame);
            // The dot product turns negative once the remaining offset points back toward the
            // start.
            Assert.True(Vector3.Dot(target - current, target - start) >= 0f, $"passed the target at frame {frame}");
            // With no sideways speed it stays on the line from start to target.
            MathAssert.Near(0f, Vector3.Cross(Vector3.Normalize(target - start), current - start).Length(), 1e-4f);
        }
        MathAssert.Near(target, current, 1e-4f);
    }

    [Fact]
    public void VectorSnapsToTheTargetAndStopsWhenAStepWouldOvershoot()
    {
        var velocity = new Vector3(0f, 0f, 50f);
        var current = VectorMath.SmoothDamp(new Vector3(0f, 0f, 9.9f), new Vector3(0f, 0f, 10f), ref velocity, 0.3f, float.PositiveInfinity, Frame);
        Assert.Equal(new Vector3(0f, 0f, 10f), current);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void VectorRespectsMaxSpeed()
    {
        const float maxSpeed = 3f;
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        // A diagonal target, 100 away, shows that the limit applies to the length of the motion:
        // limiting X and Y to 3 separately could give about 4.24.
        var target = new Vector3(60f, -80f, 0f);
        float fastest = 0f;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            var previous = current;
            current = VectorMath.SmoothDamp(current, target, ref velocity, 0.4f, maxSpeed, Frame);
            fastest = MathF.Max(fastest, Vector3.Distance(previous, current) / Frame);
        }
        Assert.InRange(fastest, 0.95f * maxSpeed, maxSpeed * 1.001f);
    }
}
