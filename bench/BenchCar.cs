/*
 * Builds a benchmark car as one rigid body whose box collider and four child wheels share its mass
 * of 800, and returns that body for the caller to drive or watch.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Bench;

/// <summary>A box car on four wheel colliders.</summary>
internal static class BenchCar
{
    public static Rigidbody Build(Vector3 position)
    {
        var car = new GameObject("Car");
        car.Transform.Position = position;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 3.6f);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 800f;
        foreach (var (name, x, z) in new[] { ("FrontLeft", -0.9f, 1.3f), ("FrontRight", 0.9f, 1.3f), ("BackLeft", -0.9f, -1.3f), ("BackRight", 0.9f, -1.3f) })
        {
            var go = new GameObject(name);
            go.Transform.SetParent(car.Transform, false);
            // The wheels sit at the box's sides, 0.9 being half its 1.8 width, and 0.5 in from its
            // ends.
            go.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.3f;
        }
        return rb;
    }
}
