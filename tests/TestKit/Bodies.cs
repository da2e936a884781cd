/*
 * Builds one-object physics bodies for tests. The builders create a GameObject, place it, and give
 * it a collider of the asked size; the dynamic ones then add a Rigidbody with a mass, while the
 * static ones stop at the collider.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TestKit;

/// <summary>Small builders for physics test scenes.</summary>
public static class Bodies
{
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The box is 1 thick, so its centre lies half a unit below the asked surface: top 2 puts the
    /// centre at y = 1.5 and the upper face at 2.
    /// </summary>
    public static BoxCollider Ground(float top = 0f, float size = 40f) =>
        StaticBox("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), Layers.Ground);

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody DynamicSphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }
}
