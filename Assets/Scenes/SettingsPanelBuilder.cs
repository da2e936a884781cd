/*
 * Builds the settings page, hidden, and returns its controls. Build creates the backdrop and card,
 * adds the SettingsPanel component, then lays out nine rows: Row places a label and returns its
 * height, which Slider or Value uses to place the control beside it. The SettingsPanel must come
 * before the rows, because their buttons call its methods and their captions are stored in its
 * fields. The modal goes on the separate holder, and the backdrop is switched off once all is
 * wired.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The settings page: a card of labelled rows over a dimmed screen, each row's control on the right.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Measured from the card's centre. Labels, 560 wide, cover -570 to -10 and controls, 440 wide,
    /// cover 50 to 490, so the two columns stay apart.
    /// </summary>
    private const float RowHeight = 80f, FirstRow = 320f, LabelX = -290f, ControlX = 270f;
    private static readonly Vector2 CardSize = new(1240f, 1000f);
    private static readonly Vector2 ValueSize = new(440f, 70f);

    /// <summary>On <paramref name="canvas"/>; its modal lies on <paramref name="holder"/>, which stays active.</summary>
    public static SettingsPanelParts Build(RectTransform canvas, GameObject holder, Color accent)
    {
        var backdrop = Fill(canvas, "SettingsPanel");
        Panel(backdrop, Palette.Dim, 0f);
        // Two transforms come back: the first goes to the SettingsPanel as its card, the second is
        // the parent for the content.
        var (pop, card) = CardPanel(canvas, backdrop, "Card", CardSize);
        var settings = backdrop.GameObject.AddComponent<SettingsPanel>();
        settings.panel = backdrop.GameObject;
        settings.card = pop;
        Label(card, "Title", new Place { Offset = new Vector2(0f, 410f), Size = new Vector2(1100f, 110f) }, "settings", 78, accent);

        // Counts the rows from the top, so inserting a line moves those after it down. Nine rows
        // reach 320 - 8 × 80 = -320; a tenth would land at -400, on the Done button, which covers
        // -375 to -475.
        int row = 0;
        settings.music = Slider(card, Row(card, row++, "music_volume"), accent);
        settings.effects = Slider(card, Row(card, row++, "effects_volume"), accent);
        // The caption goes straight into the panel's field, so the panel can rewrite the text when
        // the value changes.
        var language = Value(card, Row(card, row++, "language"), accent, settings.CycleLanguage, out settings.language);
        var fullscreen = Value(card, Row(card, row++, "fullscreen"), accent, settings.ToggleFullscreen, out settings.fullscreen);
        var pause = Value(card, Row(card, row++, "pause_in_background"), accent, settings.TogglePauseOnFocusLoss, out settings.pauseOnFocusLoss);
        var microphone = Value(card, Row(card, row++, "mic_title"), accent, settings.ToggleMicrophone, out settings.microphone);
        // The one row in the secondary colour, which sets the device choice apart from the
        // accented settings around it.
        var device = Value(card, Row(card, row++, "mic_device"), Palette.Secondary, settings.CycleMicrophoneDevice, out settings.microphoneDevice);
        var phone = Value(card, Row(card, row++, "phone_mode"), accent, settings.TogglePhoneMode, out settings.phoneMode);
        var ads = Value(card, Row(card, row, "adverts"), accent, settings.ToggleAds, out settings.ads);

        // Closing runs through this one button, whether it is pressed, reached by its shortcuts or
        // used as the modal's way back.
        var done = Shortcut(TextButton(card, "Done", new Place { Offset = new Vector2(0f, -425f), Size = new Vector2(420f, 100f) }, "done", accent, 50,
            Palette.RaisedShadow, settings.Close), Key.Backspace, GamepadButton.Select);
        // Over the pause menu, or alone from the home's gear.
        settings.modal = holder.AddComponent<Modal>();
        settings.modal.Panel = backdrop.GameObject;
        settings.modal.Back = done;
        settings.modal.Stacks = true;
        // Only the backdrop is hidden; the modal's holder stays active, so the modal is not
        // switched off with the page.
        backdrop.GameObject.SetActive(false);
        return new SettingsPanelParts(settings, backdrop.GameObject, settings.music, settings.effects,
            language, fullscreen, pause, microphone, device, phone, ads, done);
    }

    /// <summary>The row's label on the left; hands back the row's height on the card.</summary>
    private static float Row(RectTransform card, int index, string key)
    {
        // Row 0 is at 320, row 1 at 240, and so on down the card.
        float y = FirstRow - index * RowHeight;
        Label(card, "Label_" + key, new Place { Offset = new Vector2(LabelX, y), Size = new Vector2(560f, RowHeight) }, key, 40, Palette.CardInk, TextAnchor.MiddleLeft);
        return y;
    }

    /// <summary>A pill showing the setting's value; pressing it moves to the next one.</summary>
    private static Button Value(RectTransform card, float y, Color color, Action onClick, out Text caption)
    {
        var rect = Rect(card, "Value", new Place { Offset = new Vector2(ControlX, y), Size = ValueSize });
        var button = rect.GameObject.AddComponent<Button>();
        // A corner radius of half the height, 35, gives the pill its round ends.
        button.TargetGraphic = Panel(rect, color, ValueSize.Y * 0.5f, Palette.RaisedShadow);
        // Built without text; the caller keeps the caption to fill it in.
        caption = Label(rect, "Caption", Place.Fill, null, 36, Palette.White);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Minus, a track to press or drag along, plus.</summary>
    private static VolumeSlider Slider(RectTransform card, float y, Color color)
    {
        var row = Rect(card, "Slider", new Place { Offset = new Vector2(ControlX, y), Size = ValueSize });
        var track = Rect(row, "Track", new Place { Size = new Vector2(260f, 30f) });
        Panel(track, Palette.Groove, 15f);
        var fill = Panel(Fill(track, "Fill"), color, 15f);
        // The fill shows the volume by cropping, and ignores presses so that they reach the track
        // below it.
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        // The slider sits on the track's own object, not on the row, so the step buttons lie
        // outside the area it works with.
        var slider = track.GameObject.AddComponent<VolumeSlider>();
        slider.track = track;
        slider.fill = fill;
        // Both step actions capture the slider, so it must exist first. At 180 from the middle a
        // 70 wide button begins at 145, clear of the track's end at 130.
        StepButton(row, "Minus", -180f, color, () => slider.StepBy(-1), minus: true);
        StepButton(row, "Plus", 180f, color, () => slider.StepBy(1), minus: false);
        return slider;
    }

    /// <summary>
    /// Draws its sign from plain bars instead of text: one flat bar for minus, with an upright
    /// crossing it for plus. The bars ignore presses, leaving them to the button's round panel.
    /// </summary>
    private static void StepButton(RectTransform row, string name, float x, Color color, Action onClick, bool minus)
    {
        var rect = Rect(row, name, new Place { Offset = new Vector2(x, 0f), Size = new Vector2(70f) });
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, color, 35f, Palette.RaisedShadow);
        button.OnClick.AddListener(onClick);
        Panel(Rect(rect, "Bar", new Place { Size = new Vector2(34f, 8f) }), Palette.White, 4f).RaycastTarget = false;
        if (!minus) Panel(Rect(rect, "Upright", new Place { Size = new Vector2(8f, 34f) }), Palette.White, 4f).RaycastTarget = false;
    }
}
