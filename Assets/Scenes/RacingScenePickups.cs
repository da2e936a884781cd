/*
 * Fills the race's four pickup slots on RacingGame: a coin and a fuel can template, and a sparkle
 * burst for each. Templates are prefabs whose objects are made when the prefab's function runs,
 * while the two sparkle systems are created at once and reused. Meshes and the glossy material are
 * made once in Build and shared by every pickup.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>The coin and fuel can templates, each a trigger with a model that shrinks away, and the sparkles of a pick.</summary>
public static class RacingScenePickups
{
    public static void Build(RacingGame game, RacingLook look, RacingShapes shapes, Material material)
    {
        var art = new RacingPickupArt(look, shapes);
        // A separate material built from the shared one, so the gloss and glow below are set on
        // the pickups' own.
        var shiny = new Material(material) { Name = "RacingPickups" };
        shiny.SetFloat("_Specular", 0.6f);
        shiny.SetFloat("_Smoothness", 40f);
        shiny.SetColor("_Emission", new Color(1f, 0.85f, 0.4f, 0.18f));
        game.coinTemplate = Template("Coin", RacingItem.Type.Coin, art.Coin(), shiny, look);
        game.fuelTemplate = Template("Fuel", RacingItem.Type.Gasoline, art.FuelCan(), shiny, look);
        game.coinSparkles = Sparkles("Coin Sparkles", look.coin, Color.White, 26);
        game.fuelSparkles = Sparkles("Fuel Sparkles", look.can, look.canCap, 32);
    }

    /// <summary>
    /// The mesh and material are captured by the function; the objects and components are new on
    /// each run.
    /// </summary>
    private static Prefab<RacingItem> Template(string name, RacingItem.Type type, Mesh mesh, Material material, RacingLook look) =>
        new(name, () =>
        {
            var root = new GameObject(name);
            var trigger = root.AddComponent<SphereCollider>();
            trigger.Radius = look.pickupRadius;
            trigger.IsTrigger = true;
            // The model is a child so that it can be scaled without touching the trigger on the
            // root.
            var model = new GameObject("Model");
            model.Transform.SetParent(root.Transform, false);
            model.AddComponent<MeshRenderer>().Set(mesh, material);
            var item = root.AddComponent<RacingItem>();
            item.type = type;
            item.model = model.Transform;
            return item;
        });

    /// <summary>
    /// The count is only a cap on living particles. With no rate and no play on awake, the system
    /// stays silent until told to emit.
    /// </summary>
    private static ParticleSystem Sparkles(string name, Color a, Color b, int count)
    {
        var sparkles = new GameObject(name).AddComponent<ParticleSystem>();
        sparkles.PlayOnAwake = false;
        sparkles.RateOverTime = 0f;
        sparkles.MaxParticles = count;
        sparkles.SimulationSpace = SimulationSpace.World;
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 0.3f;
        sparkles.StartSpeed = new ValueRange(3f, 6.5f);
        sparkles.StartLifetime = new ValueRange(0.4f, 0.8f);
        sparkles.StartSize = new ValueRange(0.25f, 0.55f);
        sparkles.GravityModifier = 0.5f;
        sparkles.StartColor = new ColorRange(a, b);
        sparkles.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        // Full colour holds for the first 70% of a life, then fades to nothing: a 0.8 second
        // sparkle starts fading at 0.56.
        sparkles.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        sparkles.Blending = BlendMode.Additive;
        return sparkles;
    }
}
