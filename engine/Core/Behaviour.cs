using System.Collections;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Core;

/// <summary>A component with an enabled flag and the per-frame steps.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started;
    internal bool Registered;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || !GameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) ObjectRegistry.EnableBehaviour(this);
            else ObjectRegistry.DisableBehaviour(this);
        }
    }

    internal override bool IsEnabledSelf => enabled;

    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Before the first Update.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    /// <summary>Every physics step, before the world steps.</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs the sequence at once up to its first wait; it ends when this behaviour is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after a delay in game time.</summary>
    public void Invoke(Action action, float seconds) => Coroutines.Invoke(this, action, seconds);

    public void CancelInvoke() => Coroutines.CancelInvokes(this);

    public bool IsInvoking() => Coroutines.HasInvokes(this);
}
