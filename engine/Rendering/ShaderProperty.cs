using System.Numerics;

namespace Engine.Rendering;

/// <summary>A material property a shader reads: a uniform whose name starts with '_', with its default.</summary>
public sealed record ShaderProperty(string Name, int Id, ShaderPropertyType Type, int Components, Vector4 Default);
