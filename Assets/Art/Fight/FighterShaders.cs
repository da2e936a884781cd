using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The fighters' shaders, registered with the engine on first use, and their materials.</summary>
public static class FighterShaders
{
    public const string BodyName = "Fight/Body";
    public const string BarName = "Fight/HealthBar";

    public static Shader Body => Shader.Find(BodyName) ?? Shader.Register(BodyName, FighterShaderSource.BodyVertex, FighterShaderSource.BodyFragment);

    public static Shader Bar => Shader.Find(BarName) ?? Shader.Register(BarName, FighterShaderSource.BarVertex, FighterShaderSource.BarFragment);

    /// <summary>Vertex-coloured skin; each fighter takes its own copy for its flashes.</summary>
    public static Material BodyMaterial(string name, Color rim)
    {
        var m = new Material(Body) { Name = name, Color = Color.White };
        m.SetColor("_RimColor", rim);
        return m;
    }

    public static Material BarMaterial(float aspect)
    {
        var m = new Material(Bar) { Name = "HealthBar", Cull = CullMode.Off };
        m.SetFloat("_Aspect", aspect);
        return m;
    }
}
