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

    /// <summary>Let go high above the floor and at either side: before it stands, the lying pet shows its face.</summary>
    [Theory]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.8f, 0.7f)]
    public void ADroppedPetLiesWithItsFaceTurnedToTheCamera(float x, float y)
    {
        using var host = GrabRun.Open();
        var start = GrabRun.OnScreen(Player.Instance!.center.Position);
        GrabRun.Press(host, start);
        GrabRun.Drag(host, start, new Vector2(x * 1280f, y * 720f), 0.6f);
        host.Run(0.5f);
        GrabRun.Release(host);
        host.Run(1.9f);

        // Lying flat on its back, the body's front would face the camera by about 0.3 (the camera looks down a little).
        var camera = CameraController.Instance!.mainCamera.Transform.Position;
        foreach (var part in PlayerGrabber.Instance!.turnToCamera)
        {
            float facing = Vector3.Dot(part.Transform.Forward, Vector3.Normalize(camera - part.Position));
            Assert.True(facing > (part.GameObject.Name == "Head" ? 0.6f : 0.35f), $"{part.GameObject.Name} faces the camera by {facing}");
        }
    }
}
