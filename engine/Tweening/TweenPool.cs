namespace Engine.Tweening;

/// <summary>Finished tweens of one kind, kept for reuse.</summary>
internal static class TweenPool<T> where T : Tweener, new()
{
    private static readonly Stack<T> free = new();

    internal static T Get() => free.Count > 0 ? free.Pop() : new T();

    internal static void Return(T tween) => free.Push(tween);
}
