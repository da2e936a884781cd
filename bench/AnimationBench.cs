/*
 * Times whole frames of a crowd whose animation load is built entirely in code. Run makes one
 * controller, shared by all the characters, and has the test host build the crowd as its scene.
 * The clips address bones by name, so the skeleton table serves both the clips and the object
 * hierarchy. While frames run, a Driver on each character feeds the controller's parameters, which
 * keeps the blend trees, the punch and the aim constraint at work.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using TestKit;

namespace Bench;

/// <summary>25 humanoids of 20 bones, each with a locomotion blend tree on the base layer, a look-around
/// blend tree on an upper layer at part weight, a punch on a trigger and a head aim: whole frames timed.</summary>
public static class AnimationBench
{
    private const int Characters = 25;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 2000;

    /// <summary>
    /// Positions are relative to the parent, and an empty parent means the character's root. A
    /// parent must come before its children, because BuildCrowd looks it up among the bones already
    /// made. Names starting with Left or Right also decide the swing direction in Cycle.
    /// </summary>
    private static readonly (string Name, string Parent, Vector3 Position)[] Skeleton =
    {
        ("Hips", "", new(0f, 1f, 0f)),
        ("Spine", "Hips", new(0f, 0.15f, 0f)),
        ("Chest", "Spine", new(0f, 0.2f, 0f)),
        ("Neck", "Chest", new(0f, 0.25f, 0f)),
        ("Head", "Neck", new(0f, 0.1f, 0f)),
        ("Jaw", "Head", new(0f, -0.05f, 0.08f)),
        ("LeftUpperArm", "Chest", new(-0.2f, 0.2f, 0f)),
        ("LeftLowerArm", "LeftUpperArm", new(-0.25f, 0f, 0f)),
        ("LeftHand", "LeftLowerArm", new(-0.22f, 0f, 0f)),
        ("RightUpperArm", "Chest", new(0.2f, 0.2f, 0f)),
        ("RightLowerArm", "RightUpperArm", new(0.25f, 0f, 0f)),
        ("RightHand", "RightLowerArm", new(0.22f, 0f, 0f)),
        ("LeftUpperLeg", "Hips", new(-0.1f, -0.05f, 0f)),
        ("LeftLowerLeg", "LeftUpperLeg", new(0f, -0.4f, 0f)),
        ("LeftFoot", "LeftLowerLeg", new(0f, -0.4f, 0f)),
        ("RightUpperLeg", "Hips", new(0.1f, -0.05f, 0f)),
        ("RightLowerLeg", "RightUpperLeg", new(0f, -0.4f, 0f)),
        ("RightFoot", "RightLowerLeg", new(0f, -0.4f, 0f)),
        ("Tail", "Hips", new(0f, 0f, -0.15f)),
        ("TailTip", "Tail", new(0f, 0f, -0.15f)),
    };

    public static void Run()
    {
        var controller = BuildController();
        using var host = TestHost.WithScene(_ => BuildCrowd(controller));
        // These frames are played but not timed, so that start-up work such as JIT compilation and
        // each component's Start stays out of the statistics.
        for (int i = 0; i < WarmupFrames; i++) host.Frame();

        var stats = new FrameStats("animation");
        for (int i = 0; i < MeasuredFrames; i++) stats.Measure(() => host.Frame());
        Console.WriteLine($"animation: {Characters} characters, {Skeleton.Length} bones, 2 layers with a blend tree each, a head aim each");
        stats.Print();
    }

    /// <summary>
    /// The parameter names here must match those hashed in Driver, and the clips' bone names must
    /// match Skeleton.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController().AddFloat("Move").AddFloat("LookX").AddFloat("LookY").AddFloat("Speed", 1f).AddTrigger("Attack1");
        // Idle, Walk and Run sit at 0, 0.5 and 1, the range through which Driver moves the
        // parameter. At 0.25 the value lies halfway between Idle and Walk.
        var locomotion = BlendTree.OneD("Move", (Cycle("Idle", 2f, 3f, 1.2f), 0f), (Cycle("Walk", 25f, 10f, 0.9f), 0.5f), (Cycle("Run", 50f, 20f, 0.6f), 1f));
        var baseLayer = controller.AddLayer("Base");
        var move = baseLayer.AddState("Locomotion", locomotion);
        var punch = baseLayer.AddState("Punch", Cycle("Punch", 80f, 5f, 0.3f, loop: false));
        // Speed starts at 1 and Driver leaves it there, so the punch reads a parameter without its
        // value changing.
        punch.SpeedParameter = "Speed";
        move.AddTransition(punch, 0.05f).If("Attack1");
        punch.AddTransition(move, 0.1f, exitTime: 0.9f);

        // One clip in the middle and one at each unit step along the axes. Driver sweeps LookX
        // over -1 to 1 but LookY only over -0.5 to 0.5, so the blend keeps changing among the
        // clips.
        var look = BlendTree.TwoD("LookX", "LookY",
            (Look("Ahead", 0f, 0f), Vector2.Zero),
            (Look("Left", -40f, 0f), new Vector2(-1f, 0f)),
            (Look("Right", 40f, 0f), new Vector2(1f, 0f)),
            (Look("Up", 0f, -25f), new Vector2(0f, 1f)),
            (Look("Down", 0f, 25f), new Vector2(0f, -1f)));
        controller.AddLayer("Look", 0.7f).AddState("Look", look);
        return controller;
    }

    /// <summary>A looping swing of every limb, from three poses.</summary>
    private static AnimationClip Cycle(string name, float swing, float bob, float length, bool loop = true)
    {
        AnimationPose Pose(string poseName, float s)
        {
            var pose = new AnimationPose(poseName);
            foreach (var (bone, _, position) in Skeleton)
            {
                // Left and right limbs swing in opposite directions, and the middle bones follow
                // at 0.3 of the swing. For Walk, with a swing of 25 and s = 1, that gives 25, -25
                // and 7.5 about x.
                float side = bone.StartsWith("Left") ? 1f : bone.StartsWith("Right") ? -1f : 0.3f;
                pose.SetRotation(bone, new Vector3(swing * s * side, bob * s * 0.2f, bob * s * 0.1f));
            }
            // The absolute value lifts the hips at both extremes of the swing, twice a cycle. For
            // Run, with a bob of 20, they go from 1 to 1.04. The base of 1 matches the Hips entry
            // in Skeleton.
            pose.SetPosition("Hips", new Vector3(0f, 1f + bob * 0.002f * MathF.Abs(s), 0f));
            return pose;
        }
        // The neutral pose is at both ends, so a looping clip joins without a jump, and the
        // opposite extremes fall at a quarter and three quarters. Walk, 0.9 long, has its keys at
        // 0, 0.225, 0.675 and 0.9.
        return AnimationClip.FromPoses(name, loop, (0f, Pose("a", 0f)), (length * 0.25f, Pose("b", 1f)), (length * 0.75f, Pose("c", -1f)), (length, Pose("a", 0f)));
    }

    /// <summary>
    /// The neck takes 40% of the turn in a single key, while the head drifts from the full angle to
    /// 90% with a slight roll. For Left, a yaw of -40 gives the neck -16 and the head -40 to -36.
    /// The jaw drops by 0.02 and returns, so position keys are exercised as well.
    /// </summary>
    private static AnimationClip Look(string name, float yaw, float pitch) =>
        new AnimationClip(name, loop: true)
            .SetRotationKey("Neck", 0f, Rotation.Euler(pitch * 0.4f, yaw * 0.4f, 0f))
            .SetRotationKey("Head", 0f, Rotation.Euler(pitch, yaw, 0f))
            .SetRotationKey("Head", 1f, Rotation.Euler(pitch * 0.9f, yaw * 0.9f, 3f))
            .SetPositionKey("Jaw", 0f, new Vector3(0f, -0.05f, 0.08f))
            .SetPositionKey("Jaw", 0.5f, new Vector3(0f, -0.07f, 0.08f))
            .SetPositionKey("Jaw", 1f, new Vector3(0f, -0.05f, 0.08f));

    private static void BuildCrowd(AnimatorController controller)
    {
        var target = new GameObject("AimTarget").Transform;
        target.Position = new Vector3(0f, 1.5f, 6f);
        for (int c = 0; c < Characters; c++)
        {
            var root = new GameObject($"Fighter{c}");
            // Places the characters in rows of five, 2 units apart. The integer division comes
            // before the multiplication, so character 7 stands at x = 4, z = 2.
            root.Transform.Position = new Vector3(c % 5 * 2f, 0f, c / 5 * 2f);
            var bones = new Dictionary<string, Transform>();
            foreach (var (name, parent, position) in Skeleton)
            {
                var bone = new GameObject(name).Transform;
                // Attached before its position is set, so that the table's offset counts from the
                // parent bone.
                bone.SetParent(parent == "" ? root.Transform : bones[parent], false);
                bone.LocalPosition = position;
                bones[name] = bone;
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            var rig = new GameObject("Rig");
            rig.Transform.SetParent(root.Transform, false);
            rig.AddComponent<Rig>();
            var aim = rig.AddComponent<MultiAimConstraint>();
            aim.ConstrainedObject = bones["Head"];
            aim.AddSource(target);
            aim.Weight = 0.8f;
            // Shifts each character's time by 0.37 more than the one before, so they do not all
            // blend the same way in the same frame.
            root.AddComponent<Driver>().Phase = c * 0.37f;
        }
    }

    /// <summary>Moves the parameters every frame, as game code would, and punches now and then.</summary>
    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// Names are hashed once for the type, so the updates pass integers and not strings.
        /// </summary>
        private static readonly int Move = Animator.StringToHash("Move");
        private static readonly int LookX = Animator.StringToHash("LookX");
        private static readonly int LookY = Animator.StringToHash("LookY");
        private static readonly int Attack = Animator.StringToHash("Attack1");
        private Animator animator = null!;
        private int frame;
        public float Phase;

        protected internal override void Start() => animator = GetComponent<Animator>()!;

        protected internal override void Update()
        {
            float t = Engine.Timing.Time.GameTime + Phase;
            animator.SetFloat(Move, 0.5f + 0.5f * MathF.Sin(t * 0.7f));
            animator.SetFloat(LookX, MathF.Sin(t * 1.3f));
            animator.SetFloat(LookY, MathF.Cos(t * 0.9f) * 0.5f);
            // The count ignores Phase, so characters that start together also punch together, on
            // every 47th update.
            if (++frame % 47 == 0) animator.SetTrigger(Attack);
        }
    }
}
