/*
 * Builds the dialog that asks for a permission: a dimmed backdrop, a card with the question, and
 * two buttons that pass true or false to the dialog's Answer. Install instantiates it from the
 * prefab and keeps it through scene loads, but does nothing when a permission prompt is already
 * set.
 */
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
        // Sorting order 1000 puts the question over canvases such as the pause menu's at 40.
        var root = UiKit.Canvas("Permission Dialog", 1000).GameObject;

        var screen = UiKit.Fill(root.Transform, "Backdrop");
        UiKit.Panel(screen, Palette.Dim, 0f);
        var (_, card) = UiKit.CardPanel(screen, screen, "Question", new Vector2(1100f, 560f));
        var question = UiKit.Label(card, "Text", new Place { Offset = new Vector2(0f, 80f), Size = new Vector2(960f, 260f) }, "mic_question", 52, Palette.CardInk);

        // Added before the buttons are made, because their click handlers capture this variable.
        var dialog = root.AddComponent<PermissionDialog>();
        dialog.modal = root.AddComponent<Modal>();
        dialog.panel = screen.GameObject;
        dialog.modal.Panel = screen.GameObject;
        dialog.question = question;
        dialog.allowButton = UiKit.TextButton(card, "Allow", new Place { Offset = new Vector2(-230f, -160f), Size = new Vector2(400f, 130f) },
            "mic_allow", Palette.Reward, 48, Palette.RaisedShadow, () => dialog.Answer(true));
        dialog.notNowButton = UiKit.TextButton(card, "Not now", new Place { Offset = new Vector2(230f, -160f), Size = new Vector2(400f, 130f) },
            "mic_not_now", Palette.Secondary, 48, Palette.RaisedShadow, () => dialog.Answer(false));
        // Backing out goes to the refusing button, so it cannot grant the permission.
        dialog.modal.Back = dialog.notNowButton;
        return dialog;
    }
}
