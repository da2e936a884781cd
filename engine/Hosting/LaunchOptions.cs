namespace Engine.Hosting;

/// <summary>What the app was asked to do on its command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to start in; null starts in the game's first scene.</summary>
    public string? Scene { get; init; }
    public bool Touch { get; init; }
    public string? Language { get; init; }
    public string? DataDirectory { get; init; }

    /// <summary>Folder of generated assets kept between runs; null for the user's cache folder.</summary>
    public string? CacheDirectory { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>The size came from the command line: it wins over the size remembered from the last run.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame as PNG here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Each frame's number on standard output once shown: what window tests wait on.</summary>
    public bool PrintFrames { get; init; }

    public string? MicrophoneFile { get; init; }

    /// <summary>A gamepad played from a file in place of a real one.</summary>
    public Input.PadScript? PadScript { get; init; }

    /// <summary>The random numbers' seed; null for one that differs from run to run.</summary>
    public int? Seed { get; init; }
    public bool DevelopmentBuild { get; init; }

    /// <summary>Off with "--ads none": no advertisement ever loads.</summary>
    public bool AdsEnabled { get; init; } = true;

    public bool Help { get; init; }

    public HostOptions ToHostOptions() => new()
    {
        DataDirectory = DataDirectory,
        SystemLanguage = Language,
        TouchSupported = Touch,
        ScreenWidth = WindowWidth,
        ScreenHeight = WindowHeight,
        RandomSeed = Seed ?? Environment.TickCount,
        MicrophoneFile = MicrophoneFile,
        DevelopmentBuild = DevelopmentBuild,
        AdsEnabled = AdsEnabled,
    };
}
