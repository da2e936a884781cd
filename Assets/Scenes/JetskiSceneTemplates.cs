using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>The course's templates: the group with its lane slots, each obstacle kind, the ramp, the ice floe and the
/// scenery pieces. Meshes are made once here and shared by every copy.</summary>
public sealed class JetskiSceneTemplates
{
    // Obstacle footprints (width across the lane, height, depth along the course) and how each floats.
    public static readonly Vector3 RocksBox = new(2.5f, 2.2f, 2f);
    public static readonly Vector3 BuoyBox = new(1.7f, 2.4f, 1.7f);
    public static readonly Vector3 BarrelsBox = new(2.2f, 1.1f, 1.9f);
    public static readonly Vector3 LogBox = new(2.8f, 0.9f, 1.1f);
    public static readonly Vector3 FloeBox = new(3f, 1.2f, 3.6f);
    public static readonly Vector3 Bob = new(0.1f, 1.9f, 5f);
    public static readonly Vector3 SceneryBob = new(0.12f, 0.5f, 1f);

    private readonly Material props;
    private readonly JetskiObstacleArt obstacles;
    private readonly JetskiSceneryArt scenery;

    public JetskiSceneTemplates(JetskiLook look, Material props)
    {
        this.props = props;
        obstacles = new JetskiObstacleArt(look);
        scenery = new JetskiSceneryArt(look);
    }

    /// <summary>The group at <paramref name="origin"/>, a slot at the middle of each lane.</summary>
    public static Prefab<JetskiObstacleGroup> Group(Vector3 origin, float[] lanes) => new("ObstacleGroup", () =>
    {
        var root = new GameObject("ObstacleGroup");
        root.Transform.Position = origin;
        var group = root.AddComponent<JetskiObstacleGroup>();
        group.points = new Transform[lanes.Length];
        for (int i = 0; i < lanes.Length; i++)
        {
            var slot = new GameObject("Lane" + i).Transform;
            slot.SetParent(root.Transform, false);
            slot.LocalPosition = new Vector3(lanes[i], 0f, 0f);
            group.points[i] = slot;
        }
        return group;
    });

    /// <summary>The ordinary kinds in their fixed order: rocks (kind 0, lopsided), buoy, barrels, log.</summary>
    public Prefab<JetskiObstacle>[] Obstacles() =>
    [
        Obstacle("Rocks", obstacles.Rocks(), RocksBox, floats: false),
        Obstacle("Buoy", obstacles.Buoy(), BuoyBox, floats: true),
        Obstacle("Barrels", obstacles.Barrels(), BarrelsBox, floats: true),
        Obstacle("Log", obstacles.Log(), LogBox, floats: true),
    ];

    public Prefab<JetskiObstacle> IceFloe() => Obstacle("IceFloe", obstacles.IceFloe(), FloeBox, floats: true);

    /// <summary>The ramp's root leans back along its slope so that its box collider is the board; its picture leans forward again.</summary>
    public Prefab<JetskiObstacle> Ramp()
    {
        var mesh = obstacles.Ramp();
        float slope = JetskiObstacleArt.RampSlope;
        var pivot = JetskiObstacleArt.RampCentre;
        return new Prefab<JetskiObstacle>("Ramp", () =>
        {
            var root = new GameObject("Ramp");
            root.Transform.Rotation = Rotation.Euler(-slope, 0f, 0f);
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(JetskiObstacleArt.RampWidth, 0.4f, JetskiObstacleArt.RampLength);
            box.Center = Vector3.Transform(pivot, Rotation.Euler(slope, 0f, 0f)) - new Vector3(0f, 0.09f, 0f);
            var picture = Child(root.Transform, "Picture", mesh);
            picture.Transform.LocalRotation = Rotation.Euler(slope, 0f, 0f);
            var obstacle = root.AddComponent<JetskiObstacle>();
            obstacle.isRamp = true;
            return obstacle;
        });
    }

    /// <summary>One prefab per scenery kind, placed from <paramref name="origin"/>.</summary>
    public Prefab<Transform>[] Scenery(Vector3 origin)
    {
        var kinds = scenery.Kinds();
        var result = new Prefab<Transform>[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var mesh = kinds[i];
            result[i] = new Prefab<Transform>(mesh.Name, () =>
            {
                var root = new GameObject(mesh.Name);
                root.Transform.Position = origin;
                Floating(Child(root.Transform, "Picture", mesh), SceneryBob);
                return root.Transform;
            });
        }
        return result;
    }

    public Mesh Horizon(float radius) => scenery.Horizon(radius);

    private Prefab<JetskiObstacle> Obstacle(string name, Mesh mesh, Vector3 footprint, bool floats) => new(name, () =>
    {
        var root = new GameObject(name);
        var box = root.AddComponent<BoxCollider>();
        box.Size = footprint;
        box.Center = new Vector3(0f, footprint.Y * 0.5f - 0.3f, 0f);
        var picture = Child(root.Transform, "Picture", mesh);
        if (floats) Floating(picture, Bob);
        return root.AddComponent<JetskiObstacle>();
    });

    private GameObject Child(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshRenderer>().Set(mesh, props);
        return go;
    }

    /// <summary>x: height, y: rate in radians per second, z: rocking angle.</summary>
    private static void Floating(GameObject picture, Vector3 bob)
    {
        var b = picture.AddComponent<Buoyancy>();
        b.amplitude = bob.X;
        b.frequency = bob.Y;
        b.rotationAmplitude = bob.Z;
    }
}
