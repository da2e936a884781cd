using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game;

/// <summary>Small builders for the scenes' interface: rects, rounded panels, icons, translated labels, buttons.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#5a3d5c");
    public static readonly Color Shadow = new(0.25f, 0.1f, 0.25f, 0.22f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var root = new GameObject(name) { Layer = Layers.UI };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>();
        _ = canvas.RectTransform;   // a rect from the start, so that children can measure against it
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, anchor, position, size);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Covers the parent.</summary>
    public static RectTransform Fill(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    public static Image Panel(RectTransform rect, string hex, float radius, bool shadow = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.FromHex(hex);
        image.CornerRadius = radius;
        if (shadow) image.ShadowColor = Shadow;
        return image;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Rect(name, parent, anchor, position, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label filled from the text table before its first frame.</summary>
    public static Text Label(RectTransform rect, string key, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Text(rect, fontSize, color, alignment);
        var translate = rect.GameObject.AddComponent<TranslateText>();
        translate.text = text;
        translate.id = key;
        return text;
    }

    public static Text Text(RectTransform rect, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a translated caption; the game's button punches on every click.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string hex, string key, int fontSize)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, hex, size.Y * 0.5f);
        Label(Fill("Caption", rect), key, fontSize, Color.White);
        return button;
    }
}
