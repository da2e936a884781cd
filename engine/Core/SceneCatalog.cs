using System.Collections;

namespace Engine.Core;

/// <summary>The scenes a game can load, each built by code under its name.</summary>
public sealed class SceneCatalog : IEnumerable<KeyValuePair<string, Action<Scene>>>
{
    private readonly Dictionary<string, Action<Scene>> builders = new();

    /// <summary>Clears the game's class-wide state when a new run of the application starts.</summary>
    public Action? OnNewRun { get; init; }

    /// <summary>The game's title, folder names and first scene.</summary>
    public GameIdentity Identity { get; init; } = GameIdentity.Untitled;

    /// <summary>The scene a launch starts in unless told otherwise.</summary>
    public string? FirstScene => Identity.FirstScene ?? builders.Keys.FirstOrDefault();

    public void Add(string name, Action<Scene> build) => builders[name] = build;

    public Action<Scene> this[string name]
    {
        set => builders[name] = value;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<Scene>? Find(string name) => builders.GetValueOrDefault(name);

    public IEnumerator<KeyValuePair<string, Action<Scene>>> GetEnumerator() => builders.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
