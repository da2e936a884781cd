using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;

namespace Game.Tests.DevTools;

public class DeveloperUtilityTests
{
    private static HeadlessHost Host(Action<Scene> build, string screenshots) =>
        GameHost.WithScene(build, new HostOptions { ScreenWidth = 64, ScreenHeight = 48, ScreenshotDirectory = screenshots });

    [Fact]
    public void CapturesWaitForTheEndOfTheFrameThenWriteJpegOrPngOverTheSameNameAndLogDone()
    {
        var folder = Path.Combine(Directory.CreateTempSubdirectory("shots-").FullName, "Pocket Pet");
        CameraCapture capture = null!;
        using var host = Host(_ => capture = new GameObject("Camera").AddComponent<CameraCapture>(), folder);
        capture.imageName = "room";

        capture.Capture();
        capture.CapturePNG();
        capture.CapturePNG();
        Assert.False(Directory.Exists(folder));
        host.Frame();

        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(Path.Combine(folder, "room.jpg"))[..2]);
        Assert.Equal((byte)'P', File.ReadAllBytes(Path.Combine(folder, "room.png"))[1]);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.Equal(3, host.Log.Count(e => e.Message == "Done."));
    }

    [Fact]
    public void F2TakesAPng()
    {
        var folder = Directory.CreateTempSubdirectory("shots-").FullName;
        using var host = Host(_ => new GameObject("Camera").AddComponent<CameraCapture>().imageName = "f2", folder);

        host.Input.PressKey(Key.F2);
        host.Frame();
        host.Frame();

        Assert.True(File.Exists(Path.Combine(folder, "f2.png")));
        Assert.Single(host.Log, e => e.Message == "Done.");
    }

    [Fact]
    public void DirCheckerFeedsTheForwardDirectionToItsRenderersOwnMaterial()
    {
        var shared = new Material(Shader.Standard);
        DirChecker checker = null!;
        MeshRenderer other = null!;
        using var host = Host(_ =>
        {
            var mesh = new GameObject("Mesh").AddComponent<MeshRenderer>();
            mesh.SharedMaterial = shared;
            other = new GameObject("Other").AddComponent<MeshRenderer>();
            other.SharedMaterial = shared;
            checker = new GameObject("Sun").AddComponent<DirChecker>();
            checker.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            checker.mesh = mesh;
        }, Path.GetTempPath());

        host.Frame();

        Assert.True(Vector4.Distance(new Vector4(1f, 0f, 0f, 0f), checker.dir) < 1e-5f, $"dir {checker.dir}");
        Assert.Equal(checker.dir, checker.mesh!.SharedMaterial!.GetVector("_LightDir"));
        Assert.NotSame(shared, checker.mesh.SharedMaterial);
        Assert.Equal(Vector4.Zero, shared.GetVector("_LightDir"));
        Assert.Same(shared, other.SharedMaterial);
    }
}
