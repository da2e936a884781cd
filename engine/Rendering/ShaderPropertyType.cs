/*
 * Tells single floats, vectors of several components and textures apart.
 */
namespace Engine.Rendering;

public enum ShaderPropertyType
{
    Float,
    Vector,
    Texture,
}
