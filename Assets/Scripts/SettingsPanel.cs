using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Microphone = Engine.Audio.Microphone;

namespace Game;

/// <summary>
/// The settings page: two volumes, the language, fullscreen, pausing in the background, the microphone and its
/// device, phone mode and adverts. Each change applies at once; the file is written when the page closes.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Each language's own name, in the order of <see cref="GameSettings.Languages"/>; the device's is a text-table key.</summary>
    private static readonly string[] LanguageKeys = ["language_device", "language_en", "language_es", "language_pt", "language_zh"];

    public GameObject panel = null!;

    /// <summary>Shows <see cref="panel"/> over whatever is up: the page takes all input while open.</summary>
    public Modal modal = null!;
    public Transform card = null!;
    public VolumeSlider music = null!;
    public VolumeSlider effects = null!;
    public Text language = null!;
    public Text fullscreen = null!;
    public Text pauseOnFocusLoss = null!;
    public Text microphone = null!;
    public Text microphoneDevice = null!;
    public Text phoneMode = null!;
    public Text ads = null!;

    public bool IsOpen => panel.ActiveSelf;

    protected override void Awake()
    {
        music.Changed.AddListener(v => GameSettings.MusicVolume = v);
        effects.Changed.AddListener(v => GameSettings.EffectsVolume = v);
    }

    protected override void OnEnable() => LanguageManager.LanguageChanged += Show;

    protected override void OnDisable() => LanguageManager.LanguageChanged -= Show;

    public void Open()
    {
        if (IsOpen) return;
        Show();
        modal.Show();
        PopIn.Play(card, realTime: true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        modal.Hide();
        GameSettings.Save();
    }

    public void CycleLanguage()
    {
        var languages = GameSettings.Languages;
        GameSettings.Language = languages[(Array.IndexOf(languages, GameSettings.Language) + 1) % languages.Length];
        Show();
    }

    public void ToggleFullscreen()
    {
        Screen.FullScreen = !Screen.FullScreen;
        Show();
    }

    public void TogglePauseOnFocusLoss()
    {
        GameSettings.PauseOnFocusLoss = !GameSettings.PauseOnFocusLoss;
        Show();
    }

    public void ToggleMicrophone()
    {
        GameSettings.Microphone = !GameSettings.Microphone;
        TalkManager.Instance?.SettingsChanged();
        Show();
    }

    /// <summary>The system's default microphone, then each device there is, in turn.</summary>
    public void CycleMicrophoneDevice()
    {
        var devices = Microphone.Devices;
        int index = Array.IndexOf(devices, GameSettings.MicrophoneDevice);
        GameSettings.MicrophoneDevice = index + 1 < devices.Length ? devices[index + 1] : "";
        TalkManager.Instance?.SettingsChanged();
        Show();
    }

    public void TogglePhoneMode()
    {
        if (GameSettings.PhoneModeForced) return;
        GameSettings.PhoneMode = !GameSettings.PhoneMode;
        Show();
    }

    public void ToggleAds()
    {
        if (GameSettings.AdsForcedOff) return;
        GameSettings.Ads = !GameSettings.Ads;
        Show();
    }

    private void Show()
    {
        music.Show(GameSettings.MusicVolume);
        effects.Show(GameSettings.EffectsVolume);
        language.Value = LanguageManager.Lookup(LanguageKeys[Array.IndexOf(GameSettings.Languages, GameSettings.Language)]);
        fullscreen.Value = OnOff(Screen.FullScreen);
        pauseOnFocusLoss.Value = OnOff(GameSettings.PauseOnFocusLoss);
        microphone.Value = OnOff(GameSettings.Microphone);
        microphoneDevice.Value = GameSettings.MicrophoneDevice.Length == 0 ? LanguageManager.Lookup("mic_default") : GameSettings.MicrophoneDevice;
        phoneMode.Value = OnOff(GameSettings.PhoneModeForced || GameSettings.PhoneMode);
        ads.Value = OnOff(!GameSettings.AdsForcedOff && GameSettings.Ads);
    }

    private static string OnOff(bool on) => LanguageManager.Lookup(on ? "on" : "off");
}
