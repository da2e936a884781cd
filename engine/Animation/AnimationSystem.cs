namespace Engine.Animation;

/// <summary>Evaluates the animators, then the rig constraints, once a frame.</summary>
internal static class AnimationSystem
{
    internal static void BeginRun() { }

    internal static void Update() { }
}
