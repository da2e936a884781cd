using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>Developer screenshots of the whole window into the screenshot folder; F2 takes a PNG.</summary>
public sealed class CameraCapture : Behaviour
{
    /// <summary>File name of the screenshot, without extension.</summary>
    public string imageName = "screenshot";

    public void Capture() => StartCoroutine(CaptureAtEndOfFrame(".jpg"));

    public void CapturePNG() => StartCoroutine(CaptureAtEndOfFrame(".png"));

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2)) CapturePNG();
    }

    private IEnumerator CaptureAtEndOfFrame(string extension)
    {
        yield return WaitForEndOfFrame.Instance;
        ScreenCapture.CaptureScreenshot(Path.Combine(ScreenCapture.Folder, imageName + extension), jpegQuality: 100);
        Debug.Log("Done.");
    }
}
