/*
 * Keeps a Jitter2 world in line with the scene's components and carries the results back.
 * Component changes are only queued, in dirty and removed lists, and Sync applies them before a
 * step or query. A step then pushes poses, velocities and pending forces into the solver, runs it,
 * writes poses back to the transforms and finally sends contact and trigger events. Transform
 * change stamps tell poses written here from those set by other code, so they must be recorded
 * after each write.
 */
using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The physics of one scene: a Jitter2 world, the engine's bodies and colliders in it, and their upkeep.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Used for the solver and for scaling contact impulses in ContactTracker, so both must read
    /// the same value.
    /// </summary>
    public const int Substeps = 2;

    /// <summary>
    /// Sorted by depth in the hierarchy, parents first. Writing a parent's transform moves its
    /// children, so a child must be written after it.
    /// </summary>
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> statics = new();
    private readonly List<Collider> dirtyColliders = new();
    /// <summary>
    /// Removal waits for the next Sync, so a rigid body switched off and on again before then keeps
    /// its body.
    /// </summary>
    private readonly List<Rigidbody> removedBodies = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Joint> joints = new();
    /// <summary>
    /// Leads from the solver's shape ids, found in contacts, back to the colliders.
    /// </summary>
    private readonly Dictionary<ulong, IColliderShape> shapesById = new();
    private readonly List<Collider> colliderScratch = new();
    /// <summary>
    /// Raised before use, so ids start at 1 and 0 stays free to mean no joint group.
    /// </summary>
    private int nextBodyId;
    private bool jointsDirty;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Jitter = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            Gravity = Physics.Gravity.ToJ(),
        };
        Triggers = new TriggerTracker();
        Contacts = new ContactTracker();
        var filter = new CollisionFilter(Triggers);
        // One filter object serves both phases and holds the trigger tracker.
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
    }

    public Scene Scene { get; }
    public World Jitter { get; }
    public TriggerTracker Triggers { get; }
    public ContactTracker Contacts { get; }
    public bool IsDisposed { get; private set; }

    public IColliderShape? ShapeById(ulong id) => shapesById.TryGetValue(id, out var shape) ? shape : null;

    public void AddRigidbody(Rigidbody rb, Vector3 velocity, Vector3 angularVelocity)
    {
        // The old body still exists and was only waiting for removal. Cancelling that is enough,
        // and the velocities passed in are not applied.
        if (rb.Body != null)
        {
            removedBodies.Remove(rb);
            return;
        }
        var t = rb.Transform;
        var body = Jitter.CreateRigidBody();
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.Constraints);
        // A kinematic body's velocity is worked out from its target at each step, so the given one
        // is ignored.
        if (!rb.IsKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
        var pb = new PhysicsBody(body, t, ++nextBodyId, rb, null) { Depth = DepthOf(t), MassDirty = true };
        pb.ResetInterpolation(t.Position, t.Rotation);
        pb.SeenStamp = t.ChangeStamp;
        body.Tag = pb;
        rb.Body = pb;
        // Walks back past deeper bodies only. With depths 0, 1, 2 and a new body of depth 1, it
        // lands at index 2, after its equal.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > pb.Depth) at--;
        bodies.Insert(at, pb);

        // Colliders at or below this object may have been static or on a body higher up, so they
        // all look for their owner again.
        colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++) MarkDirty(colliderScratch[i]);
        jointsDirty = true;
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body != null && !removedBodies.Contains(rb)) removedBodies.Add(rb);
    }

    public void MarkDirty(Collider collider)
    {
        // The check keeps a collider from being attached twice in one Sync.
        if (!dirtyColliders.Contains(collider)) dirtyColliders.Add(collider);
    }

    public void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
        jointsDirty = true;
    }

    public void RemoveJoint(Joint joint)
    {
        // The constraints go at once, but the collision groups are only worked out again at the
        // next Sync.
        joint.DestroyConstraints();
        joints.Remove(joint);
        jointsDirty = true;
    }

    /// <summary>Places a body where its transform now is, keeping its velocity.</summary>
    public void TeleportToTransform(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        var t = pb.Transform;
        pb.Body.Position = t.Position.ToJ();
        pb.Body.Orientation = t.Rotation.ToJ();
        // Both interpolation poses become the new one, or the body would be drawn sliding from its
        // old place.
        pb.ResetInterpolation(t.Position, t.Rotation);
        pb.KinematicTargetPosition = t.Position;
        pb.KinematicTargetRotation = t.Rotation;
        rb.HasMoveTarget = false;
        // Keeps the next step from treating this same move as a new one.
        pb.SeenStamp = t.ChangeStamp;
        pb.Body.SetActivationState(true);
    }

    /// <summary>Brings bodies, shapes and joints up to date with the components; runs before every step and query.</summary>
    public void Sync()
    {
        // Goes first, because destroying a body marks its colliders dirty and they must find a new
        // owner in the loop below.
        for (int i = 0; i < removedBodies.Count; i++) DestroyBody(removedBodies[i]);
        removedBodies.Clear();

        for (int i = 0; i < statics.Count; i++)
        {
            var pb = statics[i];
            var collider = pb.StaticCollider!;
            // A changed mesh leaves the transform's stamp alone, so it is checked before the early
            // exit.
            if (collider.ShapesOutdated) MarkDirty(collider);
            var t = pb.Transform;
            if (t.ChangeStamp == pb.SeenStamp) continue;
            pb.SeenStamp = t.ChangeStamp;
            // Scale is baked into the shapes and needs a rebuild; position and rotation can simply
            // be set on the body.
            if (t.LossyScale != collider.BuiltScale) MarkDirty(collider);
            pb.Body.Position = t.Position.ToJ();
            pb.Body.Orientation = t.Rotation.ToJ();
        }

        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var collider = dirtyColliders[i];
            // Always detached first, so a change of owner, shape or trigger state takes one path.
            // Disabled or destroyed colliders stop after this.
            if (collider.Body != null) Detach(collider);
            if (collider.IsActiveAndEnabled && collider.World == this) Attach(collider);
        }
        dirtyColliders.Clear();

        // Comes after the attaching, which changes the shapes that the inertia is summed from.
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].MassDirty) UpdateMass(bodies[i]);

        if (jointsDirty) RebuildJoints();
    }

    public void Step(float dt)
    {
        Sync();
        Jitter.Gravity = Physics.Gravity.ToJ();
        PrepareBodies(dt);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Simulate(this, dt);

        // Must precede the solver step, during which the filter holding this tracker is called.
        Triggers.BeginStep();
        // The false keeps the solver on the calling thread.
        Jitter.Step(dt, false);

        FinishBodies();
        // Both trackers gather before either delivers, since a handler can run a query, and its
        // Sync may remove shapes that are still to be looked up.
        Contacts.Collect(this);
        Triggers.Collect();
        Contacts.Deliver();
        Triggers.Deliver();
    }

    /// <summary>Moves interpolated bodies' transforms <paramref name="alpha"/> of the way from the last step's pose to the newest.</summary>
    public void Interpolate(float alpha)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Owner!;
            if (rb.Interpolation != RigidbodyInterpolation.Interpolate || !pb.IsDynamic) continue;
            // With alpha 0.25, a body that went from x = 2 to x = 4 is drawn at 2.5.
            pb.Transform.SetPositionAndRotation(
                Vector3.Lerp(pb.PreviousPosition, pb.CurrentPosition, alpha),
                Quaternion.Slerp(pb.PreviousRotation, pb.CurrentRotation, alpha));
        }
        // Without this the drawn pose would pass for a move by code, and the next step would put
        // the body there.
        RecordStamps();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Jitter.Dispose();
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Owner!;
            var body = pb.Body;
            var t = pb.Transform;
            bool moved = t.ChangeStamp != pb.SeenStamp;
            // Sync watches the scale of static colliders only, so those on a rigid body are
            // checked here once its transform has changed.
            if (moved) CheckScales(pb);

            if (!pb.IsDynamic)
            {
                var targetPosition = rb.HasMoveTarget ? rb.MoveTargetPosition : t.Position;
                var targetRotation = rb.HasMoveTarget ? rb.MoveTargetRotation : t.Rotation;
                // The velocity that reaches the target in exactly one step: 0.1 m in 0.02 s gives
                // 5 m/s. The solver thus sees real motion and can push what is in the way.
                var linear = (targetPosition - body.Position.ToV()) / dt;
                var angular = AngularVelocityBetween(body.Orientation.ToQ(), targetRotation, dt);
                body.Velocity = linear.ToJ();
                body.AngularVelocity = angular.ToJ();
                if (linear != Vector3.Zero || angular != Vector3.Zero) body.SetActivationState(true);
                pb.KinematicTargetPosition = targetPosition;
                pb.KinematicTargetRotation = targetRotation;
                pb.VelocityBeforeStep = linear;
                continue;
            }

            if (moved)
            {
                // Follows a move made by code, keeping the velocity and leaving nothing to
                // interpolate from.
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                pb.ResetInterpolation(t.Position, t.Rotation);
                body.SetActivationState(true);
            }
            ApplyPending(rb, body);
            // Turns drag into the fraction of velocity lost: drag 2 at 0.02 s gives 1 - 1/1.04,
            // about 0.038. It stays below 1 for any drag from 0 up, so damping cannot reverse the
            // motion.
            body.Damping = (1f - 1f / (1f + rb.Drag * dt), 1f - 1f / (1f + rb.AngularDrag * dt));
            // Read after the pending forces, so contact events see their effect in the relative
            // velocity.
            pb.VelocityBeforeStep = body.Velocity.ToV();
        }
    }

    private static void ApplyPending(Rigidbody rb, RigidBody body)
    {
        if (rb.PendingImpulse != Vector3.Zero)
        {
            var impulse = rb.PendingImpulse.ToJ();
            body.ApplyImpulse(impulse, true);
        }
        if (rb.PendingAngularImpulse != Vector3.Zero || rb.PendingAngularVelocityChange != Vector3.Zero)
        {
            // The angular impulse is divided by the inertia in world space; the velocity change is
            // added as it is.
            var change = JitterConvert.Transform(body.Data.InverseInertiaWorld, rb.PendingAngularImpulse) + rb.PendingAngularVelocityChange;
            var allowed = body.AllowedMotion;
            // The change is written straight into the velocity, so axes frozen by constraints are
            // cleared by hand.
            if ((allowed & MotionAxes.AngularX) == 0) change.X = 0f;
            if ((allowed & MotionAxes.AngularY) == 0) change.Y = 0f;
            if ((allowed & MotionAxes.AngularZ) == 0) change.Z = 0f;
            body.AngularVelocity = (body.AngularVelocity.ToV() + change).ToJ();
            body.SetActivationState(true);
        }
        // Each pending amount counts for one step only.
        rb.ClearPending();
    }

    private void FinishBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Owner!;
            var body = pb.Body;
            if (!pb.IsDynamic)
            {
                // Set exactly on the target, so rounding in the solver's integration does not
                // build up.
                body.Position = pb.KinematicTargetPosition.ToJ();
                body.Orientation = pb.KinematicTargetRotation.ToJ();
                // Without a move target the pose came from the transform itself, so there is
                // nothing to write back.
                if (rb.HasMoveTarget) pb.Transform.SetPositionAndRotation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
                rb.HasMoveTarget = false;
                pb.ResetInterpolation(pb.KinematicTargetPosition, pb.KinematicTargetRotation);
                continue;
            }
            pb.PreviousPosition = pb.CurrentPosition;
            pb.PreviousRotation = pb.CurrentRotation;
            pb.CurrentPosition = body.Position.ToV();
            pb.CurrentRotation = Quaternion.Normalize(body.Orientation.ToQ());
            // Interpolated bodies are left for Interpolate, which draws them between the two
            // stored poses.
            if (rb.Interpolation == RigidbodyInterpolation.None) pb.Transform.SetPositionAndRotation(pb.CurrentPosition, pb.CurrentRotation);
        }
        RecordStamps();
    }

    private void RecordStamps()
    {
        // Runs after all transforms are written, because moving a parent changes its children's
        // stamps too.
        for (int i = 0; i < bodies.Count; i++) bodies[i].SeenStamp = bodies[i].Transform.ChangeStamp;
    }

    private void CheckScales(PhysicsBody pb)
    {
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].HasShape && colliders[i].Transform.LossyScale != colliders[i].BuiltScale) MarkDirty(colliders[i]);
        // The step's own Sync has already run, so another is needed for the new shapes to take
        // part in this step.
        if (dirtyColliders.Count > 0) Sync();
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same turn; a positive W picks the shorter way, 10
        // degrees back instead of 350 forward.
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // Almost no turn has no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        // A quarter turn has sinHalf and W of about 0.707, which gives 1.571 rad, or 78.5 rad/s at
        // a step of 0.02 s.
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private void DestroyBody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        // Backwards, because Detach takes the collider out of this list.
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = pb.Colliders[i];
            Detach(collider);
            // The collider may still be enabled, and then joins a rigid body higher up or becomes
            // static.
            MarkDirty(collider);
        }
        Contacts.Forget(pb);
        Jitter.Remove(pb.Body);
        bodies.Remove(pb);
        rb.Body = null;
        jointsDirty = true;
    }

    private void Attach(Collider collider)
    {
        var owner = collider.AlwaysStatic ? null : FindOwner(collider);
        var t = collider.Transform;
        var scale = t.LossyScale;
        PhysicsBody pb;
        // No rigid body above means the collider gets a static body of its own, which Detach
        // removes along with it.
        if (owner == null)
        {
            var body = Jitter.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            pb = new PhysicsBody(body, t, ++nextBodyId, null, collider) { SeenStamp = t.ChangeStamp };
            body.Tag = pb;
            statics.Add(pb);
        }
        else pb = owner;

        collider.Body = pb;
        collider.BuiltScale = scale;
        pb.Colliders.Add(collider);
        if (collider is WheelCollider wheel) wheels.Add(wheel);
        // Wheels need a body and a place in the wheel list, but there are no shapes to build.
        if (!collider.HasShape) return;

        // A mirrored scale must not give a negative size; the centre below keeps the sign, so it
        // still moves to the mirrored side.
        var primitive = collider.CreatePrimitive(Vector3.Abs(scale));
        if (primitive != null)
        {
            var bodyRotation = pb.Body.Orientation.ToQ();
            var inverse = Quaternion.Inverse(bodyRotation);
            // The shape's centre relative to the body, turned into the body's space on the next
            // line. Without rotation, a local centre of x = 1 at scale 2, on a collider at 5 and a
            // body at 4, lies at 5 + 2 - 4 = 3.
            var centre = t.Position + Vector3.Transform(collider.LocalCenter * scale, t.Rotation) - pb.Body.Position.ToV();
            var offset = Vector3.Transform(centre, inverse);
            var rotation = JMatrix.CreateFromQuaternion((inverse * t.Rotation * collider.PrimitiveRotation).ToJ());
            collider.Shapes.Add(new ColliderShape(collider, primitive, offset.ToJ(), rotation));
        }
        else collider.CreateTriangles(scale, collider.Shapes);

        for (int i = 0; i < collider.Shapes.Count; i++)
        {
            var shape = collider.Shapes[i];
            // Preserve leaves mass and inertia alone; UpdateMass sets them once, after all shapes
            // are in place.
            pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapesById[shape.ShapeId] = (IColliderShape)shape;
        }
        if (owner != null) owner.MassDirty = true;
    }

    private void Detach(Collider collider)
    {
        var pb = collider.Body!;
        Triggers.Forget(collider);
        // Must happen while the shape list is still filled, as it is cleared at the end.
        for (int i = 0; i < collider.Shapes.Count; i++) shapesById.Remove(collider.Shapes[i].ShapeId);
        if (pb.StaticCollider == collider)
        {
            // The static body leaves with its only collider, so its contact pairs are dropped
            // without exit events.
            Contacts.Forget(pb);
            Jitter.Remove(pb.Body);
            statics.Remove(pb);
        }
        else
        {
            for (int i = 0; i < collider.Shapes.Count; i++) pb.Body.RemoveShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
            pb.Colliders.Remove(collider);
            pb.MassDirty = true;
        }
        if (collider is WheelCollider wheel) wheels.Remove(wheel);
        collider.Shapes.Clear();
        collider.Body = null;
    }

    private PhysicsBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            // Passes over rigid bodies that have no body, belong to another world or await
            // removal, and goes on upwards.
            if (rb?.Body != null && rb.World == this && !removedBodies.Contains(rb)) return rb.Body;
        }
        return null;
    }

    private static void UpdateMass(PhysicsBody pb)
    {
        pb.MassDirty = false;
        float mass = pb.Owner!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            // Triggers push nothing, so they add no inertia either.
            if (colliders[i].IsTrigger) continue;
            var shapes = colliders[i].Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                if (shapes[s] is not ColliderShape shape) continue;
                shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                shapeMass += m;
            }
        }
        // With no solid primitive there is nothing to sum, so each axis gets a tenth of the mass:
        // 5 kg gives 0.5. Otherwise the sum is scaled to the set mass: shapes weighing 4 on a 10
        // kg body have their inertia multiplied by 2.5.
        if (shapeMass <= 0f)
        {
            float i = 0.1f * mass;
            inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        }
        else inertia = JSymmetricMatrix.Multiply(inertia, mass / shapeMass);
        pb.Body.SetMassInertia(inertia, mass, false);
    }

    private void RebuildJoints()
    {
        jointsDirty = false;
        // Cleared first, so bodies whose joint is gone can collide again.
        for (int i = 0; i < bodies.Count; i++) bodies[i].Group = 0;
        for (int i = 0; i < joints.Count; i++) joints[i].Build(this);
        // Bodies joined directly or through others form one group that never collides with itself.
        bool changed = true;
        for (int i = 0; i < joints.Count; i++)
        {
            var (a, b) = joints[i].BuiltBodies;
            // A joint tied to the world has only one body and forms no group.
            if (a == null || b == null) continue;
            if (a.Group == 0 && b.Group == 0) a.Group = b.Group = a.Id;
            else if (a.Group == 0) a.Group = b.Group;
            else if (b.Group == 0) b.Group = a.Group;
        }
        // Joints 1-2, 3-4 and 2-3 first give groups 1, 1, 3, 3. One pass lowers body 3 to group 1,
        // the next lowers body 4, and a last one finds no change. Group numbers only go down, so
        // the loop ends.
        while (changed)
        {
            changed = false;
            for (int i = 0; i < joints.Count; i++)
            {
                var (a, b) = joints[i].BuiltBodies;
                if (a == null || b == null || a.Group == b.Group) continue;
                int low = Math.Min(a.Group, b.Group);
                a.Group = b.Group = low;
                changed = true;
            }
        }
    }

    private static int DepthOf(Transform t)
    {
        // A root has depth 0, and each parent adds one.
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
