/*
 * Tracks pairs of overlapping colliders across steps by stamping each pair's record with the step
 * that last saw it. The order of calls matters: BeginStep advances the step, Record stamps pairs,
 * Collect re-tests and stamps the unreported ones, and Deliver then reads a current stamp as still
 * touching and an old one as ended. Ending a pair only marks its record Dead; Purge later takes it
 * out of dictionary and list together and returns it to the pool.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>Overlaps that involve a trigger: recorded by the narrow phase during a step, turned into enter and exit
/// events after it. An overlap the narrow phase did not see again ends only if an exact test agrees.</summary>
internal sealed class TriggerTracker
{
    private sealed class Overlap
    {
        public Collider A = null!, B = null!;
        public int LastStep;
        /// <summary>
        /// Entered means the enter event was handled, so an exit is due later; Dead records are
        /// skipped until purged.
        /// </summary>
        public bool Entered, Dead;
    }

    private readonly Dictionary<long, Overlap> overlaps = new();
    private readonly List<Overlap> ordered = new();
    private readonly Stack<Overlap> pool = new();
    private int step;

    /// <summary>Overlaps tracked, and spare overlap records kept for reuse.</summary>
    public int Count => overlaps.Count;
    public int Pooled => pool.Count;

    public void BeginStep()
    {
        // Pairs marked by Forget must go first: Record would find the Dead record and only stamp
        // it, so the pair would stay silent.
        Purge();
        step++;
    }

    public void Record(Collider a, Collider b)
    {
        // Ordering by id gives (7, 3) and (3, 7) the same key, with 3 in the high half and 7 in
        // the low.
        if (a.Id > b.Id) (a, b) = (b, a);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!overlaps.TryGetValue(key, out var overlap))
        {
            overlap = pool.Count > 0 ? pool.Pop() : new Overlap();
            overlap.A = a;
            overlap.B = b;
            overlap.Entered = overlap.Dead = false;
            overlaps.Add(key, overlap);
            ordered.Add(overlap);
        }
        overlap.LastStep = step;
    }

    /// <summary>Confirms the overlaps that were not reported this step.</summary>
    public void Collect()
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            var overlap = ordered[i];
            if (overlap.Dead || overlap.LastStep == step) continue;
            // A pair that lost a body ends here with no exit event, since Deliver skips Dead
            // records.
            if (overlap.A.Body == null || overlap.B.Body == null) overlap.Dead = true;
            else if (StillOverlapping(overlap.A, overlap.B)) overlap.LastStep = step;
        }
    }

    public void Deliver()
    {
        // The count is fixed first, so records appended while events go out wait for a later call.
        int count = ordered.Count;
        for (int i = 0; i < count; i++)
        {
            var overlap = ordered[i];
            if (overlap.Dead) continue;
            if (overlap.LastStep == step)
            {
                if (overlap.Entered) continue;
                overlap.Entered = true;
                Send(overlap, true);
            }
            else
            {
                overlap.Dead = true;
                if (overlap.Entered) Send(overlap, false);
            }
        }
        Purge();
    }

    /// <summary>Drops a collider's overlaps without events (it was switched off or rebuilt).</summary>
    public void Forget(Collider collider)
    {
        // Only marks, so a call made during Deliver does not shift its indices.
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i].A == collider || ordered[i].B == collider) ordered[i].Dead = true;
    }

    private static void Send(Overlap overlap, bool enter)
    {
        var a = overlap.A;
        var b = overlap.B;
        if (a.IsTrigger || b.IsTrigger)
        {
            CollisionEvents.SendTrigger(a, enter, b);
            CollisionEvents.SendTrigger(b, enter, a);
        }
    }

    private void Purge()
    {
        // Runs backwards so that RemoveAt does not move unvisited records.
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var overlap = ordered[i];
            if (!overlap.Dead) continue;
            overlaps.Remove(((long)overlap.A.Id << 32) | (uint)overlap.B.Id);
            ordered.RemoveAt(i);
            pool.Push(overlap);
        }
    }

    private static bool StillOverlapping(Collider a, Collider b)
    {
        for (int i = 0; i < a.Shapes.Count; i++)
            for (int j = 0; j < b.Shapes.Count; j++)
                if (ShapesOverlap(a.Shapes[i], b.Shapes[j])) return true;
        return false;
    }

    public static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }
}
