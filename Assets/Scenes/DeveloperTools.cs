using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>The tools every scene carries: the frame-rate setter, and the screenshot key with its notice.</summary>
public static class DeveloperTools
{
    public const float NoticeSeconds = 3f;

    public static CameraCapture Build(string imageName)
    {
        var tools = new GameObject("Developer Tools");
        tools.AddComponent<FPS>();
        var capture = tools.AddComponent<CameraCapture>();
        capture.imageName = imageName;
        capture.noticeSeconds = NoticeSeconds;

        var canvas = UiKit.Canvas("NoticeCanvas", 100);
        var pill = UiKit.Rect("Screenshot Notice", canvas.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-48f, 64f));
        UiKit.Panel(pill, "#3d2a3fe0", 32f, shadow: false).RaycastTarget = false;
        capture.noticeText = UiKit.Text(UiKit.Fill("Path", pill), 28, Color.White);
        capture.notice = pill.GameObject;
        pill.GameObject.SetActive(false);
        return capture;
    }
}
