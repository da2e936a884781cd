/*
 * Builds a drivable body and a terrain for wheel physics tests. Build hangs four wheel objects
 * under one Rigidbody, and Hills fills a height grid and hands the same data to the drawn terrain
 * and its collider.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace TestKit;

/// <summary>A box car on four wheel colliders, and hills that rise and fall along z.</summary>
public static class TestCar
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
            // Set after parenting, so the offset is relative to the car: each wheel sits 0.2 below
            // the body's centre wherever the car is placed.
            go.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.3f;
            wheel.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
        }
        return rb;
    }

    public static Terrain Hills(int size, float height, float hills)
    {
        var data = new TerrainData { HeightmapResolution = size + 1, Size = new Vector3(size, height, size) };
        var samples = new float[size + 1, size + 1];
        // The noise depends on the row alone, so a row has one height right across. Its input runs
        // from 0 to hills: with size 100 and hills 4, row 50 samples at 2. One more sample than
        // size a side puts neighbours one unit apart.
        for (int row = 0; row <= size; row++)
            for (int col = 0; col <= size; col++) samples[row, col] = Mathf.PerlinNoise(hills * row / size, 0f);
        data.SetHeights(0, 0, samples);
        var go = new GameObject("Terrain") { Layer = Layers.Ground };
        var terrain = go.AddComponent<Terrain>();
        terrain.TerrainData = data;
        go.AddComponent<TerrainCollider>().TerrainData = data;
        return terrain;
    }
}
