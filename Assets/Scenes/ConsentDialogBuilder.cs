/*
 * Builds the consent question with its two answers and keeps it alive across scene loads. Install
 * creates it from the prefab only if no prompt is set yet. Build lays out the backdrop, card,
 * texts and buttons, and hands the parts to the ConsentDialog component, whose Answer receives the
 * choice.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The consent form, kept across scenes above the game's interface.</summary>
public static class ConsentDialogBuilder
{
    private static readonly Prefab<ConsentDialog> prefab = new("Consent Dialog", Build);

    /// <summary>Installs the dialog for this run, unless the host answers the form itself.</summary>
    public static void Install()
    {
        if (ConsentInformation.Prompt != null) return;
        EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(prefab));
    }

    private static ConsentDialog Build()
    {
        // 1010 lies above the screenshot notice's 100 and below the advertisement card's 1100.
        var root = Canvas("Consent Dialog", 1010).GameObject;
        var dialog = root.AddComponent<ConsentDialog>();

        var screen = Fill(root.Transform, "Backdrop");
        Panel(screen, Palette.Dim, 0f);
        var (holder, card) = CardPanel(screen, screen, "Question", new Vector2(1200f, 680f));
        Label(card, "Title", new Place { Offset = new Vector2(0f, 220f), Size = new Vector2(1100f, 110f) }, "consent_title", 72, Palette.Accent);
        Label(card, "Text", new Place { Offset = new Vector2(0f, 40f), Size = new Vector2(1060f, 230f) }, "consent_text", 46, Palette.CardInk);
        dialog.modal = root.AddComponent<Modal>();
        dialog.panel = screen.GameObject;
        // Dialog and modal share the backdrop, which has the whole form below it.
        dialog.modal.Panel = screen.GameObject;
        dialog.card = holder;
        // The two buttons have the same size and mirror each other: centres 540 apart less a width
        // of 480 leave 60 between them. Only the flag passed to Answer tells them apart.
        dialog.consentButton = TextButton(card, "Consent", new Place { Offset = new Vector2(-270f, -200f), Size = new Vector2(480f, 130f) },
            "consent_accept", Palette.Reward, 48, Palette.RaisedShadow, () => dialog.Answer(true));
        dialog.declineButton = TextButton(card, "DoNotConsent", new Place { Offset = new Vector2(270f, -200f), Size = new Vector2(480f, 130f) },
            "consent_decline", Palette.Secondary, 48, Palette.RaisedShadow, () => dialog.Answer(false));
        return dialog;
    }
}
