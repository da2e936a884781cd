namespace Engine.Animation;

/// <summary>Where a layer is: its state and how far through it (1 = one full play; loops count on).</summary>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;
}
