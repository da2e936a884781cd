using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Developer screenshots of the whole window into the screenshot folder; F2 takes a PNG. Every shot gets
/// a name of its own after the time it was taken, and the notice, when there is one, says for a moment where it went.</summary>
public sealed class CameraCapture : Behaviour
{
    /// <summary>File name of the screenshot, without extension; the time it was taken follows.</summary>
    public string imageName = "screenshot";
    /// <summary>Shown for <see cref="noticeSeconds"/> after a shot, its label saying the file's path.</summary>
    public GameObject? notice;
    public Text? noticeText;
    public float noticeSeconds = 3f;

    private float noticeUntil;

    public void Capture() => Take(".jpg");

    public void CapturePNG() => Take(".png");

    protected override void Update()
    {
        if (Input.GetGlobalKeyDown(Key.F2)) CapturePNG();
        if (notice != null && notice.ActiveSelf && Time.RealTime >= noticeUntil) notice.SetActive(false);
    }

    private void Take(string extension)
    {
        // The notice of an earlier shot stays out of this one.
        notice?.SetActive(false);
        StartCoroutine(CaptureAtEndOfFrame(extension));
    }

    private IEnumerator CaptureAtEndOfFrame(string extension)
    {
        yield return WaitForEndOfFrame.Instance;
        var path = NewPath(extension);
        ScreenCapture.CaptureScreenshot(path, jpegQuality: 100);
        Debug.Log("Done.");
        if (notice == null || noticeText == null) yield break;
        var words = LanguageManager.Instance?.Text("screenshot_saved") ?? "{0}";
        noticeText.Value = words.Replace("{0}", path);
        notice.SetActive(true);
        noticeUntil = Time.RealTime + noticeSeconds;
    }

    /// <summary>The name followed by the local time to the second, and a count when that second has a shot already.</summary>
    private string NewPath(string extension)
    {
        var stem = Path.Combine(ScreenCapture.Folder, imageName + "-" + Clock.UtcNow.ToLocalTime().ToString("yyyy-MM-dd-HHmmss"));
        var path = stem + extension;
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n + extension;
        return path;
    }
}
