using System.Numerics;
using Engine.Physics.Backend;

namespace Engine.Physics;

/// <summary>Two bodies in contact: what the last step gathered for them, and the two views handed out.
/// A is the body with the lower id.</summary>
internal sealed class ContactPair
{
    public PhysicsBody A = null!, B = null!;
    public Collider ColliderA = null!, ColliderB = null!;
    public int LastStep;
    public bool Reported;
    /// <summary>Finished or forgotten; removed at the next purge.</summary>
    public bool Dead;
    public Vector3 ImpulseOnA;
    public readonly List<ContactPoint> PointsOnA = new();
    public readonly Collision ViewOfA = new();
    public readonly Collision ViewOfB = new();

    /// <summary>A pair whose only contacts were speculative ones that broke unsolved has not touched.</summary>
    public bool Touched => PointsOnA.Count > 0 || ImpulseOnA != Vector3.Zero;

    /// <summary>The two ids when the pair was made: a body put back in the world takes a new one.</summary>
    public long Key;
}
