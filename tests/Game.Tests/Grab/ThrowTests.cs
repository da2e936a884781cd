using System.Numerics;
using Engine.Physics;

namespace Game.Tests.Grab;

public class ThrowTests
{
    /// <summary>World units a joint may open by, as drawn: the fault it guards against opened the neck by 0.4 or more.</summary>
    private const float SmallStretch = 0.12f;

    /// <summary>Flicks at the pointer's top speed: from the pet to a point of the window's edge (as a fraction of
    /// its size) within one frame, let go at once.</summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.05f)]
    public void AFlickAtThePointersTopSpeedKeepsTheRagdollTogetherAndOnTheScreen(float x, float y)
    {
        using var host = GrabRun.Open();
        var start = GrabRun.OnScreen(Player.Instance!.center.Position);
        GrabRun.Press(host, start);
        host.Run(0.3f);
        var joints = Player.Instance!.ragdollRigidbody.Select(b => b.GetComponent<CharacterJoint>()).OfType<CharacterJoint>().ToArray();
        var anchors = joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToArray();

        host.Input.MoveMouse(x * 1280f, y * 720f);
        host.Frame();
        host.Input.ReleaseMouse(0);
        var camera = CameraController.Instance!.mainCamera;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Frame();
            for (int i = 0; i < joints.Length; i++)
            {
                var j = joints[i];
                float stretch = Vector3.Distance(j.ConnectedBody!.Transform.TransformPoint(anchors[i]), j.Transform.TransformPoint(j.Anchor));
                Assert.True(stretch < SmallStretch, $"{j.GameObject.Name} opened by {stretch} in frame {frame}");
            }
            foreach (var part in Player.Instance!.ragdollRigidbody)
            {
                var seen = camera.WorldToViewportPoint(part.Transform.Position);
                Assert.True(seen.X is >= 0f and <= 1f && seen.Y is >= 0f and <= 1f, $"{part.GameObject.Name} left the screen at {seen} in frame {frame}");
            }
        }
    }
}
