/*
 * Builds a standing ragdoll from primitive colliders. Build lists the parts with their positions
 * and shapes, and Part turns each into a GameObject with a collider and a Rigidbody, joined to its
 * parent's body if it has one. The shape helpers return actions, so that Part can add the collider
 * to an object it has yet to create.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TestKit;

/// <summary>A ten-part ragdoll of nested parts on the "Ragdoll" layer, joined by character joints, with the angular drag
/// a designer gives ragdoll parts so that a rolling head comes to rest.</summary>
public static class TestRagdoll
{
    /// <summary>
    /// A parent must be built before its children, which need its Rigidbody and position. The
    /// returned list keeps the order of the calls, so the pelvis is at index 0.
    /// </summary>
    public static List<Rigidbody> Build(Vector3 pelvisPosition)
    {
        var parts = new List<Rigidbody>();
        var pelvis = Part("Pelvis", null, pelvisPosition, Box(new Vector3(0.3f, 0.2f, 0.2f)), parts);
        var chest = Part("Chest", pelvis, pelvisPosition + new Vector3(0f, 0.3f, 0f), Box(new Vector3(0.32f, 0.3f, 0.2f)), parts);
        Part("Head", chest, pelvisPosition + new Vector3(0f, 0.62f, 0f), Sphere(0.15f), parts);
        Part("ArmL", chest, pelvisPosition + new Vector3(-0.35f, 0.35f, 0f), Capsule(0.06f, 0.4f, 0), parts);
        Part("ArmR", chest, pelvisPosition + new Vector3(0.35f, 0.35f, 0f), Capsule(0.06f, 0.4f, 0), parts);
        var thighL = Part("ThighL", pelvis, pelvisPosition + new Vector3(-0.1f, -0.3f, 0f), Capsule(0.07f, 0.4f, 1), parts);
        var thighR = Part("ThighR", pelvis, pelvisPosition + new Vector3(0.1f, -0.3f, 0f), Capsule(0.07f, 0.4f, 1), parts);
        Part("ShinL", thighL, pelvisPosition + new Vector3(-0.1f, -0.7f, 0f), Capsule(0.06f, 0.4f, 1), parts);
        Part("ShinR", thighR, pelvisPosition + new Vector3(0.1f, -0.7f, 0f), Capsule(0.06f, 0.4f, 1), parts);
        Part("Tail", pelvis, pelvisPosition + new Vector3(0f, -0.05f, -0.25f), Capsule(0.04f, 0.3f, 2), parts);
        return parts;
    }

    private static Action<GameObject> Box(Vector3 size) => go => go.AddComponent<BoxCollider>().Size = size;
    private static Action<GameObject> Sphere(float radius) => go => go.AddComponent<SphereCollider>().Radius = radius;

    /// <summary>
    /// Direction is the axis the capsule lies along: 0 is x for the arms, 1 is y for the legs and 2
    /// is z for the tail.
    /// </summary>
    private static Action<GameObject> Capsule(float radius, float height, int direction) => go =>
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
    };

    private static Rigidbody Part(string name, Rigidbody? parent, Vector3 position, Action<GameObject> shape, List<Rigidbody> parts)
    {
        var go = new GameObject(name) { Layer = Layers.Ragdoll };
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        // This is a world position, set after parenting so that the parent's own offset is not
        // added to it.
        go.Transform.Position = position;
        shape(go);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.AngularDrag = 0.5f;
        if (parent != null)
        {
            var joint = go.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            var towardParent = parent.Transform.Position - position;
            // The anchor is halfway to the parent's centre. It can be used as a local offset
            // because no part is rotated or scaled: the chest, 0.3 above the pelvis, gets (0,
            // -0.15, 0).
            joint.Anchor = towardParent * 0.5f;
            // A part placed exactly on its parent has no direction to normalise and would get a
            // NaN axis, so it takes the y axis.
            joint.Axis = towardParent.LengthSquared() > 0f ? Vector3.Normalize(towardParent) : Vector3.UnitY;
        }
        parts.Add(rb);
        return rb;
    }
}
