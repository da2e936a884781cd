using System.Numerics;
using Engine.Core;
using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>Base of every collider shape. It belongs to the nearest rigid body on its object or above it,
/// else it is static; a disabled collider is gone from contacts and queries at once.</summary>
public abstract class Collider : Behaviour
{
    private static int nextId;
    private bool isTrigger;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal readonly ColliderShapes Shapes = new();
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    /// <summary>A trigger reports overlaps through OnTriggerEnter/Exit and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.MarkDirty(this);
        }
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.SyncStructure();
            return Body?.Owner;
        }
    }

    /// <summary>Mesh and terrain colliders never join a rigid body.</summary>
    internal virtual bool AlwaysStatic => false;

    /// <summary>Wheels are simulated by hand and give the world no shape.</summary>
    internal virtual bool HasShape => true;

    /// <summary>The primitive at the given world scale, centred on its own origin.</summary>
    internal virtual PrimitiveShape? DescribePrimitive(Vector3 scale) => null;

    internal virtual Vector3 LocalCenter => Vector3.Zero;

    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>Triangle shapes in the collider's own space, scaled.</summary>
    internal virtual TriangleSoup? DescribeTriangles(Vector3 scale) => null;

    /// <summary>True when the shapes no longer match the collider's data.</summary>
    internal virtual bool ShapesOutdated => false;

    internal Vector3 BuiltScale;
    /// <summary>The body the shapes were made for; they stay with the collider while it is switched off.</summary>
    internal PhysicsBody? ShapesBody;
    internal bool ShapesStale;

    /// <summary>Rebuilds the shapes at the next step or query.</summary>
    protected void Invalidate()
    {
        ShapesStale = true;
        World?.MarkDirty(this);
    }

    protected internal sealed override void OnEnable()
    {
        World = PhysicsSystem.WorldFor(GameObject.Scene);
        World.MarkDirty(this);
    }

    protected internal sealed override void OnDisable() => World?.MarkDirty(this);

    protected internal sealed override void OnDestroy() => World?.MarkDirty(this);
}
