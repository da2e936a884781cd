/*
 * Describes, in code, the fight's hit burst and its heart and star pick-ups as prefabs, each with
 * a factory that assembles the objects and returns the component the prefab is typed by. Heart and
 * Star differ in type, mesh and colour and share one private builder. The hit effect makes both of
 * its particle systems through Burst, which leaves them silent, and lists them in a FightHitEffect
 * with a count for each.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>The fight's templates: the burst of a blow and the two power-ups, with their designer values.</summary>
internal static class FightSceneProps
{
    /// <summary>
    /// Serves both as the pick-up's starting height and as its shadow's rest height, so the two
    /// stay equal when it changes.
    /// </summary>
    public const float PowerUpHeight = 0.75f;
    public const string PowerUpLayer = "PowerUp";
    public static readonly Color HeartColor = Color.FromHex("#ff5f7e");
    public static readonly Color StarColor = Color.FromHex("#ffd447");

    /// <summary>A white-hot flash with yellow twinkles flying out of it.</summary>
    public static Prefab<ParticleSystem> HitEffect(Texture2D twinkle) => new("Hit", () =>
    {
        var root = new GameObject("Hit");
        // The sparks sit on the root itself and fly out at 3 to 6.5 units a second from a small
        // sphere; the flash below has speed 0 and stays where the blow landed.
        var sparks = Burst(root, twinkle, new ValueRange(0.25f, 0.45f), new ValueRange(3f, 6.5f), new ValueRange(0.2f, 0.42f),
            new ColorRange(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.7f, 0.3f)));
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.GravityModifier = 0.6f;
        var flashObject = new GameObject("Flash");
        // Passing false keeps the child's local placement, so the flash sits at the root's own
        // origin.
        flashObject.Transform.SetParent(root.Transform, false);
        var flash = Burst(flashObject, null, new ValueRange(0.08f, 0.11f), new ValueRange(0f), new ValueRange(0.7f, 0.9f),
            new ColorRange(new Color(1f, 0.95f, 0.7f, 0.8f), new Color(1f, 0.85f, 0.5f, 0.8f)));
        // Replaces the shrinking curve that Burst may have set: the flash swells from half size to
        // full at 35% of its life, then falls to a fifth. It has to come after the Burst call.
        flash.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0.2f));
        var effect = root.AddComponent<FightHitEffect>();
        // The two arrays run in parallel, so their order must match: 14 goes with the sparks and 1
        // with the flash. Both counts stay below the limit of 24 set in Burst.
        effect.bursts = [sparks, flash];
        effect.counts = [14, 1];
        // Outlasts the longest spark, which lives 0.45 seconds.
        effect.lifetime = 0.6f;
        // The sparks stand for the whole effect because they are on the root; the flash comes
        // along as its child.
        return sparks;
    });

    public static Prefab<FightPowerUp> Heart(Texture2D twinkle) =>
        PowerUp("Heart", FightPowerUp.Type.Health, PowerUpArt.Heart(HeartColor), HeartColor, twinkle);

    public static Prefab<FightPowerUp> Star(Texture2D twinkle) =>
        PowerUp("Star", FightPowerUp.Type.Star, PowerUpArt.Star(StarColor), StarColor, twinkle);

    /// <summary>
    /// Builds the material here, outside the factory, and receives the mesh ready made. The factory
    /// captures both, so the objects it makes share them, and a change to the material shows on all
    /// of them.
    /// </summary>
    private static Prefab<FightPowerUp> PowerUp(string name, FightPowerUp.Type type, Mesh mesh, Color color, Texture2D twinkle)
    {
        var material = new Material(Shader.Standard) { Name = name, Color = Color.White };
        // The glow takes the pick-up's own colour at alpha 0.35, while the base colour stays
        // white.
        material.SetColor("_Emission", color.WithAlpha(0.35f));
        material.SetFloat("_Specular", 0.6f);
        material.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.8f));
        return new Prefab<FightPowerUp>(name, () =>
        {
            // The layer is looked up by name through the shared constant, so other code can refer
            // to the same layer without knowing its number.
            var root = new GameObject(name) { Layer = Layers.Define(PowerUpLayer) };
            root.Transform.Position = new Vector3(0f, PowerUpHeight, 0f);
            var shape = new GameObject("Shape");
            shape.Transform.SetParent(root.Transform, false);
            // Only the child that carries the mesh is scaled down; the collider, shadow and
            // glitter on the root keep the sizes given below.
            shape.Transform.LocalScale = new Vector3(0.85f);
            shape.AddComponent<MeshRenderer>().Set(mesh, material);
            var shadow = root.AddComponent<BlobShadow>();
            shadow.Radius = 0.4f;
            shadow.GroundHeight = ArenaArt.MatHeight;
            shadow.RestHeight = PowerUpHeight;

            var glitter = root.AddComponent<ParticleSystem>();
            glitter.RateOverTime = 6f;
            glitter.StartLifetime = new ValueRange(0.6f, 1f);
            glitter.StartSpeed = new ValueRange(0.1f, 0.4f);
            glitter.StartSize = new ValueRange(0.12f, 0.24f);
            glitter.StartColor = new ColorRange(Color.White, color);
            glitter.Shape = ParticleShape.Sphere;
            glitter.ShapeRadius = 0.55f;
            // In world space the twinkles already born stay behind when the pick-up moves.
            glitter.SimulationSpace = SimulationSpace.World;
            glitter.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
            glitter.Blending = BlendMode.Additive;
            glitter.Texture = twinkle;
            // Six twinkles a second living at most one second make about six at a time, so the
            // limit of 16 is not reached in steady running.
            glitter.MaxParticles = 16;

            var volume = root.AddComponent<SphereCollider>();
            volume.Radius = 0.55f;
            var pickup = root.AddComponent<FightPowerUp>();
            pickup.type = type;
            // Hands the pick-up the very sphere added above, so it need not search for its
            // collider.
            pickup.mainCollider = volume;
            return pickup;
        });
    }

    /// <summary>
    /// Adds a particle system set up for one-off bursts: no start on awake, no loop and a rate of
    /// 0, so nothing appears until other code emits. Callers set the shape, gravity or another size
    /// curve on the result afterwards.
    /// </summary>
    private static ParticleSystem Burst(GameObject on, Texture2D? texture, ValueRange lifetime, ValueRange speed, ValueRange size, ColorRange color)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Looping = false;
        p.RateOverTime = 0f;
        p.StartLifetime = lifetime;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartColor = color;
        p.SimulationSpace = SimulationSpace.World;
        // Sets a shrink from full size to nothing only where the new component has no curve yet.
        p.SizeOverLifetime ??= new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        p.Blending = BlendMode.Additive;
        p.Texture = texture;
        p.MaxParticles = 24;
        return p;
    }
}
