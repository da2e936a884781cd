namespace Engine.Animation;

/// <summary>A move to another state once every condition holds (and the exit time, if any, is reached),
/// cross-fading over <see cref="Duration"/> seconds. Triggers it tests are cleared when it fires.</summary>
public sealed class AnimatorTransition(AnimatorState destination, float duration, float? exitTime)
{
    private readonly List<AnimatorCondition> conditions = new();

    public AnimatorState Destination { get; } = destination;
    public float Duration { get; set; } = duration;

    /// <summary>Normalised time of the source state after which it may fire; null: at any time.</summary>
    public float? ExitTime { get; set; } = exitTime;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Parameter index of each condition, set when the controller is prepared.</summary>
    internal int[] ConditionParameters = Array.Empty<int>();

    /// <summary>Fires when a trigger is set or a bool is true.</summary>
    public AnimatorTransition If(string parameter) => Add(AnimatorConditionMode.If, parameter, 0f);

    public AnimatorTransition IfNot(string parameter) => Add(AnimatorConditionMode.IfNot, parameter, 0f);

    public AnimatorTransition Greater(string parameter, float threshold) => Add(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition Less(string parameter, float threshold) => Add(AnimatorConditionMode.Less, parameter, threshold);

    private AnimatorTransition Add(AnimatorConditionMode mode, string parameter, float threshold)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
