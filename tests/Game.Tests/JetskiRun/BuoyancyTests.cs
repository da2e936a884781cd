/*
 * Hangs two floaters under a turned raft and follows them for 240 frames, recording each one's
 * lowest and highest local height and the largest gap between the two. The bounds collected in the
 * loop are judged after it, while sideways drift and tilt are checked on each frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.JetskiRun;

public class BuoyancyTests
{
    [Fact]
    public void FloatersBobAndRockAboutWhereTheyWerePlacedEachOutOfStepWithTheOthers()
    {
        Buoyancy[] floaters = [];
        using var host = GameHost.WithScene(_ =>
        {
            var raft = new GameObject("Raft").Transform;
            raft.Position = new Vector3(0f, 0f, 40f);
            raft.Rotation = Rotation.Euler(0f, 30f, 0f);
            floaters = new Buoyancy[2];
            for (int i = 0; i < floaters.Length; i++)
            {
                var go = new GameObject("Floater" + i);
                go.Transform.SetParent(raft, false);
                go.Transform.LocalPosition = new Vector3(i * 3f, 0.2f, 0f);
                floaters[i] = go.AddComponent<Buoyancy>();
                floaters[i].amplitude = 0.3f;
                floaters[i].frequency = 2f;
                floaters[i].rotationAmplitude = 8f;
            }
        });
        // The floaters have no rotation of their own, so their resting world rotation is the
        // raft's.
        var start = Rotation.Euler(0f, 30f, 0f);
        var low = new float[2];
        var high = new float[2];
        Array.Fill(low, float.MaxValue);
        Array.Fill(high, float.MinValue);
        float apart = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Frame();
            for (int i = 0; i < 2; i++)
            {
                var t = floaters[i].Transform;
                Assert.Equal(new Vector2(i * 3f, 0f), new Vector2(t.LocalPosition.X, t.LocalPosition.Z));
                low[i] = MathF.Min(low[i], t.LocalPosition.Y);
                high[i] = MathF.Max(high[i], t.LocalPosition.Y);
                // Two tilts of up to 8 degrees about perpendicular axes combine to about 8 *
                // sqrt(2), or 11.3 degrees.
                Assert.True(Rotation.Angle(start, t.Rotation) <= 8f * MathF.Sqrt(2f) + 0.01f);
            }
            apart = MathF.Max(apart, MathF.Abs(floaters[0].Transform.LocalPosition.Y - floaters[1].Transform.LocalPosition.Y));
        }
        for (int i = 0; i < 2; i++)
        {
            // The run must be long enough for a full bob, since both extremes, -0.1 and 0.5, have
            // to be reached.
            Assert.Equal(0.2f - 0.3f, low[i], 0.01f);
            Assert.Equal(0.2f + 0.3f, high[i], 0.01f);
        }
        Assert.True(apart > 0.05f);
    }
}
