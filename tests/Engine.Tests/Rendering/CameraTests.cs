/*
 * Tests the conversions between world and screen, and the choice of the main camera. CameraAt
 * builds a host with one camera on a 1280 by 720 screen, and the conversion tests project a world
 * point, then turn it back into a point or a ray. Screen points carry pixels in X and Y and depth
 * in Z, which is what makes the way back possible.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The host is handed to the caller, who must dispose it; it has to stay alive while the camera
    /// is used.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) CameraAt(Vector3 position, Vector3 euler, float fov = 60f)
    {
        Camera camera = null!;
        var host = TestHost.WithScene(_ =>
        {
            var go = new GameObject("Camera");
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = fov;
        }, new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        return (host, camera);
    }

    /// <summary>
    /// Each row is camera position, Euler angles and world point: straight ahead, off the axis, a
    /// tilted camera, and one turned about all three axes.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Points => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 5f) },
        { Vector3.Zero, Vector3.Zero, new Vector3(1.5f, -0.7f, 3f) },
        { new Vector3(2f, 3f, -8f), new Vector3(20f, 0f, 0f), new Vector3(0f, 1f, 0f) },
        { new Vector3(-4f, 1f, 2f), new Vector3(10f, 135f, 5f), new Vector3(-6f, 0.5f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void AWorldPointGoesToTheScreenAndBack(Vector3 position, Vector3 euler, Vector3 world)
    {
        var (host, camera) = CameraAt(position, euler);
        using var _ = host;

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        // Z is the depth along the view direction, not the distance. For the point (1.5, -0.7, 3)
        // seen from the origin it is 3, while the distance is about 3.43.
        Assert.Equal(Vector3.Dot(world - position, camera.Transform.Forward), screen.Z, 3);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void ScreenPointsArePixelsFromTheBottomLeft()
    {
        // A vertical field of 90 degrees makes the numbers simple: at depth 10 half the view's
        // height is 10 × tan 45° = 10, and half its width is 10 × 1280 / 720, about 17.8. Those
        // points land on the top and right edges, and the axis on (640, 360).
        var (host, camera) = CameraAt(Vector3.Zero, Vector3.Zero, fov: 90f);
        using var _ = host;

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var rightEdge = camera.WorldToScreenPoint(new Vector3(10f * 1280f / 720f, 0f, 10f));
        var topEdge = camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f));

        Assert.Equal(new Vector3(640f, 360f, 10f), centre);
        Assert.Equal(1280f, rightEdge.X, 2);
        Assert.Equal(720f, topEdge.Y, 2);
    }

    [Fact]
    public void AScreenRayStartsOnTheNearPlaneAndPassesThroughThePointUnderThePixel()
    {
        var (host, camera) = CameraAt(new Vector3(1f, 2f, -5f), new Vector3(15f, -30f, 0f));
        using var _ = host;
        var target = new Vector3(-1f, 0.5f, 2f);
        var pixel = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 4);
        // Projects the target onto the ray to find its nearest point, which relies on the ray's
        // direction having unit length.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, target) < 1e-3f, $"ray misses {target} by {Vector3.Distance(closest, target)}");
    }

    [Fact]
    public void TheMainCameraIsTheFirstTaggedOneElseTheFirstEnabledOne()
    {
        using var host = TestHost.WithScene(_ =>
        {
            new GameObject("Plain").AddComponent<Camera>();
            // Added second, so being chosen shows that the tag outranks the order of creation.
            new GameObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });

        Assert.Equal("Tagged", Camera.Main!.Name);
        // Each step removes the current choice in a different way: an inactive object first, then
        // a disabled component. With no camera left the result is null.
        GameObject.Find("Tagged")!.SetActive(false);
        Assert.Equal("Plain", Camera.Main!.Name);
        GameObject.Find("Plain")!.GetComponent<Camera>()!.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
