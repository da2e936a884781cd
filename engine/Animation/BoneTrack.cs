namespace Engine.Animation;

/// <summary>The curves of one bone in a clip; the bone is named by a path below the animator.</summary>
internal sealed class BoneTrack(string path)
{
    public string Path { get; } = path;
    public KeyCurve? Rotation;
    public KeyCurve? Position;
    public KeyCurve? Scale;
}
