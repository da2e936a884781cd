using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game;

/// <summary>
/// One pose of a fighter's rig, as a designer thinks of it: turns of the trunk in degrees, where each arm part
/// points (in the chest's space) and turns of the legs. It keys the pet's bone names, so the pet and the enemies
/// share every clip.
/// </summary>
public sealed class FighterPose
{
    public Vector3 hips, hipsTurn, spine, chest, neck, head;
    public Vector3 leftUpperArm, leftLowerArm, rightUpperArm, rightLowerArm;
    public Vector3 leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot;

    public FighterPose Copy() => (FighterPose)MemberwiseClone();

    /// <summary>The same pose for the other side: left and right swapped, turns about y and z reversed.</summary>
    public FighterPose Mirrored()
    {
        static Vector3 Turn(Vector3 e) => new(e.X, -e.Y, -e.Z);
        static Vector3 Point(Vector3 d) => new(-d.X, d.Y, d.Z);
        return new FighterPose
        {
            hips = Point(hips), hipsTurn = Turn(hipsTurn), spine = Turn(spine), chest = Turn(chest), neck = Turn(neck), head = Turn(head),
            leftUpperArm = Point(rightUpperArm), leftLowerArm = Point(rightLowerArm),
            rightUpperArm = Point(leftUpperArm), rightLowerArm = Point(leftLowerArm),
            leftUpperLeg = Turn(rightUpperLeg), leftLowerLeg = Turn(rightLowerLeg), leftFoot = Turn(rightFoot),
            rightUpperLeg = Turn(leftUpperLeg), rightLowerLeg = Turn(leftLowerLeg), rightFoot = Turn(leftFoot),
        };
    }

    /// <summary>The trunk, head and arms only: what an action of the upper body lays over the legs' walk.</summary>
    public AnimationPose Upper(PetLook look, string name)
    {
        var pose = new AnimationPose(name)
            .SetRotation("Spine", spine).SetRotation("Chest", chest).SetRotation("Neck", neck).SetRotation("Head", head);
        Arm(pose, look, "Left", -1, leftUpperArm, leftLowerArm);
        Arm(pose, look, "Right", 1, rightUpperArm, rightLowerArm);
        return pose;
    }

    /// <summary>Every bone, the hips placed by their offset from the rest pose.</summary>
    public AnimationPose Whole(PetLook look, Vector3 hipsRest, string name) =>
        Upper(look, name)
            .SetPosition("Hips", hipsRest + hips).SetRotation("Hips", hipsTurn)
            .SetRotation("LeftUpperLeg", leftUpperLeg).SetRotation("LeftLowerLeg", leftLowerLeg).SetRotation("LeftFoot", leftFoot)
            .SetRotation("RightUpperLeg", rightUpperLeg).SetRotation("RightLowerLeg", rightLowerLeg).SetRotation("RightFoot", rightFoot);

    /// <summary>Turns an arm's two parts so that they point along <paramref name="upper"/> and <paramref name="lower"/>.</summary>
    private static void Arm(AnimationPose pose, PetLook look, string side, int s, Vector3 upper, Vector3 lower)
    {
        var rest = Vector3.Normalize(PetSkeleton.ArmDirection(look, s));
        var upperTurn = Rotation.FromToRotation(rest, Vector3.Normalize(upper));
        var lowerInUpper = Vector3.Transform(Vector3.Normalize(lower), Quaternion.Inverse(upperTurn));
        pose.SetRotation(side + "UpperArm", upperTurn).SetRotation(side + "LowerArm", Rotation.FromToRotation(rest, lowerInUpper));
    }
}
