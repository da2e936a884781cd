/*
 * Looks each shader up by name on every read and registers it from PetShaderSource when the lookup
 * returns null, so the name constants act as registry keys.
 */
using Engine.Rendering;

namespace Game;

/// <summary>The pet's shaders, registered with the engine on first use.</summary>
public static class PetShaders
{
    public const string BodyName = "Pet/Body";
    public const string EyeName = "Pet/Eye";
    public const string Poison = "POISON";

    public static Shader Body => Shader.Find(BodyName) ?? Shader.Register(BodyName, PetShaderSource.BodyVertex, PetShaderSource.BodyFragment, Poison);

    public static Shader Eye => Shader.Find(EyeName) ?? Shader.Register(EyeName, PetShaderSource.EyeVertex, PetShaderSource.EyeFragment);
}
