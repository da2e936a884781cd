namespace Engine.Animation;

/// <summary>A state of a layer: the motion it plays, at a speed that a float parameter may scale.</summary>
public sealed class AnimatorState(string name, Motion motion)
{
    private readonly List<AnimatorTransition> transitions = new();

    public string Name { get; } = name;
    public int NameHash { get; } = Animator.StringToHash(name);
    public Motion Motion { get; set; } = motion;
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>; null for none.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Index in its layer, and the resolved speed parameter, set when the controller is prepared.</summary>
    internal int Index;
    internal int SpeedParameterIndex = -1;
    internal int ClipIndex = -1;
    internal int[] TreeClipIndices = Array.Empty<int>();
    internal int TreeParameterX = -1;
    internal int TreeParameterY = -1;

    /// <summary>A transition to another state; without an exit time it may fire at any moment.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f, float? exitTime = null)
    {
        var transition = new AnimatorTransition(destination, duration, exitTime);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
