using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>Copies of one template, used again: a copy given back is parked out of sight, and taking one moves a parked
/// copy to the template's own pose before a new one is built (and handed to <c>built</c> once). A long race builds
/// nothing once its pools are full.</summary>
/// <param name="parking">Where the first parked copy waits, far from the world; the others wait in a row along +x,
/// <paramref name="spacing"/> apart, so that no two parked shapes overlap.</param>
public sealed class RacingPool<T>(Prefab<T> template, Vector3 parking, float spacing, Action<T>? built = null) where T : Component
{
    private readonly Stack<T> parked = new();
    private Vector3 templatePosition;
    private Quaternion templateRotation = Quaternion.Identity;
    private bool poseKnown;

    public int ParkedCount => parked.Count;

    /// <summary>A copy at the template's pose.</summary>
    public T Take()
    {
        if (!parked.TryPop(out var copy)) copy = Build();
        copy.Transform.SetPositionAndRotation(templatePosition, templateRotation);
        return copy;
    }

    public void Give(T copy)
    {
        copy.Transform.Position = parking + Vector3.UnitX * (spacing * parked.Count);
        parked.Push(copy);
    }

    /// <summary>Builds copies until <paramref name="count"/> are parked.</summary>
    public void Fill(int count)
    {
        while (parked.Count < count) Give(Build());
    }

    private T Build()
    {
        var copy = EngineObject.Instantiate(template);
        if (!poseKnown)
        {
            templatePosition = copy.Transform.Position;
            templateRotation = copy.Transform.Rotation;
            poseKnown = true;
        }
        built?.Invoke(copy);
        return copy;
    }
}
