using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics.Backend;

/// <summary>A static collider switched back on keeps its old body, which the solver may have put to sleep, and a
/// sleeping static body is never paired with sleeping bodies. For its first step it meets them as a new body would:
/// solid ones it overlaps wake before the step, and overlaps with triggers are recorded after it.</summary>
internal sealed class ReturningStatics
{
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    public void Add(PhysicsBody pb)
    {
        if (!bodies.Contains(pb)) bodies.Add(pb);
    }

    public void WakeSleepers(DynamicTree tree) => Scan(tree, null);

    public void RecordTriggers(DynamicTree tree, TriggerTracker triggers)
    {
        Scan(tree, triggers);
        bodies.Clear();
    }

    private void Scan(DynamicTree tree, TriggerTracker? triggers)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var collider = pb.StaticCollider!;
            if (collider.Body != pb || pb.Body.IsActive) continue;
            var shapes = collider.Shapes;
            for (int s = 0; s < shapes.Count; s++) ScanShape(collider, shapes[s], tree, triggers);
        }
        candidates.Clear();
    }

    private void ScanShape(Collider collider, RigidBodyShape shape, DynamicTree tree, TriggerTracker? triggers)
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
            if (otherBody == null || !otherBody.IsDynamic || otherBody.Body.IsActive) continue;
            bool trigger = collider.IsTrigger || otherCollider.IsTrigger;
            if (trigger != (triggers != null) || !CollisionFilter.CanTouch(collider, otherCollider) || !TriggerTracker.ShapesOverlap(shape, other)) continue;
            if (triggers != null) triggers.Record(collider, otherCollider);
            else otherBody.SetActive(true);
        }
    }
}
