/*
 * Creates the object that carries the frame-rate and screenshot components, plus a separate canvas
 * with the notice the capture component refers to. The notice starts hidden.
 */
using System.Numerics;
using Engine.Core;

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
        // The anchors span the bottom edge, so the width is relative to the canvas: -48 leaves a
        // margin of 24 at each side.
        var pill = UiKit.Rect(canvas.Transform, "Screenshot Notice", new Place
        {
            Anchor = Anchors.BottomLeft, AnchorMax = Anchors.BottomRight, Pivot = Anchors.Bottom,
            Offset = new Vector2(0f, 24f), Size = new Vector2(-48f, 64f),
        });
        // Lets clicks pass through to the interface below.
        UiKit.Panel(pill, Palette.Plum.WithAlpha(0.88f), 32f).RaycastTarget = false;
        capture.noticeText = UiKit.Label(pill, "Path", Place.Fill, null, 28, Palette.White);
        capture.notice = pill.GameObject;
        pill.GameObject.SetActive(false);
        return capture;
    }
}
