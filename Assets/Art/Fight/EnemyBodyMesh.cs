/*
 * Models an enemy's body as a collection of blobs, each tied to one bone and coloured from the
 * look. Build places the trunk, jaw, ears and limbs from the bones' current positions, so the
 * skeleton must exist and stand in its rest pose when it is called. Head works from the rig's
 * measurements alone, through PetSkeleton. EnemyKit calls Build once per colour variant and shares
 * the resulting mesh among the enemies of that colour.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>
/// An enemy's body in its rig's space at the standing pose: a pear-shaped trunk, a heavy head with horns and
/// pointed ears, squinting eyes under slanted lids and a scowling brow, an underbite with two tusks, gloves.
/// </summary>
public static class EnemyBodyMesh
{
    public static FighterMesh Build(EnemyLook look, PetLook rig, PetBones bones)
    {
        var m = new FighterMesh();
        var root = bones.root;
        // Positions are taken relative to the root, so the mesh comes out the same wherever the
        // enemy is standing.
        Vector3 At(Transform t) => root.InverseTransformPoint(t.Position);

        // Trunk: a round pot belly with a pale patch, a broad chest, a stub of a tail.
        var belly = At(bones.hips) + new Vector3(0f, rig.bellyLift, 0f);
        m.Big(new Blob(belly, rig.bellyRadii, 0.12f), PetBone.Hips, look.skin);
        // The patch's centre lies 0.07 inside the belly's front and its depth is 0.09, so it shows
        // about 0.02 proud of the skin.
        m.Small(new Blob(belly + new Vector3(0f, -0.02f, rig.bellyRadii.Z - 0.07f), new Vector3(0.18f, 0.16f, 0.09f)), PetBone.Hips, look.belly);
        m.Small(new Blob(belly + new Vector3(0f, -0.06f, -rig.bellyRadii.Z + 0.01f), new Vector3(0.05f, 0.05f, 0.06f), 0.4f), PetBone.Hips, look.nose);
        m.Big(new Blob(At(bones.chest), rig.chestRadii), PetBone.Chest, look.skin);

        Head(m, look, rig);
        var jaw = At(bones.jaw);
        m.Big(new Blob(jaw + new Vector3(0f, 0f, 0.02f), rig.jawRadii), PetBone.Jaw, look.skin);
        m.Small(new Blob(jaw + new Vector3(0f, rig.jawRadii.Y * 0.55f, rig.jawRadii.Z * 0.55f), new Vector3(rig.jawRadii.X * 0.8f, 0.018f, 0.05f)),
            PetBone.Jaw, look.mouth);
        for (int side = -1; side <= 1; side += 2)
        {
            // The tusks start inside the jaw and rise past its top, leaning 12 degrees outward.
            // Being on the jaw bone, they move with the mouth.
            var tusk = jaw + new Vector3(side * rig.jawRadii.X * 0.62f, rig.jawRadii.Y + 0.02f, rig.jawRadii.Z * 0.72f);
            m.Small(new Blob(tusk, new Vector3(0.02f, 0.042f, 0.02f), Rotation.Euler(0f, 0f, -side * 12f), 0.55f), PetBone.Jaw, look.tusk);
        }

        // Ears: short points out to the sides.
        foreach (var (ear, bone) in new[] { (bones.leftEar, PetBone.LeftEar), (bones.rightEar, PetBone.RightEar) })
        {
            // The ear's rotation relative to the root. Using the world rotation would skew the
            // ears whenever the root is turned.
            var turn = Quaternion.Inverse(root.Rotation) * ear.Rotation;
            var up = Vector3.Transform(Vector3.UnitY, turn);
            // The centre sits 0.06 along the ear and the half length is 0.085, so the base reaches
            // 0.025 below the pivot and leaves no gap at the head.
            m.Small(new Blob(At(ear) + up * 0.06f, new Vector3(0.04f, 0.085f, 0.03f), turn, 0.5f), bone, look.skin);
        }

        Arm(m, rig, At(bones.leftUpperArm), -1, PetBone.LeftUpperArm, look.skin);
        Arm(m, rig, At(bones.rightUpperArm), 1, PetBone.RightUpperArm, look.skin);
        BoxingGloves.Add(m, rig, bones, look.gloveSize, look.glove, look.cuff);
        Leg(m, rig, At(bones.leftUpperLeg), At(bones.leftFoot), PetBone.LeftUpperLeg, look);
        Leg(m, rig, At(bones.rightUpperLeg), At(bones.rightFoot), PetBone.RightUpperLeg, look);
        return m;
    }

    private static void Head(FighterMesh m, EnemyLook look, PetLook rig)
    {
        m.Big(new Blob(PetSkeleton.HeadCenter(rig), rig.headRadii, 0.1f), PetBone.Head, look.skin);
        var nose = PetSkeleton.FacePoint(rig, 0f, -0.06f);
        m.Small(new Blob(nose, new Vector3(0.062f, 0.05f, 0.05f)), PetBone.Head, look.nose);

        for (int side = -1; side <= 1; side += 2)
        {
            var spot = PetSkeleton.FacePoint(rig, side * rig.eyeSpacing, -rig.eyeDrop);
            var normal = PetSkeleton.HeadNormal(rig, spot);
            var facing = Rotation.LookRotation(normal);
            // The eye is sunk 0.012 into the head so that it looks set in, not stuck on.
            var eye = spot - normal * 0.012f;
            m.Small(new Blob(eye, new Vector3(0.05f, 0.05f, 0.036f), facing), PetBone.Head, look.eyeWhite);
            // The pupil reaches 0.03 + 0.012 = 0.042 forward, just past the white's 0.036, so it
            // stays visible. The small shift inward and down gives the squint.
            m.Small(new Blob(eye + normal * 0.03f + new Vector3(-side * 0.008f, -0.012f, 0f), new Vector3(0.02f, 0.024f, 0.012f), facing), PetBone.Head, look.pupil);
            // The lid: the top of a skin dome, tipped down over the eye and sloping toward the nose.
            var lid = facing * Rotation.Euler(look.lidDrop, 0f, side * look.lidSlant);
            // The lid shares the eye's centre but is larger on every axis, or the white would poke
            // through it. Ending at half leaves only the upper dome.
            m.Small(new Blob(eye, new Vector3(0.058f, 0.058f, 0.045f), lid), PetBone.Head, look.skin, vEnd: 0.5f);
            var brow = spot + normal * 0.012f + new Vector3(0f, 0.06f, 0f);
            m.Small(new Blob(brow, new Vector3(0.072f, 0.02f, 0.026f), facing * Rotation.Euler(0f, 0f, side * look.browSlant)), PetBone.Head, look.brow);

            // Horns: stubby cones curving out of the crown.
            var crown = PetSkeleton.HeadCenter(rig) + new Vector3(side * rig.headRadii.X * 0.5f, rig.headRadii.Y * 0.82f, -0.02f);
            // Side flips the sign of the 24 degree tilt, so both horns lean outward. The half
            // length of 0.085 exceeds the 0.075 rise, which roots them in the head.
            m.Small(new Blob(crown + new Vector3(side * 0.03f, 0.075f, 0f), new Vector3(0.042f, 0.085f, 0.042f), Rotation.Euler(0f, 0f, -side * 24f), 0.75f),
                PetBone.Head, look.horn);
        }
    }

    private static void Arm(FighterMesh m, PetLook rig, Vector3 shoulder, int side, PetBone upper, Color skin)
    {
        var dir = Vector3.Normalize(PetSkeleton.ArmDirection(rig, side));
        var along = Rotation.FromToRotation(Vector3.UnitY, dir);
        float r = rig.armRadius;
        var elbow = shoulder + dir * rig.upperArmLength;
        // The half length adds 0.8 of the radius beyond the bone's own half, so both arm pieces
        // overlap at the elbow and no gap opens when it bends.
        m.Small(new Blob(shoulder + dir * rig.upperArmLength * 0.5f, new Vector3(r * 1.1f, rig.upperArmLength * 0.5f + r * 0.8f, r * 1.1f), along), upper, skin);
        // Adding 1 relies on PetBone listing the lower arm right after the upper arm on each side.
        m.Small(new Blob(elbow + dir * rig.lowerArmLength * 0.5f, new Vector3(r, rig.lowerArmLength * 0.5f + r * 0.6f, r), along), upper + 1, skin);
    }

    private static void Leg(FighterMesh m, PetLook rig, Vector3 hip, Vector3 ankle, PetBone upper, EnemyLook look)
    {
        float r = rig.legRadius;
        // The knee is taken straight below the hip, which holds only for the standing pose.
        var knee = hip - new Vector3(0f, rig.upperLegLength, 0f);
        m.Small(new Blob(hip - new Vector3(0f, rig.upperLegLength * 0.5f, 0f), new Vector3(r, rig.upperLegLength * 0.5f + r * 0.6f, r)), upper, look.skin);
        m.Small(new Blob(knee - new Vector3(0f, rig.lowerLegLength * 0.5f, 0f), new Vector3(r * 0.95f, rig.lowerLegLength * 0.5f + r * 0.5f, r * 0.95f)), upper + 1, look.skin);
        // Only the ankle's X and Z are used: a height equal to the foot's own radius rests the
        // sole on the root's y = 0.
        var foot = new Vector3(ankle.X, rig.footRadii.Y, ankle.Z + rig.footReach);
        // The foot must come two places after the upper leg in PetBone, with the lower leg between
        // them.
        m.Small(new Blob(foot, rig.footRadii, -0.1f), upper + 2, look.nose);
    }
}
