namespace Engine.Physics;

/// <summary>Steps the physics of the loaded scenes.</summary>
internal static class PhysicsSystem
{
    internal static void BeginRun() { }

    internal static void EndRun() { }

    /// <summary>One physics step of <paramref name="dt"/> game seconds, after every FixedUpdate; delivers contacts.</summary>
    internal static void Step(float dt) { }

    /// <summary>After the frame's steps: moves interpolated bodies' transforms <paramref name="alpha"/> of the way to the next step.</summary>
    internal static void AfterSteps(float alpha) { }
}
