/*
 * Drives the developer tools in a small 64 by 48 headless window and checks their results:
 * screenshot files, the on-screen notice, log entries and a material property. Screenshot tests
 * rebuild the expected file name with Stamped, which reads the host's clock, so it has to be
 * called while that clock is in the same second as the shot. F2 is held for one frame and released
 * before the next.
 */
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

    /// <summary>The name a shot taken now gets: its stem, then the host clock's local time to the second.</summary>
    private static string Stamped(string stem) => stem + "-" + Engine.Platform.Clock.UtcNow.ToLocalTime().ToString("yyyy-MM-dd-HHmmss");

    [Fact]
    public void CapturesWaitForTheEndOfTheFrameThenEachWriteANewJpegOrPngAndLogDone()
    {
        // The last folder doesn't exist yet, so its absence before the frame shows that nothing
        // was written early, and the files found afterwards that the capture created it.
        var folder = Path.Combine(Directory.CreateTempSubdirectory("shots-").FullName, "Pocket Pet");
        CameraCapture capture = null!;
        using var host = Host(_ => capture = new GameObject("Camera").AddComponent<CameraCapture>(), folder);
        capture.imageName = "room";

        capture.Capture();
        capture.CapturePNG();
        capture.CapturePNG();
        Assert.False(Directory.Exists(folder));
        host.Frame();

        var stem = Path.Combine(folder, Stamped("room"));
        // The first bytes tell the formats apart: a JPEG begins with FF D8, and a PNG has the
        // letter P as its second byte.
        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(stem + ".jpg")[..2]);
        Assert.Equal((byte)'P', File.ReadAllBytes(stem + ".png")[1]);
        // Both PNG shots fall in the same second and would share a name, so the later one gets -2
        // instead of overwriting.
        Assert.Equal((byte)'P', File.ReadAllBytes(stem + "-2.png")[1]);
        Assert.Equal(3, Directory.GetFiles(folder).Length);
        Assert.Equal(3, host.Log.Count(e => e.Message == "Done."));
    }

    [Fact]
    public void F2TakesANewPngEachTimeAndTheNoticeSaysWhereForAMoment()
    {
        var folder = Directory.CreateTempSubdirectory("shots-").FullName;
        CameraCapture capture = null!;
        using var host = Host(_ =>
        {
            var texts = new GameObject("LanguageManager").AddComponent<LanguageManager>();
            // One comma-separated row: the key, then a text per language, where {0} takes the file
            // path.
            texts.fileContent = new TextAsset("Texts", "screenshot_saved,Saved to {0},Guardada en {0},Salva em {0},保存到 {0}\n");
            capture = DeveloperTools.Build("f2");
        }, folder);

        host.Input.PressKey(Key.F2);
        host.Frame();
        // Worked out before the next frame moves the clock on.
        var first = Path.Combine(folder, Stamped("f2") + ".png");
        host.Input.ReleaseKey(Key.F2);
        host.Frame();
        Assert.True(File.Exists(first));
        Assert.True(capture.notice!.ActiveInHierarchy);
        Assert.Equal("Saved to " + first, capture.noticeText!.Value);

        // A second passes so that the next time stamp, and with it the file name, differs from the
        // first.
        host.Run(1f);
        host.Input.PressKey(Key.F2);
        host.Frame();
        var second = Path.Combine(folder, Stamped("f2") + ".png");
        host.Input.ReleaseKey(Key.F2);
        host.Frame();
        Assert.NotEqual(first, second);
        Assert.True(File.Exists(second));
        Assert.Equal("Saved to " + second, capture.noticeText.Value);

        // Just past the notice's time, counted from the second shot.
        host.Run(DeveloperTools.NoticeSeconds + 0.1f);
        Assert.False(capture.notice.ActiveInHierarchy);
        Assert.Equal(2, host.Log.Count(e => e.Message == "Done."));
    }

    [Fact]
    public void F2TakesItsShotEvenWhileAModalPanelTakesAllInput()
    {
        var folder = Directory.CreateTempSubdirectory("shots-").FullName;
        using var host = Host(_ =>
        {
            DeveloperTools.Build("modal");
            var holder = new GameObject("Dialog");
            var modal = holder.AddComponent<Engine.UI.Modal>();
            modal.Panel = new GameObject("Panel");
            modal.Panel.Transform.SetParent(holder.Transform, false);
            modal.Show();
        }, folder);

        host.Input.PressKey(Key.F2);
        host.Frame();
        host.Input.ReleaseKey(Key.F2);
        host.Frame();
        Assert.Single(Directory.GetFiles(folder, "modal-*.png"));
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
            // A 90 degree yaw turns forward from +Z to +X, which gives the expected (1, 0, 0, 0)
            // within rounding error.
            checker.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            checker.mesh = mesh;
        }, Path.GetTempPath());

        host.Frame();

        Assert.True(Vector4.Distance(new Vector4(1f, 0f, 0f, 0f), checker.dir) < 1e-5f, $"dir {checker.dir}");
        Assert.Equal(checker.dir, checker.mesh!.SharedMaterial!.GetVector("_LightDir"));
        // The renderer must hold its own copy by now: writing to the shared material would also
        // change the light direction on the other renderer.
        Assert.NotSame(shared, checker.mesh.SharedMaterial);
        Assert.Equal(Vector4.Zero, shared.GetVector("_LightDir"));
        Assert.Same(shared, other.SharedMaterial);
    }
}
