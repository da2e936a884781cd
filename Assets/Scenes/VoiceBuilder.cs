using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The pet's voice: the talk manager with its playback source and reverb, and the microphone button.</summary>
public static class VoiceBuilder
{
    // Levels of a 1024-sample window, measured with tools/voice-levels.sh: speech at -24 to -36 dBFS peaks at
    // 0.033 to 0.21, room noise up to -45 dBFS stays under 0.0074 (-50 dBFS under 0.0038). A recording starts
    // at twice the loudest noise and below half the peak of soft speech; below the silent level counts as a
    // pause, which a -50 dBFS room always is and a -45 dBFS room nearly always.
    public const float VolumeThreshold = 0.015f;
    public const float SilentThreshold = 0.006f;

    // The button sits at the left edge, below the top bar and the room's title.
    private const float Size = 150f;

    /// <summary>Builds the voice, with its button on the home screen's canvas.</summary>
    public static VoiceParts Build(Canvas mainCanvas)
    {
        var (icon, label, button) = MicrophoneButton(mainCanvas);

        var voice = new GameObject("TalkManager");
        var source = voice.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var reverb = voice.AddComponent<AudioReverbFilter>();

        var talk = voice.AddComponent<TalkManager>();
        talk.volumeThreshold = VolumeThreshold;
        talk.silentThreshold = SilentThreshold;
        talk.audioSource = source;
        talk.audioReverbFilter = reverb;
        talk.microphoneIcon = icon;
        talk.microphoneText = label;
        talk.listeningMark = ListeningMark(button.Transform);
        talk.green = MicrophoneIcons.Green;
        talk.red = MicrophoneIcons.Red;
        talk.canTalk = true;
        button.OnClick.AddListener(talk.Mute);
        return new VoiceParts(talk, button, icon, label);
    }

    /// <summary>Shows the red icon and "off" until the permission is granted.</summary>
    private static (Image icon, Text label, Button button) MicrophoneButton(Canvas canvas)
    {
        var rect = Rect(canvas.Transform, "MicrophoneButton", new Place());
        Reflow(canvas, shape => Move(rect, new Place
        {
            Anchor = Anchors.TopLeft, Pivot = Anchors.Centre,
            Offset = new Vector2(34f + Size * 0.5f, -(HomeUi.ControlsTop(shape) + 20f + Size * 0.5f)), Size = new Vector2(Size),
        }));
        var button = rect.GameObject.AddComponent<Button>();
        var icon = rect.GameObject.AddComponent<Image>();
        icon.Sprite = MicrophoneIcons.Red;
        icon.PreserveAspect = true;
        DropShadow(icon, Palette.PanelShadow);
        button.TargetGraphic = icon;
        // On a light pill, so that it reads over the dark bedroom too.
        var pill = Rect(rect, "LabelPill", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, -34f), Size = new Vector2(200f, 56f) });
        Panel(pill, Palette.Bar, 28f).RaycastTarget = false;
        var label = Label(pill, "Label", Place.Fill, "off", 34, Palette.Ink);
        return (icon, label, button);
    }

    /// <summary>A sound wave beside the button, shown while the pet records.</summary>
    private static GameObject ListeningMark(Transform button)
    {
        var mark = Rect(button, "Listening", new Place { Anchor = Anchors.Right, Pivot = Anchors.Left, Offset = new Vector2(14f, 0f), Size = new Vector2(96f, 80f) });
        Panel(mark, Palette.Bar, 30f).RaycastTarget = false;
        var wave = mark.GameObject.AddComponent<ListeningMark>();
        wave.bars = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            var bar = Rect(mark, "Bar" + i, new Place { Offset = new Vector2((i - 1) * 24f, 0f), Size = new Vector2(14f, 30f) });
            Panel(bar, Palette.Yes, 7f).RaycastTarget = false;
            wave.bars[i] = bar;
        }
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
