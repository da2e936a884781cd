using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;

namespace Bench;

/// <summary>Physics steps of 0.02 s: 25 ten-part ragdolls dropped 2 m onto the ground, and the car driving over
/// generated hills. Times are per step, as fractions of a 60 Hz frame.</summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;

    public static void Run()
    {
        Ragdolls();
        Car();
    }

    private static void Ragdolls()
    {
        using var host = Host(_ =>
        {
            var ground = new GameObject("Ground") { Layer = Layers.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            for (int i = 0; i < 25; i++) BenchRagdoll.Build(new Vector3((i % 5 - 2) * 2.5f, 2.9f, (i / 5 - 2) * 2.5f));
        });
        // Two drops from the same start fill the pools (teleporting every part makes new pairs); the third is measured.
        var parts = host.FindAll<Rigidbody>();
        var start = parts.ConvertAll(p => (p.Position, p.Rotation));
        for (int drop = 0; drop < 2; drop++)
        {
            for (int i = 0; i < 150; i++) PhysicsSystem.Step(Step);
            Restart(parts, start);
        }
        Measure("physics ragdolls", warmup: 0, steps: 150);
    }

    private static void Restart(List<Rigidbody> parts, List<(Vector3 Position, Quaternion Rotation)> start)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Position = start[i].Position;
            parts[i].Rotation = start[i].Rotation;
            parts[i].Velocity = Vector3.Zero;
            parts[i].AngularVelocity = Vector3.Zero;
            parts[i].WakeUp();
        }
    }

    private static void Car()
    {
        Rigidbody car = null!;
        using var host = Host(_ =>
        {
            var tile = new GameObject("Hills") { Layer = Layers.Ground };
            var generator = tile.AddComponent<TerrainGenerator>();
            generator.terrain = tile.AddComponent<Terrain>();
            generator.terrainCollider = tile.AddComponent<TerrainCollider>();
            generator.width = 64;
            generator.height = 256;
            generator.smoothness = 3;
            generator.scale = 8f;
            generator.InitializeTerrain();
            generator.GenerateTerrain();
            car = BenchCar.Build(new Vector3(32f, 3.5f, 6f));
        });
        foreach (var wheel in car.GetComponentsInChildren<WheelCollider>()) wheel.MotorTorque = 300f;
        Measure("physics car", warmup: 50, steps: 500);
        Console.WriteLine($"physics car: drove {car.Position.Z - 6f:F1} units, speed {car.Velocity.Length():F1}");
    }

    private static HeadlessHost Host(Action<Scene> build)
    {
        var folder = Directory.CreateTempSubdirectory("physics-bench-").FullName;
        var host = new HeadlessHost(new HostOptions { DataDirectory = folder }, new SceneCatalog { ["Bench"] = build });
        host.LoadScene("Bench");
        return host;
    }

    private static void Measure(string name, int warmup, int steps)
    {
        for (int i = 0; i < warmup; i++) PhysicsSystem.Step(Step);
        var stats = new FrameStats(name);
        for (int i = 0; i < steps; i++) stats.Measure(StepOnce);
        stats.Print("step");
    }

    private static readonly Action StepOnce = static () => PhysicsSystem.Step(Step);
}
