/*
 * Builds a fighter's animation clips once, in the constructor, by sampling or listing poses and
 * handing them to the animation library. The looping clips step through nine samples of a sine
 * cycle, while the punches and the kick use hand-placed keys that run from guard to guard. Each
 * pose starts as a fresh Guard() that is changed and then turned into bone keys, through Whole for
 * the full body or Upper for trunk, head and arms. The tuning fields are read only while the
 * constructor runs, so a later change to them leaves the finished clips as they are.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game;

/// <summary>
/// A fighter's clips, keyed in code around its rig's standing pose: a bouncing guard, walks and runs in four
/// directions, a giant's stomp, two punches (wind-up, snap, recoil) and a hop kick. The punches and the kick hit
/// their furthest point at the moment the fight code lands the blow (0.15 s and 0.225 s in).
/// </summary>
public sealed class FighterClips
{
    // Timing a designer may tune: cycle lengths in seconds.
    public float idlePeriod = 0.8f, walkPeriod = 0.52f, runPeriod = 0.38f, stompPeriod = 0.95f;
    // Leg swing in degrees, body bob in units, forward lean and side roll in degrees.
    public float walkSwing = 34f, runSwing = 50f, stompSwing = 30f;
    public float walkBob = 0.022f, runBob = 0.04f, stompBob = 0.05f;
    /// <summary>
    /// The lean tips the spine towards the direction of travel, so a strafe leans sideways and the
    /// back walk leans backwards.
    /// </summary>
    public float walkLean = 4f, runLean = 12f, stompLean = 2f;
    public float walkRoll = 5f, runRoll = 4f, stompRoll = 9f;

    /// <summary>When each action reaches out; the fight code lands its blow then.</summary>
    public const float PunchReach = 0.15f, KickReach = 0.225f;

    /// <summary>
    /// These seven loop and key the whole body, so the base layer can blend between them.
    /// </summary>
    public readonly AnimationClip idle, walk, run, stomp, strafeLeft, strafeRight, backWalk;
    /// <summary>
    /// These play once. The punches leave hips and legs unkeyed so that a walk shows beneath them;
    /// the kick keys every bone.
    /// </summary>
    public readonly AnimationClip punchRight, punchLeft, kick;

    private readonly PetLook look;
    private readonly Vector3 hipsRest;

    public FighterClips(PetLook look, PetBones bones)
    {
        // Both fields must be set before the first clip is built, because the methods below read
        // them.
        this.look = look;
        // Every hip offset is added to this position, so the rig must still stand in its rest pose
        // when the clips are made.
        hipsRest = bones.hips.LocalPosition;
        idle = Idle();
        walk = Gait("Walk", walkPeriod, Vector3.UnitZ, walkSwing, walkBob, walkLean, walkRoll);
        run = Gait("Run", runPeriod, Vector3.UnitZ, runSwing, runBob, runLean, runRoll);
        stomp = Gait("Stomp", stompPeriod, Vector3.UnitZ, stompSwing, stompBob, stompLean, stompRoll);
        // The sideways and backward gaits reuse the walk's tuning at a reduced scale: a strafe
        // swings 34 * 0.7 = 23.8 degrees, so tuning the walk changes them too.
        strafeRight = Gait("StrafeRight", walkPeriod, Vector3.UnitX, walkSwing * 0.7f, walkBob, walkLean, walkRoll * 0.5f);
        strafeLeft = Gait("StrafeLeft", walkPeriod, -Vector3.UnitX, walkSwing * 0.7f, walkBob, walkLean, walkRoll * 0.5f);
        backWalk = Gait("BackWalk", walkPeriod, -Vector3.UnitZ, walkSwing * 0.8f, walkBob, walkLean * 0.5f, walkRoll);
        punchRight = Punch("PunchRight", RightPunchPoses());
        punchLeft = Punch("PunchLeft", Mirror(RightPunchPoses()));
        kick = Kick();
    }

    /// <summary>Fists up by the chin, a little hunched, knees soft.</summary>
    public static FighterPose Guard() => new()
    {
        hips = new Vector3(0f, -0.008f, 0f),
        spine = new Vector3(5f, 0f, 0f), chest = new Vector3(3f, 0f, 0f), head = new Vector3(-6f, 0f, 0f),
        leftUpperArm = new Vector3(-0.5f, -0.45f, 0.75f), leftLowerArm = new Vector3(0.25f, 0.8f, 0.55f),
        rightUpperArm = new Vector3(0.5f, -0.45f, 0.75f), rightLowerArm = new Vector3(-0.25f, 0.8f, 0.55f),
        leftUpperLeg = new Vector3(-8f, 0f, -4f), leftLowerLeg = new Vector3(14f, 0f, 0f), leftFoot = new Vector3(-6f, 0f, 4f),
        rightUpperLeg = new Vector3(-8f, 0f, 4f), rightLowerLeg = new Vector3(14f, 0f, 0f), rightFoot = new Vector3(-6f, 0f, -4f),
    };

    /// <summary>The boxer's bounce on the spot, the fists bobbing a beat apart.</summary>
    private AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", loop: true);
        // The ninth sample, i = 8, repeats the first at t = idlePeriod, which closes the loop
        // without a jump.
        for (int i = 0; i <= 8; i++)
        {
            float t = idlePeriod * i / 8f, phase = i / 8f * MathF.Tau;
            // Doubling the phase gives two dips for each sway of the hips: dip is 0 at i = 0 and
            // 4, and 1 at i = 2 and 6.
            float dip = 0.5f - 0.5f * MathF.Cos(phase * 2f);
            var p = Guard();
            p.hips += new Vector3(0f, -0.02f * dip, 0f);
            p.hipsTurn = new Vector3(0f, 4f * MathF.Sin(phase), 0f);
            p.chest += new Vector3(2f * dip, -3f * MathF.Sin(phase), 0f);
            p.head += new Vector3(-2f * dip, 0f, 3f * MathF.Sin(phase));
            Bend(p, 12f * dip, 12f * dip);
            p.leftUpperArm += new Vector3(0f, 0.08f * MathF.Sin(phase), 0f);
            // Half a cycle behind the left arm. The sum need not have unit length, since
            // FighterPose normalises arm directions.
            p.rightUpperArm += new Vector3(0f, 0.08f * MathF.Sin(phase + MathF.PI), 0f);
            clip.AddPose(t, p.Whole(look, hipsRest, "Idle" + i));
        }
        return clip;
    }

    /// <summary>A stepping cycle along <paramref name="direction"/> (the fighter's own x-z), the guard kept up.</summary>
    private AnimationClip Gait(string name, float period, Vector3 direction, float swing, float bob, float lean, float roll)
    {
        var clip = new AnimationClip(name, loop: true);
        // The horizontal axis across the movement. Forward (0, 0, 1) gives (1, 0, 0), and right
        // (1, 0, 0) gives (0, 0, -1), so one positive angle tips towards the travel in each case.
        var side = new Vector3(direction.Z, 0f, -direction.X);
        for (int i = 0; i <= 8; i++)
        {
            float t = period * i / 8f, phase = i / 8f * MathF.Tau;
            // s places the legs and c tells which one is travelling forward: the left leg leads
            // while s > 0 and swings through while c > 0.
            float s = MathF.Sin(phase), c = MathF.Cos(phase);
            var p = Guard();
            // The body sinks at the widest stride, where s is 1 or -1, and so twice in a cycle.
            p.hips += new Vector3(0f, -bob * MathF.Abs(s), 0f);
            // The direction.Z factor reverses the twist for the back walk and removes it for
            // strafes.
            p.hipsTurn = new Vector3(0f, 6f * s * direction.Z, roll * s);
            // The axis may be any horizontal one, so the turn is composed as a quaternion on top
            // of the guard's own, then converted back to the degrees a pose holds.
            p.spine = Euler(Rotation.AngleAxis(lean, side) * Rotation.Euler(p.spine));
            // The chest twists against the hips. It takes back 0.6 of their roll and the head the
            // other 0.4, so a roll of 5 becomes 5 - 3 - 2 = 0 and the head stays about level.
            p.chest += new Vector3(0f, -8f * s * direction.Z, -roll * 0.6f * s);
            p.head += new Vector3(0f, 0f, -roll * 0.4f * s);
            p.leftUpperLeg = Euler(Rotation.AngleAxis(-swing * s, side) * Rotation.Euler(p.leftUpperLeg));
            p.rightUpperLeg = Euler(Rotation.AngleAxis(swing * s, side) * Rotation.Euler(p.rightUpperLeg));
            // The leg swinging through lifts its foot.
            p.leftLowerLeg += new Vector3(swing * 0.9f * MathF.Max(0f, c), 0f, 0f);
            // At i = 0 the left knee gains 34 * 0.9 = 30.6 degrees in a walk and the right none;
            // at i = 4 they change places.
            p.rightLowerLeg += new Vector3(swing * 0.9f * MathF.Max(0f, -c), 0f, 0f);
            // Each arm moves against the leg on its own side: the left fist draws back while the
            // left leg leads.
            p.leftUpperArm += new Vector3(0f, 0.1f * s, -0.08f * s);
            p.rightUpperArm += new Vector3(0f, -0.1f * s, 0.08f * s);
            clip.AddPose(t, p.Whole(look, hipsRest, name + i));
        }
        return clip;
    }

    /// <summary>The right fist: pulled back, snapped out straight at <see cref="PunchReach"/>, a small recoil, guard.</summary>
    private static (float, FighterPose)[] RightPunchPoses()
    {
        var guard = Guard();
        var windUp = Guard();
        // The head turns against the trunk to keep the eyes ahead: 10 + 24 - 26 leaves 8 degrees
        // here, and the snap's -14 - 30 + 14 + 26 leaves -4.
        windUp.spine = new Vector3(6f, 10f, 0f);
        windUp.chest = new Vector3(4f, 24f, 0f);
        windUp.head = new Vector3(-4f, -26f, 0f);
        windUp.rightUpperArm = new Vector3(0.55f, -0.3f, -0.3f);
        windUp.rightLowerArm = new Vector3(0.1f, 0.55f, 0.8f);
        windUp.leftUpperArm = new Vector3(-0.45f, -0.35f, 0.8f);

        var snap = Guard();
        snap.spine = new Vector3(10f, -14f, 0f);
        snap.chest = new Vector3(8f, -30f, 0f);
        snap.neck = new Vector3(0f, 14f, 0f);
        snap.head = new Vector3(-8f, 26f, 0f);
        // The two arm parts point almost the same way, which is what straightens the elbow.
        snap.rightUpperArm = new Vector3(-0.12f, 0.1f, 1f);
        snap.rightLowerArm = new Vector3(-0.1f, 0.12f, 1f);
        snap.leftUpperArm = new Vector3(-0.35f, -0.55f, 0.6f);
        snap.leftLowerArm = new Vector3(0.3f, 0.85f, 0.4f);

        // A pose is a reference type, so writing to snap itself would also change the key at
        // PunchReach.
        var settle = snap.Copy();
        settle.chest = new Vector3(7f, -25f, 0f);
        settle.rightUpperArm = new Vector3(-0.05f, 0.05f, 1f);

        var recoil = Guard();
        recoil.chest = new Vector3(4f, -10f, 0f);
        recoil.head = new Vector3(-6f, 8f, 0f);
        recoil.rightUpperArm = new Vector3(0.4f, -0.3f, 0.7f);
        recoil.rightLowerArm = new Vector3(0f, 0.65f, 0.75f);
        // PunchReach has to stay between 0.075 and 0.2 for the keys to remain in time order.
        return [(0f, guard), (0.075f, windUp), (PunchReach, snap), (0.2f, settle), (0.3f, recoil), (0.44f, guard)];
    }

    /// <summary>
    /// Mirrored returns new poses, so the input stays unchanged. The snap's chest turn of -30
    /// becomes 30, and the times are kept.
    /// </summary>
    private static (float, FighterPose)[] Mirror((float, FighterPose)[] keys) =>
        Array.ConvertAll(keys, k => (k.Item1, k.Item2.Mirrored()));

    private AnimationClip Punch(string name, (float Time, FighterPose Pose)[] keys)
    {
        var clip = new AnimationClip(name);
        foreach (var (time, pose) in keys) clip.AddPose(time, pose.Upper(look, name));
        return clip;
    }

    /// <summary>Chamber the right leg, hop and snap it out at <see cref="KickReach"/>, arms flung wide, land.</summary>
    private AnimationClip Kick()
    {
        var guard = Guard();
        var chamber = Guard();
        chamber.hips = new Vector3(0f, 0.03f, -0.02f);
        chamber.spine = new Vector3(-6f, 0f, 0f);
        chamber.rightUpperLeg = new Vector3(-80f, 0f, 0f);
        chamber.rightLowerLeg = new Vector3(75f, 0f, 0f);
        chamber.leftUpperLeg = new Vector3(-14f, 0f, -4f);
        chamber.leftLowerLeg = new Vector3(24f, 0f, 0f);

        var extend = Guard();
        extend.hips = new Vector3(0f, 0.11f, 0.05f);
        extend.spine = new Vector3(-16f, 0f, 0f);
        extend.chest = new Vector3(-4f, 0f, 0f);
        extend.head = new Vector3(8f, 0f, 0f);
        extend.rightUpperLeg = new Vector3(-105f, 0f, 0f);
        // Zero replaces the guard's 14 degrees of knee bend, so the leg is fully straight at the
        // moment of reach.
        extend.rightLowerLeg = new Vector3(0f, 0f, 0f);
        extend.rightFoot = new Vector3(-25f, 0f, 0f);
        extend.leftUpperLeg = new Vector3(18f, 0f, -6f);
        extend.leftLowerLeg = new Vector3(30f, 0f, 0f);
        extend.leftUpperArm = new Vector3(-0.9f, 0.1f, 0.2f);
        extend.leftLowerArm = new Vector3(-0.5f, 0.6f, 0.3f);
        extend.rightUpperArm = new Vector3(0.9f, 0.1f, -0.2f);
        extend.rightLowerArm = new Vector3(0.5f, 0.6f, -0.3f);

        var hold = extend.Copy();
        hold.hips = new Vector3(0f, 0.09f, 0.05f);
        hold.rightUpperLeg = new Vector3(-98f, 0f, 0f);

        var land = Guard();
        land.hips = new Vector3(0f, -0.03f, 0.03f);
        // Added to the guard, this gives thigh -28, knee 54 and foot -26, which still sum to zero.
        Bend(land, 20f, 20f);
        // Whole keys the legs and hips too, so the kick overrides the walk. KickReach must lie
        // between 0.11 and 0.3.
        return AnimationClip.FromPoses("Kick", false,
            (0f, guard.Whole(look, hipsRest, "Guard")), (0.11f, chamber.Whole(look, hipsRest, "Chamber")),
            (KickReach, extend.Whole(look, hipsRest, "Extend")), (0.3f, hold.Whole(look, hipsRest, "Hold")),
            (0.4f, land.Whole(look, hipsRest, "Land")), (0.52f, guard.Whole(look, hipsRest, "Guard")));
    }

    /// <summary>Bends both knees by the given degrees, the feet staying flat.</summary>
    private static void Bend(FighterPose p, float left, float right)
    {
        // Thigh, shin and foot turn by -d, 2d and -d. The turns add up along the leg and cancel at
        // the sole. The pose passed in is changed in place.
        p.leftUpperLeg += new Vector3(-left, 0f, 0f);
        p.leftLowerLeg += new Vector3(left * 2f, 0f, 0f);
        p.leftFoot += new Vector3(-left, 0f, 0f);
        p.rightUpperLeg += new Vector3(-right, 0f, 0f);
        p.rightLowerLeg += new Vector3(right * 2f, 0f, 0f);
        p.rightFoot += new Vector3(-right, 0f, 0f);
    }

    private static Vector3 Euler(Quaternion q)
    {
        var e = Rotation.ToEuler(q);
        return new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    /// <summary>
    /// Brings an angle above 180 down by one turn, so 350 becomes -10, in line with the signed
    /// angles written by hand; 180 and below pass unchanged.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
