using Engine.Core;

namespace Game;

/// <summary>The pet's skeleton: one transform per bone, plus the face's extra pivots.</summary>
public sealed class PetBones
{
    public required Transform root, hips, spine, chest, neck, head, jawPivot, jaw;
    public required Transform leftUpperArm, leftLowerArm, leftHand, rightUpperArm, rightLowerArm, rightHand;
    public required Transform leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot;
    public required Transform leftEar, rightEar, leftLid, rightLid, leftEye, rightEye;

    /// <summary>The body mesh's bones, indexed by <see cref="PetBone"/>.</summary>
    public Transform[] Skinned => [
        hips, spine, chest, neck, head, jaw, leftEar, rightEar, leftLid, rightLid,
        leftUpperArm, leftLowerArm, leftHand, rightUpperArm, rightLowerArm, rightHand,
        leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot];

    /// <summary>The bones that a fall moves and standing up blends back (all but the face's own pivots).</summary>
    public Transform[] Posed => [
        hips, spine, chest, neck, head,
        leftUpperArm, leftLowerArm, leftHand, rightUpperArm, rightLowerArm, rightHand,
        leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot];
}
