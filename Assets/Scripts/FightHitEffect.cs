using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>A burst of a blow: each particle system below fires once, sized by this object's scale; when the last
/// particle is gone the effect puts itself away until its pool sends it out again.</summary>
public sealed class FightHitEffect : Behaviour
{
    public ParticleSystem[] bursts = [];
    public int[] counts = [];
    /// <summary>Seconds of game time the burst plays.</summary>
    public float lifetime = 1f;

    /// <summary>Where it goes back to when it has played; none: it is destroyed instead.</summary>
    internal FightEffects? pool;
    internal Prefab<ParticleSystem>? template;

    private ValueRange[] sizes = [];
    private ValueRange[] speeds = [];
    private float age;

    protected override void Awake()
    {
        sizes = new ValueRange[bursts.Length];
        speeds = new ValueRange[bursts.Length];
        for (int i = 0; i < bursts.Length; i++) (sizes[i], speeds[i]) = (bursts[i].StartSize, bursts[i].StartSpeed);
    }

    protected override void Start() => Burst();

    /// <summary>Fires again where it now stands, at its present scale.</summary>
    public void Burst()
    {
        age = 0f;
        float scale = Transform.LocalScale.X;
        for (int i = 0; i < bursts.Length; i++)
        {
            var burst = bursts[i];
            burst.StartSize = new ValueRange(sizes[i].Min * scale, sizes[i].Max * scale);
            burst.StartSpeed = new ValueRange(speeds[i].Min * scale, speeds[i].Max * scale);
            burst.Clear();
            burst.Emit(counts[i]);
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age < lifetime) return;
        if (pool == null)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.SetActive(false);
        pool.Return(this);
    }
}
