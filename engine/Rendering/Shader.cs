using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>
/// A GLSL 330 program by name, compiled on the GPU once per set of enabled keywords (each a <c>#define</c>).
/// Uniforms named with a leading '_' are material properties; an initialiser gives the default
/// (<c>uniform float _Wrap = 0.5;</c>). Every shader may also read the engine's uniforms <c>lightDirection</c>,
/// <c>lightColor</c>, <c>ambientColor</c>, <c>cameraPosition</c>, <c>time</c>,
/// <c>fogColor</c> and <c>fog</c> (start, end, on), and raylib's <c>mvp</c>,
/// <c>matModel</c>, <c>matNormal</c>. Vertex inputs are <c>vertexPosition</c>, <c>vertexTexCoord</c>,
/// <c>vertexNormal</c>, <c>vertexColor</c> and <c>vertexTangent</c>.
/// </summary>
public sealed partial class Shader
{
    private static readonly Dictionary<string, Shader> registry = new();
    private static readonly Dictionary<string, int> propertyIds = new();
    private readonly string[] keywords;
    private readonly int[] textureOfKeyword;

    private Shader(string name, string vertexSource, string fragmentSource, string[] keywords)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        this.keywords = keywords;
        Properties = ParseProperties(vertexSource + "\n" + fragmentSource);
        textureOfKeyword = new int[keywords.Length];
        for (int i = 0; i < keywords.Length; i++)
        {
            textureOfKeyword[i] = -1;
            foreach (var p in Properties)
                if (p.Type == ShaderPropertyType.Texture && p.Name.TrimStart('_').Equals(keywords[i], StringComparison.OrdinalIgnoreCase)) textureOfKeyword[i] = p.Id;
        }
    }

    public string Name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }

    /// <summary>The keywords that select a variant; at most 16.</summary>
    public IReadOnlyList<string> Keywords => keywords;

    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>The compiled variants, owned by the graphics device.</summary>
    internal object? DeviceData;

    /// <summary>Adds or replaces a shader under its name.</summary>
    public static Shader Register(string name, string vertexSource, string fragmentSource, params string[] keywords)
    {
        if (keywords.Length > 16) throw new ArgumentException("A shader has at most 16 keywords.", nameof(keywords));
        var shader = new Shader(name, vertexSource, fragmentSource, keywords);
        lock (registry) registry[name] = shader;
        return shader;
    }

    public static Shader? Find(string name)
    {
        BuiltinShaders.EnsureRegistered();
        lock (registry) return registry.GetValueOrDefault(name);
    }

    /// <summary>Lit: wrapped diffuse, ambient, rim light, fog, colour, and the textures "_MainTex" and "_BumpMap" when set.</summary>
    public static Shader Standard => Find(BuiltinShaders.StandardName)!;

    /// <summary>Standard's lighting (no textures) worked out per vertex: the cheap choice for dense static props.</summary>
    public static Shader VertexLit => Find(BuiltinShaders.VertexLitName)!;

    /// <summary>Texture × colour × vertex colour, no lighting: particles, shadows, signs.</summary>
    public static Shader Unlit => Find(BuiltinShaders.UnlitName)!;

    public static int PropertyToID(string name)
    {
        lock (propertyIds)
        {
            if (!propertyIds.TryGetValue(name, out int id))
            {
                id = propertyIds.Count;
                propertyIds[name] = id;
            }
            return id;
        }
    }

    public bool HasProperty(int id)
    {
        foreach (var p in Properties)
            if (p.Id == id) return true;
        return false;
    }

    /// <summary>
    /// The bit of each enabled keyword this shader knows. A keyword named after a texture property (MAINTEX for
    /// "_MainTex", BUMPMAP for "_BumpMap") is on while that texture is set, so shaders skip unset textures.
    /// </summary>
    internal int KeywordMask(IReadOnlyCollection<string> enabled, PropertyStore values)
    {
        int mask = 0;
        for (int i = 0; i < keywords.Length; i++)
        {
            if (enabled.Contains(keywords[i])) mask |= 1 << i;
            else if (textureOfKeyword[i] >= 0 && values.TryGetTexture(textureOfKeyword[i], out var texture) && texture != null) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The source with a #define after the version line for each keyword in the mask.</summary>
    internal string WithDefines(string source, int mask)
    {
        if (mask == 0) return source;
        int lineEnd = source.IndexOf('\n');
        var defines = "";
        for (int i = 0; i < keywords.Length; i++)
            if ((mask & (1 << i)) != 0) defines += "#define " + keywords[i] + "\n";
        return lineEnd < 0 ? source + "\n" + defines : source[..(lineEnd + 1)] + defines + source[(lineEnd + 1)..];
    }

    public override string ToString() => Name;

    [GeneratedRegex(@"uniform\s+(float|vec2|vec3|vec4|sampler2D)\s+(_\w+)\s*(?:=\s*([^;]+))?;")]
    private static partial Regex UniformPattern();

    private static List<ShaderProperty> ParseProperties(string source)
    {
        var result = new List<ShaderProperty>();
        foreach (Match m in UniformPattern().Matches(source))
        {
            string name = m.Groups[2].Value;
            if (result.Exists(p => p.Name == name)) continue;
            var (type, components) = m.Groups[1].Value switch
            {
                "float" => (ShaderPropertyType.Float, 1),
                "vec2" => (ShaderPropertyType.Vector, 2),
                "vec3" => (ShaderPropertyType.Vector, 3),
                "vec4" => (ShaderPropertyType.Vector, 4),
                _ => (ShaderPropertyType.Texture, 0),
            };
            result.Add(new ShaderProperty(name, PropertyToID(name), type, components, ParseDefault(m.Groups[3].Value, components)));
        }
        return result;
    }

    private static Vector4 ParseDefault(string text, int components)
    {
        if (string.IsNullOrWhiteSpace(text)) return components == 4 ? Vector4.One : Vector4.Zero;
        int open = text.IndexOf('(');
        var inner = open >= 0 ? text[(open + 1)..text.LastIndexOf(')')] : text;
        var parts = inner.Split(',', StringSplitOptions.TrimEntries);
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            var part = parts[Math.Min(i, parts.Length - 1)];
            v[i] = i < parts.Length || parts.Length == 1 ? float.Parse(part, CultureInfo.InvariantCulture) : 0f;
        }
        return new Vector4(v[0], v[1], v[2], v[3]);
    }
}
