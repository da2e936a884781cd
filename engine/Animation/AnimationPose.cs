using System.Numerics;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>A named set of bone placements (local rotation, and optionally position and scale) that clips key at chosen times.</summary>
public sealed class AnimationPose(string name)
{
    internal readonly record struct BoneKey(Quaternion? Rotation, Vector3? Position, Vector3? Scale);

    private readonly Dictionary<string, BoneKey> bones = new();

    public string Name { get; } = name;

    internal IReadOnlyDictionary<string, BoneKey> Bones => bones;

    public AnimationPose SetRotation(string bone, Quaternion rotation)
    {
        bones[bone] = Get(bone) with { Rotation = rotation };
        return this;
    }

    /// <summary>Local rotation from Euler angles in degrees.</summary>
    public AnimationPose SetRotation(string bone, Vector3 eulerDegrees) => SetRotation(bone, Rotation.Euler(eulerDegrees));

    public AnimationPose SetPosition(string bone, Vector3 position)
    {
        bones[bone] = Get(bone) with { Position = position };
        return this;
    }

    public AnimationPose SetScale(string bone, Vector3 scale)
    {
        bones[bone] = Get(bone) with { Scale = scale };
        return this;
    }

    private BoneKey Get(string bone) => bones.TryGetValue(bone, out var key) ? key : default;

    public override string ToString() => Name;
}
