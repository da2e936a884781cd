/*
 * Checks that jointed bodies hold together when dropped, dragged, carried or switched between
 * kinematic and dynamic, and that a simulation can be repeated exactly. Most tests build a
 * ragdoll, record how its joints or parts lie before anything moves, step the host and compare.
 * ParentAnchors and AssertJointsHold form one such pair: the first stores where each joint sits on
 * its parent, the second measures how far the two sides have drifted apart. Other tests use
 * Neighbour to compare the distances between joined parts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    private sealed class SelfContactCounter : Behaviour
    {
        /// <summary>
        /// Shared by all instances, so they add up the contacts of the whole ragdoll. They outlive
        /// a scene and must be zeroed before each use.
        /// </summary>
        public static int SelfContacts, GroundContacts;

        protected internal override void OnCollisionEnter(Collision collision) => Count(collision);
        protected internal override void OnCollisionStay(Collision collision) => Count(collision);

        /// <summary>
        /// Sorts by the layer of the other object, and counts every enter and stay callback rather
        /// than separate touches.
        /// </summary>
        private static void Count(Collision collision)
        {
            if (collision.GameObject.Layer == Layers.Ragdoll) SelfContacts++;
            else GroundContacts++;
        }
    }

    [Fact]
    public void RagdollPartsNeverTouchEachOtherAndSettleWithinThreeSecondsOfATwoMetreDrop()
    {
        SelfContactCounter.SelfContacts = SelfContactCounter.GroundContacts = 0;
        List<Rigidbody> parts = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            parts = TestRagdoll.Build(new Vector3(0f, 2.9f, 0f));
            foreach (var part in parts) part.GameObject.AddComponent<SelfContactCounter>();
        });
        // Taken before the first step, while the parts still stand as they were built.
        var anchors = ParentAnchors(parts);
        host.Run(3f);

        Assert.Equal(0, SelfContactCounter.SelfContacts);
        // Proves that callbacks arrived at all; without it, a count of zero self contacts would
        // mean nothing.
        Assert.True(SelfContactCounter.GroundContacts > 0);
        foreach (var part in parts)
        {
            Assert.True(part.Velocity.Length() < 0.1f && part.AngularVelocity.Length() < 0.3f, $"{part.Name} still moves: {part.Velocity} {part.AngularVelocity} {part.IsSleeping()}");
            Assert.InRange(part.Position.Y, 0f, 0.5f);
        }
        AssertJointsHold(anchors, 0.02f);
    }

    [Fact]
    public void AJointToADraggedKinematicPartHolds()
    {
        List<Rigidbody> parts = null!;
        using var host = TestHost.WithScene(_ => parts = TestRagdoll.Build(new Vector3(0f, 3f, 0f)));
        var anchors = ParentAnchors(parts);
        var chest = parts[1];
        // Only the chest is driven; the other parts are moved by their joints.
        chest.IsKinematic = true;
        for (int i = 0; i < 240; i++)
        {
            // Writes the body's position, not the transform's. The sideways swing of 2 units peaks
            // at about 0.08 per frame, or 4.8 units per second at 60 frames per second.
            chest.Position = new Vector3(MathF.Sin(i * 0.04f) * 2f, 3.3f, 0f);
            host.Frame();
            // The limbs whip about: the joints give a little but never let go.
            if (i % 20 == 19) AssertJointsHold(anchors, 0.15f);
        }
        // The body was moved directly, so its transform must have followed.
        Assert.True(Vector3.Distance(chest.Transform.Position, chest.Position) < 1e-4f);
        Assert.True(Vector3.Distance(parts[0].Position, chest.Position) < 0.5f);
    }

    [Fact]
    public void KinematicPartsRideAlongWithTheDynamicBodyTheySitOn()
    {
        Rigidbody vehicle = null!, rider = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Engine.Physics.Physics.Gravity = Vector3.Zero;
            vehicle = Bodies.DynamicBox("Vehicle", Vector3.Zero, new Vector3(2f, 0.5f, 3f));
            vehicle.Velocity = new Vector3(5f, 0f, 0f);
            rider = Bodies.DynamicBox("Rider", new Vector3(0f, 1f, 0f), new Vector3(0.5f));
            rider.IsKinematic = true;
            // Keeping the world pose leaves the rider one unit above the vehicle, the offset
            // checked after the run.
            rider.Transform.SetParent(vehicle.Transform, true);
        });
        host.Run(1f);
        // Without gravity the vehicle should coast 5 units in one second. A kinematic rider that
        // lagged or pushed back would change that.
        Assert.InRange(vehicle.Position.X, 4.8f, 5.2f);
        Assert.True(Vector3.Distance(vehicle.Position + Vector3.UnitY, rider.Transform.Position) < 1e-3f);
        // The rider's body is there too, not only its transform.
        Assert.True(Engine.Physics.Physics.Raycast(rider.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Rider", hit.Collider.Name);
        Assert.Equal(rider.Transform.Position.Y + 0.25f, hit.Point.Y, 0.02f);
        Assert.Equal(rider.Transform.Position.X, hit.Point.X, 0.12f);
    }

    [Fact]
    public void AKinematicRagdollMovedFarByItsRootStillHangsTogetherWhenLiftedAsADynamicOne()
    {
        List<Rigidbody> parts = null!;
        GameObject pet = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            pet = new GameObject("Pet");
            parts = TestRagdoll.Build(new Vector3(0f, 0.9f, 0f));
            parts[0].Transform.SetParent(pet.Transform, true);
            foreach (var part in parts)
            {
                part.IsKinematic = true;
                part.GetComponent<Collider>()!.Enabled = false;
            }
        });
        // Distance from each part to the one it is joined to, as built; a part without a joint
        // gets 0 and is skipped later.
        var reach = parts.ToDictionary(p => p, p => Neighbour(p) is { } n ? Vector3.Distance(p.Transform.Position, n.Transform.Position) : 0f);
        host.Frame();
        var pelvis = parts[0];
        for (int i = 1; i <= 4; i++)
        {
            // Four jumps of 3.5 bring the pet to x = 14, while the parts are still kinematic and
            // their colliders are off.
            pet.Transform.Position = new Vector3(3.5f * i, 0f, 0f);
            host.Frame();
        }
        foreach (var part in parts)
        {
            // The pelvis stays kinematic as the handle for lifting; the others go dynamic from
            // wherever the jumps left their bodies. A body left behind would show up as a
            // stretched gap.
            part.IsKinematic = part == pelvis;
            part.GetComponent<Collider>()!.Enabled = true;
        }
        for (int i = 1; i <= 60; i++)
        {
            // Raises the pelvis from 0.9 to 2.4 over 60 frames at the x the jumps ended on.
            pelvis.Transform.Position = new Vector3(14f, 0.9f + i * 0.025f, 0f);
            host.Frame();
        }
        host.Run(0.5f);

        foreach (var part in parts)
            if (Neighbour(part) is { } neighbour)
            {
                // Centre distances may shrink as joints bend, so only stretching beyond the built
                // distance is limited.
                float gap = Vector3.Distance(part.Position, neighbour.Position);
                Assert.True(gap < reach[part] + 0.1f, $"{part.Name} is {gap} from {neighbour.Name}");
            }
        Assert.True(parts.Min(p => p.Position.Y) > 0.5f);
    }

    [Fact]
    public void AKinematicLimbPosedPastItsSwingLimitKeepsThatPoseOnceDynamic()
    {
        Rigidbody hips = null!, leg = null!;
        using var host = TestHost.WithScene(_ =>
        {
            Engine.Physics.Physics.Gravity = Vector3.Zero;
            hips = Bodies.DynamicBox("Hips", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.2f, 0.2f));
            leg = Bodies.DynamicBox("Leg", new Vector3(0f, 1.6f, 0f), new Vector3(0.1f, 0.4f, 0.1f));
            hips.IsKinematic = leg.IsKinematic = true;
            var hip = leg.GameObject.AddComponent<CharacterJoint>();
            hip.ConnectedBody = hips;
            // The anchor lies at 1.6 + 0.3 = 1.9 in the world, the same point the leg is swung
            // around below. The pose therefore breaks the swing limit without pulling the joint
            // apart.
            hip.Anchor = new Vector3(0f, 0.3f, 0f);
            hip.Axis = Vector3.UnitY;
        });
        host.Frame();
        // The animation swings the leg 70 degrees forward at the hip, past the joint's 40.
        for (int i = 1; i <= 7; i++)
        {
            leg.Transform.RotateAround(new Vector3(0f, 1.9f, 0f), Vector3.UnitX, 10f);
            host.Frame();
        }
        // Recorded before the switch to dynamic. The hips stay kinematic and there is no gravity,
        // so any later turn would come from the joint forcing the leg back inside its limit.
        var posed = leg.Transform.Rotation;
        leg.IsKinematic = false;
        host.Run(1f);

        // Angle between two rotations: twice the arc cosine of the dot product. The absolute value
        // is needed because q and -q are the same rotation, and the clamp prevents NaN from
        // rounding.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(leg.Rotation, posed)), 0f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 3f, $"the leg turned {angle} degrees from its pose");
        Assert.True(Vector3.Distance(leg.Position + Vector3.Transform(new Vector3(0f, 0.3f, 0f), leg.Rotation), new Vector3(0f, 1.9f, 0f)) < 0.02f);
    }

    /// <summary>
    /// Null for a part without a joint, which callers use to skip it.
    /// </summary>
    private static Rigidbody? Neighbour(Rigidbody part) => part.GetComponent<CharacterJoint>()?.ConnectedBody;

    [Fact]
    public void TheSameSceneSteppedTwiceFromTheSameStartGivesTheSamePoses()
    {
        // Builds, runs and disposes a complete scene on each call, so the two runs share no
        // bodies. The push on one part and the falling crate add uneven motion, where small
        // differences would grow.
        Vector3[] Poses()
        {
            List<Rigidbody> parts = null!;
            using var host = TestHost.WithScene(_ =>
            {
                Bodies.Ground();
                parts = TestRagdoll.Build(new Vector3(0f, 2.9f, 0f));
                parts[2].Velocity = new Vector3(3f, 0f, 1f);
                Bodies.DynamicBox("Crate", new Vector3(0.2f, 4f, 0.1f), new Vector3(0.5f));
            });
            host.Run(2f);
            return parts.Select(p => p.Position).Append(GameObject.Find("Crate")!.Transform.Position).ToArray();
        }

        // Compared without any tolerance: the runs must agree exactly.
        Assert.Equal(Poses(), Poses());
    }

    /// <summary>Each joint's anchor in its connected part's space, as built.</summary>
    private static List<(CharacterJoint Joint, Vector3 OnParent)> ParentAnchors(List<Rigidbody> parts)
    {
        var anchors = new List<(CharacterJoint, Vector3)>();
        foreach (var part in parts)
        {
            var joint = part.GetComponent<CharacterJoint>();
            // Takes the anchor from the part's space to the world and from there into the parent's
            // space.
            if (joint != null) anchors.Add((joint, joint.ConnectedBody!.Transform.InverseTransformPoint(part.Transform.TransformPoint(joint.Anchor))));
        }
        return anchors;
    }

    /// <summary>
    /// Computes each anchor from both sides, using body poses rather than transforms. In a perfect
    /// joint the two points coincide, so their distance is the joint's error.
    /// </summary>
    private static void AssertJointsHold(List<(CharacterJoint Joint, Vector3 OnParent)> anchors, float tolerance)
    {
        foreach (var (joint, onParent) in anchors)
        {
            var part = joint.GetComponent<Rigidbody>()!;
            var parent = joint.ConnectedBody!;
            var here = part.Position + Vector3.Transform(joint.Anchor, part.Rotation);
            var there = parent.Position + Vector3.Transform(onParent, parent.Rotation);
            Assert.True(Vector3.Distance(here, there) < tolerance, $"{joint.Name}: {Vector3.Distance(here, there)}");
        }
    }
}
