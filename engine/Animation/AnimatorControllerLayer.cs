namespace Engine.Animation;

/// <summary>A state machine. Above the base layer, a layer overrides the bones its clips animate, by its weight.</summary>
public sealed class AnimatorControllerLayer(string name, float defaultWeight)
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public string Name { get; } = name;
    public float DefaultWeight { get; set; } = defaultWeight;

    /// <summary>Above the base layer: where the playing motions sample a bone's channel with less than full weight,
    /// the rest is made up from the layers below instead of the rest pose. An empty state then shows the layers
    /// below, and a fade out of an action slides back into them.</summary>
    public bool PassThrough { get; set; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion motion)
    {
        var state = new AnimatorState(name, motion);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition tried from whichever state the layer is in, before that state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var transition = new AnimatorTransition(destination, duration, null);
        anyStateTransitions.Add(transition);
        return transition;
    }

    internal AnimatorState? FindState(int nameHash)
    {
        foreach (var state in states)
            if (state.NameHash == nameHash) return state;
        return null;
    }

    public override string ToString() => Name;
}
