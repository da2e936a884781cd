namespace Engine.Animation;

/// <summary>A named parameter of a controller and its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public int NameHash { get; } = Animator.StringToHash(Name);
}
