using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Game;

/// <summary>The mini-games' interface pieces: rounded cards with shadows, labels, buttons and the coin.</summary>
internal static class Widgets
{
    public static readonly Color Card = new(1f, 0.98f, 0.95f);
    public static readonly Color Ink = new(0.25f, 0.22f, 0.32f);
    public static readonly Color SoftInk = new(0.45f, 0.42f, 0.52f);
    public static readonly Color Shadow = new(0.1f, 0.05f, 0.15f, 0.35f);
    public static readonly Color Backdrop = new(0.08f, 0.05f, 0.12f, 0.5f);
    public static readonly Color Secondary = new(0.42f, 0.55f, 0.78f);
    public static readonly Color Reward = new(0.3f, 0.72f, 0.42f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color DarkGold = new(0.86f, 0.55f, 0.08f);

    /// <summary>An empty rect at a point of its parent (anchors and pivot at <paramref name="anchor"/>).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name) { Layer = Layers.UI }.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect centred on a point offset from its parent's centre.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f), position, size);

    /// <summary>A rect over the whole parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = new GameObject(name) { Layer = Layers.UI }.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.Stretch();
        return rect;
    }

    /// <summary>A flat rounded panel; a shadow when <paramref name="shadow"/>.</summary>
    public static Image Panel(RectTransform rect, Color color, float cornerRadius, bool shadow = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        if (shadow)
        {
            image.ShadowColor = Shadow;
            image.ShadowOffset = new Vector2(0f, -14f);
            image.ShadowSoftness = 36f;
        }
        return image;
    }

    /// <summary>The short, light shadow of something resting on a card.</summary>
    private static Image Raised(Image image)
    {
        image.ShadowColor = Shadow with { A = 0.18f };
        image.ShadowOffset = new Vector2(0f, -7f);
        image.ShadowSoftness = 14f;
        return image;
    }

    /// <summary>
    /// A card, the warm white panel the mini-game's messages sit on, inside a holder of the same size in the
    /// middle of <paramref name="screen"/>: the holder pops in, the card shrinks to fit a small window.
    /// </summary>
    public static (RectTransform Holder, RectTransform Card) CardPanel(RectTransform screen, Transform parent, string name, Vector2 size)
    {
        var holder = Centred(parent, name, Vector2.Zero, size);
        var card = Panel(Centred(holder, "Card", Vector2.Zero, size), Card, 56f, shadow: true).RectTransform;
        var fit = card.GameObject.AddComponent<FitToScreen>();
        fit.area = screen;
        fit.margin = 24f;
        return (holder, card);
    }

    /// <summary>A centred label filled from the text table by <paramref name="key"/> (none: the code writes it).</summary>
    public static Text Label(Transform parent, string name, string? key, Vector2 position, Vector2 size, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Centred(parent, name, position, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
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

    /// <summary>A rounded button with a white label from the text table.</summary>
    public static Button TextButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick,
        int fontSize = 56)
    {
        var rect = Centred(parent, name, position, size);
        Raised(Panel(rect, color, size.Y * 0.5f));
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(rect, "Label", key, Vector2.Zero, size - new Vector2(40f, 0f), fontSize, Color.White);
        return button;
    }

    /// <summary>Lets a key and a gamepad button press <paramref name="button"/> while it is shown.</summary>
    public static void Shortcut(Button button, Key key, GamepadButton gamepadButton)
    {
        var shortcut = button.GameObject.AddComponent<ButtonShortcut>();
        shortcut.button = button;
        shortcut.key = key;
        shortcut.gamepadButton = gamepadButton;
    }

    /// <summary>A gold coin: a rim, a face and a shine.</summary>
    public static void Coin(Transform parent, Vector2 position, float size)
    {
        var rim = Centred(parent, "Coin", position, new Vector2(size));
        Panel(rim, DarkGold, size * 0.5f).RaycastTarget = false;
        float face = size * 0.78f;
        Panel(Centred(rim, "Face", Vector2.Zero, new Vector2(face)), Gold, face * 0.5f).RaycastTarget = false;
        float shine = size * 0.22f;
        Panel(Centred(rim, "Shine", new Vector2(-size * 0.16f, size * 0.16f), new Vector2(shine)), new Color(1f, 0.95f, 0.7f), shine * 0.5f)
            .RaycastTarget = false;
    }
}
