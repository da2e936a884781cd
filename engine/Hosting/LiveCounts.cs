/*
 * Adds up what the engine's services hold at one moment and freezes it in a value that later
 * changes in the game do not touch. Take walks the scene trees, sums over particle systems and
 * physics worlds, and reads the remaining totals straight from static services. ToArray then pairs
 * each total with its name, so two snapshots can be compared position by position. A new count
 * needs a property, a line in Take and an entry in ToArray; one left out of Take stays 0.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>What a run holds right now, across every service: long runs compare these to find leaks and lists that
/// keep growing. Taking them walks the scenes once and allocates nothing.</summary>
public readonly record struct LiveCounts
{
    public int GameObjects { get; init; }
    public int Components { get; init; }
    /// <summary>Behaviours the frame loop calls, destroyed ones not yet dropped included.</summary>
    public int Behaviours { get; init; }
    public int Coroutines { get; init; }
    public int DelayedCalls { get; init; }
    public int DelayedDestroys { get; init; }
    public int Tweens { get; init; }
    /// <summary>Tween objects made in this process, running or pooled.</summary>
    public int TweensMade { get; init; }
    public int ParticleSystems { get; init; }
    /// <summary>
    /// Sum of ParticleCount over the systems counted in ParticleSystems: two systems holding 200
    /// and 50 give 250 here and 2 there.
    /// </summary>
    public int Particles { get; init; }
    public int Renderers { get; init; }
    public int Lights { get; init; }
    public int Canvases { get; init; }
    public int Animators { get; init; }
    public int Rigs { get; init; }
    public int AudioVoices { get; init; }
    public int AudioBuses { get; init; }
    /// <summary>
    /// This and the physics counts below are sums over all of PhysicsSystem.Worlds, so they do not
    /// tell which world grew.
    /// </summary>
    public int PhysicsBodies { get; init; }
    public int SolverBodies { get; init; }
    public int Joints { get; init; }
    public int Contacts { get; init; }
    public int ContactsPooled { get; init; }
    public int Triggers { get; init; }
    public int TriggersPooled { get; init; }

    /// <summary>
    /// Reads live lists without copying them, so nothing may add or remove objects, worlds or
    /// systems while it runs.
    /// </summary>
    internal static LiveCounts Take()
    {
        int objects = 0, components = 0;
        // Both scenes add into the same two totals; a GameObject in neither scene's tree is not
        // counted.
        CountScene(SceneManager.ActiveScene, ref objects, ref components);
        CountScene(SceneManager.PersistentScene, ref objects, ref components);

        int particles = 0;
        var systems = RenderSystem.ParticleSystems;
        // Indexed loops here and below need no enumerator, which a foreach over an interface-typed
        // list would allocate.
        for (int i = 0; i < systems.Count; i++) particles += systems[i].ParticleCount;

        int bodies = 0, solverBodies = 0, joints = 0, contacts = 0, contactsPooled = 0, triggers = 0, triggersPooled = 0;
        var worlds = PhysicsSystem.Worlds;
        for (int i = 0; i < worlds.Count; i++)
        {
            var world = worlds[i];
            bodies += world.BodyCount;
            solverBodies += world.SolverBodyCount;
            joints += world.JointCount;
            contacts += world.Contacts.Count;
            contactsPooled += world.Contacts.Pooled;
            triggers += world.Triggers.Count;
            triggersPooled += world.Triggers.Pooled;
        }

        return new LiveCounts
        {
            GameObjects = objects,
            Components = components,
            Behaviours = ObjectRegistry.Behaviours.Count,
            Coroutines = Timing.Coroutines.RunningCount,
            DelayedCalls = Timing.Coroutines.DelayedCallCount,
            DelayedDestroys = ObjectRegistry.DelayedDestroyCount,
            Tweens = TweenSystem.RunningCount,
            TweensMade = Tweener.Made,
            ParticleSystems = systems.Count,
            Particles = particles,
            Renderers = RenderSystem.Renderers.Count,
            Lights = RenderSystem.Lights.Count,
            Canvases = UISystem.CanvasCount,
            Animators = AnimationSystem.AnimatorCount,
            Rigs = AnimationSystem.RigCount,
            AudioVoices = AudioSystem.Mixer.ActiveVoices,
            AudioBuses = AudioSystem.Mixer.BusCount,
            PhysicsBodies = bodies,
            SolverBodies = solverBodies,
            Joints = joints,
            Contacts = contacts,
            ContactsPooled = contactsPooled,
            Triggers = triggers,
            TriggersPooled = triggersPooled,
        };
    }

    /// <summary>Every count with its name, in a fixed order.</summary>
    public (string Name, int Value)[] ToArray() =>
    [
        (nameof(GameObjects), GameObjects), (nameof(Components), Components), (nameof(Behaviours), Behaviours),
        (nameof(Coroutines), Coroutines), (nameof(DelayedCalls), DelayedCalls), (nameof(DelayedDestroys), DelayedDestroys),
        (nameof(Tweens), Tweens), (nameof(TweensMade), TweensMade), (nameof(ParticleSystems), ParticleSystems),
        (nameof(Particles), Particles), (nameof(Renderers), Renderers), (nameof(Lights), Lights), (nameof(Canvases), Canvases),
        (nameof(Animators), Animators), (nameof(Rigs), Rigs), (nameof(AudioVoices), AudioVoices), (nameof(AudioBuses), AudioBuses),
        (nameof(PhysicsBodies), PhysicsBodies), (nameof(SolverBodies), SolverBodies), (nameof(Joints), Joints),
        (nameof(Contacts), Contacts), (nameof(ContactsPooled), ContactsPooled), (nameof(Triggers), Triggers),
        (nameof(TriggersPooled), TriggersPooled),
    ];

    /// <summary>
    /// Starts from the roots only, since CountTree reaches everything below them; a scene with no
    /// roots adds nothing.
    /// </summary>
    private static void CountScene(Scene scene, ref int objects, ref int components)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) CountTree(roots[i], ref objects, ref components);
    }

    /// <summary>
    /// Counts go itself, then calls itself for each child, so a root with two children that have
    /// one child each adds 5 objects. The ref totals carry through the whole recursion, whose depth
    /// equals that of the hierarchy.
    /// </summary>
    private static void CountTree(GameObject go, ref int objects, ref int components)
    {
        objects++;
        components += go.Components.Count;
        var children = go.Transform.Children;
        // Children are transforms, so each is taken back to its GameObject before going down.
        for (int i = 0; i < children.Count; i++) CountTree(children[i].GameObject, ref objects, ref components);
    }
}
