/*
 * Keeps static lists of the enabled animators and the rigs, and steps them once a frame, animators
 * first so that the rigs work on the pose just written.
 */
using Engine.Timing;

namespace Engine.Animation;

/// <summary>Evaluates the animators, then the rig constraints, once a frame.</summary>
internal static class AnimationSystem
{
    private static readonly List<Animator> animators = new();
    private static readonly List<Rig> rigs = new();

    internal static void BeginRun()
    {
        animators.Clear();
        rigs.Clear();
    }

    internal static void Add(Animator animator) => animators.Add(animator);
    internal static void Remove(Animator animator) => animators.Remove(animator);
    internal static void Add(Rig rig) => rigs.Add(rig);
    internal static void Remove(Rig rig) => rigs.Remove(rig);

    internal static int AnimatorCount => animators.Count;
    internal static int RigCount => rigs.Count;

    internal static void Update()
    {
        float dt = Time.DeltaTime;
        // Indexed loops, since a foreach would throw if an evaluation added to or removed from the
        // list.
        for (int i = 0; i < animators.Count; i++) animators[i].Evaluate(dt);
        for (int i = 0; i < rigs.Count; i++) rigs[i].Evaluate();
    }
}
