using Engine.Core;

namespace Game;

/// <summary>Keeps what a scene's builder made, for the wiring that follows and for tests: <c>host.Find&lt;SceneParts&lt;T&gt;&gt;()</c>.</summary>
public sealed class SceneParts<T> : Component where T : class
{
    public T Parts { get; private set; } = null!;

    /// <summary>Puts <paramref name="parts"/> on an object of the scene and hands them back.</summary>
    public static T Keep(T parts)
    {
        new GameObject(typeof(T).Name).AddComponent<SceneParts<T>>().Parts = parts;
        return parts;
    }
}
