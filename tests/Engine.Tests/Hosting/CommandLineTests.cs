/*
 * Pins down the command line with fixed examples: what each option sets, the defaults, the usage
 * text and the exact wording of refusals. Most tests call CommandLine.Parse, which returns either
 * options or null with a reason, and one carries the result on through ToHostOptions. The scene
 * tests build a small SceneCatalog to check which scene comes first and how the usage lists them.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed of -12 shows that a value may start with a single dash. The pad file needs a
        // real file on disk, so it has its own test.
        var options = CommandLine.Parse(
            ["--scene", "Showcase", "--touch", "--lang", "zh", "--data-dir", "/tmp/pp", "--window", "800x600", "--fullscreen",
             "--frames", "30", "--screenshot", "s.png", "--mic-file", "hello.wav", "--dev", "--ads", "none", "--cache-dir", "/tmp/cache", "--seed", "-12"], out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            Scene = "Showcase", Touch = true, Language = "zh", DataDirectory = "/tmp/pp", WindowWidth = 800, WindowHeight = 600, WindowSizeGiven = true,
            Fullscreen = true, Frames = 30, Screenshot = "s.png", MicrophoneFile = "hello.wav", DevelopmentBuild = true, AdsEnabled = false,
            CacheDirectory = "/tmp/cache", Seed = -12,
        }, options);
        // The host options use other names for some settings, such as TouchSupported for Touch and
        // RandomSeed for Seed. Each value here differs from what an empty line gives, so a setting
        // lost in the conversion shows up.
        var host = options!.ToHostOptions();
        Assert.Equal(("zh", true, "hello.wav", true, "/tmp/pp", false, -12),
            (host.SystemLanguage, host.TouchSupported, host.MicrophoneFile, host.DevelopmentBuild, host.DataDirectory, host.AdsEnabled, host.RandomSeed));
    }

    [Fact]
    public void NoOptionsStartTheGameInA1280By720Window()
    {
        var options = CommandLine.Parse([], out _)!;

        // Frames is 0 when no limit is given. A user cannot ask for 0, since the option refuses
        // it.
        Assert.Equal((null, 1280, 720, 0, false, true), (options.Scene, options.WindowWidth, options.WindowHeight, options.Frames, options.Help, options.AdsEnabled));
    }

    /// <summary>
    /// Home is added second, so the first case passes only if the name in the identity wins over
    /// the order of the catalogue. With no name, the first scene added is used.
    /// </summary>
    [Theory]
    [InlineData("Home", "Home")]
    [InlineData(null, "Intro")]
    public void TheFirstSceneIsTheGamesOwnElseTheCataloguesFirst(string? named, string first)
    {
        var scenes = new SceneCatalog { Identity = new GameIdentity("Tiny Zoo") { FirstScene = named }, ["Intro"] = _ => { }, ["Home"] = _ => { } };

        Assert.Equal(first, scenes.FirstScene);
    }

    [Fact]
    public void TheUsageNamesTheGamesCommandAndListsItsScenesWithTheDefault()
    {
        var scenes = new SceneCatalog { Identity = new GameIdentity("Tiny Zoo") { FirstScene = "Home" }, ["Intro"] = _ => { }, ["Home"] = _ => { } };

        var usage = CommandLine.Usage(scenes);

        // The command name is the game's title without its space. The scenes are listed in the
        // order they were added, while the default comes from the identity.
        Assert.StartsWith("usage: TinyZoo [options]", usage);
        Assert.Contains("--scene NAME       scene to start in: Intro, Home (default Home)", usage);
        Assert.Contains("--help", usage);
    }

    /// <summary>
    /// Each line is split at single spaces into arguments, so a value here cannot contain a space.
    /// The 10x10 case is well formed and is refused for its size alone, and --scene --touch shows
    /// that an option is not taken as a value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("scene", "Unknown option 'scene'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --touch", "--scene needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames -3", "--frames needs a whole number above 0")]
    [InlineData("--frames ten", "--frames needs a whole number above 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--cache-dir", "--cache-dir needs a value")]
    [InlineData("--window 800", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 800x", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window needs WIDTHxHEIGHT")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--ads off", "--ads needs house or none")]
    [InlineData("--pad-file /nonexistent/pad.txt", "--pad-file cannot read '/nonexistent/pad.txt'")]
    public void BadOptionsAreRefusedWithAReason(string line, string reason)
    {
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        // Only the start is compared, so a reason may go on with more detail.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void APadFileIsReadAtOnceAndOneWithABadLineIsRefusedNamingIt()
    {
        var folder = Directory.CreateTempSubdirectory("pad-file-").FullName;
        var good = Path.Combine(folder, "good.txt");
        var bad = Path.Combine(folder, "bad.txt");
        // Each line holds a frame number, an action and a button. The bad file differs only in the
        // action on its second line, so the refusal must point there and not at the first.
        File.WriteAllText(good, "90 press DPadDown\n96 release DPadDown\n");
        File.WriteAllText(bad, "90 press DPadDown\n96 let-go DPadDown\n");

        var options = CommandLine.Parse(["--pad-file", good], out var error);
        Assert.Null(error);
        // The moves are already there when Parse returns, so a broken script is refused before any
        // game starts.
        Assert.Equal([90, 96], options!.PadScript!.Moves.Select(m => m.Frame));

        Assert.Null(CommandLine.Parse(["--pad-file", bad], out error));
        // The reason gives the path, the line number counted from 1 and the line's text.
        Assert.StartsWith($"--pad-file {bad}, line 2: '96 let-go DPadDown'", error);
        Directory.Delete(folder, recursive: true);
    }
}
