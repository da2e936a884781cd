/*
 * Generates the pet's animation clips in code, so the motion fits whatever proportions the look
 * gives. The constructor runs Build once, which fills every clip field through one method per
 * clip, apart from Dead and Curing, which share Trembling. Clips that follow one another are keyed
 * to meet in the same pose: LyingPose joins dying, trembling and rising, and SitHips joins falling
 * asleep and sleeping. Those shared numbers are repeated in several methods and have to change
 * together. Bones are addressed by name, and identity stands for the standing rotation, except for
 * ears and lids.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game;

/// <summary>The pet's animation clips, keyed in code around its standing pose.</summary>
public sealed class PetClips
{
    // Motion a designer may tune: breathing, sways, trembling, head moves, ears.
    public float breathDepth = 0.006f, breathTilt = 1.6f, breathPeriod = 2f;
    /// <summary>
    /// Idle lasts two sways, so twice this period must be a whole number of breaths or the loop
    /// will jump.
    /// </summary>
    public float swayAngle = 2.5f, swayPeriod = 4f;
    public float sleepBreathPeriod = 3.5f;
    public float trembleAngle = 2.2f;
    public float shakeAngle = 24f;
    public float listenTilt = 13f, listenEarLift = 22f;
    public float blinkPeriod = 3.6f, blinkLength = 0.22f;

    /// <summary>
    /// Marked null! because Build, called from the constructor, assigns them.
    /// </summary>
    public AnimationClip idle = null!, blink = null!, dying = null!, dead = null!, curing = null!, rising = null!;
    public AnimationClip no = null!, fallAsleep = null!, sleeping = null!, sleepyFace = null!, listening = null!, revive = null!;

    private readonly PetBones bones;
    private readonly PetLook look;

    public PetClips(PetLook look, PetBones bones)
    {
        this.look = look;
        this.bones = bones;
        // Comes last because the clips read both fields above. The tunable values are baked into
        // keys here, so changing one afterwards does not alter the finished clips.
        Build();
    }

    /// <summary>
    /// Reads the bone's current local position, so the skeleton must be standing. Position keys
    /// replace the whole offset, which is why clips add their movement to this. Only the two bones
    /// with position keys are known; another name throws.
    /// </summary>
    private Vector3 Rest(string bone) => bone switch
    {
        "Hips" => bones.hips.LocalPosition,
        "Spine" => bones.spine.LocalPosition,
        _ => throw new ArgumentException(bone),
    };

    /// <summary>
    /// Angles are in degrees. A short name keeps the key tables below readable.
    /// </summary>
    private static Quaternion E(float x, float y, float z) => Rotation.Euler(x, y, z);

    /// <summary>
    /// Gives the full local rotation, including the ear's rest tilt, so lift 0 is the rest pose and
    /// not identity. Side -1 is left and 1 is right, mirroring turn and spread. With a spread of
    /// 30, a lift of 14 leaves 16 degrees, which stands the ear up; a negative lift droops it.
    /// </summary>
    private Quaternion Ear(int side, float lift, float turn = 0f) =>
        Rotation.Euler(-look.earTilt - lift * 0.3f, turn * side, -side * (look.earSpread - lift));

    /// <summary>
    /// Here closed = 0 is open and 1 is shut. The blend is unclamped on purpose of range: Listening
    /// passes -0.05 to open wider than rest, and SleepyFace passes 1.02 to close a little past
    /// shut.
    /// </summary>
    private Quaternion Lid(string lid, float closed) =>
        PetSkeleton.LidTurn(look, lid == "LeftLid" ? -1 : 1, Mathf.LerpUnclamped(look.lidOpen, look.lidClosed, closed));

    private void Build()
    {
        idle = Idle();
        blink = Blink();
        (dying, dead) = (Dying(), LyingDead());
        curing = Curing();
        rising = Rising();
        no = No();
        (fallAsleep, sleeping, sleepyFace) = (FallAsleep(), Sleeping(), SleepyFace());
        listening = Listening();
        revive = Revive();
    }

    private AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", loop: true);
        // Two sways of 4 s and four breaths of 2 s both fit in 8 s, so the first and last keys
        // match and the loop has no seam.
        float length = swayPeriod * 2f;
        for (int i = 0; i <= 16; i++)
        {
            // Keys fall every 0.5 s, so a breath is sampled at 0, 1, 0 and -1, its exact turning
            // points. A much shorter breath period would need more keys to keep its shape.
            float t = length * i / 16f;
            float breath = MathF.Sin(t / breathPeriod * MathF.Tau);
            float sway = MathF.Sin(t / swayPeriod * MathF.Tau);
            c.SetPositionKey("Spine", t, Rest("Spine") + new Vector3(0, breath * breathDepth, 0));
            c.SetRotationKey("Chest", t, E(breath * breathTilt, 0, 0));
            c.SetRotationKey("Hips", t, E(0, sway * swayAngle * 0.6f, sway * swayAngle));
            // Neck and head roll against the hips to steady the face: at full sway the three keys
            // are 2.5, -2 and -1.5 degrees.
            c.SetRotationKey("Neck", t, E(0, 0, -sway * swayAngle * 0.8f));
            c.SetRotationKey("Head", t, E(0, 0, -sway * swayAngle * 0.6f));
            c.SetRotationKey("LeftUpperArm", t, E(breath * 3f, 0, -breath * 4f));
            c.SetRotationKey("RightUpperArm", t, E(breath * 3f, 0, breath * 4f));
        }
        return c;
    }

    /// <summary>Face layer at rest: blinking now and then, an ear twitch.</summary>
    private AnimationClip Blink()
    {
        // The length is set outright to two blink periods, 7.2 s, to hold one single and one
        // double blink.
        var c = new AnimationClip("Blink", loop: true) { Length = blinkPeriod * 2f };
        foreach (var lid in new[] { "LeftLid", "RightLid" })
        {
            // The single blink ends exactly at one period: it starts at 3.38 s, is shut at 3.468
            // and open again at 3.6. The equal keys at 0 and b hold the lid still in between.
            float b = blinkPeriod - blinkLength;
            c.SetRotationKey(lid, 0, Lid(lid, 0)).SetRotationKey(lid, b, Lid(lid, 0)).SetRotationKey(lid, b + blinkLength * 0.4f, Lid(lid, 1))
             .SetRotationKey(lid, b + blinkLength, Lid(lid, 0));
            // The double blink starts at 6.628 s, shuts at 6.716 and 6.936, and is open from
            // 7.068. That leaves 0.6 of a blink before the loop restarts.
            float d = blinkPeriod * 2f - blinkLength * 2.6f;
            c.SetRotationKey(lid, d, Lid(lid, 0)).SetRotationKey(lid, d + blinkLength * 0.4f, Lid(lid, 1)).SetRotationKey(lid, d + blinkLength, Lid(lid, 0))
             .SetRotationKey(lid, d + blinkLength * 1.4f, Lid(lid, 1)).SetRotationKey(lid, d + blinkLength * 2f, Lid(lid, 0))
             .SetRotationKey(lid, blinkPeriod * 2f, Lid(lid, 0));
        }
        // The twitch times are fixed while the clip's end follows blinkPeriod. The right ear's
        // last twitch key is at 5.5 s, so blinkPeriod has to stay above 2.75. The two ears twitch
        // at different times to look less mechanical.
        c.SetRotationKey("LeftEar", 0, Ear(-1, 0)).SetRotationKey("LeftEar", 1.6f, Ear(-1, 0)).SetRotationKey("LeftEar", 1.72f, Ear(-1, 14f))
         .SetRotationKey("LeftEar", 1.9f, Ear(-1, -4f)).SetRotationKey("LeftEar", 2.1f, Ear(-1, 0)).SetRotationKey("LeftEar", blinkPeriod * 2f, Ear(-1, 0));
        c.SetRotationKey("RightEar", 0, Ear(1, 0)).SetRotationKey("RightEar", 5.0f, Ear(1, 0)).SetRotationKey("RightEar", 5.12f, Ear(1, 14f))
         .SetRotationKey("RightEar", 5.3f, Ear(1, -4f)).SetRotationKey("RightEar", 5.5f, Ear(1, 0)).SetRotationKey("RightEar", blinkPeriod * 2f, Ear(1, 0));
        return c;
    }

    /// <summary>The poison takes hold: a shudder, knees give, and it flops onto its back.</summary>
    private AnimationClip Dying()
    {
        var c = new AnimationClip("Dying");
        // The keys at 1.2 s must equal the still pose of Trembling, since the Dead state takes
        // over when this clip ends.
        var down = LyingPose();
        var sag = Rest("Hips") + new Vector3(0, -0.05f, 0);
        // Knees and hips give way first, sinking 0.05 by 0.6 s, and the drop onto the back fills
        // the second half.
        c.SetPositionKey("Hips", 0, Rest("Hips")).SetPositionKey("Hips", 0.6f, sag).SetPositionKey("Hips", 1.2f, down.hips);
        c.SetRotationKey("Hips", 0, Quaternion.Identity).SetRotationKey("Hips", 0.6f, E(12, 0, 4)).SetRotationKey("Hips", 1.2f, down.tilt);
        Key(c, "Spine", 0, E(0, 0, 0), 0.6f, E(14, 0, 0), 1.2f, E(-6, 0, 0));
        Key(c, "Head", 0, E(0, 0, 0), 0.6f, E(22, 0, -8), 1.2f, E(-12, 0, 14));
        Key(c, "LeftUpperArm", 0, E(0, 0, 0), 0.6f, E(10, 0, -10), 1.2f, E(-20, 0, -45));
        Key(c, "RightUpperArm", 0, E(0, 0, 0), 0.6f, E(10, 0, 10), 1.2f, E(-20, 0, 45));
        Key(c, "LeftUpperLeg", 0, E(0, 0, 0), 0.6f, E(-30, 0, -8), 1.2f, E(-70, 0, -18));
        Key(c, "RightUpperLeg", 0, E(0, 0, 0), 0.6f, E(-30, 0, 8), 1.2f, E(-70, 0, 18));
        Key(c, "LeftLowerLeg", 0, E(0, 0, 0), 0.6f, E(40, 0, 0), 1.2f, E(20, 0, 0));
        Key(c, "RightLowerLeg", 0, E(0, 0, 0), 0.6f, E(40, 0, 0), 1.2f, E(20, 0, 0));
        return c;
    }

    /// <summary>
    /// Tilting by -78 degrees lays the pet on its back, so the hips' height comes from the belly's
    /// depth instead of its height. The extra 0.02 keeps it a little off the floor.
    /// </summary>
    private (Vector3 hips, Quaternion tilt) LyingPose() =>
        (new Vector3(0, look.bellyRadii.Z + 0.02f - look.bellyLift * 0.3f, -0.12f), E(-78, 0, 0));

    /// <summary>On its back, limbs up, trembling; the state's speed follows "ShakeSpeed".</summary>
    private AnimationClip LyingDead() => Trembling("Dead", 1f);

    /// <summary>Medicine works: still on its back, shaking harder; "ShakeSpeed" sets how fast.</summary>
    private AnimationClip Curing() => Trembling("Curing", 1.6f);

    /// <summary>
    /// Strength scales the size of the tremble and not its speed, which the controller sets through
    /// the state's speed parameter.
    /// </summary>
    private AnimationClip Trembling(string name, float strength)
    {
        var c = new AnimationClip(name, loop: true);
        var down = LyingPose();
        float a = trembleAngle * strength;
        for (int i = 0; i <= 8; i++)
        {
            float t = i * 0.125f;
            // Shakes from side to side with uneven strength: s runs 0, -0.8, 1, -0.6, 0.8, -1,
            // 0.6, -0.8, 0. The zeros at both ends close the loop and match the still pose that
            // Dying ends in and Rising starts from.
            float s = (i % 2 == 0 ? 1f : -1f) * (i == 0 || i == 8 ? 0f : 1f) * (0.6f + 0.4f * ((i * 7) % 3) / 2f);
            c.SetPositionKey("Hips", t, down.hips + new Vector3(s * 0.004f * strength, 0, 0));
            // The tilt is on the left, so the small roll happens about the hips' own axis after
            // the pet is laid down, not about the upright one.
            c.SetRotationKey("Hips", t, down.tilt * E(0, 0, s * a));
            c.SetRotationKey("Spine", t, E(-6, 0, -s * a));
            c.SetRotationKey("Head", t, E(-12, s * a * 1.5f, 14 + s * a));
            // Left and right limbs get opposite signs, so they paddle against each other instead
            // of moving as one.
            c.SetRotationKey("LeftUpperArm", t, E(-20 + s * a * 2f, 0, -45));
            c.SetRotationKey("RightUpperArm", t, E(-20 - s * a * 2f, 0, 45));
            c.SetRotationKey("LeftUpperLeg", t, E(-70 - s * a * 2f, 0, -18));
            c.SetRotationKey("RightUpperLeg", t, E(-70 + s * a * 2f, 0, 18));
            c.SetRotationKey("LeftLowerLeg", t, E(20, 0, 0));
            c.SetRotationKey("RightLowerLeg", t, E(20, 0, 0));
        }
        return c;
    }

    /// <summary>Cured: rolls up off its back and bounces onto its feet.</summary>
    private AnimationClip Rising()
    {
        var c = new AnimationClip("Rising");
        var down = LyingPose();
        // The hips go from lying to 0.06 below standing at 0.5 s, overshoot by 0.03 at 0.75 s and
        // settle at 1 s, which makes the bounce.
        var crouch = Rest("Hips") + new Vector3(0, -0.06f, 0);
        c.SetPositionKey("Hips", 0, down.hips).SetPositionKey("Hips", 0.5f, crouch).SetPositionKey("Hips", 0.75f, Rest("Hips") + new Vector3(0, 0.03f, 0))
         .SetPositionKey("Hips", 1f, Rest("Hips"));
        c.SetRotationKey("Hips", 0, down.tilt).SetRotationKey("Hips", 0.5f, E(15, 0, 0)).SetRotationKey("Hips", 1f, Quaternion.Identity);
        // The keys at time 0 repeat the still pose of Trembling, and those at 1 s are the standing
        // pose from which Idle takes over.
        Key(c, "Spine", 0, E(-6, 0, 0), 0.5f, E(10, 0, 0), 1f, Quaternion.Identity);
        Key(c, "Head", 0, E(-12, 0, 14), 0.5f, E(-10, 0, 0), 1f, Quaternion.Identity);
        Key(c, "LeftUpperArm", 0, E(-20, 0, -45), 0.75f, E(0, 0, -60), 1f, Quaternion.Identity);
        Key(c, "RightUpperArm", 0, E(-20, 0, 45), 0.75f, E(0, 0, 60), 1f, Quaternion.Identity);
        Key(c, "LeftUpperLeg", 0, E(-70, 0, -18), 0.5f, E(-35, 0, 0), 1f, Quaternion.Identity);
        Key(c, "RightUpperLeg", 0, E(-70, 0, 18), 0.5f, E(-35, 0, 0), 1f, Quaternion.Identity);
        Key(c, "LeftLowerLeg", 0, E(20, 0, 0), 0.5f, E(45, 0, 0), 1f, Quaternion.Identity);
        Key(c, "RightLowerLeg", 0, E(20, 0, 0), 0.5f, E(45, 0, 0), 1f, Quaternion.Identity);
        return c;
    }

    /// <summary>Face layer: a firm shake of the head, ears flat.</summary>
    private AnimationClip No()
    {
        var c = new AnimationClip("No");
        // Each entry is a fraction of shakeAngle at 0.13 s steps. At 24 degrees the head turns 0,
        // -24, 24, -20.4, 14.4, 0, dying away over 0.65 s.
        float[] turns = [0, -1, 1, -0.85f, 0.6f, 0];
        for (int i = 0; i < turns.Length; i++)
        {
            float t = i * 0.13f;
            // The absolute value dips the head on both sides alike, up to 4 degrees at a full
            // turn.
            c.SetRotationKey("Head", t, E(4 * MathF.Abs(turns[i]), turns[i] * shakeAngle, 0));
            // Indices 0 and 5 are the first and last keys, where ears and lids are at rest. Adding
            // or removing a turn means changing the 5 in these four lines.
            c.SetRotationKey("LeftEar", t, Ear(-1, i is 0 or 5 ? 0 : -14f));
            c.SetRotationKey("RightEar", t, Ear(1, i is 0 or 5 ? 0 : -14f));
            c.SetRotationKey("LeftLid", t, Lid("LeftLid", i is 0 or 5 ? 0 : 0.35f));
            c.SetRotationKey("RightLid", t, Lid("RightLid", i is 0 or 5 ? 0 : 0.35f));
        }
        return c;
    }

    /// <summary>Sits down, nods off.</summary>
    private AnimationClip FallAsleep()
    {
        var c = new AnimationClip("FallAsleep");
        // The keys at 1.4 s must match Sleeping at breath 0, because that clip follows directly.
        var sit = SitHips();
        c.SetPositionKey("Hips", 0, Rest("Hips")).SetPositionKey("Hips", 1.4f, sit);
        Key(c, "Hips", 0, Quaternion.Identity, 0.7f, E(-4, 0, 0), 1.4f, E(-10, 0, 0));
        Key(c, "Spine", 0, Quaternion.Identity, 0.7f, E(6, 0, 0), 1.4f, E(10, 0, 0));
        Key(c, "Head", 0, Quaternion.Identity, 0.9f, E(6, 0, 4), 1.4f, E(16, 0, 12));
        Key(c, "LeftUpperLeg", 0, Quaternion.Identity, 0.7f, E(-40, 0, -6), 1.4f, E(-80, 0, -10));
        Key(c, "RightUpperLeg", 0, Quaternion.Identity, 0.7f, E(-40, 0, 6), 1.4f, E(-80, 0, 10));
        // The knees bend to 30 degrees halfway down and straighten to 10, so the legs end up
        // stretched out in front.
        Key(c, "LeftLowerLeg", 0, Quaternion.Identity, 0.7f, E(30, 0, 0), 1.4f, E(10, 0, 0));
        Key(c, "RightLowerLeg", 0, Quaternion.Identity, 0.7f, E(30, 0, 0), 1.4f, E(10, 0, 0));
        Key(c, "LeftUpperArm", 0, Quaternion.Identity, 0.7f, E(20, 0, 10), 1.4f, E(30, 0, 24));
        Key(c, "RightUpperArm", 0, Quaternion.Identity, 0.7f, E(20, 0, -10), 1.4f, E(30, 0, -24));
        return c;
    }

    /// <summary>
    /// Finds the hips' height that leaves the belly's underside 0.02 above the floor. With a belly
    /// radius of 0.2 and a lift of 0.05 the hips are at 0.17, the belly's centre at 0.22 and its
    /// bottom at 0.02.
    /// </summary>
    private Vector3 SitHips() => new(0, look.bellyRadii.Y - look.bellyLift + 0.02f, -0.04f);

    /// <summary>Asleep sitting down: slow deep breaths, head lolling.</summary>
    private AnimationClip Sleeping()
    {
        var c = new AnimationClip("Sleeping", loop: true);
        var sit = SitHips();
        for (int i = 0; i <= 8; i++)
        {
            // Nine keys cover exactly one breath, so the last repeats the first and the loop
            // closes.
            float t = sleepBreathPeriod * i / 8f;
            float breath = MathF.Sin(t / sleepBreathPeriod * MathF.Tau);
            // The sitting pose is keyed again at each step although it does not move, because this
            // clip must hold the whole body down by itself.
            c.SetPositionKey("Hips", t, sit);
            c.SetRotationKey("Hips", t, E(-10, 0, 0));
            c.SetPositionKey("Spine", t, Rest("Spine") + new Vector3(0, breath * breathDepth * 1.6f, 0));
            c.SetRotationKey("Spine", t, E(10 + breath * 1.5f, 0, 0));
            c.SetRotationKey("Chest", t, E(breath * breathTilt * 1.5f, 0, 0));
            // Breathing in raises the head by 3 degrees from its 16 degree droop, and breathing
            // out lowers it as much.
            c.SetRotationKey("Head", t, E(16 - breath * 3f, 0, 12 + breath * 2f));
            c.SetRotationKey("LeftUpperLeg", t, E(-80, 0, -10));
            c.SetRotationKey("RightUpperLeg", t, E(-80, 0, 10));
            c.SetRotationKey("LeftLowerLeg", t, E(10, 0, 0));
            c.SetRotationKey("RightLowerLeg", t, E(10, 0, 0));
            c.SetRotationKey("LeftUpperArm", t, E(30, 0, 24));
            c.SetRotationKey("RightUpperArm", t, E(30, 0, -24));
        }
        return c;
    }

    /// <summary>Face layer while asleep: eyes shut, ears drooping.</summary>
    private AnimationClip SleepyFace()
    {
        var c = new AnimationClip("SleepyFace");
        // The lids start over half shut, at 0.55, because the state blends in from Blink; they
        // reach 1.02 at 1.2 s.
        foreach (var lid in new[] { "LeftLid", "RightLid" })
            c.SetRotationKey(lid, 0, Lid(lid, 0.55f)).SetRotationKey(lid, 0.5f, Lid(lid, 0.8f)).SetRotationKey(lid, 1.2f, Lid(lid, 1.02f));
        c.SetRotationKey("LeftEar", 0, Ear(-1, -6f)).SetRotationKey("LeftEar", 1.2f, Ear(-1, -16f));
        c.SetRotationKey("RightEar", 0, Ear(1, -6f)).SetRotationKey("RightEar", 1.2f, Ear(1, -16f));
        return c;
    }

    /// <summary>Face layer while it listens: head tilted, ears pricked, eyes wide.</summary>
    private AnimationClip Listening()
    {
        var c = new AnimationClip("Listening", loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = i * 0.5f;
            // Gives 0, 3, 0, 3, 0 over two seconds, so both ends match for the loop.
            float wiggle = i % 2 == 0 ? 0f : 3f;
            c.SetRotationKey("Head", t, E(-4, 0, listenTilt + wiggle * 0.3f));
            // The wiggle is added on the left and taken off on the right, so the ears move apart:
            // at its peak, lifts of 25 and 19 around 22.
            c.SetRotationKey("LeftEar", t, Ear(-1, listenEarLift + wiggle, 10f));
            c.SetRotationKey("RightEar", t, Ear(1, listenEarLift - wiggle, 10f));
            c.SetRotationKey("LeftLid", t, Lid("LeftLid", -0.05f));
            c.SetRotationKey("RightLid", t, Lid("RightLid", -0.05f));
        }
        return c;
    }

    /// <summary>Back on its feet after a tumble: a squash, a hop and a happy wave of the arms.</summary>
    private AnimationClip Revive()
    {
        var c = new AnimationClip("Revive");
        // Starts and ends in the standing pose, and the controller plays it on waking from
        // Sleeping. The hips dip by 0.04, hop to 0.05 above rest and land at 0.7 s, while the arms
        // finish at 0.8 s.
        var hips = Rest("Hips");
        c.SetPositionKey("Hips", 0, hips).SetPositionKey("Hips", 0.2f, hips + new Vector3(0, -0.04f, 0))
         .SetPositionKey("Hips", 0.45f, hips + new Vector3(0, 0.05f, 0)).SetPositionKey("Hips", 0.7f, hips);
        Key(c, "Spine", 0, Quaternion.Identity, 0.2f, E(8, 0, 0), 0.7f, Quaternion.Identity);
        Key(c, "LeftUpperArm", 0, Quaternion.Identity, 0.45f, E(0, 0, -70), 0.8f, Quaternion.Identity);
        Key(c, "RightUpperArm", 0, Quaternion.Identity, 0.45f, E(0, 0, 70), 0.8f, Quaternion.Identity);
        // The legs fold only during the dip and are straight again at 0.45 s, the top of the hop.
        Key(c, "LeftUpperLeg", 0, Quaternion.Identity, 0.2f, E(-20, 0, 0), 0.45f, Quaternion.Identity);
        Key(c, "RightUpperLeg", 0, Quaternion.Identity, 0.2f, E(-20, 0, 0), 0.45f, Quaternion.Identity);
        Key(c, "LeftLowerLeg", 0, Quaternion.Identity, 0.2f, E(35, 0, 0), 0.45f, Quaternion.Identity);
        Key(c, "RightLowerLeg", 0, Quaternion.Identity, 0.2f, E(35, 0, 0), 0.45f, Quaternion.Identity);
        return c;
    }

    /// <summary>
    /// Writes three rotation keys for one bone, with the times given in rising order. Position keys
    /// are set separately.
    /// </summary>
    private static void Key(AnimationClip c, string bone, float t0, Quaternion r0, float t1, Quaternion r1, float t2, Quaternion r2) =>
        c.SetRotationKey(bone, t0, r0).SetRotationKey(bone, t1, r1).SetRotationKey(bone, t2, r2);
}
