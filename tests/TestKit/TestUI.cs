/*
 * Sets up interface scenes and drives them. A test makes a canvas, hangs elements under it with
 * Element or Stretched, then checks what lies under a point with HitNames or sends a press through
 * the host's input with Click.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace TestKit;

/// <summary>Builds canvases and elements for the interface tests.</summary>
public static class TestUI
{
    public static HostOptions Window(int width, int height, bool touch = false) =>
        new() { ScreenWidth = width, ScreenHeight = height, TouchSupported = touch };

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An element centred on its anchor point, sized in canvas units.</summary>
    public static T Element<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent.Transform, false);
        // With both anchors on one point the parent's size adds nothing, so SizeDelta is the
        // element's full size.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        // Looks before adding, so asking for RectTransform returns the one added above and not a
        // second.
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>An element covering its parent.</summary>
    public static T Stretched<T>(Component parent, string name) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent.Transform, false);
        rect.Stretch();
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>
    /// Throws InvalidCastException if the component's object has a plain Transform.
    /// </summary>
    public static RectTransform Rect(this Component component) => (RectTransform)component.Transform;

    /// <summary>
    /// Names come in the order RaycastAll lists its hits.
    /// </summary>
    public static List<string> HitNames(float x, float y)
    {
        var results = new List<RaycastResult>();
        EventSystem.RaycastAll(new Vector2(x, y), results);
        return results.ConvertAll(r => r.GameObject.Name);
    }

    /// <summary>
    /// The press and the release each get a frame of their own, so the interface sees the button
    /// down before it sees it up. Two frames have passed on return.
    /// </summary>
    public static void Click(this HeadlessHost host, float x, float y, int button = 0)
    {
        host.Input.MoveMouse(x, y);
        host.Input.PressMouse(button);
        host.Frame();
        host.Input.ReleaseMouse(button);
        host.Frame();
    }
}
