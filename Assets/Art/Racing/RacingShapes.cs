using System.Numerics;
using Engine.Rendering;

namespace Game;

/// <summary>The unit shapes the race's props are made of, as light as their size allows: the islands repeat them by
/// the hundred, and the software renderer pays for every triangle.</summary>
public sealed class RacingShapes(int blobSegments)
{
    private readonly RoomShapes rooms = new(blobSegments);

    /// <summary>A unit ball (radius 1) for bushes, leaves and clouds.</summary>
    public Mesh Ball { get; } = MeshGenerator.Sphere(1f, 12);

    /// <summary>A unit ball for the small things: flowers, coconuts, knobs, lamps.</summary>
    public Mesh Bead { get; } = MeshGenerator.Sphere(1f, 7);

    /// <summary>A unit cylinder along y (radius 1, height 1) for posts, trunks and bars.</summary>
    public Mesh Post { get; } = MeshGenerator.Cylinder(1f, 1f, 10);

    /// <summary>A thin unit cylinder for ropes.</summary>
    public Mesh Cord { get; } = MeshGenerator.Cylinder(1f, 1f, 5);

    /// <summary>A unit cube for planks.</summary>
    public Mesh Plank { get; } = MeshGenerator.Box(1f);

    /// <summary>A soft box of this size with this corner radius.</summary>
    public Mesh Blob(Vector3 size, float radius) => rooms.Blob(size, radius);
}
