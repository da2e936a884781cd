using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// The player's settings, kept in the settings file and never in the save record. Volumes and the language apply at
/// once; phone mode from the next scene on, since each scene is laid out for it as it is built. What the command
/// line asked for (phone mode, no adverts) holds for the run whatever is stored.
/// </summary>
public static class GameSettings
{
    public const string DeviceLanguage = "";
    public static readonly string[] Languages = [DeviceLanguage, "en", "es", "pt", "zh"];

    private const string MusicKey = "music_volume", EffectsKey = "effects_volume", LanguageKey = "language",
        PauseKey = "pause_on_focus_loss", MicrophoneKey = "microphone", MicrophoneDeviceKey = "microphone_device",
        PhoneModeKey = "phone_mode", AdsKey = "ads";

    private static bool touchAsked, adsAllowed = true;

    public static float MusicVolume
    {
        get => Math.Clamp(SettingsStore.GetFloat(MusicKey, 1f), 0f, 1f);
        set
        {
            SettingsStore.SetFloat(MusicKey, Math.Clamp(value, 0f, 1f));
            AudioSystem.Mixer.MusicVolume = MusicVolume;
        }
    }

    public static float EffectsVolume
    {
        get => Math.Clamp(SettingsStore.GetFloat(EffectsKey, 1f), 0f, 1f);
        set
        {
            SettingsStore.SetFloat(EffectsKey, Math.Clamp(value, 0f, 1f));
            AudioSystem.Mixer.EffectsVolume = EffectsVolume;
        }
    }

    /// <summary>One of <see cref="Languages"/>: the device's language, or a chosen one.</summary>
    public static string Language
    {
        get => Array.IndexOf(Languages, SettingsStore.GetString(LanguageKey)) >= 0 ? SettingsStore.GetString(LanguageKey) : DeviceLanguage;
        set
        {
            SettingsStore.SetString(LanguageKey, Array.IndexOf(Languages, value) >= 0 ? value : DeviceLanguage);
            LanguageManager.Instance?.SetLanguageIndex();
        }
    }

    /// <summary>The language the labels are in: the chosen one, else the device's.</summary>
    public static SystemLanguage EffectiveLanguage =>
        Language == DeviceLanguage ? Application.SystemLanguage : Application.LanguageFromCode(Language);

    public static bool PauseOnFocusLoss
    {
        get => SettingsStore.GetBool(PauseKey, true);
        set => SettingsStore.SetBool(PauseKey, value);
    }

    /// <summary>Off: the pet never opens the microphone.</summary>
    public static bool Microphone
    {
        get => SettingsStore.GetBool(MicrophoneKey, true);
        set => SettingsStore.SetBool(MicrophoneKey, value);
    }

    /// <summary>The microphone's name; empty for the system's default one.</summary>
    public static string MicrophoneDevice
    {
        get => SettingsStore.GetString(MicrophoneDeviceKey);
        set => SettingsStore.SetString(MicrophoneDeviceKey, value);
    }

    public static bool PhoneMode
    {
        get => SettingsStore.GetBool(PhoneModeKey, false);
        set => SettingsStore.SetBool(PhoneModeKey, value);
    }

    public static bool Ads
    {
        get => SettingsStore.GetBool(AdsKey, true);
        set
        {
            SettingsStore.SetBool(AdsKey, value);
            Advertising.Enabled = adsAllowed && value;
        }
    }

    /// <summary>Phone mode or adverts forced by the command line: the switch shows it and cannot change it.</summary>
    public static bool PhoneModeForced => touchAsked;
    public static bool AdsForcedOff => !adsAllowed;

    /// <summary>At the start of a run, once the engine's services are up.</summary>
    internal static void BeginRun()
    {
        touchAsked = Input.TouchSupported;
        adsAllowed = Advertising.Enabled;
        Apply();
        SceneManager.Leaving += _ => Input.TouchSupported = touchAsked || PhoneMode;
    }

    private static void Apply()
    {
        AudioSystem.Mixer.MusicVolume = MusicVolume;
        AudioSystem.Mixer.EffectsVolume = EffectsVolume;
        Advertising.Enabled = adsAllowed && Ads;
        Input.TouchSupported = touchAsked || PhoneMode;
    }

    /// <summary>Writes the settings when the player is done with them.</summary>
    public static void Save() => SettingsStore.Save();
}
