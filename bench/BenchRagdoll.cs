/*
 * Builds a jointed figure around a given pelvis position. Build works outward from the pelvis,
 * handing each finished body to the parts that hang from it, and Part makes the object, its
 * collider, its body and the joint to its parent.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>A ten-part ragdoll of nested parts on the "Ragdoll" layer, joined by character joints.</summary>
internal static class BenchRagdoll
{
    public static void Build(Vector3 pelvisAt)
    {
        var pelvis = Part("Pelvis", null, pelvisAt, go => go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.2f));
        var chest = Part("Chest", pelvis, pelvisAt + new Vector3(0f, 0.3f, 0f), go => go.AddComponent<BoxCollider>().Size = new Vector3(0.32f, 0.3f, 0.2f));
        Part("Head", chest, pelvisAt + new Vector3(0f, 0.62f, 0f), go => go.AddComponent<SphereCollider>().Radius = 0.15f);
        Part("ArmL", chest, pelvisAt + new Vector3(-0.35f, 0.35f, 0f), Capsule(0.06f, 0.4f, 0));
        Part("ArmR", chest, pelvisAt + new Vector3(0.35f, 0.35f, 0f), Capsule(0.06f, 0.4f, 0));
        var thighL = Part("ThighL", pelvis, pelvisAt + new Vector3(-0.1f, -0.3f, 0f), Capsule(0.07f, 0.4f, 1));
        var thighR = Part("ThighR", pelvis, pelvisAt + new Vector3(0.1f, -0.3f, 0f), Capsule(0.07f, 0.4f, 1));
        Part("ShinL", thighL, pelvisAt + new Vector3(-0.1f, -0.7f, 0f), Capsule(0.06f, 0.4f, 1));
        Part("ShinR", thighR, pelvisAt + new Vector3(0.1f, -0.7f, 0f), Capsule(0.06f, 0.4f, 1));
        Part("Tail", pelvis, pelvisAt + new Vector3(0f, -0.05f, -0.25f), Capsule(0.04f, 0.3f, 2));
    }

    /// <summary>
    /// Returns the shaping step for Part to run later. The direction follows the limb: 0 for the
    /// sideways arms, 1 for the upright legs, 2 for the tail.
    /// </summary>
    private static Action<GameObject> Capsule(float radius, float height, int direction) => go =>
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
    };

    private static Rigidbody Part(string name, Rigidbody? parent, Vector3 position, Action<GameObject> shape)
    {
        var go = new GameObject(name) { Layer = Layers.Ragdoll };
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        // The position is in world space, so it is set after parenting.
        go.Transform.Position = position;
        shape(go);
        var rb = go.AddComponent<Rigidbody>();
        rb.AngularDrag = 0.5f;
        if (parent != null)
        {
            var joint = go.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            // Puts the joint halfway to the parent's centre. For the head, 0.32 above the chest,
            // the anchor is (0, -0.16, 0) and the axis (0, -1, 0). A part must not share its
            // parent's position, as a zero vector cannot be normalized.
            var towardParent = parent.Transform.Position - position;
            joint.Anchor = towardParent * 0.5f;
            joint.Axis = Vector3.Normalize(towardParent);
        }
        return rb;
    }
}
