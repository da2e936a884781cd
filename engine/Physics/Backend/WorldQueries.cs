/*
 * Answers ray, sphere sweep and sphere overlap queries by visiting the physics worlds in turn,
 * syncing each before its tree is asked. Rays and sweeps pass their inputs to the tree callbacks
 * through static fields, so one query must finish before another starts. For rays, VisitRay does
 * the exact test and stores the result itself; for sweeps, AcceptForSweep only filters and the
 * tree returns the hit. OverlapSphere instead gathers proxies in a shared list and tests them one
 * by one.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>Rays, sweeps and overlap tests over every physics world. The tree only proposes candidates;
/// each candidate is tested here, triangles with our own edge-inclusive test.</summary>
internal static class WorldQueries
{
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Items;

        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }

    /// <summary>
    /// The callbacks receive nothing but a proxy, so the remaining inputs come from the fields
    /// below.
    /// </summary>
    private static readonly DynamicTree.RayCastFilterPre rayVisitor = VisitRay;
    private static readonly DynamicTree.SweepCastFilterPre sweepFilter = AcceptForSweep;
    private static readonly List<IDynamicTreeProxy> candidates = new();

    private static Vector3 rayOrigin, rayDirection;
    private static float rayMaxDistance;
    private static int queryMask;
    /// <summary>
    /// Selects the mode of VisitRay: a list collects one hit per collider, null keeps only the
    /// nearest hit.
    /// </summary>
    private static List<RaycastHit>? allHits;
    private static RaycastHit nearest;
    private static bool found;
    private static PhysicsBody? excludedBody;
    private static Collider? sweepAgainstLayersOf;
    private static bool includeTriggers = true;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        found = false;
        allHits = null;
        CastRay(origin, direction, maxDistance, mask);
        hit = nearest;
        // Clearing drops the reference to the collider and makes the next miss hand out a default
        // hit.
        nearest = default;
        return found;
    }

    /// <summary>The nearest hit on each collider along the ray, nearest first.</summary>
    public static void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, List<RaycastHit> into)
    {
        found = false;
        // The list is not emptied first, so hits already in it take part in the merging per
        // collider and in the sort.
        allHits = into;
        CastRay(origin, direction, maxDistance, mask);
        allHits = null;
        nearest = default;
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>Colliders of the mask that overlap the sphere, each once.</summary>
    public static void OverlapSphere(Vector3 centre, float radius, int mask, List<Collider>? into, out bool any)
    {
        // With a null list the search stops at the first overlap and only the flag is reported.
        any = false;
        var worlds = PhysicsSystem.Worlds;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox((centre - new Vector3(radius)).ToJ(), (centre + new Vector3(radius)).ToJ());
        for (int w = 0; w < worlds.Count; w++)
        {
            var world = worlds[w];
            world.Sync();
            candidates.Clear();
            var sink = new ProxySink { Items = candidates };
            world.Jitter.DynamicTree.Query(ref sink, in box);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not IColliderShape owned || candidates[i] is not RigidBodyShape shape) continue;
                var collider = owned.Owner;
                if ((mask & (1 << collider.GameObject.Layer)) == 0) continue;
                // A collider can own many shapes, so it may come up again after it was added.
                if (into != null && into.Contains(collider)) continue;
                if (JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
                var body = shape.RigidBody;
                var orientation = body.Orientation;
                // The sphere shape sits at the origin, so the body is moved into its frame: centre
                // (10, 0, 0) and body (12, 0, 0) give (2, 0, 0).
                var position = (body.Position.ToV() - centre).ToJ();
                if (!NarrowPhase.Overlap(in sphere, in shape, in orientation, in position)) continue;
                any = true;
                if (into == null)
                {
                    candidates.Clear();
                    return;
                }
                into.Add(collider);
            }
        }
        candidates.Clear();
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, out RaycastHit hit) =>
        Sweep(origin, radius, direction, maxDistance, mask, null, null, true, out hit);

    /// <summary>A sphere swept for a wheel: its own body is skipped, triggers too, and the layer matrix applies.</summary>
    public static bool SweepForWheel(WheelCollider wheel, Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Sweep(origin, radius, direction, maxDistance, ~0, wheel.Body, wheel, false, out hit);

    private static bool Sweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask,
        PhysicsBody? exclude, Collider? layersOf, bool triggers, out RaycastHit hit)
    {
        hit = default;
        // The limit is on the squared length, so directions shorter than about 1e-6 count as no
        // direction and report a miss.
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        queryMask = mask;
        excludedBody = exclude;
        sweepAgainstLayersOf = layersOf;
        includeTriggers = triggers;
        float best = float.PositiveInfinity;
        var worlds = PhysicsSystem.Worlds;
        var jOrigin = origin.ToJ();
        var jDir = dir.ToJ();
        // An unlimited sweep is passed to the tree as the largest finite float.
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        for (int w = 0; w < worlds.Count; w++)
        {
            worlds[w].Sync();
            if (!worlds[w].Jitter.DynamicTree.SweepCastSphere(radius, in jOrigin, in jDir, max, sweepFilter, null,
                    out var proxy, out _, out var pointB, out var normal, out float lambda)) continue;
            // Each world gives at most its own nearest hit; a later world replaces it only with a
            // strictly smaller distance, so ties keep the earlier world.
            if (lambda >= best || proxy is not IColliderShape owned) continue;
            best = lambda;
            var n = normal.ToV();
            // The reported normal is turned to face against the sweep, and a zero normal is
            // replaced by the reversed direction.
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            hit = new RaycastHit { Point = pointB.ToV(), Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir, Distance = lambda, Collider = owned.Owner };
        }
        // Drops the references to the body and collider once the worlds are done.
        excludedBody = null;
        sweepAgainstLayersOf = null;
        includeTriggers = true;
        return best < float.PositiveInfinity;
    }

    private static bool AcceptForSweep(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned) return false;
        var collider = owned.Owner;
        // The null check matters: without it, a query that excludes nothing would reject colliders
        // whose Body is null.
        if (collider.Body == excludedBody && excludedBody != null) return false;
        if (!includeTriggers && collider.IsTrigger) return false;
        // The layer number picks one bit, so layer 3 needs the bit of value 8; a mask of ~0
        // accepts every layer.
        if ((queryMask & (1 << collider.GameObject.Layer)) == 0) return false;
        return sweepAgainstLayersOf == null || CollisionFilter.CanTouch(sweepAgainstLayersOf, collider);
    }

    private static void CastRay(Vector3 origin, Vector3 direction, float maxDistance, int mask)
    {
        // Returns before any field is set or world visited, so the caller sees no hits.
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return;
        rayOrigin = origin;
        // A unit direction makes the distances found by VisitRay world lengths, comparable with
        // the maximum.
        rayDirection = Vector3.Normalize(direction);
        rayMaxDistance = maxDistance;
        queryMask = mask;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var worlds = PhysicsSystem.Worlds;
        for (int w = 0; w < worlds.Count; w++)
        {
            worlds[w].Sync();
            worlds[w].Jitter.DynamicTree.RayCast(origin.ToJ(), rayDirection.ToJ(), max, rayVisitor, null, out _, out _, out _);
        }
    }

    // Every candidate is tested and kept here; the tree itself never sees a hit.
    private static bool VisitRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned) return false;
        var collider = owned.Owner;
        if ((queryMask & (1 << collider.GameObject.Layer)) == 0) return false;
        float distance;
        Vector3 normal;
        if (proxy is MeshTriangleShape triangle)
        {
            triangle.GetWorldVertices(out var a, out var b, out var c);
            if (!TriangleRay.Intersect(rayOrigin, rayDirection, a.ToV(), b.ToV(), c.ToV(), out distance, out normal)) return false;
        }
        else
        {
            var shape = (RigidBodyShape)proxy;
            var origin = rayOrigin.ToJ();
            var dir = rayDirection.ToJ();
            // A hit at distance zero or less is treated as a miss.
            if (!shape.RayCast(in origin, in dir, out var jNormal, out distance) || distance <= 0f) return false;
            normal = jNormal.ToV();
        }
        // A candidate's box can be in range while its surface is not: with a maximum of 10, a
        // surface met at 11 is dropped here.
        if (distance > rayMaxDistance) return false;
        var hit = new RaycastHit { Point = rayOrigin + rayDirection * distance, Normal = normal, Distance = distance, Collider = collider };
        if (allHits != null)
        {
            // Keeps one entry per collider: if one triangle of a mesh is hit at 5 and another at
            // 3, the entry is overwritten with the hit at 3.
            for (int i = 0; i < allHits.Count; i++)
            {
                if (allHits[i].Collider != collider) continue;
                if (distance < allHits[i].Distance) allHits[i] = hit;
                return false;
            }
            allHits.Add(hit);
            return false;
        }
        // The found flag is needed because the cleared nearest hit has distance 0, which no
        // positive distance could beat.
        if (!found || distance < nearest.Distance)
        {
            nearest = hit;
            found = true;
        }
        return false;
    }
}
