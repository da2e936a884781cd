/*
 * Gives the pet's bones a collider and a rigid body each and joints them into a tree rooted at the
 * hips, which have no joint of their own. Build works outward from there because a joint needs its
 * parent's body first: chest on hips, head and upper arms on chest, upper legs on hips, lower
 * limbs on upper ones. Part appends to both returned lists together, so an index means the same
 * bone in both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>Rigid bodies, colliders and joints on the pet's bones, as the game wants them at rest:
/// kinematic, no interpolation, colliders off, all on the "Ragdoll" layer.</summary>
public static class PetRagdoll
{
    public static (Collider[] colliders, Rigidbody[] bodies) Build(PetLook look, PetBones b)
    {
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody>();
        float m = look.ragdollMass;

        // The shares passed in add up to 1 (0.7 for hips, chest and head, 0.15 for the arms, 0.15
        // for the legs), so ragdollMass is the whole pet's mass. A new part must take its share
        // from the others.
        Rigidbody Part(Transform bone, Collider collider, float massShare)
        {
            var body = bone.GameObject.AddComponent<Rigidbody>();
            body.Mass = m * massShare;
            body.IsKinematic = true;
            body.Interpolation = RigidbodyInterpolation.None;
            body.AngularDrag = 0.5f;
            collider.Enabled = false;
            bone.GameObject.Layer = Layers.Ragdoll;
            colliders.Add(collider);
            bodies.Add(body);
            return body;
        }

        var hips = Part(b.hips, Sphere(b.hips, new Vector3(0, look.bellyLift, 0), look.bellyRadii.X * 0.95f), 0.3f);
        var chest = Part(b.chest, Sphere(b.chest, Vector3.Zero, look.chestRadii.Y), 0.15f);
        Join(b.chest, hips, Vector3.UnitY, 20f, 15f);
        var headCenter = PetSkeleton.HeadCenter(look) - PetSkeleton.HeadPivot(look);
        Part(b.head, Sphere(b.head, headCenter, look.headRadii.Y), 0.25f);
        // Wider than the head aim's 50° reach, so a grab from a turned head starts inside the limits.
        Join(b.head, chest, Vector3.UnitY, 55f, 55f);

        foreach (var (upper, lower, side) in new[] { (b.leftUpperArm, b.leftLowerArm, -1), (b.rightUpperArm, b.rightLowerArm, 1) })
        {
            var dir = Vector3.Normalize(PetSkeleton.ArmDirection(look, side));
            var u = Part(upper, Sphere(upper, dir * look.upperArmLength * 0.5f, look.armRadius * 1.1f), 0.04f);
            Join(upper, chest, dir, 80f, 30f);
            // One sphere serves forearm and hand: by default it is centred 0.0615 down the arm
            // with radius 0.064, spanning about 0 to 0.125.
            Part(lower, Sphere(lower, dir * (look.lowerArmLength * 0.5f + look.handRadius * 0.5f), look.handRadius * 1.1f), 0.035f);
            Join(lower, u, dir, 60f, 20f);
        }

        foreach (var (upper, lower) in new[] { (b.leftUpperLeg, b.leftLowerLeg), (b.rightUpperLeg, b.rightLowerLeg) })
        {
            var u = Part(upper, Capsule(upper, new Vector3(0, -look.upperLegLength * 0.5f, 0), look.legRadius, look.upperLegLength + look.legRadius * 2f), 0.04f);
            Join(upper, hips, -Vector3.UnitY, 60f, 20f);
            // Reaches half the foot's vertical radius past the lower leg (0.06 + 0.025 = 0.085 by
            // default); the centre also moves forward by half of footReach, so one capsule covers
            // leg and foot.
            float reach = look.lowerLegLength + look.footRadii.Y * 0.5f;
            Part(lower, Capsule(lower, new Vector3(0, -reach * 0.5f, look.footReach * 0.5f), look.footRadii.X, reach + look.footRadii.X * 2f), 0.035f);
            Join(lower, u, -Vector3.UnitY, 50f, 15f);
        }
        return ([.. colliders], [.. bodies]);
    }

    private static SphereCollider Sphere(Transform bone, Vector3 center, float radius)
    {
        var s = bone.GameObject.AddComponent<SphereCollider>();
        s.Center = center;
        s.Radius = radius;
        return s;
    }

    private static CapsuleCollider Capsule(Transform bone, Vector3 center, float radius, float height)
    {
        var c = bone.GameObject.AddComponent<CapsuleCollider>();
        c.Center = center;
        c.Radius = radius;
        c.Height = height;
        c.Direction = 1;
        return c;
    }

    private static void Join(Transform bone, Rigidbody parent, Vector3 axis, float swing, float twist)
    {
        var joint = bone.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = Vector3.Zero;
        joint.Axis = axis;
        // Equal swing limits let the bone lean equally far to each side of the axis, while twist
        // runs evenly from -twist to +twist.
        joint.Swing1Limit = joint.Swing2Limit = new SoftJointLimit(swing);
        joint.LowTwistLimit = new SoftJointLimit(-twist);
        joint.HighTwistLimit = new SoftJointLimit(twist);
    }
}
