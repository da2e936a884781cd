using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Game;

/// <summary>Stretches each coil spring from its mount on the body to its wheel's hub, so the suspension's travel shows.</summary>
public sealed class RacingSuspension : Behaviour
{
    /// <summary>Per wheel: the spring's top on the body, the visible wheel, and the spring (one unit long up its +y).</summary>
    public Transform[] mounts = [];
    public Transform[] hubs = [];
    public Transform[] springs = [];

    protected override void LateUpdate()
    {
        for (int i = 0; i < springs.Length; i++)
        {
            var top = mounts[i].Position;
            var along = hubs[i].Position - top;
            float length = along.Length();
            if (length < 1e-4f) continue;
            springs[i].SetPositionAndRotation(top, Rotation.FromToRotation(Vector3.UnitY, along / length));
            springs[i].LocalScale = new Vector3(1f, length, 1f);
        }
    }
}
