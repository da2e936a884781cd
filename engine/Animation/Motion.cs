namespace Engine.Animation;

/// <summary>What a state plays: a clip or a blend tree of clips.</summary>
public abstract class Motion
{
    public abstract bool IsLooping { get; }

    internal abstract void CollectClips(List<AnimationClip> clips);
}
