/*
 * Supplies a sphere as a primitive shape, calling Invalidate whenever its centre or radius is set.
 */
using System.Numerics;

namespace Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; Invalidate(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; Invalidate(); }
    }

    internal override Vector3 LocalCenter => center;

    internal override PrimitiveShape? DescribePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // The largest absolute axis scale keeps it round: 0.5 at (1, -3, 2) gives 1.5; zero scale
        // still leaves 1e-4.
        return PrimitiveShape.Sphere(MathF.Max(1e-4f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
