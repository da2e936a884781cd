/*
 * Describes a box, calling Invalidate whenever its centre or size is set.
 */
using System.Numerics;

namespace Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; Invalidate(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; Invalidate(); }
    }

    internal override Vector3 LocalCenter => center;

    /// <summary>
    /// Negative scales are made positive and flat sides thickened: size (2, 0, 1) at scale (-1, 1,
    /// 1) gives (2, 0.0001, 1).
    /// </summary>
    internal override PrimitiveShape? DescribePrimitive(Vector3 scale) =>
        PrimitiveShape.Box(Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f)));
}
