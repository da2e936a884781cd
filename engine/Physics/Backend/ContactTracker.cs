/*
 * Keeps one record per body pair from first touch until the two part. PhysicsWorld.Step calls
 * BeginStep, lets the solver run with AddSubstepImpulses after each substep, then calls Collect
 * and finally Deliver. Resolve finds the pair of a solver contact and resets it on its first use
 * in a step, so impulses and points add up over the pair's contacts. Pairs that end are only
 * marked dead and are purged outside the delivery loop, so Forget can be called from an event
 * handler without shifting the list.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics.Backend;

/// <summary>Turns the solver's contacts after a step into enter, stay and exit events, one per body pair and step,
/// with the pair's total impulse of that step.</summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> pairs = new();
    /// <summary>
    /// The same pairs in order of creation, which sets the order of events; a dictionary promises
    /// none.
    /// </summary>
    private readonly List<ContactPair> ordered = new();
    private readonly Stack<ContactPair> pool = new();
    private int step;

    /// <summary>Body pairs in touch, and spare pair records kept for reuse.</summary>
    public int Count => pairs.Count;
    public int Pooled => pool.Count;

    public void BeginStep()
    {
        // Pairs that Forget marked between steps go back to the pool before new contacts are
        // resolved.
        Purge();
        step++;
    }

    /// <summary>After each substep: adds the substep's impulses to their pairs.</summary>
    public void AddSubstepImpulses(PhysicsWorld world)
    {
        var contacts = world.Jitter.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if (data.UsageMask == 0 || !Resolve(world, ref data, out var pair, out float sign, out _)) continue;
            // Each contact counts if it is valid (bit i) or was solved this substep (bit i + 4).
            AddImpulse(pair, ref data.Contact0, data.UsageMask & (ContactData.MaskContact0 * 17), sign);
            // Times 17 keeps a bit and sets the one four places up: binary 10 becomes 100010.
            AddImpulse(pair, ref data.Contact1, data.UsageMask & (ContactData.MaskContact1 * 17), sign);
            AddImpulse(pair, ref data.Contact2, data.UsageMask & (ContactData.MaskContact2 * 17), sign);
            AddImpulse(pair, ref data.Contact3, data.UsageMask & (ContactData.MaskContact3 * 17), sign);
        }
    }

    /// <summary>After the step: the contact points of every pair that touched.</summary>
    public void Collect(PhysicsWorld world)
    {
        var contacts = world.Jitter.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if (data.UsageMask == 0 || !Resolve(world, ref data, out var pair, out float sign, out var origin)) continue;
            AddPoint(pair, ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin, sign);
            AddPoint(pair, ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin, sign);
            AddPoint(pair, ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin, sign);
            AddPoint(pair, ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin, sign);
        }
    }

    /// <summary>
    /// False when a shape is no longer registered, a collider has no body, or both shapes are on
    /// one body. Otherwise gives the pair, the sign that turns solver vectors into the push on A,
    /// and the centre that contact offsets start from.
    /// </summary>
    private bool Resolve(PhysicsWorld world, ref ContactData data, out ContactPair pair, out float sign, out Vector3 origin)
    {
        pair = null!;
        sign = 0f;
        origin = default;
        var shape1 = world.ShapeById(data.Key.Key1);
        var shape2 = world.ShapeById(data.Key.Key2);
        if (shape1 == null || shape2 == null) return false;
        var c1 = shape1.Owner;
        var c2 = shape2.Owner;
        var b1 = c1.Body;
        var b2 = c2.Body;
        if (b1 == null || b2 == null || b1 == b2) return false;
        // The order of the shape keys need not match the order of the bodies, and the sign and
        // origin below rely on b1 being the solver's body 1.
        if (!data.Body1.Equals(b1.Body.Handle))
        {
            (c1, c2) = (c2, c1);
            (b1, b2) = (b2, b1);
        }
        // The lower id is A, so either order finds the same record: bodies 7 and 3 give A = 3.
        bool firstIsA = b1.Id < b2.Id;
        pair = Find(firstIsA ? b1 : b2, firstIsA ? b2 : b1);
        // The first contact of the step clears the last step's sums and sets the colliders to
        // report; later contacts and substeps only add to them.
        if (pair.LastStep != step)
        {
            pair.LastStep = step;
            pair.ImpulseOnA = Vector3.Zero;
            pair.PointsOnA.Clear();
            pair.ColliderA = firstIsA ? c1 : c2;
            pair.ColliderB = firstIsA ? c2 : c1;
        }
        // The solver's normal points into body 1, and its impulse pushes body 1 against it.
        sign = firstIsA ? -1f : 1f;
        // Body 1's centre even when body 1 is B, since RelativePosition1 is measured from it.
        origin = b1.Body.Position.ToV();
        return true;
    }

    public void Deliver()
    {
        int count = ordered.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = ordered[i];
            // A handler called earlier in this loop may have led to Forget.
            if (pair.Dead) continue;
            if (pair.LastStep == step && pair.Touched)
            {
                var kind = pair.Reported ? CollisionEvents.Kind.Stay : CollisionEvents.Kind.Enter;
                pair.Reported = true;
                Send(pair, kind);
            }
            else if (!pair.A.IsResting || !pair.B.IsResting)
            {
                // Unreported means parted, unless both bodies rest: then the solver is silent and the contact stands.
                pair.Dead = true;
                // Exit answers an earlier Enter, so a pair that was never reported ends silently,
                // as does one whose collider has left its body.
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
        // Backwards, so that RemoveAt shifts only entries already checked.
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            if (!ordered[i].Dead) continue;
            Release(ordered[i]);
            ordered.RemoveAt(i);
        }
    }

    private ContactPair Find(PhysicsBody a, PhysicsBody b)
    {
        // A's id fills the high 32 bits and B's the low ones: 3 and 7 give 3 * 2^32 + 7. The uint
        // cast keeps a negative id from spilling into the high half.
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (pairs.TryGetValue(key, out var pair)) return pair;
        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.Key = key;
        // BeginStep has raised the counter to at least 1 by the first contact, so 0 makes Resolve
        // reset a new or reused record.
        pair.LastStep = 0;
        pair.Reported = false;
        pair.Dead = false;
        pairs.Add(key, pair);
        ordered.Add(pair);
        return pair;
    }

    private void Release(ContactPair pair)
    {
        // Goes by the stored key because a body that rejoined the world has a new id.
        pairs.Remove(pair.Key);
        pair.PointsOnA.Clear();
        pool.Push(pair);
    }

    private static void AddImpulse(ContactPair pair, ref ContactData.Contact contact, uint used, float sign)
    {
        if (used == 0) return;
        // Push along the normal plus friction along both tangents. With normal (0, 1, 0), impulse
        // 2, no friction and sign -1, A gains (0, -2, 0).
        var impulse = contact.Normal.ToV() * contact.Impulse + contact.Tangent1.ToV() * contact.TangentImpulse1 + contact.Tangent2.ToV() * contact.TangentImpulse2;
        pair.ImpulseOnA += impulse * sign;
    }

    private static void AddPoint(ContactPair pair, ref ContactData.Contact contact, uint valid, Vector3 origin, float sign)
    {
        if (valid != 0) pair.PointsOnA.Add(new ContactPoint(origin + contact.RelativePosition1.ToV(), contact.Normal.ToV() * sign));
    }

    private static void Send(ContactPair pair, CollisionEvents.Kind kind)
    {
        bool exit = kind == CollisionEvents.Kind.Exit;
        // Uses the velocities from before the step, since the solver has already changed the
        // current ones. Both views belong to the pair and are refilled for each event.
        Fill(pair.ViewOfA, pair.ColliderB, exit ? Vector3.Zero : pair.ImpulseOnA, pair.A.VelocityBeforeStep - pair.B.VelocityBeforeStep);
        Fill(pair.ViewOfB, pair.ColliderA, exit ? Vector3.Zero : -pair.ImpulseOnA, pair.B.VelocityBeforeStep - pair.A.VelocityBeforeStep);
        if (!exit)
            for (int i = 0; i < pair.PointsOnA.Count; i++)
            {
                var p = pair.PointsOnA[i];
                pair.ViewOfA.ContactList.Add(p);
                pair.ViewOfB.ContactList.Add(p with { Normal = -p.Normal });
            }
        // Read before the first send, so both sends use the same colliders whatever a handler does
        // to the pair.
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
