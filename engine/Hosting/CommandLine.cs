/*
 * Turns the argument list into a LaunchOptions, or into null and a message at the first mistake.
 * Parse walks the list once: switches without a value are set on the spot, while the others fetch
 * their value through the local Value function and pass it to With, which checks and stores it.
 * Every step makes a changed copy of the options, so when an option is repeated the last one wins.
 * WithPadScript is the one step that reads a file.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>Reads the app's options; anything it does not know is an error that the app answers with the usage and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>What the options are, with the game's command and scenes.</summary>
    public static string Usage(SceneCatalog scenes) => $"""
        usage: {scenes.Identity.CommandName} [options]
          --scene NAME       scene to start in: {string.Join(", ", scenes.Names)} (default {scenes.FirstScene})
          --touch            phone mode: the mouse is finger 0
          --lang CODE        language the device reports, such as en, es, pt, zh
          --data-dir DIR     folder of the preferences file
          --cache-dir DIR    folder of the pictures and sounds kept between runs
          --window WxH       window size in pixels (default: as the last run left it, else 1280x720)
          --fullscreen       start in borderless fullscreen (default: as the last run left it)
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as PNG
          --print-frames     print each frame's number on standard output once it is shown
          --seed N           seed of the random numbers, for repeatable runs
          --mic-file WAV     a WAV file in place of the microphone, played once when allowed
          --pad-file FILE    play a gamepad from FILE ("FRAME press South", "FRAME right-stick X Y", ...)
          --dev              development build
          --ads MODE         house (default): the game's own adverts; none: no adverts and no consent question
          --help             show this text
        """;

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                // Takes the next argument and moves i past it, so the loop does not read it as an
                // option. Only a double dash marks a missing value: "--seed -5" gives "-5", while
                // "--scene --touch" gives null.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--touch": options = options with { Touch = true }; break;
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--dev": options = options with { DevelopmentBuild = true }; break;
                case "--print-frames": options = options with { PrintFrames = true }; break;
                // Only sets a flag and reading goes on, so a bad option after --help still ends in
                // an error.
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--scene" or "--lang" or "--data-dir" or "--cache-dir" or "--screenshot" or "--mic-file" or "--pad-file" or "--window" or "--frames" or "--seed" or "--ads":
                    var value = Value();
                    // An empty or blank argument counts as missing, so With never sees one.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    // On failure With still returns options, so the error must be checked before
                    // they are used.
                    options = With(options, arg, value, out error);
                    if (error != null) return null;
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        return options;
    }

    private static LaunchOptions WithPadScript(LaunchOptions options, string path, out string? error)
    {
        string text;
        // A missing file ends up in the catch too, since FileNotFoundException is an IOException,
        // and becomes a message instead of an exception.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--pad-file cannot read '{path}': {e.Message}";
            return options;
        }
        var script = Input.PadScript.Parse(text, out var bad);
        // The script is attached even when the parser reports a problem; it is the error that
        // makes Parse drop the options.
        error = bad == null ? null : $"--pad-file {path}, {bad}";
        return options with { PadScript = script };
    }

    private static LaunchOptions With(LaunchOptions options, string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--scene": return options with { Scene = value };
            case "--lang": return options with { Language = value };
            case "--data-dir": return options with { DataDirectory = value };
            case "--cache-dir": return options with { CacheDirectory = value };
            case "--screenshot": return options with { Screenshot = value };
            case "--mic-file": return options with { MicrophoneFile = value };
            case "--pad-file": return WithPadScript(options, value, out error);
            case "--ads":
                // The match is exact, so "House" is refused.
                if (value is "house" or "none") return options with { AdsEnabled = value == "house" };
                error = $"--ads needs house or none, not '{value}'.";
                return options;
            case "--frames":
                // NumberStyles.None allows digits only, so "+5", " 5" and "1,000" fail. Zero and
                // numbers too large for an int are refused as well.
                if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0) return options with { Frames = frames };
                error = $"--frames needs a whole number above 0, not '{value}'.";
                return options;
            case "--seed":
                // A leading sign is allowed here, so "-7" is a valid seed.
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return options with { Seed = seed };
                error = $"--seed needs a whole number, not '{value}'.";
                return options;
            // Handles --window, the only name left among those Parse sends here. A new option with
            // a value needs its own case as well as a place in Parse's list, or its value would be
            // read as a window size.
            default:
                // Lower-casing lets "1280X720" through. "1280x720x2" splits into three parts and
                // "63x720" is below the minimum, so both are refused.
                var parts = value.ToLowerInvariant().Split('x');
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                    && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
                    return options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                // Reached when any of the checks above fails, so a wrong shape, a bad number and a
                // size out of range share one message.
                error = $"--window needs WIDTHxHEIGHT such as 1280x720 (64 to 16384 each), not '{value}'.";
                return options;
        }
    }
}
