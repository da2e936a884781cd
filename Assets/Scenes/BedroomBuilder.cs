using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The bedroom: the light switch in its room panel, the night over the rooms and the sleep that drives both.</summary>
public static class BedroomBuilder
{
    private const float Margin = HomeUi.Margin;
    private const float SwitchSize = 220f;

    /// <summary>Builds the bedroom into its room panel; the rooms' darkness puts the light out while shown.</summary>
    public static BedroomParts Build(HomeRooms rooms, HomeUiParts ui)
    {
        var room = ui.RoomPanels[RoomsBuilder.BedroomIndex].Panel.Transform;

        var go = new GameObject("Bedroom");
        var sleep = go.AddComponent<Sleep>();
        sleep.audioSource = go.AddComponent<AudioSource>();
        sleep.audioSource.PlayOnAwake = false;
        sleep.switchClip = SoundBank.LightSwitch;
        var (night, hush) = AddVeil(rooms.darkness);
        sleep.sleep = rooms.darkness;
        // The hush takes the room hint's place while the light is off.
        sleep.roomHint = ui.RoomPanels[RoomsBuilder.BedroomIndex].Hint.Transform.Parent!.GameObject;

        var button = BuildSwitch(ui.MainCanvas, room);
        button.OnClick.AddListener(sleep.Light);
        return new BedroomParts(sleep, button, night, hush);
    }

    /// <summary>A veil under the interface that dims the 3D rooms a little further, with a hush where the room's hint was; shown with the darkness.</summary>
    private static (Canvas Night, Text Hush) AddVeil(GameObject darkness)
    {
        var canvas = Canvas("NightCanvas", -1);
        canvas.Transform.SetParent(darkness.Transform, false);
        Panel(Fill(canvas.Transform, "Veil"), Palette.Night, 0f).RaycastTarget = false;

        var chip = Rect(canvas.Transform, "Hush", new Place());
        Reflow(canvas, shape => Move(chip, HomeUi.HintPlace(shape)));
        Panel(chip, Palette.NightPill, 30f).RaycastTarget = false;
        var hush = Label(chip, "Caption", Place.Fill, "sleeping", 38, Palette.NightInk);
        return (canvas, hush);
    }

    /// <summary>The switch at the right; in a narrow or tall window at the top right below the room's title, above the pet's head.</summary>
    private static Button BuildSwitch(Canvas canvas, Transform room)
    {
        var rect = Rect(room, "LightSwitch", new Place());
        var size = new Vector2(260f, 320f);
        Reflow(canvas, shape => Move(rect, shape != ScreenShape.Wide
            ? new Place { Anchor = Anchors.TopRight, Offset = new Vector2(-Margin, -HomeUi.ControlsTop(shape)), Size = size }
            : new Place { Anchor = Anchors.Right, Offset = new Vector2(-(Margin + 150f), 40f), Size = size }));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, Palette.BedroomTint, 56f, Palette.PanelShadow);
        var icon = Icon(rect, "Icon", new Place { Offset = new Vector2(0f, 30f), Size = new Vector2(SwitchSize) }, BedroomIcons.On);
        var caption = Label(rect, "Caption", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 44f), Size = new Vector2(240f, 60f) }, null, 36, Palette.Ink);
        var state = rect.GameObject.AddComponent<LightSwitch>();
        state.icon = icon;
        state.onSprite = BedroomIcons.On;
        state.offSprite = BedroomIcons.Off;
        state.caption = caption;
        return button;
    }
}
