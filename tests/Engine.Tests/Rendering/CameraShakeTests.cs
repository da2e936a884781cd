/*
 * Tests that a camera shake alters the pose only for the drawing of a frame. PoseRecorder takes
 * the host's renderer slot and notes the pose seen while drawing, and the test compares it with
 * the pose left after host.Frame. The difference between the two is the shake. A second test
 * covers the Camera.ShakeOnce shortcut, which adds the component when it is missing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

public class CameraShakeTests
{
    /// <summary>Follows a point that moves on, from a fixed offset, as a fight camera does.</summary>
    private sealed class Follower : Behaviour
    {
        /// <summary>
        /// Kept apart from the transform so the test knows where the controller put the camera,
        /// whatever the shake does to it afterwards.
        /// </summary>
        public Vector3 Placed;
        protected internal override void LateUpdate()
        {
            Placed = new Vector3(Time.GameTime, 2f, -5f);
            Transform.Position = Placed;
        }
    }

    /// <summary>Notes where the camera is while a frame is drawn.</summary>
    private sealed class PoseRecorder(Transform camera) : IFrameRenderer
    {
        public readonly List<(Vector3 Position, Quaternion Rotation)> Drawn = new();
        public void RenderFrame() => Drawn.Add((camera.Position, camera.Rotation));
    }

    /// <summary>
    /// With a follower the position is rewritten in each LateUpdate, which could hide an offset
    /// left behind. Without one nothing else resets the camera, so the shake has to restore the
    /// pose itself or it would drift.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShakeMovesTheCameraOnlyWhileDrawingAndLeavesItWhereItsControllerPutsIt(bool followed)
    {
        CameraShake shake = null!;
        Follower? follower = null;
        using var host = TestHost.WithScene(_ =>
        {
            var camera = new GameObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 2f, -5f);
            camera.Transform.Rotation = Rotation.Euler(10f, 0f, 0f);
            shake = camera.AddComponent<CameraShake>();
            if (followed) follower = camera.AddComponent<Follower>();
        });
        var camera = shake.Transform;
        var recorder = new PoseRecorder(camera);
        host.Renderer = recorder;
        var restRotation = camera.Rotation;
        host.Frame();

        shake.ShakeOnce(2.5f, 4f, 0.1f, 0.5f);
        // The second shake starts while the first is running, so the checks below cover
        // overlapping shakes.
        shake.ShakeOnce(5.5f, 4f, 0.1f, 0.75f);
        float largestMove = 0f, largestTurn = 0f;
        // The cap of 60 frames stops the loop if a shake never ends; the IsShaking assertion after
        // it then fails.
        for (int i = 0; i < 60 && shake.IsShaking; i++)
        {
            host.Frame();
            var expected = follower?.Placed ?? new Vector3(0f, 2f, -5f);
            Assert.Equal(expected, camera.Position);
            Assert.Equal(restRotation, camera.Rotation);
            largestMove = MathF.Max(largestMove, Vector3.Distance(recorder.Drawn[^1].Position, expected));
            largestTurn = MathF.Max(largestTurn, Rotation.Angle(recorder.Drawn[^1].Rotation, restRotation));
        }
        Assert.False(shake.IsShaking);
        Assert.Same(shake, CameraShake.Instance);
        // The lower limits prove that the drawn frames really moved and turned, since a shake that
        // did nothing would pass every check in the loop. The upper ones keep it from throwing the
        // view away.
        Assert.InRange(largestMove, 0.1f, 1.5f);
        Assert.InRange(largestTurn, 1f, 15f);

        host.Run(0.5f);
        var settled = follower?.Placed ?? new Vector3(0f, 2f, -5f);
        // Once the shake is over the drawn pose must match exactly, with no remainder of the
        // offset.
        Assert.Equal(settled, recorder.Drawn[^1].Position);
        Assert.Equal(restRotation, recorder.Drawn[^1].Rotation);
    }

    [Fact]
    public void ShakingACameraGivesItsObjectAShakeTheFirstTime()
    {
        Camera camera = null!;
        using var host = TestHost.WithScene(_ => camera = new GameObject("Main Camera").AddComponent<Camera>());
        camera.ShakeOnce(2.5f, 4f, 0.1f, 0.5f);
        var shake = camera.GetComponent<CameraShake>();
        Assert.NotNull(shake);
        Assert.True(shake.IsShaking);

        camera.ShakeOnce(5.5f, 4f, 0.1f, 0.75f);
        // The second call has to reuse the component made by the first; two on one camera would
        // each move it.
        Assert.Single(camera.GameObject.GetComponents<CameraShake>());
        host.Run(1f);
        Assert.False(shake.IsShaking);
    }
}
