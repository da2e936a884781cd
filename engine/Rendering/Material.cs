/*
 * Holds what a draw needs besides its mesh: a shader, property values, keywords and blend, cull
 * and queue states. Setters taking a name turn it into an id and call the overload for ids, which
 * writes to the property store; reads fall back to the shader's defaults. KeywordMask is derived
 * from the shader, the keywords and the properties, so changes to the shader, a texture or the
 * keyword set recompute it.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A shader with its property values and keywords. Renderers share materials; see <see cref="Renderer.Material"/>.</summary>
public sealed class Material
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static readonly int ColorId = Shader.PropertyToID("_Color");

    private readonly HashSet<string> keywords = new();
    private Shader shader;
    /// <summary>
    /// Null means the queue follows Blend.
    /// </summary>
    private int? renderQueue;

    private static int nextSortId;

    public Material(Shader shader)
    {
        // Atomic, so materials created on different threads still get different ids.
        SortId = Interlocked.Increment(ref nextSortId);
        this.shader = shader;
        Name = shader.Name;
    }

    /// <summary>A copy with the same shader, values, keywords and states.</summary>
    public Material(Material source)
    {
        // The copy gets its own id, as it is a separate material for sorting.
        SortId = Interlocked.Increment(ref nextSortId);
        shader = source.shader;
        Name = source.Name;
        Properties.CopyFrom(source.Properties);
        // Fills the copy's own set, so switching a keyword on one material leaves the other alone.
        keywords.UnionWith(source.keywords);
        KeywordMask = source.KeywordMask;
        Blend = source.Blend;
        // Copies the field, not the property: an unset queue stays unset and keeps following the
        // copy's Blend.
        renderQueue = source.renderQueue;
        Cull = source.Cull;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set
        {
            shader = value;
            UpdateKeywordMask();
        }
    }

    public BlendMode Blend { get; set; }

    public CullMode Cull { get; set; }

    /// <summary>Geometry for opaque materials, Transparent for blended ones, unless set.</summary>
    public int RenderQueue
    {
        // The Rendering prefix is needed because this property hides the class of the same name.
        get => renderQueue ?? (Blend == BlendMode.Opaque ? Rendering.RenderQueue.Geometry : Rendering.RenderQueue.Transparent);
        set => renderQueue = value;
    }

    /// <summary>
    /// Goes by the queue, not by Blend: an opaque material whose queue is set to Transparent or
    /// higher counts as transparent.
    /// </summary>
    public bool IsTransparent => RenderQueue >= Rendering.RenderQueue.Transparent;

    internal PropertyStore Properties { get; } = new();

    internal int KeywordMask { get; private set; }

    /// <summary>Groups draws of the same material together.</summary>
    internal int SortId { get; }

    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));
    /// <summary>
    /// Asks the shader, so a value stored under an id the shader lacks doesn't count.
    /// </summary>
    public bool HasProperty(int id) => shader.HasProperty(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    /// <summary>
    /// Floats, colours and vectors share one slot per id. Setting a float zeroes the other three
    /// components, and GetFloat reads back X.
    /// </summary>
    public void SetFloat(int id, float value) => Properties.SetVector(id, new Vector4(value, 0f, 0f, 0f));

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Get(id).X;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => Properties.SetVector(id, value.ToVector4());

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id)
    {
        var v = Get(id);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Get(id);

    public void SetTexture(string name, Texture2D? texture) => SetTexture(Shader.PropertyToID(name), texture);
    public void SetTexture(int id, Texture2D? texture)
    {
        Properties.SetTexture(id, texture);
        // The mask is computed from the properties too, so a texture set or cleared can change it.
        UpdateKeywordMask();
    }

    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture2D? GetTexture(int id) => Properties.TryGetTexture(id, out var texture) ? texture : null;

    public void EnableKeyword(string keyword)
    {
        // Add returns false for a keyword that is already on, which saves recomputing the mask.
        if (keywords.Add(keyword)) UpdateKeywordMask();
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) UpdateKeywordMask();
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>
    /// The live set, not a copy: later changes show through, and switching on a new keyword while
    /// looping over it breaks the loop.
    /// </summary>
    public IReadOnlyCollection<string> EnabledKeywords => keywords;

    private void UpdateKeywordMask() => KeywordMask = shader.KeywordMask(keywords, Properties);

    /// <summary>The material's value, else the shader's default, else zero.</summary>
    private Vector4 Get(int id)
    {
        // A stored value wins even when it is zero; the shader's list is searched only if nothing
        // was set.
        if (Properties.TryGetVector(id, out var value)) return value;
        foreach (var p in shader.Properties)
            if (p.Id == id) return p.Default;
        return Vector4.Zero;
    }

    public override string ToString() => Name;
}
