using System.Numerics;

namespace Engine.Animation;

/// <summary>Keys of bones' local rotation, position and scale over time. Bones are named by a path of
/// names below the animator ("Hips/Spine/Head"), or by a single name found anywhere below it.</summary>
public sealed class AnimationClip(string name, bool loop = false) : Motion
{
    private readonly List<BoneTrack> tracks = new();
    private float? length;
    private float lastKey;

    public string Name { get; } = name;
    public bool Loop { get; set; } = loop;

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float Length
    {
        get => length ?? lastKey;
        set => length = value;
    }

    public override bool IsLooping => Loop;

    internal IReadOnlyList<BoneTrack> Tracks => tracks;

    public AnimationClip SetRotationKey(string bone, float time, Quaternion rotation)
    {
        (Track(bone, time).Rotation ??= new KeyCurve(rotation: true)).SetKey(time, new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W));
        return this;
    }

    public AnimationClip SetPositionKey(string bone, float time, Vector3 position)
    {
        (Track(bone, time).Position ??= new KeyCurve(rotation: false)).SetKey(time, new Vector4(position, 0f));
        return this;
    }

    public AnimationClip SetScaleKey(string bone, float time, Vector3 scale)
    {
        (Track(bone, time).Scale ??= new KeyCurve(rotation: false)).SetKey(time, new Vector4(scale, 0f));
        return this;
    }

    /// <summary>Keys every bone of a pose at a time.</summary>
    public AnimationClip AddPose(float time, AnimationPose pose)
    {
        foreach (var (bone, key) in pose.Bones)
        {
            if (key.Rotation is { } r) SetRotationKey(bone, time, r);
            if (key.Position is { } p) SetPositionKey(bone, time, p);
            if (key.Scale is { } s) SetScaleKey(bone, time, s);
        }
        return this;
    }

    /// <summary>A clip that passes through poses at the given times.</summary>
    public static AnimationClip FromPoses(string name, bool loop, params (float Time, AnimationPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, loop);
        foreach (var (time, pose) in keys) clip.AddPose(time, pose);
        return clip;
    }

    /// <summary>Readies the curves so that sampling allocates nothing.</summary>
    internal void Prepare()
    {
        foreach (var track in tracks)
        {
            track.Rotation?.Prepare(Loop, Length);
            track.Position?.Prepare(Loop, Length);
            track.Scale?.Prepare(Loop, Length);
        }
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this)) clips.Add(this);
    }

    private BoneTrack Track(string bone, float keyTime)
    {
        lastKey = MathF.Max(lastKey, keyTime);
        foreach (var track in tracks)
            if (track.Path == bone) return track;
        var added = new BoneTrack(bone);
        tracks.Add(added);
        return added;
    }

    public override string ToString() => Name;
}
