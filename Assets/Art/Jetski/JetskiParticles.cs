using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The run's water and speed effects: the wake and spray behind the hull, the glitter of a jump, splashes.</summary>
public static class JetskiParticles
{
    /// <summary>Foam churned up at the stern and left lying behind: plays while the jetski is on the water.</summary>
    public static ParticleSystem Wake(Transform jetski, JetskiLook look)
    {
        var p = System("Wake", jetski, new Vector3(0f, -0.1f, -1.1f), new Vector3(-160f, 0f, 0f));
        p.SimulationSpace = SimulationSpace.World;
        p.RateOverTime = 110f;
        p.MaxParticles = 260;
        p.StartLifetime = new ValueRange(0.9f, 1.5f);
        p.StartSpeed = new ValueRange(0.8f, 2.2f);
        p.StartSize = new ValueRange(0.8f, 1.3f);
        p.ShapeAngle = 35f;
        p.ShapeRadius = 0.3f;
        p.GravityModifier = 0.5f;
        p.StartColor = new ColorRange(look.foam.WithAlpha(0.85f), Color.Lerp(look.foam, look.seaShallow, 0.35f).WithAlpha(0.7f));
        p.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 2.4f);
        p.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.6f, Color.White.WithAlpha(0.6f)), (1f, Color.White.WithAlpha(0f)));
        return p;
    }

    /// <summary>Sparks of light streaming past the hull through a jump.</summary>
    public static ParticleSystem Speed(Transform jetski, JetskiLook look)
    {
        var p = System("Speed", jetski, new Vector3(0f, 0.6f, 2.5f), new Vector3(180f, 0f, 0f));
        p.PlayOnAwake = false;
        p.Blending = BlendMode.Additive;
        p.RateOverTime = 90f;
        p.MaxParticles = 120;
        p.StartLifetime = new ValueRange(0.25f, 0.45f);
        p.StartSpeed = new ValueRange(10f, 16f);
        p.StartSize = new ValueRange(0.08f, 0.2f);
        p.ShapeAngle = 12f;
        p.ShapeRadius = 1.4f;
        p.StartColor = new ColorRange(look.sunGlow, look.rampStripe);
        p.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return p;
    }

    /// <summary>A sheet of water thrown up and out beside the hull at a turn; it travels with the jetski.</summary>
    public static ParticleSystem Spray(Transform jetski, JetskiLook look)
    {
        var p = System("Spray", jetski, Vector3.Zero, new Vector3(-70f, 0f, 0f));
        p.PlayOnAwake = false;
        p.MaxParticles = 120;
        p.ShapeAngle = 40f;
        p.ShapeRadius = 0.25f;
        p.StartLifetime = new ValueRange(0.45f, 0.75f);
        p.StartSpeed = new ValueRange(3f, 6f);
        p.StartSize = new ValueRange(0.25f, 0.5f);
        p.GravityModifier = 1.4f;
        p.StartColor = new ColorRange(look.foam, Color.Lerp(look.foam, look.seaShallow, 0.4f));
        p.SizeOverLifetime = AnimationCurve.Linear(0f, 0.8f, 1f, 1.4f);
        p.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.7f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        return p;
    }

    /// <summary>Bursts of water thrown up and falling back where they happen: landings and the crash.</summary>
    public static ParticleSystem Splash(Transform parent, JetskiLook look)
    {
        var p = System("Splash", parent, Vector3.Zero, new Vector3(-90f, 0f, 0f));
        p.PlayOnAwake = false;
        p.SimulationSpace = SimulationSpace.World;
        p.MaxParticles = 240;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.35f;
        p.StartLifetime = new ValueRange(0.5f, 0.9f);
        p.StartSpeed = new ValueRange(2.5f, 6.5f);
        p.StartSize = new ValueRange(0.18f, 0.42f);
        p.GravityModifier = 1.3f;
        p.StartColor = new ColorRange(look.foam, Color.Lerp(look.foam, look.seaShallow, 0.5f));
        p.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        p.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.7f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        return p;
    }

    private static ParticleSystem System(string name, Transform parent, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotation.Euler(euler);
        return go.AddComponent<ParticleSystem>();
    }
}
