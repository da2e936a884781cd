/*
 * Sums the inertia and mass of a body's non-trigger shapes, then scales the inertia by the ratio
 * of the owner's mass to the summed shape mass.
 */
using Jitter2.LinearMath;

namespace Engine.Physics.Backend;

/// <summary>Gives a rigid body its mass, with the inertia of its solid colliders scaled to that mass.</summary>
internal static class BodyMass
{
    public static void Update(PhysicsBody pb)
    {
        pb.MassDirty = false;
        float mass = pb.Owner!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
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
        if (shapeMass <= 0f)
        {
            // Without solid shape mass the ratio below would divide by zero, so each axis gets a
            // tenth of the mass instead: mass 5 gives 0.5.
            float i = 0.1f * mass;
            inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        }
        else inertia = JSymmetricMatrix.Multiply(inertia, mass / shapeMass);
        // The false says that the inertia is passed as it is, not already inverted.
        pb.Body.SetMassInertia(inertia, mass, false);
    }
}
