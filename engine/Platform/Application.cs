/*
 * Holds process-wide state that BeginRun resets together: language code, build kind, platform,
 * frame-rate target and quit flag. The language code comes from the caller or, when that is null,
 * from DetectLanguageCode, which reads environment variables before the OS culture. SystemLanguage
 * is not stored but worked out by LanguageFromCode on each read, so it follows the code. Quit only
 * raises a flag and returns; the process goes on until something acts on QuitRequested.
 */
using System.Globalization;

namespace Engine.Platform;

/// <summary>Facts about the running application and the device.</summary>
public static class Application
{
    private static int targetFrameRate = -1;

    public static RuntimePlatform Platform { get; internal set; } = CurrentPlatform();

    /// <summary>Always false: there is no editor on the desktop.</summary>
    public static bool IsEditor => false;

    public static bool IsDevelopmentBuild { get; internal set; }

    /// <summary>The device's language as an ISO code such as "pt" or "zh-Hans".</summary>
    public static string SystemLanguageCode { get; internal set; } = "en";

    public static SystemLanguage SystemLanguage => LanguageFromCode(SystemLanguageCode);

    /// <summary>Frames a second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => targetFrameRate;
        // Zero and negative values collapse to -1, so readers have a single value to test for "no
        // target".
        set => targetFrameRate = value <= 0 ? -1 : value;
    }

    /// <summary>Set when something asked the application to end.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void BeginRun(string? languageCode, bool developmentBuild)
    {
        SystemLanguageCode = languageCode ?? DetectLanguageCode();
        IsDevelopmentBuild = developmentBuild;
        Platform = CurrentPlatform();
        targetFrameRate = -1;
        QuitRequested = false;
    }

    /// <summary>LC_ALL, then LC_MESSAGES, then LANG (as "pt_BR.UTF-8"), else the OS culture.</summary>
    public static string DetectLanguageCode()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            // C and POSIX name no language, so the search moves on to the next variable; "C.UTF-8"
            // is passed over the same way.
            if (string.IsNullOrWhiteSpace(value) || value is "C" || value.StartsWith("C.", StringComparison.Ordinal) || value == "POSIX") continue;
            // Drops encoding and modifier: "pt_BR.UTF-8" becomes "pt-BR", "de_DE@euro" becomes
            // "de-DE".
            var code = value.Split('.', '@')[0].Replace('_', '-');
            if (code.Length >= 2) return code;
        }
        // The invariant culture's name is empty, hence the fallback to "en".
        return CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : "en";
    }

    public static SystemLanguage LanguageFromCode(string code)
    {
        var lower = code.Trim().Replace('_', '-').ToLowerInvariant();
        var primary = lower.Split('-')[0];
        // The part before the first hyphen picks the language, so "pt-BR" gives Portuguese.
        // Chinese alone looks further, at script or region: "zh-TW" gives ChineseTraditional,
        // "zh-CN" ChineseSimplified and bare "zh" Chinese.
        return primary switch
        {
            "zh" => lower.Contains("hant") || lower.EndsWith("-tw") || lower.EndsWith("-hk") || lower.EndsWith("-mo") ? SystemLanguage.ChineseTraditional
                : lower.Contains("hans") || lower.EndsWith("-cn") || lower.EndsWith("-sg") ? SystemLanguage.ChineseSimplified
                : SystemLanguage.Chinese,
            "en" => SystemLanguage.English,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            _ => SystemLanguage.Unknown,
        };
    }

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
