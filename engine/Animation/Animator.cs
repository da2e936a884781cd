/*
 * Runs an AnimatorController on the bones of one object. Setters and getters turn a name or id
 * into an index in a float array that the layers share, and Evaluate, called by AnimationSystem
 * while the component is enabled, steps the layers with that array and writes the resulting pose.
 * Bind sets all this up lazily, and the parameter, layer and state calls go through it, so they
 * work before the first frame. The pose field tells whether Bind has run; assigning Controller
 * clears it.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>Plays a controller's state machines on the bones below this object, once a frame after the
/// tweens and before LateUpdate. It writes only what its clips animate; while disabled the bones keep their
/// last pose and anything may move them.</summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Indexed by the enum's numeric value, so HumanBodyBones must count up from 0 without gaps.
    /// </summary>
    private static readonly string[] HumanBoneNames = Enum.GetNames<HumanBodyBones>();

    private AnimatorController? controller;
    private AnimatorPose? pose;
    private AnimatorLayerPlayer[] layers = Array.Empty<AnimatorLayerPlayer>();
    /// <summary>
    /// One array serves all parameter types: the setters store bools and triggers as 0 or 1.
    /// </summary>
    private float[] parameters = Array.Empty<float>();
    private AnimatorParameterType[] parameterTypes = Array.Empty<AnimatorParameterType>();
    private Transform?[]? humanBones;
    private HashSet<int>? warned;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Dropping the pose makes the next Bind build everything again, so parameter values go
            // back to their defaults and playing states and layer weights are lost, even when the
            // same controller is assigned.
            controller = value;
            pose = null;
        }
    }

    /// <summary>A stable id for a parameter or state name, for the overloads that skip hashing.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 characters, with wrapping multiplication. Unlike
        // string.GetHashCode, the result is the same in every process, so ids may be stored.
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    protected internal override void OnEnable() => AnimationSystem.Add(this);
    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    public int LayerCount => Bind() ? layers.Length : 0;

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);
    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;
    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;
    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>The weight of a layer above the base layer (the base layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        // Weights outside 0 to 1 are clamped and unknown layers ignored. Evaluate samples layer 0
        // whatever is stored here.
        if (Bind() && layer >= 0 && layer < layers.Length) layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => Bind() && layer >= 0 && layer < layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Jumps into a state at a normalised time; layer -1 is the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), stateName, layer, normalizedTime);

    public void Play(int stateId, int layer = -1, float normalizedTime = 0f) => Play(stateId, null, layer, normalizedTime);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!Bind() || layer < 0 || layer >= layers.Length || layers[layer].Current is not { } state) return default;
        return new AnimatorStateInfo(state.NameHash, (float)layers[layer].Time, layers[layer].Length(state, parameters));
    }

    public bool IsInTransition(int layer) => Bind() && layer >= 0 && layer < layers.Length && layers[layer].InTransition;

    /// <summary>A humanoid bone: the one given to <see cref="SetHumanBone"/>, else the object below named like it.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        var map = HumanBones();
        int i = (int)bone;
        if (i < 0 || i >= map.Length) return null;
        // A found bone is remembered; a failed search leaves null and is repeated on the next
        // call, so a bone added later can still be found.
        return map[i] ??= AnimatorPose.FindBone(Transform, HumanBoneNames[i]);
    }

    public void SetHumanBone(HumanBodyBones bone, Transform transform) => HumanBones()[(int)bone] = transform;

    private Transform?[] HumanBones() => humanBones ??= new Transform?[HumanBoneNames.Length];

    /// <summary>Steps the state machines and writes the pose; called by the animation system.</summary>
    internal void Evaluate(float dt)
    {
        if (!Bind()) return;
        var bound = pose!;
        // Every layer steps before any is sampled, and layers at weight 0 step too, so their
        // states have moved on by the time they are faded in.
        for (int l = 0; l < layers.Length; l++) layers[l].Step(dt, parameters);
        bound.BeginFrame();
        for (int l = 0; l < layers.Length; l++)
            if (l == 0 || layers[l].Weight > 0f) layers[l].Sample(bound, parameters, l);
        bound.Write();
    }

    /// <summary>
    /// Builds the runtime state on first need and returns false while there is no controller. The
    /// pose is assigned last, so an exception halfway leaves the animator unbound and the next call
    /// starts over.
    /// </summary>
    private bool Bind()
    {
        if (pose != null) return true;
        if (controller == null) return false;
        controller.Prepare();
        var defs = controller.Parameters;
        parameters = new float[defs.Count];
        parameterTypes = new AnimatorParameterType[defs.Count];
        var isTrigger = new bool[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            parameters[i] = defs[i].DefaultValue;
            parameterTypes[i] = defs[i].Type;
            isTrigger[i] = defs[i].Type == AnimatorParameterType.Trigger;
        }
        layers = new AnimatorLayerPlayer[controller.Layers.Count];
        for (int l = 0; l < layers.Length; l++) layers[l] = new AnimatorLayerPlayer(controller.Layers[l], controller.Clips, isTrigger);
        if (layers.Length > 0) layers[0].Weight = 1f;
        pose = new AnimatorPose(Transform, controller);
        return true;
    }

    private float GetFloat(int id, string? name) => Get(id, name, AnimatorParameterType.Float);

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        int index = Parameter(id, name, type);
        return index < 0 ? 0f : parameters[index];
    }

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        int index = Parameter(id, name, type);
        if (index >= 0) parameters[index] = value;
    }

    /// <summary>
    /// Finds the parameter's index, or -1 when nothing is bound, the id is unknown or the type
    /// differs. Types must match exactly: SetBool on a trigger named jump logs that there is no
    /// bool parameter "jump" and changes nothing. Without a controller it stays silent, so Get
    /// answers 0 and Set does nothing.
    /// </summary>
    private int Parameter(int id, string? name, AnimatorParameterType type)
    {
        if (!Bind()) return -1;
        int index = controller!.ParameterIndex(id);
        if (index >= 0 && parameterTypes[index] == type) return index;
        if (FirstWarning(id)) Debug.LogWarning($"Animator on {Name}: no {type.ToString().ToLowerInvariant()} parameter {Describe(id, name)}.");
        return -1;
    }

    private void Play(int stateId, string? name, int layer, float normalizedTime)
    {
        if (!Bind()) return;
        for (int l = 0; l < layers.Length; l++)
        {
            // With layer -1 each layer is searched in turn and the first match wins. An index
            // beyond the last layer skips them all and ends in the warning.
            if (layer >= 0 && l != layer) continue;
            var state = layers[l].Layer.FindState(stateId);
            if (state == null) continue;
            layers[l].Play(state, normalizedTime);
            return;
        }
        if (FirstWarning(stateId)) Debug.LogWarning($"Animator on {Name}: no state {Describe(stateId, name)}" + (layer >= 0 ? $" in layer {layer}." : "."));
    }

    /// <summary>
    /// Add returns false for an id already present, so a call repeated each frame logs once.
    /// Parameters and states share the set, and it outlives a change of controller.
    /// </summary>
    private bool FirstWarning(int id) => (warned ??= new HashSet<int>()).Add(id);

    private static string Describe(int id, string? name) => name != null ? $"\"{name}\"" : $"with id {id}";
}
