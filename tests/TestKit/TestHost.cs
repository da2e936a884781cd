using Engine.Core;
using Engine.Hosting;

namespace TestKit;

/// <summary>Headless hosts for engine tests, each with its own data folder.</summary>
public static class TestHost
{
    public static HeadlessHost Create(SceneCatalog? scenes = null, HostOptions? options = null)
    {
        var folder = Directory.CreateTempSubdirectory("engine-test-").FullName;
        return new HeadlessHost((options ?? new HostOptions()) with { DataDirectory = options?.DataDirectory ?? folder }, scenes ?? new SceneCatalog());
    }

    /// <summary>A host with one scene, "Test", built by <paramref name="build"/> and already loaded.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, HostOptions? options = null)
    {
        var host = Create(new SceneCatalog { ["Test"] = build }, options);
        host.LoadScene("Test");
        return host;
    }
}
