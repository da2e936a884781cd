using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game;

/// <summary>Authoring tool on an island: finds the ground under six points in a row along +z and makes the island's
/// item points there, each facing out of the ground.</summary>
public sealed class RacingIslandEditor : Component
{
    public const int PointCount = 6;

    /// <summary>Spacing of the points along +z.</summary>
    public float width = 3.25f;

    /// <summary>"Create": a new group named "ItemGroup" at the tool, with a "Point" child wherever a ray straight down
    /// meets something (any layer); a missed ray leaves its entry empty. The group is not attached to anything.</summary>
    public RacingIslandItemGroup Create()
    {
        var origin = Transform.Position;
        var groupObject = new GameObject("ItemGroup");
        groupObject.Transform.Position = origin;
        var group = groupObject.AddComponent<RacingIslandItemGroup>();
        group.points = new Transform?[PointCount];
        for (int i = 0; i < PointCount; i++)
        {
            var from = origin + Vector3.UnitZ * (width * i);
            if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.AllLayers)) continue;
            var point = new GameObject("Point").Transform;
            point.SetPositionAndRotation(hit.Point, Rotation.FromToRotation(Vector3.UnitZ, hit.Normal));
            point.SetParent(groupObject.Transform, true);
            group.points[i] = point;
        }
        return group;
    }
}
