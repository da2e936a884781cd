/*
 * Assembles the body mesh by reading joint positions from the skeleton and placing overlapping
 * ellipsoids on them, each tagged with one bone's index and one atlas region. Build adds the
 * torso, head, lids and ears itself and hands the limbs to AddArm and AddLeg, with all of them
 * appending to the same mesh data. The skeleton must still be in its standing pose, because the
 * positions are taken from the live transforms. The bone index is the PetBone value, so that
 * enum's order has to match the bone list given to the renderer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>The pet's body as soft blobs, each bound to one bone, in the pet's own space at its standing pose.</summary>
public static class PetBodyMesh
{
    public static PetMeshData Build(PetLook look, PetBones bones)
    {
        var m = new PetMeshData();
        var root = bones.root;
        // Goes from world space into the root's space, so the mesh comes out the same wherever the
        // pet's parent stands.
        Vector3 At(Transform t) => root.InverseTransformPoint(t.Position);
        // Removes the root's rotation for the same reason, leaving only the bone's turn relative
        // to the pet.
        Quaternion Turn(Transform t) => Quaternion.Inverse(root.Rotation) * t.Rotation;
        void Big(Blob b, PetBone bone, UvRect r, float fat) => m.AddBlob(b, (int)bone, r, fat, look.bigSegments, look.bigRings);
        void Small(Blob b, PetBone bone, UvRect r, float fat) => m.AddBlob(b, (int)bone, r, fat, look.smallSegments, look.smallRings);

        // Body: a round belly on the hips, a smaller chest above it, a cream tummy patch and a pom-pom tail.
        // The big round parts keep their poles at the sides, where the arms and the silhouette hide them.
        var sideways = Rotation.Euler(0, 0, 90);
        var bellyCenter = At(bones.hips) + new Vector3(0, look.bellyLift, 0);
        Big(Sideways(bellyCenter, look.bellyRadii, sideways), PetBone.Hips, PetAtlas.Fur, look.fatBody);
        Big(Sideways(At(bones.chest), look.chestRadii, sideways), PetBone.Chest, PetAtlas.Fur, look.fatChest);
        // Places the patch so that its front stands tummyRise beyond the belly's front. With a
        // belly depth of 0.2, a rise of 0.01 and a patch depth of 0.1, the centre lands at 0.11
        // and the front at 0.21.
        var tummy = bellyCenter + new Vector3(0, 0.0f, look.bellyRadii.Z + look.tummyRise - look.tummyRadii.Z);
        Big(Sideways(tummy, look.tummyRadii, sideways), PetBone.Hips, PetAtlas.Cream, look.fatBody);
        // The centre sits just inside the belly's back surface, so about half of the pom-pom
        // shows.
        var tail = bellyCenter + new Vector3(0, -0.05f, -look.bellyRadii.Z * 0.98f);
        Small(new Blob(tail, new Vector3(look.tailRadius)), PetBone.Hips, PetAtlas.Cream, look.fatTail);

        // Head and face.
        Big(Sideways(PetSkeleton.HeadCenter(look), look.headRadii, sideways), PetBone.Head, PetAtlas.Fur, look.fatHead);
        var muzzle = PetSkeleton.MuzzleCenter(look);
        Big(new Blob(muzzle, look.muzzleRadii), PetBone.Head, PetAtlas.Cream, look.fatHead);
        // At half the muzzle's height its surface lies at 0.866 of the depth, so 0.86 puts the
        // nose's centre just under the surface and leaves its front half showing.
        var nose = muzzle + new Vector3(0, look.muzzleRadii.Y * 0.5f, look.muzzleRadii.Z * 0.86f);
        Small(new Blob(nose, look.noseRadii), PetBone.Head, PetAtlas.Nose, look.fatHead);
        var mouth = new Vector3(0, muzzle.Y - look.muzzleRadii.Y * 0.9f, muzzle.Z - 0.012f);
        Small(new Blob(mouth, look.mouthRadii), PetBone.Head, PetAtlas.Mouth, look.fatHead);
        Big(new Blob(At(bones.jaw), look.jawRadii), PetBone.Jaw, PetAtlas.Cream, look.fatHead);
        // Two passes, with side -1 and then 1, mirror the cheek across x.
        for (int side = -1; side <= 1; side += 2)
        {
            var spot = PetSkeleton.FacePoint(look, side * look.cheekSpot.X, look.cheekSpot.Y);
            var normal = PetSkeleton.HeadNormal(look, spot);
            // Sinks the cheek by 0.4 of its thickness along the face normal, so 0.6 stands out.
            // The turn points the blob's z radius along that normal.
            var cheek = new Blob(spot - normal * look.cheekRadii.Z * 0.4f, look.cheekRadii, Rotation.LookRotation(normal));
            Small(cheek, PetBone.Head, PetAtlas.Blush, look.fatHead);
        }

        // Eyelids: fur caps around the eyes that sweep down over them when their bone turns.
        foreach (var (lid, bone) in new[] { (bones.leftLid, PetBone.LeftLid), (bones.rightLid, PetBone.RightLid) })
        {
            // Uses the eye's own radii scaled by lidSize, so the lid follows when the eye's size
            // changes. The dome is centred on the lid bone, which lets it slide around the eye as
            // the bone turns.
            var dome = new Blob(At(lid), PetEye.Radii(look) * look.lidSize, Turn(lid));
            m.AddBlob(dome, (int)bone, PetAtlas.Lid, look.fatHead, look.smallSegments, look.smallRings, look.lidCap);
        }

        // Ears: a round flap with a pink inside.
        foreach (var (ear, bone) in new[] { (bones.leftEar, PetBone.LeftEar), (bones.rightEar, PetBone.RightEar) })
        {
            var turn = Turn(ear);
            var up = Vector3.Transform(Vector3.UnitY, turn);
            var front = Vector3.Transform(Vector3.UnitZ, turn);
            // Raises the flap by 0.72 of its height radius, leaving 0.28 below the pivot to
            // overlap the head.
            var center = At(ear) + up * look.earRadii.Y * 0.72f;
            Small(new Blob(center, look.earRadii, turn, 0.25f), bone, PetAtlas.Fur, look.fatHead);
            // The inner blob is moved forward by 0.55 of the ear's thickness and is 0.5 thick, so
            // it reaches 1.05 and shows just in front of the fur.
            var inner = new Blob(center + front * look.earRadii.Z * 0.55f - up * look.earRadii.Y * 0.08f, look.earRadii * new Vector3(0.62f, 0.66f, 0.5f), turn, 0.25f);
            Small(inner, bone, PetAtlas.Blush, look.fatHead);
        }

        // Arms: stubby upper and lower parts and a round paw.
        AddArm(look, m, At(bones.leftUpperArm), -1, PetBone.LeftUpperArm);
        AddArm(look, m, At(bones.rightUpperArm), 1, PetBone.RightUpperArm);

        // Legs and feet.
        AddLeg(look, m, At(bones.leftUpperLeg), At(bones.leftFoot), PetBone.LeftUpperLeg);
        AddLeg(look, m, At(bones.rightUpperLeg), At(bones.rightFoot), PetBone.RightUpperLeg);
        return m;
    }

    /// <summary>An ellipsoid with the given radii along x, y, z, built with its poles on the x axis.</summary>
    private static Blob Sideways(Vector3 center, Vector3 radii, Quaternion sideways) =>
        new(center, new Vector3(radii.Y, radii.X, radii.Z), sideways);

    /// <summary>
    /// Builds the arm from the shoulder outwards, using the look's direction and lengths instead of
    /// the elbow and hand bones. The enum must list upper arm, lower arm and hand in a row, since
    /// the later parts are bound to upper + 1 and upper + 2: LeftUpperArm is 10, so its hand is 12.
    /// </summary>
    private static void AddArm(PetLook look, PetMeshData m, Vector3 shoulder, int side, PetBone upper)
    {
        var dir = Vector3.Normalize(PetSkeleton.ArmDirection(look, side));
        // Turns the blob's y axis onto the arm, which makes the y radius the half-length in the
        // calls below.
        var along = Rotation.FromToRotation(Vector3.UnitY, dir);
        float r = look.armRadius;
        var elbow = shoulder + dir * look.upperArmLength;
        var wrist = elbow + dir * look.lowerArmLength;
        // Half the length plus 0.7 of the radius runs past both joints, so the parts overlap and a
        // bent elbow shows no gap. A length of 0.1 and a radius of 0.04 give 0.078 instead of
        // 0.05.
        m.AddBlob(new Blob(shoulder + dir * look.upperArmLength * 0.5f, new Vector3(r, look.upperArmLength * 0.5f + r * 0.7f, r), along),
            (int)upper, PetAtlas.Fur, look.fatLimb, look.smallSegments, look.smallRings);
        m.AddBlob(new Blob(elbow + dir * look.lowerArmLength * 0.5f, new Vector3(r * 0.92f, look.lowerArmLength * 0.5f + r * 0.6f, r * 0.92f), along),
            (int)upper + 1, PetAtlas.Fur, look.fatLimb, look.smallSegments, look.smallRings);
        m.AddBlob(new Blob(wrist + dir * look.handRadius * 0.45f, new Vector3(look.handRadius, look.handRadius * 1.05f, look.handRadius * 0.9f), along),
            (int)upper + 2, PetAtlas.Fur, look.fatHandFoot, look.smallSegments, look.smallRings);
    }

    /// <summary>
    /// Works as AddArm does, with the same need for three consecutive bones, but hangs straight
    /// down from the hip.
    /// </summary>
    private static void AddLeg(PetLook look, PetMeshData m, Vector3 hip, Vector3 ankle, PetBone upper)
    {
        float r = look.legRadius;
        var knee = hip - new Vector3(0, look.upperLegLength, 0);
        m.AddBlob(new Blob(hip - new Vector3(0, look.upperLegLength * 0.5f, 0), new Vector3(r, look.upperLegLength * 0.5f + r * 0.6f, r)),
            (int)upper, PetAtlas.Fur, look.fatLimb, look.smallSegments, look.smallRings);
        m.AddBlob(new Blob(knee - new Vector3(0, look.lowerLegLength * 0.5f, 0), new Vector3(r * 0.95f, look.lowerLegLength * 0.5f + r * 0.5f, r * 0.95f)),
            (int)upper + 1, PetAtlas.Fur, look.fatLimb, look.smallSegments, look.smallRings);
        // Takes only x and z from the ankle. The height is the foot's own y radius, which puts the
        // sole at the pet's y = 0.
        var foot = new Vector3(ankle.X, look.footRadii.Y, ankle.Z + look.footReach);
        m.AddBlob(new Blob(foot, look.footRadii, -0.1f), (int)upper + 2, PetAtlas.Fur, look.fatHandFoot, look.smallSegments, look.smallRings);
    }
}
