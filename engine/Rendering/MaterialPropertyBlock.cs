/*
 * Wraps a property store so values can be set and read by shader property name or id. Names go
 * through Shader.PropertyToID first, so both kinds of overload reach the same entry. Floats and
 * colours are kept as four-component vectors, and a later set under the same id replaces the
 * earlier value, even one of another kind.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Values laid over a renderer's materials without copying them; see <see cref="Renderer.SetPropertyBlock"/>.</summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyStore Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Properties.SetVector(id, new Vector4(value, 0f, 0f, 0f));
    public void SetColor(string name, Color value) => Properties.SetVector(Shader.PropertyToID(name), value.ToVector4());
    public void SetColor(int id, Color value) => Properties.SetVector(id, value.ToVector4());
    public void SetVector(string name, Vector4 value) => Properties.SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public void SetTexture(string name, Texture2D texture) => Properties.SetTexture(Shader.PropertyToID(name), texture);

    /// <summary>
    /// Reads the x component of whatever vector is stored, so SetVector with (3, 4, 5, 6) reads
    /// back as 3; an unset name or a texture gives 0.
    /// </summary>
    public float GetFloat(string name) => Properties.TryGetVector(Shader.PropertyToID(name), out var v) ? v.X : 0f;

    public Vector4 GetVector(string name) => Properties.TryGetVector(Shader.PropertyToID(name), out var v) ? v : Vector4.Zero;

    public void Clear() => Properties.Clear();

    internal void CopyFrom(MaterialPropertyBlock other) => Properties.CopyFrom(other.Properties);
}
