using Engine.Core;
using Game;

namespace GameTestKit;

/// <summary>The loaded scene, seen without a host (the window benchmarks have none).</summary>
public static class Loaded
{
    /// <summary>What the scene's builder made and kept, as a record of type <typeparamref name="T"/>.</summary>
    public static T Parts<T>() where T : class =>
        EngineObject.FindObjectOfType<SceneParts<T>>()?.Parts ?? throw new InvalidOperationException($"The scene keeps no {typeof(T).Name}.");
}
