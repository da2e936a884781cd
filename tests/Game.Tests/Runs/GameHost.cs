using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Runs;

/// <summary>Headless runs of the game, each in its own data folder unless one is given.</summary>
public static class GameHost
{
    public static readonly DateTime Start = new(2025, 3, 7, 14, 5, 9, 700, DateTimeKind.Utc);

    public static string NewDataFolder() => Directory.CreateTempSubdirectory("game-test-").FullName;

    /// <summary>The game's own scenes; the clock starts at <see cref="Start"/>.</summary>
    public static HeadlessHost Create(HostOptions? options = null) => new(WithDefaults(options), Scenes.All);

    /// <summary>A run with one scene, "Test", built by <paramref name="build"/> and already loaded.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, HostOptions? options = null)
    {
        var scenes = new SceneCatalog { OnNewRun = Scenes.All.OnNewRun, ["Test"] = build };
        var host = new HeadlessHost(WithDefaults(options), scenes);
        host.LoadScene("Test");
        return host;
    }

    /// <summary>What the loaded scene's builder made and kept, as a record of type <typeparamref name="T"/>.</summary>
    public static T Parts<T>(this HeadlessHost host) where T : class =>
        host.Find<SceneParts<T>>()?.Parts ?? throw new InvalidOperationException($"The scene keeps no {typeof(T).Name}.");

    private static HostOptions WithDefaults(HostOptions? options)
    {
        options ??= new HostOptions();
        return options with
        {
            DataDirectory = options.DataDirectory ?? NewDataFolder(),
            SystemLanguage = options.SystemLanguage ?? "en",
            StartTimeUtc = options.StartTimeUtc ?? Start,
        };
    }
}
