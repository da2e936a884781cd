/*
 * Works at two stages of Jitter2's collision detection. Proxy pairs that pass the group and layer
 * test go on to the narrow phase, where a trigger's contact is recorded and dropped, and other
 * contacts go to the triangle edge filter.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>Decides what may touch: the layer matrix and joint groups before shapes are tested, triggers after.</summary>
internal sealed class CollisionFilter(TriggerTracker triggers) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A proxy without an owner has no layer or group to test, so it passes.
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return CanTouch(a.Owner, b.Owner);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            // A small gap still counts as overlap: a penetration of -0.0005 is recorded, -0.002 is
            // not.
            if (penetration > -1e-3f) triggers.Record(a.Owner, b.Owner);
            return false;
        }
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    public static bool CanTouch(Collider a, Collider b)
    {
        // No body means group 0, which blocks nothing.
        int groupA = a.Body?.Group ?? 0, groupB = b.Body?.Group ?? 0;
        if (groupA != 0 && groupA == groupB) return false;
        return !Physics.GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer);
    }
}
