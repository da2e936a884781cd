using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>The physics of one scene: a Jitter2 world, the engine's bodies and colliders in it, and their upkeep.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    public const int Substeps = 2;
    private const int TyrePasses = 6;

    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> statics = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Rigidbody> removedBodies = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Joint> joints = new();
    private readonly Dictionary<ulong, IColliderShape> shapesById = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly BodyMotion motion;
    private readonly ReturningStatics returning = new();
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
        motion = new BodyMotion(bodies, this);
        var filter = new CollisionFilter(Triggers);
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
        Jitter.PostSubStep += _ => Contacts.AddSubstepImpulses(this);
    }

    public Scene Scene { get; }
    public World Jitter { get; }
    public TriggerTracker Triggers { get; }
    public ContactTracker Contacts { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>Bodies in the world (moving and static), and the solver's own, kept ones of switched-off objects included.</summary>
    public int BodyCount => bodies.Count + statics.Count;
    public int SolverBodyCount => Jitter.RigidBodies.Count;
    public int JointCount => joints.Count;

    public IColliderShape? ShapeById(ulong id) => shapesById.TryGetValue(id, out var shape) ? shape : null;

    public void AddRigidbody(Rigidbody rb, Vector3 velocity, Vector3 angularVelocity)
    {
        if (rb.Body != null)
        {
            removedBodies.Remove(rb);
            return;
        }
        var t = rb.Transform;
        var kept = TakeKept(rb);
        var body = kept?.Body ?? Jitter.CreateRigidBody();
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
        body.AllowedMotion = PhysicsBody.ToMotionAxes(rb.Constraints);
        if (!rb.IsKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
        var pb = kept ?? new PhysicsBody(body, t, nextBodyId + 1, rb, null);
        pb.Renew(++nextBodyId);
        pb.Depth = DepthOf(t);
        pb.MassDirty = true;
        pb.ResetInterpolation(t.Position, t.Rotation);
        pb.KinematicTargetPosition = t.Position;
        pb.KinematicTargetRotation = t.Rotation;
        pb.MarkSeen();
        body.Tag = pb;
        rb.Body = pb;
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > pb.Depth) at--;
        bodies.Insert(at, pb);

        colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++) MarkDirty(colliderScratch[i]);
        jointsDirty = true;
    }

    /// <summary>Takes a body out at the next sync; a switched-off one is kept for when it comes back, a destroyed one is dropped.</summary>
    public void RemoveRigidbody(Rigidbody rb)
    {
        if ((rb.Body != null || rb.KeptBody != null) && !removedBodies.Contains(rb)) removedBodies.Add(rb);
    }

    /// <summary>A body kept in this world for a rigid body coming back, if there is one.</summary>
    private PhysicsBody? TakeKept(Rigidbody rb)
    {
        var kept = rb.KeptBody;
        rb.KeptBody = null;
        return kept != null && kept.Body.World == Jitter && kept.Body.IsValid ? kept : null;
    }

    public void MarkDirty(Collider collider)
    {
        if (!dirtyColliders.Contains(collider)) dirtyColliders.Add(collider);
    }

    public void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
        jointsDirty = true;
    }

    public void RemoveJoint(Joint joint)
    {
        joint.Binding.Destroy();
        joints.Remove(joint);
        jointsDirty = true;
    }

    /// <summary>Before a kinematic body turns dynamic: its joints to other kinematic bodies take the pose code or
    /// animation gave the two, as the one they hold from now on.</summary>
    public void ReseatKinematicJoints(PhysicsBody pb)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var (a, b) = joints[i].Binding.BuiltBodies;
            if ((a == pb || b == pb) && joints[i].Binding.ReseatIfPosed()) jointsDirty = true;
        }
    }

    /// <summary>Places a body where its transform now is, keeping its velocity; with <paramref name="holdDescendants"/>
    /// the rigid bodies below stay where they were.</summary>
    public void TeleportToTransform(Rigidbody rb, bool holdDescendants) => motion.TeleportToTransform(rb, holdDescendants);

    /// <summary>Gives a dynamic body its transform's rotation, leaving its position and motion to physics.</summary>
    public void Turn(Rigidbody rb) => motion.Turn(rb);

    /// <summary>Puts the bodies under <paramref name="moved"/> back on their own poses after code moved it through a rigid body.</summary>
    public void HoldDescendants(Transform moved) => motion.HoldDescendants(moved);

    /// <summary>Moves interpolated bodies' transforms <paramref name="alpha"/> of the way from the last step's pose to the newest.</summary>
    public void Interpolate(float alpha) => motion.Interpolate(alpha);

    /// <summary>Brings bodies, shapes and joints up to date with the components, and static bodies with their
    /// transforms; runs before every step and query.</summary>
    public void Sync()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var pb = statics[i];
            var collider = pb.StaticCollider!;
            if (collider.ShapesOutdated) MarkDirty(collider);
            var t = pb.Transform;
            if (t.ChangeStamp == pb.SeenStamp) continue;
            pb.SeenStamp = t.ChangeStamp;
            if (t.LossyScale != collider.BuiltScale) MarkDirty(collider);
            // Each of these moves every shape of the body in the broad phase: a terrain has thousands.
            var position = t.Position.ToJ();
            var orientation = t.Rotation.ToJ();
            if (pb.Body.Position != position) pb.Body.Position = position;
            if (pb.Body.Orientation != orientation) pb.Body.Orientation = orientation;
        }
        SyncStructure();
    }

    /// <summary>Creates and removes what components asked for since the last sync.</summary>
    public void SyncStructure()
    {
        for (int i = 0; i < removedBodies.Count; i++) DestroyBody(removedBodies[i]);
        removedBodies.Clear();

        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var collider = dirtyColliders[i];
            if (collider.Body != null) Detach(collider);
            if (collider.IsActiveAndEnabled && collider.World == this) Attach(collider);
            else if (collider.IsDestroyed) DropShapes(collider);
        }
        dirtyColliders.Clear();

        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].MassDirty) BodyMass.Update(bodies[i]);

        if (jointsDirty) RebuildJoints();
    }

    public void Step(float dt)
    {
        Sync();
        Jitter.Gravity = Physics.Gravity.ToJ();
        motion.Prepare(dt);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Simulate(dt);
        for (int pass = 0; pass < TyrePasses; pass++)
            for (int i = 0; i < wheels.Count; i++) wheels[i].SolveTyre();

        Triggers.BeginStep();
        Contacts.BeginStep();
        returning.WakeSleepers(Jitter.DynamicTree);
        Jitter.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].Rejoining = false;
        returning.RecordTriggers(Jitter.DynamicTree, Triggers);

        motion.Finish();
        KinematicTriggers.Scan(bodies, Jitter.DynamicTree, Triggers);
        Contacts.Collect(this);
        Triggers.Collect();
        Contacts.Deliver();
        Triggers.Deliver();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Jitter.Dispose();
    }

    private void DestroyBody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb != null)
        {
            for (int i = pb.Colliders.Count - 1; i >= 0; i--)
            {
                var collider = pb.Colliders[i];
                Detach(collider);
                MarkDirty(collider);
            }
            Contacts.Forget(pb);
            bodies.Remove(pb);
            rb.Body = null;
            jointsDirty = true;
            // Shapeless and static it is out of every step and query, and comes back without being made again.
            pb.Body.MotionType = MotionType.Static;
            rb.KeptBody = pb;
        }
        if (rb.IsDestroyed && TakeKept(rb) is { } kept) Jitter.Remove(kept.Body);
    }

    private void Attach(Collider collider)
    {
        var owner = collider.AlwaysStatic ? null : FindOwner(collider);
        var t = collider.Transform;
        var scale = t.LossyScale;
        var kept = collider.ShapesBody;
        bool reuse = kept != null && !collider.ShapesStale && !collider.ShapesOutdated && collider.BuiltScale == scale
            && kept.Body.World == Jitter && kept.Body.IsValid && (owner ?? (kept.StaticCollider == collider ? kept : null)) == kept;
        if (!reuse) DropShapes(collider);
        PhysicsBody pb;
        if (owner == null)
        {
            var body = reuse ? kept!.Body : Jitter.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            pb = reuse ? kept! : new PhysicsBody(body, t, nextBodyId + 1, null, collider);
            pb.Renew(++nextBodyId);
            pb.SeenStamp = t.ChangeStamp;
            body.Tag = pb;
            statics.Add(pb);
            if (reuse) returning.Add(pb);
        }
        else pb = owner;

        collider.Body = pb;
        collider.ShapesBody = pb;
        collider.ShapesStale = false;
        collider.BuiltScale = scale;
        pb.Colliders.Add(collider);
        if (collider is WheelCollider wheel) wheels.Add(wheel);
        if (!collider.HasShape) return;

        if (collider.DescribePrimitive(Vector3.Abs(scale)) is { } primitive)
        {
            var inverse = Quaternion.Inverse(pb.Body.Orientation.ToQ());
            var rotation = JMatrix.CreateFromQuaternion((inverse * t.Rotation * collider.PrimitiveRotation).ToJ());
            var translation = Offset(collider, pb, scale).ToJ();
            if (reuse)
            {
                var shape = (ColliderShape)collider.Shapes[0];
                shape.Translation = translation;
                shape.Transformation = rotation;
            }
            else collider.Shapes.Add(new ColliderShape(collider, ShapeFactory.Create(primitive), translation, rotation));
        }
        else if (!reuse && collider.DescribeTriangles(scale) is { } soup) ShapeFactory.AddTriangles(collider, soup.Points, soup.Indices, collider.Shapes);

        for (int i = 0; i < collider.Shapes.Count; i++)
        {
            var shape = collider.Shapes[i];
            pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapesById[shape.ShapeId] = (IColliderShape)shape;
        }
        if (owner != null) owner.MassDirty = true;
    }

    /// <summary>A rigid body's primitive collider whose object changed scale takes its new size in place, as an
    /// animated growth or squash does in every step; false when it needs building afresh.</summary>
    public bool Resize(Collider collider)
    {
        if (collider.Body is not { } pb || pb.StaticCollider != null || collider.Shapes.Count != 1 || collider.Shapes[0] is not ColliderShape shape)
            return false;
        var scale = collider.Transform.LossyScale;
        if (collider.DescribePrimitive(Vector3.Abs(scale)) is not { } primitive || !ShapeFactory.Resize(shape.OriginalShape, primitive)) return false;
        shape.Translation = Offset(collider, pb, scale).ToJ();
        collider.BuiltScale = scale;
        pb.MassDirty = true;
        pb.Body.SetActivationState(true);
        // Contacts saved at the old size would hold it in the old place.
        pb.Body.ClearContactCache();
        return true;
    }

    /// <summary>Where a collider's primitive sits in its body's space.</summary>
    private static Vector3 Offset(Collider collider, PhysicsBody pb, Vector3 scale)
    {
        var t = collider.Transform;
        var centre = t.Position + Vector3.Transform(collider.LocalCenter * scale, t.Rotation) - pb.Body.Position.ToV();
        return Vector3.Transform(centre, Quaternion.Inverse(pb.Body.Orientation.ToQ()));
    }

    private void Detach(Collider collider)
    {
        var pb = collider.Body!;
        Triggers.Forget(collider);
        for (int i = 0; i < collider.Shapes.Count; i++) shapesById.Remove(collider.Shapes[i].ShapeId);
        if (pb.StaticCollider == collider)
        {
            Contacts.Forget(pb);
            // What rests on it wakes, as when a body leaves the world.
            foreach (var arbiter in pb.Body.Contacts)
            {
                var other = arbiter.Body1 == pb.Body ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType != MotionType.Static) other.SetActivationState(true);
            }
            // Clearing makes garbage; a primitive's one shape goes by itself (a mesh's thousands would take long so).
            if (collider.Shapes.Count == 1) pb.Body.RemoveShape(collider.Shapes[0], MassInertiaUpdateMode.Preserve);
            else pb.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
            statics.Remove(pb);
        }
        else
        {
            for (int i = 0; i < collider.Shapes.Count; i++) pb.Body.RemoveShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
            pb.Colliders.Remove(collider);
            pb.MassDirty = true;
        }
        if (collider is WheelCollider wheel) wheels.Remove(wheel);
        collider.Body = null;
    }

    /// <summary>Lets go of the shapes a collider kept while off, and of its own static body.</summary>
    private void DropShapes(Collider collider)
    {
        var kept = collider.ShapesBody;
        if (kept != null && kept.StaticCollider == collider && kept.Body.World == Jitter && kept.Body.IsValid) Jitter.Remove(kept.Body);
        collider.ShapesBody = null;
        collider.Shapes.Clear();
    }

    private PhysicsBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body != null && rb.World == this && !removedBodies.Contains(rb)) return rb.Body;
        }
        return null;
    }

    private void RebuildJoints()
    {
        jointsDirty = false;
        for (int i = 0; i < joints.Count; i++) joints[i].Binding.Build(joints[i], this);
        JointGroups.Assign(bodies, joints);
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
