using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using TestKit;

namespace Bench;

/// <summary>Frames of 0.02 s, one physics step each: 25 ten-part ragdolls dropped 2 m onto the ground (every part
/// listening to its contacts), and the car driving over generated hills. Times are per step, as fractions of a 60 Hz frame.</summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;

    public static void Run()
    {
        var ragdolls = Ragdolls();
        var car = Car();
        // The heavier scene speaks for the benchmark.
        var worst = ragdolls.Median >= car.Median ? ragdolls : car;
        Console.WriteLine($"physics: median {worst.Median / FrameStats.FrameMilliseconds:F4} of a frame, p99 {Math.Max(ragdolls.P99, car.P99) / FrameStats.FrameMilliseconds:F4}, {Math.Max(ragdolls.BytesPerIteration, car.BytesPerIteration):F0} B/step");
    }

    private static FrameStats Ragdolls()
    {
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground(size: 60f);
            for (int i = 0; i < 25; i++) TestRagdoll.Build(new Vector3((i % 5 - 2) * 2.5f, 2.9f, (i / 5 - 2) * 2.5f));
        });
        foreach (var part in host.FindAll<Rigidbody>()) part.GameObject.AddComponent<HitListener>();
        // Three drops from the same start fill the pools (teleporting every part makes new pairs); the fourth is measured.
        // What it still allocates (about 112 B a drop) is inside Jitter2's step, when islands fall asleep.
        var parts = host.FindAll<Rigidbody>();
        var start = parts.ConvertAll(p => (p.Position, p.Rotation));
        for (int drop = 0; drop < 3; drop++)
        {
            for (int i = 0; i < 150; i++) host.Frame(Step);
            Restart(parts, start);
        }
        HitListener.Hits = 0;
        var stats = Measure(host, "physics ragdolls", warmup: 0, steps: 150);
        Console.WriteLine($"physics ragdolls: {HitListener.Hits} contact callbacks in the measured drop, hardest hit {HitListener.Hardest:F0} N");
        return stats;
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

    private static FrameStats Car()
    {
        Rigidbody car = null!;
        using var host = TestHost.WithScene(_ =>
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
            car = TestCar.Build(new Vector3(32f, 3.5f, 6f));
        });
        foreach (var wheel in car.GetComponentsInChildren<WheelCollider>()) wheel.MotorTorque = 300f;
        var stats = Measure(host, "physics car", warmup: 50, steps: 500);
        Console.WriteLine($"physics car: drove {car.Position.Z - 6f:F1} units, speed {car.Velocity.Length():F1}");
        return stats;
    }

    private static FrameStats Measure(HeadlessHost host, string name, int warmup, int steps)
    {
        for (int i = 0; i < warmup; i++) host.Frame(Step);
        var stats = new FrameStats(name);
        Action frame = () => host.Frame(Step);
        for (int i = 0; i < steps; i++) stats.Measure(frame);
        stats.Print("step");
        return stats;
    }

    /// <summary>Reads every contact the way the pet's parts do: the other's layer and the force of the hit.</summary>
    private sealed class HitListener : Behaviour
    {
        public static int Hits;
        public static float Hardest;

        protected internal override void OnCollisionEnter(Collision collision) => Note(collision);
        protected internal override void OnCollisionStay(Collision collision) => Note(collision);

        private static void Note(Collision collision)
        {
            if (collision.GameObject.Layer == Layers.Ragdoll) return;
            Hits++;
            Hardest = MathF.Max(Hardest, collision.Impulse.Length() / Engine.Timing.Time.FixedDeltaTime);
        }
    }
}
