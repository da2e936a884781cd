using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>The permission question, kept across scenes above every other interface.</summary>
public static class PermissionDialogBuilder
{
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

        var screen = Widgets.Stretched(root.Transform, "Backdrop");
        Widgets.Panel(screen, Widgets.Backdrop, 0f);
        var (_, card) = Widgets.CardPanel(screen, screen, "Question", new Vector2(1100f, 560f));
        var question = Widgets.Label(card, "Text", "mic_question", new Vector2(0f, 80f), new Vector2(960f, 260f), 52, Widgets.Ink);

        var dialog = root.AddComponent<PermissionDialog>();
        dialog.panel = screen.GameObject;
        dialog.question = question;
        dialog.allowButton = Widgets.TextButton(card, "Allow", "mic_allow", new Vector2(-230f, -160f), new Vector2(400f, 130f),
            Widgets.Reward, () => dialog.Answer(true), 48);
        dialog.notNowButton = Widgets.TextButton(card, "Not now", "mic_not_now", new Vector2(230f, -160f), new Vector2(400f, 130f),
            Widgets.Secondary, () => dialog.Answer(false), 48);
        return dialog;
    }
}
