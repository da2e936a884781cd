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
    private static readonly Vector2 Position = new(34f + Size * 0.5f, -(316f + Size * 0.5f));

    /// <summary>Builds the voice, with its button on the home screen's canvas.</summary>
    public static VoiceParts Build(Canvas mainCanvas)
    {
        var (icon, label, button) = MicrophoneButton(mainCanvas.Transform);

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
        talk.green = MicrophoneIcons.Green;
        talk.red = MicrophoneIcons.Red;
        talk.canTalk = true;
        button.OnClick.AddListener(talk.Mute);
        return new VoiceParts(talk, button, icon, label);
    }

    /// <summary>Shows the red icon and "off" until the permission is granted.</summary>
    private static (Image icon, Text label, Button button) MicrophoneButton(Transform canvas)
    {
        var rect = Rect(canvas, "MicrophoneButton", new Place { Anchor = Anchors.TopLeft, Pivot = Anchors.Centre, Offset = Position, Size = new Vector2(Size) });
        var button = rect.GameObject.AddComponent<Button>();
        var icon = rect.GameObject.AddComponent<Image>();
        icon.Sprite = MicrophoneIcons.Red;
        icon.PreserveAspect = true;
        DropShadow(icon, Palette.PanelShadow);
        button.TargetGraphic = icon;
        var label = Label(rect, "Label", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, -34f), Size = new Vector2(220f, 56f) }, "off", 36, Palette.Ink);
        return (icon, label, button);
    }
}
