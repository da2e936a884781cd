using System.Numerics;

namespace Engine.Core;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested;

    public static void Destroy(EngineObject target, float delay = 0f) => ObjectRegistry.RequestDestroy(target, delay);

    /// <summary>Removes at once, outside the frame's end; for tools and scene teardown.</summary>
    public static void DestroyImmediate(EngineObject target) => ObjectRegistry.DestroyNow(target);

    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go != null) SceneManager.MoveToPersistent(go.Transform.Root.GameObject);
    }

    public static T Instantiate<T>(Prefab<T> prefab) where T : Component => prefab.Instantiate(null, null, null);

    public static T Instantiate<T>(Prefab<T> prefab, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        prefab.Instantiate(position, rotation, parent);

    public static T Instantiate<T>(Prefab<T> prefab, Transform parent) where T : Component => prefab.Instantiate(null, null, parent);

    /// <summary>The first live, active component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => ObjectRegistry.FindFirst<T>(includeInactive: false);

    public static List<T> FindObjectsOfType<T>() where T : class => ObjectRegistry.FindAll<T>(includeInactive: false);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
