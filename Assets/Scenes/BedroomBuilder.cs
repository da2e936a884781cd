using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using static Game.UiKit;

namespace Game;

/// <summary>The bedroom: the light switch in its room panel, the night over the rooms and the sleep that drives both.</summary>
public static class BedroomBuilder
{
    private const float Margin = 24f;
    private const float SwitchSize = 220f;
    private static readonly Color Night = Color.FromHex("#0b1033").WithAlpha(0.25f);

    public static Sleep Build(HomeRooms rooms, HomeUiParts ui) => Build(rooms.darkness, ui.uis[RoomsBuilder.BedroomIndex]);

    /// <summary>Builds the bedroom into <paramref name="bedroomPanel"/>, the bedroom's room panel; <paramref name="darkness"/>
    /// is the rooms' hidden object that puts the light out while shown.</summary>
    public static Sleep Build(GameObject darkness, GameObject bedroomPanel)
    {
        var room = bedroomPanel.Transform;
        // The bedroom's own switch takes the place of the room's stand-in.

        var go = new GameObject("Bedroom");
        var sleep = go.AddComponent<Sleep>();
        sleep.audioSource = go.AddComponent<AudioSource>();
        sleep.audioSource.PlayOnAwake = false;
        sleep.switchClip = SoundBank.LightSwitch;
        AddVeil(darkness);
        sleep.sleep = darkness;

        var button = BuildSwitch(room);
        button.OnClick.AddListener(sleep.Light);
        return sleep;
    }

    /// <summary>A veil under the interface that dims the 3D rooms a little further, with a hush under the room's hint; shown with the darkness.</summary>
    private static void AddVeil(GameObject darkness)
    {
        var canvas = Canvas("NightCanvas", -1);
        canvas.Transform.SetParent(darkness.Transform, false);
        var veil = Panel(Fill("Veil", canvas.Transform), "#0b1033", 0f, shadow: false);
        veil.Color = Night;
        veil.RaycastTarget = false;

        var chip = Rect("Hush", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(620f, 76f));
        var pill = Panel(chip, "#2a2060", 40f, shadow: false);
        pill.Color = Color.FromHex("#2a2060").WithAlpha(0.75f);
        pill.RaycastTarget = false;
        Label(Fill("Caption", chip), "sleeping", 38, Color.FromHex("#e8e0ff"));

    }

    private static Button BuildSwitch(Transform room)
    {
        var rect = Rect("LightSwitch", room, new Vector2(1f, 0.5f), new Vector2(-(Margin + 150f), 40f), new Vector2(260f, 320f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, "#ebe0ff", 56f);
        var icon = Icon("Icon", rect, BedroomIcons.On, new Vector2(0.5f), new Vector2(0f, 30f), SwitchSize);
        var caption = Text(Rect("Caption", rect, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(240f, 60f)), 36, Ink);
        var state = rect.GameObject.AddComponent<LightSwitch>();
        state.icon = icon;
        state.onSprite = BedroomIcons.On;
        state.offSprite = BedroomIcons.Off;
        state.caption = caption;
        return button;
    }
}
