/*
 * Assembles the fight's characters from a model, physics, shadow, health bar, sounds and
 * particles. Player and Enemy both go through Assemble, which does the common work and fills the
 * common fields, and then set their own health, speed and attack values. One Shared object is
 * passed to these calls, so its mesh, material, gradients and effects are made once and used by
 * the fighters together. The player additionally gets a ring on the mat and the damage glow.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The fight's fighters: the pet as the player's boxer and the template of the enemies, with every
/// designer value of their bodies, moves and reactions.</summary>
internal static class FightSceneFighters
{
    /// <summary>The rigs are modelled about a unit tall; in the arena they stand this much taller.</summary>
    public const float ModelScale = 1.65f;
    /// <summary>
    /// Measured from the fighter's root, which is not scaled, so ModelScale does not apply to it.
    /// </summary>
    public const float BarHeight = 2.15f;
    public static readonly Vector2 BarSize = new(0.95f, 0.17f);

    /// <summary>What every fighter of the scene shares.</summary>
    public sealed class Shared
    {
        public required Prefab<ParticleSystem> hitEffect;
        public required AudioSource music;
        public required RawImage damageIndicator;
        public required Texture2D twinkle;
        /// <summary>
        /// The material is told the bar's width over height, 0.95 / 0.17 or about 5.6. Taking both
        /// this and the mesh from BarSize keeps them in step.
        /// </summary>
        public readonly Material bar = FighterShaders.BarMaterial(BarSize.X / BarSize.Y);
        public readonly Mesh barMesh = Bar(BarSize);
        public readonly AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        /// <summary>
        /// This gradient and the two below fade to an alpha of 0, so the tint is gone at the end.
        /// They differ in colour and strength: pale at 0.75 for a flash, red at 0.9 for death and
        /// red at 0.45 for damage.
        /// </summary>
        public readonly Gradient flash = Gradient.FromColors((0f, new Color(1f, 0.95f, 0.85f, 0.75f)), (1f, new Color(1f, 0.6f, 0.5f, 0f)));
        public readonly Gradient dead = Gradient.FromColors((0f, new Color(1f, 0.25f, 0.2f, 0.9f)), (1f, new Color(1f, 0.2f, 0.2f, 0f)));
        public readonly Gradient hurt = Gradient.FromColors((0f, new Color(1f, 0.15f, 0.15f, 0.45f)), (1f, new Color(1f, 0.1f, 0.1f, 0f)));
    }

    public static FightPlayer Player(Shared shared)
    {
        var player = Assemble<FightPlayer>("Player", PetFighterBuilder.Build, shared);
        Marker(player.Transform);
        player.health = 5f;
        player.moveSpeed = 4.6f;
        player.rotSpeed = 14f;
        player.attackTime = 0.28f;
        player.generationRate = 0.6f;
        player.attackDistance = 1.7f;
        player.attackAngle = 0.4f;
        player.footStepInterval = 0.3f;
        player.damageIndicator = shared.damageIndicator;
        return player;
    }

    /// <summary>
    /// Picks a random look on each call, then builds the same kind of body for it: the variant
    /// changes the model, not the values below.
    /// </summary>
    public static FightEnemy Enemy(EnemyKit kit, Shared shared)
    {
        int variant = Rng.Range(0, kit.VariantCount);
        var enemy = Assemble<FightEnemy>("Brawler", parent => kit.Build(parent, variant), shared);
        enemy.health = 2f;
        enemy.moveSpeed = 3.2f;
        enemy.rotSpeed = 8f;
        enemy.attackTime = 0.9f;
        enemy.attackDistance = 1.4f;
        enemy.attackAngle = 0.6f;
        enemy.footStepInterval = 0.35f;
        return enemy;
    }

    /// <summary>
    /// The constraint lets the common fields be set here for either kind, since an enemy is a
    /// FightPlayer too. The build function must put its model below the given root and return the
    /// bones, ragdoll parts and animator that are wired up below.
    /// </summary>
    private static T Assemble<T>(string name, Func<Transform, FighterModel> build, Shared shared) where T : FightPlayer, new()
    {
        var root = new GameObject(name);
        var model = build(root.Transform);
        // Only the model grows. The root keeps its scale, so collider, bar, shadow and marker are
        // given in arena units.
        model.root.Transform.LocalScale = new Vector3(ModelScale);

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        // Keeps collisions from tipping the fighter over; turning is left to code.
        rb.FreezeRotation = true;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        var body = root.AddComponent<CapsuleCollider>();
        // Half the height above the root, so the capsule reaches from the root's own level up to
        // 1.6.
        body.Center = new Vector3(0f, 0.8f, 0f);
        body.Radius = 0.42f;
        body.Height = 1.6f;
        body.Direction = 1;
        var steps = root.AddComponent<AudioSource>();
        steps.PlayOnAwake = false;

        var hips = model.bones.hips;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.75f;
        shadow.GroundHeight = ArenaArt.MatHeight;
        shadow.Follow = hips;
        // The height of the hips over the root in the pose just built. It has to be read after the
        // scaling above: hips modelled at 0.5 stand at 0.825 once scaled by 1.65.
        shadow.RestHeight = hips.Position.Y - root.Transform.Position.Y;

        var bar = new GameObject("HealthBar");
        bar.Transform.SetParent(root.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        // Mesh and material are the shared ones, so a change made to either shows on the bars of
        // the other fighters as well.
        var barRenderer = bar.AddComponent<MeshRenderer>().Set(shared.barMesh, shared.bar);
        bar.AddComponent<FaceCamera>();

        // Added before the assignments below, so code that runs during AddComponent does not see
        // these values yet.
        var fighter = root.AddComponent<T>();
        fighter.animator = model.animator;
        fighter.rb = rb;
        fighter.skinnedMesh = model.body;
        fighter.gravity = -25f;
        fighter.hitEffect = shared.hitEffect;
        fighter.flashColor = shared.flash;
        fighter.deadColor = shared.dead;
        fighter.damageColor = shared.hurt;
        fighter.animationCurve = shared.ease;
        fighter.ragdollCollider = model.ragdollColliders;
        fighter.ragdollRigidbody = model.ragdollBodies;
        fighter.mainCollider = body;
        fighter.healthBar = barRenderer;
        fighter.healingParticle = Healing(root.Transform, shared.twinkle);
        fighter.audioSource = steps;
        fighter.footSteps = SoundBank.Footsteps;
        fighter.swings = SoundBank.Swings;
        fighter.powerUp = SoundBank.PowerUp;
        fighter.growPowerUp = SoundBank.Grow;
        fighter.shrinkPowerUp = SoundBank.Shrink;
        fighter.music = shared.music;
        return fighter;
    }

    /// <summary>Green twinkles rising round the fighter while it heals.</summary>
    private static ParticleSystem Healing(Transform parent, Texture2D twinkle)
    {
        var go = new GameObject("Healing");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        go.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        // At 16 a second and lives of up to 1.1 seconds, about 18 twinkles are alive at once, well
        // below the limit of 40.
        p.RateOverTime = 16f;
        p.StartLifetime = new ValueRange(0.7f, 1.1f);
        p.StartSpeed = new ValueRange(0.8f, 1.6f);
        p.StartSize = new ValueRange(0.16f, 0.3f);
        p.StartColor = new ColorRange(new Color(0.55f, 1f, 0.55f), new Color(0.9f, 1f, 0.7f));
        p.Shape = ParticleShape.Cone;
        p.ShapeAngle = 8f;
        p.ShapeRadius = 0.55f;
        // Twinkles already released stay where they are when the fighter moves on, instead of
        // being dragged along.
        p.SimulationSpace = SimulationSpace.World;
        // Each twinkle starts at 0.4 of its size, is full after 30 percent of its life and shrinks
        // to nothing, so it does not vanish abruptly.
        p.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        p.Blending = BlendMode.Additive;
        p.Texture = twinkle;
        p.MaxParticles = 40;
        return p;
    }

    /// <summary>A soft coral ring on the mat round the player's fighter, so it is found at a glance in a crowd.</summary>
    private static void Marker(Transform fighter)
    {
        var b = new MeshBuilder();
        float[] radii = [0.55f, 0.68f, 0.78f, 0.92f];
        // One alpha per radius: clear, two nearly solid rings, clear. Blending between them gives
        // the band its soft inner and outer edges.
        float[] alphas = [0f, 0.85f, 0.85f, 0f];
        const int segments = 48;
        for (int ring = 0; ring < radii.Length; ring++)
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var color = Palette.FightRed.WithAlpha(alphas[ring]);
                b.AddVertex(new Vector3(MathF.Sin(a) * radii[ring], 0f, MathF.Cos(a) * radii[ring]), Vector3.UnitY, Vector2.Zero, color);
            }
        int row = segments + 1;
        for (int ring = 0; ring < radii.Length - 1; ring++)
            for (int i = 0; i < segments; i++)
            {
                // Relies on the builder being new, with vertices numbered from 0 ring by ring. For
                // ring 1 and i = 0, a is 49 and c is 98, so the quad joins 49, 50, 99 and 98.
                int a = ring * row + i, c = a + row;
                b.AddQuadFacingNormals(a, a + 1, c + 1, c);
            }
        var go = new GameObject("Marker");
        go.Transform.SetParent(fighter, false);
        // Lifted 0.03 above the mat, so the two surfaces do not flicker through each other.
        go.Transform.LocalPosition = new Vector3(0f, ArenaArt.MatHeight + 0.03f, 0f);
        var material = new Material(Shader.Unlit) { Name = "PlayerMarker", Blend = BlendMode.Alpha, Cull = CullMode.Off };
        go.AddComponent<MeshRenderer>().Set(b.ToMesh("PlayerMarker"), material);
    }

    /// <summary>A quad in x-y of this size, its texture spanning it once.</summary>
    private static Mesh Bar(Vector2 size)
    {
        var b = new MeshBuilder();
        // The normal points to -z, and the quad is wound to match it, so that is the side the bar
        // shows.
        var n = -Vector3.UnitZ;
        var h = size * 0.5f;
        // Keeps the first index only; the three corners added next follow it as a + 1 to a + 3,
        // counter-clockwise in x-y from the lower left.
        int a = b.AddVertex(new Vector3(-h.X, -h.Y, 0f), n, new Vector2(0f, 0f));
        b.AddVertex(new Vector3(h.X, -h.Y, 0f), n, new Vector2(1f, 0f));
        b.AddVertex(new Vector3(h.X, h.Y, 0f), n, new Vector2(1f, 1f));
        b.AddVertex(new Vector3(-h.X, h.Y, 0f), n, new Vector2(0f, 1f));
        b.AddQuadFacingNormals(a, a + 1, a + 2, a + 3);
        return b.ToMesh("HealthBar");
    }
}
