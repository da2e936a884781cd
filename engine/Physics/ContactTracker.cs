/*
 * After each solver step, Collect reads the active contacts and sums them into one ContactPair per
 * two bodies, stamped with the current step number. Deliver then compares the stamps: a pair
 * stamped this step gets enter or stay, an older one gets exit unless both bodies rest. Forget
 * only marks pairs dead, and Purge moves the dead ones from the ordered list to the pool. Collect
 * must run before Deliver, since both rely on the same step counter.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Turns the solver's contacts after a step into enter, stay and exit events, one per body pair and step,
/// with the pair's total impulse of that step.</summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    /// <summary>
    /// The pairs in the order they were found, which is also the order in which events go out.
    /// </summary>
    private readonly List<ContactPair> ordered = new();
    private readonly Stack<ContactPair> pool = new();
    /// <summary>
    /// Raised before contacts are read, so the first step is 1 and a new pair's LastStep of 0 never
    /// matches it.
    /// </summary>
    private int step;

    public void Collect(PhysicsWorld world)
    {
        // Clears out pairs that Forget marked since the last delivery.
        Purge();
        step++;
        var contacts = world.Jitter.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var shape1 = world.ShapeById(data.Key.Key1);
            var shape2 = world.ShapeById(data.Key.Key2);
            if (shape1 == null || shape2 == null) continue;
            var c1 = shape1.Owner;
            var c2 = shape2.Owner;
            var b1 = c1.Body;
            var b2 = c2.Body;
            // Skips shapes whose collider has been detached, and two shapes of the same body.
            if (b1 == null || b2 == null || b1 == b2) continue;
            // The solver's normal and relative position refer to its own first body, which need
            // not own the first shape key. Swapping makes b1 that body, so the sign and origin
            // below hold.
            if (!data.Body1.Equals(b1.Body.Handle))
            {
                (c1, c2) = (c2, c1);
                (b1, b2) = (b2, b1);
            }
            bool firstIsA = b1.Id < b2.Id;
            var pair = Find(firstIsA ? b1 : b2, firstIsA ? b2 : b1);
            // The first contact of a pair in this step clears the old sums and picks the colliders
            // to report; later contacts of a compound body only add to them.
            if (pair.LastStep != step)
            {
                pair.LastStep = step;
                pair.ImpulseOnA = Vector3.Zero;
                pair.PointsOnA.Clear();
                pair.ColliderA = firstIsA ? c1 : c2;
                pair.ColliderB = firstIsA ? c2 : c1;
            }
            float sign = firstIsA ? 1f : -1f;
            var origin = b1.Body.Position.ToV();
            Add(pair, ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin, sign);
            Add(pair, ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin, sign);
            Add(pair, ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin, sign);
            Add(pair, ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin, sign);
        }
    }

    public void Deliver()
    {
        // Handlers may cause Forget to run, but that only marks pairs, so the indices stay valid
        // until the purge at the end.
        int count = ordered.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = ordered[i];
            if (pair.Dead) continue;
            if (pair.LastStep == step)
            {
                var kind = pair.Reported ? CollisionEvents.Kind.Stay : CollisionEvents.Kind.Enter;
                pair.Reported = true;
                Send(pair, kind);
            }
            else if (pair.A.IsResting && pair.B.IsResting) { }
            else
            {
                pair.Dead = true;
                // No exit goes out for a pair that never had an enter, or when a collider has been
                // detached.
                if (pair.Reported && pair.ColliderA.Body != null && pair.ColliderB.Body != null) Send(pair, CollisionEvents.Kind.Exit);
            }
        }
        Purge();
    }

    /// <summary>Drops a body's pairs without events (it left the world).</summary>
    public void Forget(PhysicsBody body)
    {
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i].A == body || ordered[i].B == body) ordered[i].Dead = true;
    }

    private void Purge()
    {
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            if (!ordered[i].Dead) continue;
            Release(ordered[i]);
            ordered.RemoveAt(i);
        }
    }

    private ContactPair Find(PhysicsBody a, PhysicsBody b)
    {
        // The lower id fills the high half and the other the low half: ids 3 and 7 give 3 * 2^32 +
        // 7.
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (pairs.TryGetValue(key, out var pair)) return pair;
        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.LastStep = 0;
        pair.Reported = false;
        pair.Dead = false;
        pairs.Add(key, pair);
        ordered.Add(pair);
        return pair;
    }

    private void Release(ContactPair pair)
    {
        pairs.Remove(pair.Key);
        pair.PointsOnA.Clear();
        pool.Push(pair);
    }

    private static void Add(ContactPair pair, ref ContactData.Contact contact, uint used, Vector3 origin, float sign)
    {
        if (used == 0) return;
        var normal = contact.Normal.ToV();
        var impulse = normal * contact.Impulse + contact.Tangent1.ToV() * contact.TangentImpulse1 + contact.Tangent2.ToV() * contact.TangentImpulse2;
        // The contact's impulse is multiplied by the substep count to stand for the whole step: 3
        // N·s becomes 6 with two substeps. The sign turns it to A's side when B is the solver's
        // first body.
        pair.ImpulseOnA += impulse * (sign * PhysicsWorld.Substeps);
        pair.PointsOnA.Add(new ContactPoint(origin + contact.RelativePosition1.ToV(), normal * sign));
    }

    private static void Send(ContactPair pair, CollisionEvents.Kind kind)
    {
        bool exit = kind == CollisionEvents.Kind.Exit;
        // An exit view carries no impulse and no points, but still has the relative velocity. B's
        // view is A's with impulse, velocity and normals negated.
        Fill(pair.ViewOfA, pair.ColliderB, exit ? Vector3.Zero : pair.ImpulseOnA, pair.A.VelocityBeforeStep - pair.B.VelocityBeforeStep);
        Fill(pair.ViewOfB, pair.ColliderA, exit ? Vector3.Zero : -pair.ImpulseOnA, pair.B.VelocityBeforeStep - pair.A.VelocityBeforeStep);
        if (!exit)
            for (int i = 0; i < pair.PointsOnA.Count; i++)
            {
                var p = pair.PointsOnA[i];
                pair.ViewOfA.ContactList.Add(p);
                pair.ViewOfB.ContactList.Add(p with { Normal = -p.Normal });
            }
        var colliderA = pair.ColliderA;
        var colliderB = pair.ColliderB;
        CollisionEvents.SendCollision(colliderA, kind, pair.ViewOfA);
        CollisionEvents.SendCollision(colliderB, kind, pair.ViewOfB);
    }

    private static void Fill(Collision view, Collider other, Vector3 impulse, Vector3 relativeVelocity)
    {
        view.Collider = other;
        view.Impulse = impulse;
        view.RelativeVelocity = relativeVelocity;
        view.ContactList.Clear();
    }
}
