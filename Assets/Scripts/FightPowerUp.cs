using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Timing;

namespace Game;

/// <summary>A floating, spinning pickup of the arena: a heart heals the player's fighter, a star makes it a giant.</summary>
public sealed class FightPowerUp : Behaviour
{
    public enum Type { Health, Star }

    public Type type;
    /// <summary>Radians a second of the bobbing.</summary>
    public float bounceSpeed = 8f;
    public float bounceAmplitude = 0.05f;
    /// <summary>Degrees a second about its own vertical axis.</summary>
    public float rotationSpeed = 90f;
    /// <summary>The pickup's volume; solid while a dropped pickup flies, a trigger once it has landed.</summary>
    public Collider mainCollider = null!;

    private float startHeight;
    private float timeOffset;

    protected override void Start()
    {
        startHeight = Transform.LocalPosition.Y;
        timeOffset = Rng.Range(0f, 1f) * MathF.Tau;
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, startHeight + bounceAmplitude * MathF.Sin(Time.GameTime * bounceSpeed + timeOffset), p.Z);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y + rotationSpeed * Time.DeltaTime, e.Z);
    }

    /// <summary>Only the player's fighter takes it, and not while it is a giant.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var fighter = other.GetComponent<FightPlayer>();
        var arena = FightGame.Instance;
        if (fighter == null || arena == null || fighter != arena.player || fighter.isInvencible) return;
        if (type == Type.Star) fighter.GrowUp();
        else fighter.Heal();
        Destroy(GameObject);
    }
}
