using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>Records and restores the local pose of every transform in its hierarchy, for building scenes.</summary>
public sealed class BakePos : Component
{
    public List<Vector3> pos = new();
    public List<Quaternion> rot = new();

    private readonly List<Transform> hierarchy = new();

    /// <summary>Appends the pose of this object and all below it, depth first in child order.</summary>
    public void CopyPos()
    {
        foreach (var t in Hierarchy())
        {
            pos.Add(t.LocalPosition);
            rot.Add(t.LocalRotation);
        }
    }

    /// <summary>Restores the first recorded pose; changes nothing if the lists are too short for the hierarchy.</summary>
    public void PastePos()
    {
        var transforms = Hierarchy();
        if (pos.Count < transforms.Count || rot.Count < transforms.Count)
        {
            Debug.LogWarning($"{Name}: {pos.Count} positions and {rot.Count} rotations recorded for {transforms.Count} transforms; the pose is left as it is.");
            return;
        }
        for (int i = 0; i < transforms.Count; i++) transforms[i].SetLocalPositionAndRotation(pos[i], rot[i]);
    }

    private List<Transform> Hierarchy()
    {
        hierarchy.Clear();
        Collect(Transform);
        return hierarchy;
    }

    private void Collect(Transform t)
    {
        hierarchy.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }
}
