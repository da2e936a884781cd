using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>The permission question, kept across scenes above every other interface.</summary>
public static class PermissionDialogBuilder
{
    private static readonly Color Backdrop = new(0.12f, 0.1f, 0.2f, 0.55f);
    private static readonly Color Card = Color.FromHex("#fff6e8");
    private static readonly Color Ink = Color.FromHex("#4a3b5c");
    private static readonly Color Allow = Color.FromHex("#6cc48a");
    private static readonly Color NotNow = Color.FromHex("#c9bfd6");

    private static readonly Prefab<PermissionDialog> prefab = new("Permission Dialog", Build);

    /// <summary>Installs the dialog for this run, unless the host answers permissions itself.</summary>
    public static void Install()
    {
        if (Permission.Prompt != null) return;
        EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(prefab));
    }

    private static PermissionDialog Build()
    {
        var root = new GameObject("Permission Dialog") { Layer = Layers.UI };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        root.AddComponent<CanvasScaler>();

        var backdrop = Element<Image>(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, stretch: true);
        backdrop.Color = Backdrop;

        var card = Element<Image>(backdrop, "Card", Vector2.Zero, new Vector2(1100f, 520f));
        card.Color = Card;
        card.CornerRadius = 48f;
        card.ShadowColor = new Color(0f, 0f, 0f, 0.35f);

        var question = Element<Text>(card, "Question", new Vector2(0f, 80f), new Vector2(960f, 260f));
        question.FontSize = 52;
        question.Color = Ink;
        question.Alignment = TextAnchor.MiddleCenter;

        var (allow, allowLabel) = MakeButton(card, "Allow", new Vector2(-230f, -150f), Allow);
        var (notNow, notNowLabel) = MakeButton(card, "Not now", new Vector2(230f, -150f), NotNow);

        var dialog = root.AddComponent<PermissionDialog>();
        dialog.panel = backdrop.GameObject;
        dialog.question = question;
        dialog.allowButton = allow;
        dialog.allowLabel = allowLabel;
        dialog.notNowButton = notNow;
        dialog.notNowLabel = notNowLabel;
        return dialog;
    }

    private static (Button, Text) MakeButton(Component parent, string name, Vector2 position, Color color)
    {
        var face = Element<Image>(parent, name, position, new Vector2(400f, 130f));
        face.Color = color;
        face.CornerRadius = 40f;
        face.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Element<Text>(face, "Label", Vector2.Zero, Vector2.Zero, stretch: true);
        label.FontSize = 48;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return (button, label);
    }

    private static T Element<T>(Component parent, string name, Vector2 position, Vector2 size, bool stretch = false) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent.Transform, false);
        if (stretch) rect.Stretch();
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
        }
        return go.AddComponent<T>();
    }
}
