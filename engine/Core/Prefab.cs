/*
 * Runs the build function inside a registry build, then parents and places the new root, so that
 * Awake sees the finished, placed tree.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>A template: builds a fresh object tree with its designer values; its root carries <typeparamref name="T"/>.</summary>
public sealed class Prefab<T>(string name, Func<T> build) where T : Component
{
    public string Name => name;

    internal T Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ObjectRegistry.BeginBuild();
        T root;
        try
        {
            root = build();
            var transform = root.Transform;
            if (parent != null) transform.SetParent(parent, worldPositionStays: position.HasValue);
            if (position.HasValue) transform.Position = position.Value;
            if (rotation.HasValue) transform.Rotation = rotation.Value;
        }
        finally
        {
            // Closes the batch even if building throws. Inside an outer build, Awake waits until
            // that one ends.
            ObjectRegistry.EndBuild();
        }
        return root;
    }
}
