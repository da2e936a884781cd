using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>
/// Obstacles taken off the course wait here, parked out of sight, for the next fill that wants one of their kind
/// (mirrored copies apart, so that a copy keeps the colliders it was built with): once every kind has enough
/// copies, refilling a row makes nothing new.
/// </summary>
public sealed class JetskiObstaclePool
{
    /// <summary>Far below the sea: not drawn, touching nothing.</summary>
    public static readonly Vector3 Parking = new(0f, -1000f, 0f);

    public static readonly Vector3 Mirrored = new(-1f, 1f, 1f);

    private readonly Transform parked;
    private readonly Dictionary<(Prefab<JetskiObstacle>, bool), Stack<Transform>> free = new();
    private readonly Dictionary<Transform, Prefab<JetskiObstacle>> kindOf = new();

    public JetskiObstaclePool()
    {
        parked = new GameObject("ParkedObstacles").Transform;
        parked.Position = Parking;
    }

    /// <summary>Makes and parks copies of a kind until <paramref name="copies"/> wait.</summary>
    public void Prewarm(Prefab<JetskiObstacle> template, int copies, bool mirrored = false)
    {
        for (int i = Stack(template, mirrored).Count; i < copies; i++) Release(Make(template, mirrored));
    }

    /// <summary>A copy of <paramref name="template"/> in the template's own orientation, mirrored across its x axis or not.</summary>
    public Transform Take(Prefab<JetskiObstacle> template, bool mirrored)
    {
        var copies = Stack(template, mirrored);
        return copies.Count > 0 ? copies.Pop() : Make(template, mirrored);
    }

    /// <summary>Parks an obstacle this pool handed out.</summary>
    public void Release(Transform obstacle)
    {
        var template = kindOf[obstacle];
        obstacle.SetParent(parked, true);
        obstacle.LocalPosition = Vector3.Zero;
        Stack(template, obstacle.LocalScale.X < 0f).Push(obstacle);
    }

    private Transform Make(Prefab<JetskiObstacle> template, bool mirrored)
    {
        var made = EngineObject.Instantiate(template).Transform;
        if (mirrored) made.LocalScale = Mirrored;
        kindOf[made] = template;
        return made;
    }

    private Stack<Transform> Stack(Prefab<JetskiObstacle> template, bool mirrored)
    {
        if (!free.TryGetValue((template, mirrored), out var copies)) free[(template, mirrored)] = copies = new Stack<Transform>();
        return copies;
    }
}
