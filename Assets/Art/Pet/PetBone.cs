namespace Game;

/// <summary>The bones the body mesh is bound to, in the order of the renderer's bone list.</summary>
public enum PetBone
{
    Hips, Spine, Chest, Neck, Head, Jaw, LeftEar, RightEar, LeftLid, RightLid,
    LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
}
