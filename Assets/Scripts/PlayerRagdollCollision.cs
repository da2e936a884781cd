using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Game;

/// <summary>On each ragdoll part: knocks against the room make the pet's impact sounds, hard ones hurt it. Each
/// knock is judged at the time of its physics step, however many steps a frame runs.</summary>
public sealed class PlayerRagdollCollision : Behaviour
{
    /// <summary>Impact force above which a knock hurts.</summary>
    public const float HardHitForce = 1000f;

    // Shared by every part, so the spacing holds across the whole ragdoll.
    private static float lastTime;
    private static float lastScreamTime;

    // The knock of the step being delivered. Parts that land in one step are one knock, heard as the hardest of
    // them: a hand brushing the wall first must not hide the body slamming into it in the same step.
    private static bool knocked;
    private static float knockTime;
    private static float hardest;

    protected override void Awake()
    {
        lastTime = 0f;
        lastScreamTime = 0f;
        knocked = false;
        hardest = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer == Layers.Ragdoll) return;
        float now = Time.FixedTime;
        if (knocked && now != knockTime) Land();
        if (now - lastTime <= 0.1f) return;
        knocked = true;
        knockTime = now;
        hardest = MathF.Max(hardest, collision.Impulse.Length() / Time.FixedDeltaTime);
    }

    // The frame's last step with a knock lands here; earlier ones landed as the next step's contacts came in.
    protected override void Update()
    {
        if (knocked) Land();
    }

    private static void Land()
    {
        knocked = false;
        float force = hardest;
        hardest = 0f;
        lastTime = knockTime;
        var player = Player.Instance;
        player?.PlayHitEffect(MathF.Min(force / 5000f, 0.5f));
        if (force > HardHitForce && knockTime - lastScreamTime > 0.5f)
        {
            player?.PlayGetHitEffect(0.5f);
            lastScreamTime = knockTime;
            if (StatsManager.Instance != null) StatsManager.Instance.health -= 0.1f;
        }
    }
}
