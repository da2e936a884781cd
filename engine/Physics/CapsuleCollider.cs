/*
 * Describes a capsule from radius, height and axis, calling Invalidate on each change.
 * DescribePrimitive works out the scaled size along y, and PrimitiveRotation turns that y axis
 * onto the chosen one.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule along the local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z); <see cref="Height"/> includes the caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set { height = value; Invalidate(); }
    }

    public int Direction
    {
        get => direction;
        // Out-of-range values are clamped, so 5 becomes 2.
        set { direction = Math.Clamp(value, 0, 2); Invalidate(); }
    }

    internal override Vector3 LocalCenter => center;

    // Capsules are described along y.
    internal override Quaternion PrimitiveRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Height follows the scale of the axis, radius the larger of the other two. With radius 0.5,
    /// height 2, direction 1 and scale (1, 3, 2), the radius is 1 and the length 6 - 2 = 4. A
    /// height below two radii gives length 0.
    /// </summary>
    internal override PrimitiveShape? DescribePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(1e-4f, radius * across);
        return PrimitiveShape.Capsule(r, MathF.Max(0f, height * along - 2f * r));
    }
}
