namespace Engine.Tweening;

/// <summary>Advances the running tweens once a frame.</summary>
internal static class TweenSystem
{
    internal static void BeginRun() { }

    internal static void Update() { }
}
