using Engine.Core;
using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>Steps the physics of the loaded scenes: one world per scene, disposed when the scene unloads.</summary>
internal static class PhysicsSystem
{
    private static readonly List<PhysicsWorld> worlds = new();

    internal static List<PhysicsWorld> Worlds => worlds;

    internal static void BeginRun()
    {
        EndRun();
        Physics.Reset();
        SceneManager.Unloaded += OnUnloaded;
    }

    internal static void EndRun()
    {
        for (int i = 0; i < worlds.Count; i++) worlds[i].Dispose();
        worlds.Clear();
    }

    internal static PhysicsWorld WorldFor(Scene scene)
    {
        for (int i = 0; i < worlds.Count; i++)
            if (worlds[i].Scene == scene) return worlds[i];
        var world = new PhysicsWorld(scene);
        worlds.Add(world);
        return world;
    }

    /// <summary>One physics step of <paramref name="dt"/> game seconds, after every FixedUpdate; delivers contacts.</summary>
    internal static void Step(float dt)
    {
        for (int i = 0; i < worlds.Count; i++) worlds[i].Step(dt);
    }

    /// <summary>After the frame's steps: moves interpolated bodies' transforms <paramref name="alpha"/> of the way to the next step.</summary>
    internal static void AfterSteps(float alpha)
    {
        for (int i = 0; i < worlds.Count; i++) worlds[i].Interpolate(alpha);
    }

    private static void OnUnloaded(Scene scene)
    {
        for (int i = worlds.Count - 1; i >= 0; i--)
        {
            if (worlds[i].Scene != scene) continue;
            worlds[i].Dispose();
            worlds.RemoveAt(i);
        }
    }
}
