/*
 * Runs one layer's state machine and feeds its result to an AnimatorPose. Step advances the
 * clocks, then either carries on a cross-fade or looks for a transition to start; Sample adds the
 * one or two playing states to the pose, weighted by the fade. Clocks count in plays of the state
 * rather than seconds, so the clips of a blend tree stay in step while its length changes. The
 * parameter array comes from the caller and is written to here: a transition that fires zeroes the
 * triggers it tests. State and transition indices must already have been resolved by
 * AnimatorController.Prepare.
 */
namespace Engine.Animation;

/// <summary>One layer of one animator: its current state, a cross-fade into the next, and its weight.</summary>
internal sealed class AnimatorLayerPlayer(AnimatorControllerLayer layer, IReadOnlyList<AnimationClip> clips, bool[] isTrigger)
{
    public AnimatorControllerLayer Layer { get; } = layer;
    public float Weight = layer.DefaultWeight;

    public AnimatorState? Current = layer.DefaultState;
    public double Time;
    public AnimatorState? Next;
    /// <summary>
    /// This clock and the two fade fields below mean something only while Next is set.
    /// </summary>
    private double nextTime;
    private float fadeElapsed;
    private float fadeDuration;
    /// <summary>
    /// Makes the next Step return without advancing, so the state is first sampled at exactly the
    /// time given to Play.
    /// </summary>
    private bool holdThisFrame;

    public bool InTransition => Next != null;

    /// <summary>Jumps into a state at once; this frame shows it at that time.</summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        Time = normalizedTime;
        Next = null;
        holdThisFrame = true;
    }

    public void Step(float dt, float[] parameters)
    {
        if (Current == null) return;
        if (holdThisFrame)
        {
            holdThisFrame = false;
            return;
        }
        // Kept so that ExitReached can tell whether this step crossed the exit time of a looping
        // state.
        double before = Time;
        Time += dt * Rate(Current, parameters);
        // During a fade both states keep running and no transition is tried, so a fade is cut
        // short only by Play. When it ends, the new state keeps the time it has already played.
        if (Next != null)
        {
            nextTime += dt * Rate(Next, parameters);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                Current = Next;
                Time = nextTime;
                Next = null;
            }
            return;
        }
        // The state's own transitions are looked at only if no any-state transition fires; within
        // a list, the first that passes wins.
        var chosen = Choose(Layer.AnyStateTransitions, before, parameters, anyState: true)
                     ?? Choose(Current.Transitions, before, parameters, anyState: false);
        if (chosen == null) return;
        Consume(chosen, parameters);
        // A transition without duration switches here and never sets Next, which also keeps Sample
        // from dividing by a zero fadeDuration.
        if (chosen.Duration <= 0f)
        {
            Current = chosen.Destination;
            Time = 0;
            return;
        }
        Next = chosen.Destination;
        nextTime = 0;
        fadeElapsed = 0f;
        fadeDuration = chosen.Duration;
    }

    public void Sample(AnimatorPose pose, float[] parameters, int layerIndex)
    {
        if (Current == null) return;
        pose.BeginLayer();
        // With 0.1 s of a 0.25 s fade elapsed this is 0.4: the current state gets weight 0.6 and
        // the next 0.4.
        float fade = Next == null ? 0f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        SampleState(pose, Current, Time, 1f - fade, parameters);
        if (Next != null) SampleState(pose, Next, nextTime, fade, parameters);
        pose.EndLayer(layerIndex, Weight);
    }

    /// <summary>Normalised time per second.</summary>
    private double Rate(AnimatorState state, float[] parameters)
    {
        float speed = state.Speed * (state.SpeedParameterIndex >= 0 ? parameters[state.SpeedParameterIndex] : 1f);
        float length = Length(state, parameters);
        // A 2 s state at speed 1 advances 0.5 per second. A length near zero, such as that of an
        // empty tree, counts as 0.0001 s to avoid dividing by zero.
        return length > 1e-4f ? speed / length : speed * 1e4f;
    }

    /// <summary>Seconds of one play of a state at the parameters' present values.</summary>
    public float Length(AnimatorState state, float[] parameters)
    {
        if (state.ClipIndex >= 0) return clips[state.ClipIndex].Length;
        var indices = state.TreeClipIndices;
        Span<float> weights = stackalloc float[indices.Length];
        TreeWeights(state, parameters, weights);
        // Weighted mean of the clip lengths: clips of 1 s and 2 s at weights 0.25 and 0.75 give
        // 1.75 s.
        float length = 0f;
        for (int i = 0; i < indices.Length; i++) length += weights[i] * clips[indices[i]].Length;
        return length;
    }

    private static void SampleState(AnimatorPose pose, AnimatorState state, double time, float weight, float[] parameters)
    {
        if (weight <= 0f) return;
        if (state.ClipIndex >= 0)
        {
            pose.SampleClip(state.ClipIndex, time, weight);
            return;
        }
        var indices = state.TreeClipIndices;
        Span<float> weights = stackalloc float[indices.Length];
        TreeWeights(state, parameters, weights);
        for (int i = 0; i < indices.Length; i++) pose.SampleClip(indices[i], time, weight * weights[i]);
    }

    private static void TreeWeights(AnimatorState state, float[] parameters, Span<float> weights)
    {
        // An axis that is absent or unresolved reads as 0.
        float x = state.TreeParameterX >= 0 ? parameters[state.TreeParameterX] : 0f;
        float y = state.TreeParameterY >= 0 ? parameters[state.TreeParameterY] : 0f;
        ((BlendTree)state.Motion).Weights(x, y, weights);
    }

    private AnimatorTransition? Choose(IReadOnlyList<AnimatorTransition> transitions, double before, float[] parameters, bool anyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // Without this, an any-state transition whose conditions stay true would restart its
            // own destination again and again.
            if (anyState && transition.Destination == Current && !transition.CanTransitionToSelf) continue;
            if (transition.ExitTime is { } exit && !ExitReached(before, Time, exit, Current!.Motion.IsLooping)) continue;
            if (Holds(transition, parameters)) return transition;
        }
        return null;
    }

    /// <summary>A looping state reaches an exit time below 1 once in every loop; otherwise once it is past it.</summary>
    private static bool ExitReached(double before, double now, float exit, bool loop)
    {
        if (!loop || exit >= 1f) return now >= exit;
        // Compares how many times the exit point has been passed. For exit 0.75, a step from 1.7
        // to 1.8 goes from floor 0.95 = 0 to floor 1.05 = 1 and counts; a step from 1.8 to 1.9
        // stays at 1 and does not.
        return Math.Floor(now - exit) > Math.Floor(before - exit);
    }

    /// <summary>
    /// Conditions are joined by "and", so a transition without any passes at once, subject only to
    /// its exit time.
    /// </summary>
    private static bool Holds(AnimatorTransition transition, float[] parameters)
    {
        var conditions = transition.Conditions;
        var indices = transition.ConditionParameters;
        for (int i = 0; i < indices.Length; i++)
        {
            int p = indices[i];
            if (p < 0) return false;
            float value = parameters[p];
            var condition = conditions[i];
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                _ => value < condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// Called only after Holds has passed, which rules out an index of -1 here. Transitions tried
    /// later against the same array see the trigger as 0.
    /// </summary>
    private void Consume(AnimatorTransition transition, float[] parameters)
    {
        var indices = transition.ConditionParameters;
        for (int i = 0; i < indices.Length; i++)
            if (isTrigger[indices[i]]) parameters[indices[i]] = 0f;
    }
}
