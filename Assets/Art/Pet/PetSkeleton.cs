/*
 * Turns the measurements in a PetLook into a tree of bones and answers where points of the face
 * lie on the head. Build walks from the hips outward, and every helper hands its bone to the next
 * as parent. The look gives heights in the pet's space while a bone stores an offset from its
 * parent, so each step subtracts the parent's position. That subtraction works because the parents
 * involved are unrotated and unscaled. The head is treated as an ellipsoid, and eyes, lids, muzzle
 * and jaw all derive from FacePoint.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>Lays out the pet's bones in its standing pose; every bone starts unrotated except the ears.</summary>
public static class PetSkeleton
{
    public static PetBones Build(Transform root, PetLook look)
    {
        var hips = Bone("Hips", root, new Vector3(0, look.hipsHeight, 0));
        // Spine and chest each take half of the rise from the hips, so the chest lands exactly at
        // chestHeight.
        var spine = Bone("Spine", hips, new Vector3(0, (look.chestHeight - look.hipsHeight) * 0.5f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, (look.chestHeight - look.hipsHeight) * 0.5f, 0));
        var neck = Bone("Neck", chest, new Vector3(0, look.neckHeight - look.chestHeight, 0));
        var head = Bone("Head", neck, HeadPivot(look) - new Vector3(0, look.neckHeight, 0));

        var jawPivot = Bone("JawPivot", head, JawRest(look) - HeadPivot(look));
        // The pivot's scale and the jaw's inverse cancel, so the jaw keeps its size while its
        // local moves are multiplied: at a scale of 2, a local shift of 0.1 moves it 0.2. The
        // scale must not be zero.
        jawPivot.LocalScale = new Vector3(look.jawPivotScale);
        var jaw = Bone("Jaw", jawPivot, Vector3.Zero);
        jaw.LocalScale = new Vector3(1f / look.jawPivotScale);

        var (leftEar, rightEar) = (Ear("LeftEar", head, look, -1), Ear("RightEar", head, look, 1));
        var (leftEye, rightEye) = (Eye("LeftEye", head, look, -1), Eye("RightEye", head, look, 1));
        // Lids share the eyes' positions and differ only in the rotation set next, which starts
        // them open.
        var (leftLid, rightLid) = (Eye("LeftLid", head, look, -1), Eye("RightLid", head, look, 1));
        leftLid.LocalRotation = LidTurn(look, -1, look.lidOpen);
        rightLid.LocalRotation = LidTurn(look, 1, look.lidOpen);

        var (lua, lla, lh) = Arm("Left", chest, look, -1);
        var (rua, rla, rh) = Arm("Right", chest, look, 1);
        var (lul, lll, lf) = Leg("Left", hips, look, -1);
        var (rul, rll, rf) = Leg("Right", hips, look, 1);

        return new PetBones
        {
            root = root, hips = hips, spine = spine, chest = chest, neck = neck, head = head, jawPivot = jawPivot, jaw = jaw,
            leftUpperArm = lua, leftLowerArm = lla, leftHand = lh, rightUpperArm = rua, rightLowerArm = rla, rightHand = rh,
            leftUpperLeg = lul, leftLowerLeg = lll, leftFoot = lf, rightUpperLeg = rul, rightLowerLeg = rll, rightFoot = rf,
            leftEar = leftEar, rightEar = rightEar, leftLid = leftLid, rightLid = rightLid, leftEye = leftEye, rightEye = rightEye,
        };
    }

    /// <summary>The head turns about a point low in the head, just above the neck.</summary>
    public static float HeadPivotHeight(PetLook look) => look.neckHeight + 0.04f;

    public static Vector3 HeadPivot(PetLook look) => new(0, HeadPivotHeight(look), 0);

    public static Vector3 HeadCenter(PetLook look) => new(0, look.headHeight, 0);

    /// <summary>Where a point of the face at (x, y) from the head's centre lies on the head's front surface.</summary>
    public static Vector3 FacePoint(PetLook look, float x, float y)
    {
        var r = look.headRadii;
        // Solves the ellipsoid equation for depth. With x at 0.6 of the X radius and y at 0, q is
        // 0.64 and the depth is 0.8 of the Z radius. Outside the head's outline q is negative, and
        // the clamp puts the point level with the head's centre instead of yielding NaN.
        float q = 1f - (x * x) / (r.X * r.X) - (y * y) / (r.Y * r.Y);
        return HeadCenter(look) + new Vector3(x, y, r.Z * MathF.Sqrt(MathF.Max(q, 0f)));
    }

    /// <summary>The head's outward normal at a point on its surface.</summary>
    public static Vector3 HeadNormal(PetLook look, Vector3 surfacePoint)
    {
        var r = look.headRadii;
        var d = surfacePoint - HeadCenter(look);
        // Dividing by the squared radii gives the ellipsoid's gradient; the plain direction from
        // the centre would be the normal only on a sphere. The head's centre itself has no normal
        // and gives NaN.
        return Vector3.Normalize(new Vector3(d.X / (r.X * r.X), d.Y / (r.Y * r.Y), d.Z / (r.Z * r.Z)));
    }

    /// <summary>The closed jaw's centre in the pet's space.</summary>
    public static Vector3 JawRest(PetLook look)
    {
        var muzzle = MuzzleCenter(look);
        // Only 0.45 of the jaw's radius separates its centre from the muzzle's lowest point, so
        // the two overlap.
        return muzzle + new Vector3(0, -look.muzzleRadii.Y - look.jawRadii.Y * 0.45f, -0.012f);
    }

    public static Vector3 MuzzleCenter(PetLook look)
    {
        var surface = FacePoint(look, 0, -look.muzzleDrop);
        // Sinks the muzzle by 0.55 of its depth radius, leaving 0.45 in front of the face.
        return surface - new Vector3(0, 0, look.muzzleRadii.Z * 0.55f);
    }

    public static Vector3 EyeCenter(PetLook look, int side)
    {
        var surface = FacePoint(look, side * look.eyeSpacing, -look.eyeDrop);
        return surface - HeadNormal(look, surface) * look.eyeDepth;
    }

    /// <summary>A lid's rotation: facing out of the head where the eye sits, then turned by an angle about its
    /// own x (the open angle tucks it behind the eye, the closed angle pulls it down over it).</summary>
    public static Quaternion LidTurn(PetLook look, int side, float angle)
    {
        // Must use the same face point as EyeCenter, or the lid would not face the way its eye
        // does.
        var surface = FacePoint(look, side * look.eyeSpacing, -look.eyeDrop);
        return Rotation.LookRotation(HeadNormal(look, surface)) * Rotation.Euler(angle, 0, 0);
    }

    public static Vector3 ArmDirection(PetLook look, int side)
    {
        float a = look.armDroop * Rotation.Deg2Rad;
        // A droop of 0 hangs straight down and 90 points sideways. The forward part makes this
        // slightly longer than 1, so Arm normalises it before applying lengths.
        return new Vector3(side * MathF.Sin(a), -MathF.Cos(a), 0.12f);
    }

    private static Transform Ear(string name, Transform head, PetLook look, int side)
    {
        var up = Vector3.Transform(Vector3.UnitY, Rotation.AngleAxis(-side * look.earSpread, Vector3.UnitZ));
        var r = look.headRadii;
        // The unscaled point lies on the head's outline in x and y; 0.93 sinks the ear's root just
        // under the surface.
        var onHead = HeadCenter(look) + new Vector3(up.X * r.X, up.Y * r.Y, -0.02f) * 0.93f;
        var ear = Bone(name, head, onHead - HeadPivot(look));
        ear.LocalRotation = Rotation.Euler(-look.earTilt, 0, -side * look.earSpread);
        return ear;
    }

    private static Transform Eye(string name, Transform head, PetLook look, int side) =>
        Bone(name, head, EyeCenter(look, side) - HeadPivot(look));

    private static (Transform upper, Transform lower, Transform hand) Arm(string side, Transform chest, PetLook look, int s)
    {
        var dir = Vector3.Normalize(ArmDirection(look, s));
        var upper = Bone(side + "UpperArm", chest, new Vector3(s * look.shoulderWidth, 0.015f, 0.01f));
        // Both segments follow one direction and the bones stay unrotated, so the arm rests
        // straight with its slant held in the offsets.
        var lower = Bone(side + "LowerArm", upper, dir * look.upperArmLength);
        var hand = Bone(side + "Hand", lower, dir * look.lowerArmLength);
        return (upper, lower, hand);
    }

    private static (Transform upper, Transform lower, Transform foot) Leg(string side, Transform hips, PetLook look, int s)
    {
        var upper = Bone(side + "UpperLeg", hips, new Vector3(s * look.hipWidth, -0.04f, 0));
        var lower = Bone(side + "LowerLeg", upper, new Vector3(0, -look.upperLegLength, 0));
        var foot = Bone(side + "Foot", lower, new Vector3(0, -look.lowerLegLength, 0));
        return (upper, lower, foot);
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        // RacingDriverClips keys its poses with these same strings, such as "LeftUpperArm", so a
        // rename must be made in both places.
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        return t;
    }
}
