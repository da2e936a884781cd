using Engine.Platform;

namespace Engine.Hosting;

/// <summary>What a run of the game is started with.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of the preferences file; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The device language as an ISO code; null to detect it.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Phone mode: the mouse acts as finger 0.</summary>
    public bool TouchSupported { get; init; }

    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;

    /// <summary>The display's refresh rate (Xvfb reports 0).</summary>
    public RefreshRate RefreshRate { get; init; } = new(60, 1);

    public int RandomSeed { get; init; } = 1;

    /// <summary>A WAV file played into the microphone; null: no microphone.</summary>
    public string? MicrophoneFile { get; init; }

    public PermissionAnswer PermissionAnswer { get; init; } = PermissionAnswer.Grant;

    public bool DevelopmentBuild { get; init; }

    /// <summary>Folder where generated assets are kept between runs; null makes them afresh every run. The window
    /// host passes the user's cache folder.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>Where screenshots go; null for the user's pictures folder.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>The device clock at the start of the run (headless only); null for now.</summary>
    public DateTime? StartTimeUtc { get; init; }

    /// <summary>Where advertisements come from; null: the house adverts in a window, and headless a network that never fills.</summary>
    public IAdNetwork? AdNetwork { get; init; }

    /// <summary>Off: every advertisement load fails and consent is not asked for.</summary>
    public bool AdsEnabled { get; init; } = true;

    /// <summary>How the headless host answers the consent form; a window asks the player.</summary>
    public ConsentAnswer ConsentAnswer { get; init; } = ConsentAnswer.Consent;
}
