using Engine.Core;

namespace Engine.Animation;

/// <summary>Runs the constraints below it after the animators, each scaled by <see cref="Weight"/>. It rests
/// while the animator above it is disabled (a ragdoll), so that physics keeps the bones.</summary>
public sealed class Rig : Behaviour
{
    private readonly List<MultiAimConstraint> constraints = new();
    private Animator? animator;
    private bool animatorFound;
    private float weight = 1f;

    public float Weight
    {
        get => weight;
        set => weight = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable()
    {
        animatorFound = false;
        AnimationSystem.Add(this);
    }

    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    internal void Add(MultiAimConstraint constraint) => constraints.Add(constraint);
    internal void Remove(MultiAimConstraint constraint) => constraints.Remove(constraint);

    internal void Evaluate()
    {
        // Looked up at the first frame, once the whole character is built.
        if (!animatorFound)
        {
            animator = GetComponentInParent<Animator>();
            animatorFound = true;
        }
        if (animator != null && !animator.IsActiveAndEnabled) return;
        for (int i = 0; i < constraints.Count; i++) constraints[i].Evaluate(weight);
    }
}
