using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game;

/// <summary>The pet at the wheel: sitting with its paws on the wheel, a cheer with both arms up, and a slump when the
/// race is lost. No clip moves the head: the car turns it with its spin. The face layer blinks as at home.</summary>
public sealed class RacingDriverClips
{
    public const int FaceLayer = 1;

    // Motion a designer may tune.
    public float bobDepth = 0.012f, bobPeriod = 0.5f;
    public float armReach = -62f, armSpread = 18f, elbowBend = -28f;
    public float legRaise = -82f, kneeBend = 70f;
    public float cheerLength = 0.9f, cheerRaise = -165f;
    public float slumpLean = 16f;
    /// <summary>The neck turns the face this far toward the camera, which watches the car from its right.</summary>
    public float faceCamera = 50f;

    public AnimationClip drive = null!, cheer = null!, sad = null!;

    private readonly PetBones bones;

    public RacingDriverClips(PetBones bones)
    {
        this.bones = bones;
        drive = Drive();
        cheer = Cheer();
        sad = Sad();
    }

    /// <summary>"Cheer" (a trigger) plays the cheer once; "Sad" (a bool) slumps; the face layer blinks.</summary>
    public static AnimatorController Controller(RacingDriverClips clips, PetClips petClips)
    {
        var controller = new AnimatorController().AddTrigger("Cheer").AddBool("Sad");
        var body = controller.AddLayer("Body");
        var drive = body.AddState("Drive", clips.drive);
        var cheer = body.AddState("Cheer", clips.cheer);
        var sad = body.AddState("Sad", clips.sad);
        var toCheer = body.AddAnyStateTransition(cheer, 0.08f).If("Cheer");
        toCheer.CanTransitionToSelf = true;
        cheer.AddTransition(drive, 0.2f, exitTime: 1f);
        drive.AddTransition(sad, 0.4f).If("Sad");
        cheer.AddTransition(sad, 0.4f).If("Sad");
        sad.AddTransition(drive, 0.3f).IfNot("Sad");

        var face = controller.AddLayer("Face");
        face.AddState("Blink", petClips.blink);
        return controller;
    }

    private static Quaternion E(float x, float y, float z) => Rotation.Euler(x, y, z);

    private Vector3 Rest(PetBone bone) => bone switch
    {
        PetBone.Hips => bones.hips.LocalPosition,
        _ => bones.spine.LocalPosition,
    };

    private enum PetBone { Hips, Spine }

    /// <summary>The sitting pose with the paws forward on the wheel; <paramref name="bob"/> lifts the body a little.</summary>
    private void Sit(AnimationClip c, float t, float bob, float armLift = 0f)
    {
        c.SetPositionKey("Spine", t, Rest(PetBone.Spine) + new Vector3(0f, bob, 0f));
        c.SetRotationKey("Chest", t, E(-4f + bob * 120f, 0f, 0f));
        c.SetRotationKey("Neck", t, E(0f, faceCamera, 0f));
        c.SetRotationKey("LeftUpperLeg", t, E(legRaise, 0f, -6f));
        c.SetRotationKey("RightUpperLeg", t, E(legRaise, 0f, 6f));
        c.SetRotationKey("LeftLowerLeg", t, E(kneeBend, 0f, 0f));
        c.SetRotationKey("RightLowerLeg", t, E(kneeBend, 0f, 0f));
        c.SetRotationKey("LeftUpperArm", t, E(armReach + armLift, -armSpread, armSpread));
        c.SetRotationKey("RightUpperArm", t, E(armReach - armLift, armSpread, -armSpread));
        c.SetRotationKey("LeftLowerArm", t, E(elbowBend, 0f, 0f));
        c.SetRotationKey("RightLowerArm", t, E(elbowBend, 0f, 0f));
    }

    private AnimationClip Drive()
    {
        var c = new AnimationClip("Drive", loop: true);
        const int keys = 8;
        for (int i = 0; i <= keys; i++)
        {
            float t = bobPeriod * 2f * i / keys;
            float wave = MathF.Sin(MathF.Tau * t / bobPeriod);
            Sit(c, t, bobDepth * wave, 5f * MathF.Sin(MathF.Tau * t / (bobPeriod * 2f)));
        }
        return c;
    }

    private AnimationClip Cheer()
    {
        var c = new AnimationClip("Cheer");
        float l = cheerLength;
        Sit(c, 0f, 0f);
        foreach (var (t, raise, wiggle) in (ReadOnlySpan<(float, float, float)>)[(0.15f * l, 1f, 0f), (0.4f * l, 1f, 14f), (0.6f * l, 1f, -14f), (0.8f * l, 0.9f, 0f)])
        {
            c.SetPositionKey("Spine", t, Rest(PetBone.Spine) + new Vector3(0f, 0.03f, 0f));
            c.SetRotationKey("Chest", t, E(-10f, 0f, wiggle * 0.4f));
            c.SetRotationKey("LeftUpperArm", t, E(cheerRaise * raise, 0f, -wiggle - 10f));
            c.SetRotationKey("RightUpperArm", t, E(cheerRaise * raise, 0f, -wiggle + 10f));
            c.SetRotationKey("LeftLowerArm", t, E(-10f, 0f, 0f));
            c.SetRotationKey("RightLowerArm", t, E(-10f, 0f, 0f));
        }
        Sit(c, l, 0f);
        return c;
    }

    private AnimationClip Sad()
    {
        var c = new AnimationClip("Sad", loop: true);
        for (int i = 0; i <= 2; i++)
        {
            float t = i * 1.5f;
            Sit(c, t, -0.02f - 0.008f * (i % 2), 0f);
            c.SetRotationKey("Chest", t, E(slumpLean + 3f * (i % 2), 0f, 0f));
            c.SetRotationKey("Neck", t, E(slumpLean, faceCamera * 0.6f, 0f));
            c.SetRotationKey("LeftUpperArm", t, E(-20f, 0f, 20f));
            c.SetRotationKey("RightUpperArm", t, E(-20f, 0f, -20f));
        }
        return c;
    }
}
