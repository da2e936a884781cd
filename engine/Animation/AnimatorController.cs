/*
 * Builds a controller's parameters and layers, then turns the names used inside them into array
 * indices so that playback need not look up strings. The adders append and clear the prepared
 * flag; Prepare rebuilds the parameter map and the clip list and stores the resolved indices in
 * the states and transitions themselves. The order of the clip list is the numbering that
 * AnimatorPose and AnimatorLayerPlayer share.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>Parameters and layers of state machines, built in code and shared by any number of animators.
/// Finish building it before an animator using it first runs.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorControllerLayer> layers = new();
    private readonly Dictionary<int, int> parameterByHash = new();
    private readonly List<AnimationClip> clips = new();
    /// <summary>
    /// Cleared only by adding a parameter or a layer. States, transitions and conditions added
    /// through a layer leave it set, so they must be in place before Prepare runs.
    /// </summary>
    private bool prepared;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>Every clip the states use, in a fixed order.</summary>
    internal IReadOnlyList<AnimationClip> Clips => clips;

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        parameters.Add(new AnimatorControllerParameter(name, type, value));
        prepared = false;
        return this;
    }

    /// <summary>Adds a layer; the first is the base layer, whose weight is always 1.</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(name, defaultWeight);
        layers.Add(layer);
        prepared = false;
        return layer;
    }

    /// <summary>
    /// Gives -1 for an unknown hash, and for any hash until Prepare has filled the map.
    /// </summary>
    internal int ParameterIndex(int nameHash) => parameterByHash.TryGetValue(nameHash, out int index) ? index : -1;

    /// <summary>Resolves parameter names and clips to indices, once.</summary>
    internal void Prepare()
    {
        if (prepared) return;
        parameterByHash.Clear();
        // TryAdd keeps the first of two parameters with the same name; the index is its place in
        // the parameter list.
        for (int i = 0; i < parameters.Count; i++) parameterByHash.TryAdd(parameters[i].NameHash, i);
        clips.Clear();
        foreach (var layer in layers)
        {
            for (int s = 0; s < layer.States.Count; s++)
            {
                var state = layer.States[s];
                state.Index = s;
                // Must come before PrepareState, which looks the state's clips up in this list and
                // would otherwise store -1 for them.
                state.Motion.CollectClips(clips);
                PrepareState(state);
                foreach (var transition in state.Transitions) PrepareTransition(transition);
            }
            foreach (var transition in layer.AnyStateTransitions) PrepareTransition(transition);
        }
        prepared = true;
    }

    private void PrepareState(AnimatorState state)
    {
        state.SpeedParameterIndex = state.SpeedParameter == null ? -1 : Resolve(state.SpeedParameter, state.Name);
        if (state.Motion is AnimationClip clip)
        {
            state.ClipIndex = clips.IndexOf(clip);
            return;
        }
        // A motion that is not a clip has to be a blend tree; another kind would throw at this
        // cast.
        var tree = (BlendTree)state.Motion;
        state.ClipIndex = -1;
        state.TreeClipIndices = new int[tree.Count];
        for (int i = 0; i < tree.Count; i++) state.TreeClipIndices[i] = clips.IndexOf(tree.Clip(i));
        state.TreeParameterX = Resolve(tree.ParameterX, state.Name);
        state.TreeParameterY = tree.ParameterY == null ? -1 : Resolve(tree.ParameterY, state.Name);
    }

    private void PrepareTransition(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        // Runs parallel to Conditions. An entry of -1 keeps the transition from firing, because
        // AnimatorLayerPlayer.Holds then returns false.
        transition.ConditionParameters = new int[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
            transition.ConditionParameters[i] = Resolve(conditions[i].Parameter, transition.Destination.Name);
    }

    /// <summary>
    /// A missing name only logs a warning. The -1 it returns later acts as a speed factor of 1, a
    /// blend coordinate of 0 or a condition that fails.
    /// </summary>
    private int Resolve(string parameter, string user)
    {
        int index = ParameterIndex(Animator.StringToHash(parameter));
        if (index < 0) Debug.LogWarning($"Animator controller: no parameter \"{parameter}\" (used by {user}).");
        return index;
    }
}
