namespace Engine.Core;

/// <summary>Loads scenes by name; a requested load happens at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneCatalog catalog = new();
    private static Scene? building;
    private static string? pendingLoad;
    private static Scene? untitled;

    public static Scene ActiveScene { get; private set; } = new("Untitled");

    /// <summary>Holds the objects kept across scene loads.</summary>
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");

    public static string ActiveSceneName => ActiveScene.Name;

    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Raised before the active scene's objects are destroyed to make way for another scene.</summary>
    public static event Action<Scene>? Leaving;

    /// <summary>Raised after a scene's objects are gone; systems drop what they kept for it.</summary>
    internal static event Action<Scene>? Unloaded;

    internal static event Action<Scene>? Loaded;

    internal static void BeginRun(SceneCatalog scenes)
    {
        catalog = scenes;
        building = null;
        pendingLoad = null;
        Leaving = null;
        Unloaded = null;
        Loaded = null;
        ActiveScene = untitled = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    internal static void EndRun()
    {
        Unload(ActiveScene);
        Unload(PersistentScene);
        pendingLoad = null;
    }

    public static bool CanLoad(string name) => catalog.Contains(name);

    /// <summary>Replaces the active scene at the end of the frame. An unknown name logs a warning and changes nothing.</summary>
    public static void LoadScene(string name)
    {
        if (!catalog.Contains(name))
        {
            Debug.LogWarning($"Scene '{name}' does not exist; staying in '{ActiveScene.Name}'.");
            return;
        }
        pendingLoad = name;
    }

    internal static bool HasPendingLoad => pendingLoad != null;

    internal static void ProcessPendingLoad()
    {
        if (pendingLoad == null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Builds a scene at once in place of the active one.</summary>
    internal static void LoadNow(string name)
    {
        var build = catalog.Find(name) ?? throw new ArgumentException($"Scene '{name}' does not exist.", nameof(name));
        if (ActiveScene.IsLoaded && ActiveScene != untitled) RaiseLeaving(ActiveScene);
        Unload(ActiveScene);
        var scene = new Scene(name);
        ActiveScene = scene;
        building = scene;
        ObjectRegistry.BeginBuild();
        try
        {
            build(scene);
        }
        finally
        {
            building = null;
            ObjectRegistry.EndBuild();
        }
        Loaded?.Invoke(scene);
    }

    private static void RaiseLeaving(Scene scene)
    {
        try { Leaving?.Invoke(scene); }
        catch (Exception e) when (ObjectRegistry.CatchExceptions) { Debug.LogError($"While leaving scene '{scene.Name}': {e}"); }
    }

    private static void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        var roots = scene.GetRootGameObjects();
        foreach (var root in roots) ObjectRegistry.DestroyNow(root);
        scene.IsLoaded = false;
        Unloaded?.Invoke(scene);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene.RemoveRoot(root);
        SetScene(root, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    internal static void MoveSubtree(GameObject go, Scene scene) => SetScene(go, scene);

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetScene(children[i].GameObject, scene);
    }
}
