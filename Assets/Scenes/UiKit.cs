using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Game;

/// <summary>
/// The scenes' interface pieces: canvases, rects placed by name, rounded panels, icons, labels from the text table,
/// buttons and the coin. Every helper takes the parent first, then the object's name and its place.
/// </summary>
public static class UiKit
{
    /// <summary>Below this a 30-unit label would be under 11 pixels high.</summary>
    private const float MinScale = 0.36f;

    /// <summary>A screen canvas laid out for 1920 × 1080, matching width and height half and half, never scaled below <see cref="MinScale"/>.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var root = new GameObject(name) { Layer = Layers.UI };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>().MinScaleFactor = MinScale;
        // Its buttons' taps.
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        _ = canvas.RectTransform;   // a rect from the start, so that children can measure against it
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Place place)
    {
        var rect = new GameObject(name) { Layer = Layers.UI }.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        return Move(rect, place);
    }

    /// <summary>Puts <paramref name="rect"/> in <paramref name="place"/>.</summary>
    public static RectTransform Move(RectTransform rect, Place place)
    {
        rect.AnchorMin = place.Anchor;
        rect.AnchorMax = place.AnchorMax ?? place.Anchor;
        rect.Pivot = place.Pivot ?? place.Anchor;
        rect.AnchoredPosition = place.Offset;
        rect.SizeDelta = place.Size;
        return rect;
    }

    public static RectTransform Fill(Transform parent, string name) => Rect(parent, name, Place.Fill);

    /// <summary>A flat rounded panel on <paramref name="rect"/>, with a shadow when one is given.</summary>
    public static Image Panel(RectTransform rect, Color color, float cornerRadius, Shadow? shadow = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        if (shadow is { } s) DropShadow(image, s);
        return image;
    }

    public static void DropShadow(Image image, Shadow shadow)
    {
        image.ShadowColor = shadow.Color;
        image.ShadowOffset = shadow.Offset;
        image.ShadowSoftness = shadow.Softness;
    }

    /// <summary>A picture that keeps its proportions and lets clicks through.</summary>
    public static Image Icon(Transform parent, string name, Place place, Sprite sprite)
    {
        var image = Rect(parent, name, place).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label filled from the text table by <paramref name="key"/> before its first frame; none: the code writes it.</summary>
    public static Text Label(Transform parent, string name, Place place, string? key, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect(parent, name, place);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        // Translations run longer than English: shrink rather than break a word or spill out of the box.
        text.BestFit = true;
        text.MinFontSize = fontSize / 2;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (key != null)
        {
            var translate = rect.GameObject.AddComponent<TranslateText>();
            translate.text = text;
            translate.id = key;
        }
        return text;
    }

    /// <summary>A pill-shaped button with a white caption from the text table; the home's panel shadow unless another is given.</summary>
    public static Button TextButton(Transform parent, string name, Place place, string key, Color color, int fontSize,
        Shadow? shadow = null, Action? onClick = null)
    {
        var rect = Rect(parent, name, place);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, color, place.Size.Y * 0.5f, shadow ?? Palette.PanelShadow);
        Label(rect, "Caption", Place.Fill, key, fontSize, Palette.White);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with a picture in the middle.</summary>
    public static Button IconButton(Transform parent, string name, Place place, Sprite sprite, float iconSize, Color color)
    {
        var rect = Rect(parent, name, place);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, color, place.Size.X * 0.5f);
        Icon(rect, "Icon", new Place { Size = new Vector2(iconSize) }, sprite);
        return button;
    }

    /// <summary>
    /// A card, the warm white panel a message sits on, inside a holder of the same size in the middle of
    /// <paramref name="parent"/>: the holder pops in, the card shrinks to fit a small <paramref name="screen"/>.
    /// </summary>
    public static (RectTransform Holder, RectTransform Card) CardPanel(RectTransform screen, Transform parent, string name, Vector2 size)
    {
        var holder = Rect(parent, name, new Place { Size = size });
        var card = Panel(Rect(holder, "Card", new Place { Size = size }), Palette.Card, 56f, Palette.CardShadow).RectTransform;
        Fit(card, screen, 24f);
        return (holder, card);
    }

    /// <summary>Calls <paramref name="arrange"/> with the window's shape now and whenever it changes.</summary>
    public static void Reflow(Canvas canvas, Action<ScreenShape> arrange)
    {
        var reflow = canvas.GameObject.AddComponent<Reflow>();
        reflow.canvas = canvas;
        reflow.arrange = arrange;
    }

    /// <summary>Shrinks <paramref name="rect"/> when <paramref name="area"/>, less a margin, cannot hold it.</summary>
    public static void Fit(RectTransform rect, RectTransform area, float margin)
    {
        var fit = rect.GameObject.AddComponent<FitToScreen>();
        fit.area = area;
        fit.margin = margin;
    }

    /// <summary>Lets a key and a gamepad button press <paramref name="button"/> while it is shown.</summary>
    public static Button Shortcut(Button button, Key key, GamepadButton gamepadButton)
    {
        var shortcut = button.GameObject.AddComponent<ButtonShortcut>();
        shortcut.button = button;
        shortcut.key = key;
        shortcut.gamepadButton = gamepadButton;
        return button;
    }

    /// <summary>A gold coin the width of <paramref name="place"/>: a rim, a face and a shine.</summary>
    public static RectTransform Coin(Transform parent, Place place)
    {
        float size = place.Size.X;
        var rim = Rect(parent, "Coin", place with { Size = new Vector2(size) });
        Panel(rim, Palette.DarkGold, size * 0.5f).RaycastTarget = false;
        float face = size * 0.78f;
        Panel(Rect(rim, "Face", new Place { Size = new Vector2(face) }), Palette.Gold, face * 0.5f).RaycastTarget = false;
        float shine = size * 0.22f;
        Panel(Rect(rim, "Shine", new Place { Offset = new Vector2(-size * 0.16f, size * 0.16f), Size = new Vector2(shine) }),
            Palette.GoldShine, shine * 0.5f).RaycastTarget = false;
        return rim;
    }

    /// <summary>Makes <paramref name="picture"/> draggable out of <paramref name="slot"/>; it glides back when let go.</summary>
    public static DragableButton Draggable(RectTransform slot, Image picture, float time)
    {
        var drag = slot.GameObject.AddComponent<DragableButton>();
        drag.image = picture;
        drag.slot = slot;
        drag.time = time;
        var trigger = picture.GameObject.AddComponent<EventTrigger>();
        trigger.PointerDown.AddListener(_ => drag.Down());
        trigger.PointerUp.AddListener(_ => drag.Up());
        return drag;
    }
}
