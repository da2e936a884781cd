using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>A pair of round boxing gloves with a white cuff, on the hands of a fighter's rig.</summary>
public static class BoxingGloves
{
    /// <summary>Adds both gloves; <paramref name="size"/> is the mitt's radius in the rig's units.</summary>
    public static void Add(FighterMesh mesh, PetLook rig, PetBones bones, float size, Color glove, Color cuff)
    {
        Glove(mesh, rig, bones.root, bones.leftHand, -1, PetBone.LeftHand, size, glove, cuff);
        Glove(mesh, rig, bones.root, bones.rightHand, 1, PetBone.RightHand, size, glove, cuff);
    }

    private static void Glove(FighterMesh mesh, PetLook rig, Transform root, Transform hand, int side, PetBone bone, float r, Color glove, Color cuff)
    {
        var dir = Vector3.Normalize(PetSkeleton.ArmDirection(rig, side));
        var along = Rotation.FromToRotation(Vector3.UnitY, dir);
        var wrist = root.InverseTransformPoint(hand.Position);
        mesh.Small(new Blob(wrist + dir * r * 0.15f, new Vector3(r * 0.78f, r * 0.4f, r * 0.78f), along), bone, cuff);
        var mitt = wrist + dir * r * 0.95f;
        mesh.Big(new Blob(mitt, new Vector3(r, r * 1.08f, r * 0.95f), along, -0.08f), bone, glove);
        // The thumb sits on the side toward the body's middle, a little forward.
        var inward = Vector3.Normalize(new Vector3(-side, 0f, 0.6f));
        mesh.Small(new Blob(mitt + inward * r * 0.72f - dir * r * 0.25f, new Vector3(r * 0.36f, r * 0.5f, r * 0.36f), along), bone, glove);
    }
}
