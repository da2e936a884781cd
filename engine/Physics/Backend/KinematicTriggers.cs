/*
 * Looks up the tree with the box of each shape on a moving kinematic body, then narrows the hits
 * by body, trigger flag, layer and exact overlap. PhysicsWorld.Step runs it after the solver and
 * before Triggers.Collect, so its finds join those of the same step.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics.Backend;

/// <summary>The solver never pairs a kinematic body with a static or kinematic one, so their trigger overlaps are
/// looked up here, for kinematic bodies that moved in the step.</summary>
internal static class KinematicTriggers
{
    /// <summary>
    /// Shared by all scans to save allocations, so only one may run at a time.
    /// </summary>
    private static readonly List<IDynamicTreeProxy> candidates = new();

    public static void Scan(List<PhysicsBody> bodies, DynamicTree tree, TriggerTracker triggers)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            // Turning on the spot counts as moving.
            if (pb.IsDynamic || (pb.Body.Velocity.LengthSquared() == 0f && pb.Body.AngularVelocity.LengthSquared() == 0f)) continue;
            var colliders = pb.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var shapes = colliders[c].Shapes;
                for (int s = 0; s < shapes.Count; s++) ScanShape(colliders[c], shapes[s], tree, triggers);
            }
        }
    }

    private static void ScanShape(Collider collider, RigidBodyShape shape, DynamicTree tree, TriggerTracker triggers)
    {
        candidates.Clear();
        var sink = new ProxySink { Items = candidates };
        var box = shape.WorldBoundingBox;
        tree.Query(ref sink, in box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not IColliderShape owned || candidates[i] is not RigidBodyShape other) continue;
            var otherCollider = owned.Owner;
            var otherBody = otherCollider.Body;
            // The query also returns the shape itself, and dynamic bodies are left to the solver.
            if (otherBody == null || otherBody == collider.Body || otherBody.IsDynamic) continue;
            if (!collider.IsTrigger && !otherCollider.IsTrigger) continue;
            if (!CollisionFilter.CanTouch(collider, otherCollider)) continue;
            // Two moving kinematic bodies get here from both sides, with the colliders swapped.
            if (TriggerTracker.ShapesOverlap(shape, other)) triggers.Record(collider, otherCollider);
        }
        // Keeps the static list from holding on to shapes after the scan.
        candidates.Clear();
    }
}
