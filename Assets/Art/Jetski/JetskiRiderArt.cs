using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game;

/// <summary>The pet as a rider: seated astride, leaning in, paws on the handlebar, ears blown back by the wind.</summary>
public static class JetskiRiderArt
{
    // The riding pose of the ragdoll bones, as local Euler angles in degrees.
    public static readonly Vector3 Hips = new(6f, 0f, 0f);
    public static readonly Vector3 Chest = new(14f, 0f, 0f);
    public static readonly Vector3 Head = new(-12f, 0f, 0f);
    public static readonly Vector3 UpperArm = new(-78f, 0f, 24f);
    public static readonly Vector3 LowerArm = new(-12f, 0f, 0f);
    public static readonly Vector3 UpperLeg = new(-82f, 0f, 34f);
    public static readonly Vector3 LowerLeg = new(70f, 0f, 0f);

    // The ride's motion: the bounce over the chop and the flutter of the ears.
    public const float BouncePeriod = 0.46f, BounceDepth = 0.012f;
    public const float EarsBack = 34f, EarFlutter = 7f, FlutterPeriod = 0.18f;
    public const float BlinkEvery = 2.9f, BlinkLength = 0.2f;

    /// <summary>Puts the ragdoll bones in the riding pose; the jetski keeps them there from then on. Arms and legs on
    /// the left mirror those on the right.</summary>
    public static void Pose(PetBones b)
    {
        b.hips.LocalRotation = Rotation.Euler(Hips);
        b.chest.LocalRotation = Rotation.Euler(Chest);
        b.head.LocalRotation = Rotation.Euler(Head);
        b.leftUpperArm.LocalRotation = Rotation.Euler(Mirror(UpperArm));
        b.rightUpperArm.LocalRotation = Rotation.Euler(UpperArm);
        b.leftLowerArm.LocalRotation = b.rightLowerArm.LocalRotation = Rotation.Euler(LowerArm);
        b.leftUpperLeg.LocalRotation = Rotation.Euler(Mirror(UpperLeg));
        b.rightUpperLeg.LocalRotation = Rotation.Euler(UpperLeg);
        b.leftLowerLeg.LocalRotation = b.rightLowerLeg.LocalRotation = Rotation.Euler(LowerLeg);
    }

    /// <summary>One looping layer for the bones the jetski leaves free: spine and neck bounce, ears flutter, eyes blink.</summary>
    public static AnimatorController Controller(PetLook look, PetBones b)
    {
        var clip = new AnimationClip("Ride", loop: true);
        float length = BlinkEvery;
        const int steps = 48;
        var spine = b.spine.LocalPosition;
        for (int i = 0; i <= steps; i++)
        {
            float t = length * i / steps;
            float bounce = MathF.Sin(t / BouncePeriod * MathF.Tau);
            float flutter = MathF.Sin(t / FlutterPeriod * MathF.Tau);
            clip.SetPositionKey("Spine", t, spine + new Vector3(0f, bounce * BounceDepth, 0f));
            clip.SetRotationKey("Neck", t, Rotation.Euler(bounce * 2.5f, 0f, 0f));
            clip.SetRotationKey("LeftEar", t, Ear(look, -1, flutter));
            clip.SetRotationKey("RightEar", t, Ear(look, 1, -flutter));
            float closed = MathF.Max(0f, 1f - MathF.Abs(t - (length - BlinkLength)) / (BlinkLength * 0.5f));
            clip.SetRotationKey("LeftLid", t, PetSkeleton.LidTurn(look, -1, Mathf.LerpUnclamped(look.lidOpen, look.lidClosed, closed)));
            clip.SetRotationKey("RightLid", t, PetSkeleton.LidTurn(look, 1, Mathf.LerpUnclamped(look.lidOpen, look.lidClosed, closed)));
        }
        var controller = new AnimatorController();
        controller.AddLayer("Ride").AddState("Ride", clip);
        return controller;
    }

    private static Quaternion Ear(PetLook look, int side, float flutter) =>
        Rotation.Euler(-look.earTilt - EarsBack - flutter * EarFlutter, 0f, -side * look.earSpread * 0.8f);

    private static Vector3 Mirror(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);
}
